namespace Holdout.Engine.Tests; public class SmokeTests { [Fact] public void Loads() { } }
