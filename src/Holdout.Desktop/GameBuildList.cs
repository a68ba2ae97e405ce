using System.Reflection;
using Holdout.Desktop.Demo;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Which scenes the program runs: the game's build list (<c>Holdout.Game.Content.GameScenes.BuildList</c>)
/// once the game defines it, else the desktop's engine demo. Looked up by name so the program builds and
/// runs before the game's scenes exist and picks them up as soon as they do.
/// </summary>
public static class GameBuildList
{
    public const string TypeName = "Holdout.Game.Content.GameScenes";
    public const string MemberName = "BuildList";

    /// <summary>The list to load, and whether it is the game's own (false: the demo).</summary>
    public static (IReadOnlyList<SceneDefinition> List, bool FromGame) Resolve(bool forceDemo)
    {
        if (!forceDemo && FindGameList() is { Count: > 0 } list)
        {
            return (list, true);
        }

        return (DemoBuildList.BuildList, false);
    }

    private static IReadOnlyList<SceneDefinition>? FindGameList()
    {
        Type? type = typeof(Game.GameServices).Assembly.GetType(TypeName);
        if (type == null)
        {
            return null;
        }

        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Static;
        object? value = type.GetProperty(MemberName, Flags)?.GetValue(null) ?? type.GetField(MemberName, Flags)?.GetValue(null);
        return value as IReadOnlyList<SceneDefinition>;
    }
}
