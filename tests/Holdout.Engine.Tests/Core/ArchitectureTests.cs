/*
 * Keeps the engine assembly free of direct references to an assembly whose name contains "Raylib",
 * in whatever casing.
 */
namespace Holdout.Engine.Tests.Core;

public class ArchitectureTests
{
    [Fact]
    public void EngineNeverReferencesTheWindowLibrary()
    {
        var refs = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
