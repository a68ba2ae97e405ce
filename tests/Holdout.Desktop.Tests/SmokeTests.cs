namespace Holdout.Desktop.Tests; public class SmokeTests { [Fact] public void Loads() { } }
