using Holdout.Engine;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content;

/// <summary>
/// The build list: 0 the start scene with the sequencer, 1 an empty scene that is never loaded,
/// 2 to 6 the five level scenes.
/// </summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new("Start", StartScene.Build),
        new("Empty", _ => { }),
        Level(LevelPlans.One),
        Level(LevelPlans.Two),
        Level(LevelPlans.Three),
        Level(LevelPlans.Four),
        Level(LevelPlans.Five),
    ];

    /// <summary>The scene of a level plan; tests wrap it to add fixtures before the scene's creation calls.</summary>
    public static SceneDefinition Level(LevelPlan plan) =>
        new("Level" + plan.Number, scene => LevelScene.Build(scene, plan));
}
