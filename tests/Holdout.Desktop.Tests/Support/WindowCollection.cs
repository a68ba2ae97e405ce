namespace Holdout.Desktop.Tests.Support;

/// <summary>Tests that open the window in this process: raylib has one window and one GL context, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window in this process";
}
