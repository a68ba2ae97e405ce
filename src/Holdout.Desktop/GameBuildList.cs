using Holdout.Desktop.Demo;
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Desktop;

/// <summary>Which scenes the program runs: the game's build list, or with <c>--demo</c> the desktop's engine demo.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneDefinition> Resolve(bool demo) => demo ? DemoBuildList.BuildList : GameScenes.BuildList;
}
