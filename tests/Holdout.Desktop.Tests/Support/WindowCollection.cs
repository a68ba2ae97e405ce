namespace Holdout.Desktop.Tests.Support;

/// <summary>Tests that open the window in this process: the window is one per process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
