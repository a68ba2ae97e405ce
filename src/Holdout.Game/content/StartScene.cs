using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The scene the game opens with: the level sequencer and the play-time reporter.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("ALL").AddComponent<ALL>();
        scene.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
    }
}
