/*
 * Keeps the game's assembly independent by reading the references recorded in its compiled
 * metadata and failing on any name besides the engine and the .NET base library.
 */
namespace Holdout.Game.Tests.Core;

public class ArchitectureTests
{
    [Fact]
    public void TheGameReferencesOnlyTheEngineAndTheBaseLibrary()
    {
        var refs = typeof(GAME).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.Contains("Holdout.Engine", refs);
        Assert.All(refs, name => Assert.True(
            name == "Holdout.Engine" || name == "netstandard" || name == "mscorlib" || name == "System" ||
            name.StartsWith("System.", StringComparison.Ordinal),
            $"the game references {name}"));
    }
}
