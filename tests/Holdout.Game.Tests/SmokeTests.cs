namespace Holdout.Game.Tests; public class SmokeTests { [Fact] public void Loads() { } }
