using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// The level's screen canvas, built child by child in the order the game addresses it: 0 the start
/// (help) panel, 1 the game panel, 2 the defeat panel, 3 the victory panel. Screens opened during
/// play (the shop, purchase offers) are added after them.
/// </summary>
public sealed class ScreenCanvas
{
    private ScreenCanvas(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public Node Node => Canvas.Node;

    public static ScreenCanvas Build(Scene scene, LevelPlan plan, Camera camera)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas", camera);
        var n = canvas.Node;
        HelpPanel.Build(n, plan);
        GamePanel.Build(n, plan);
        EndPanels.BuildDefeat(n, plan.Tutorial || plan.TutorialNpc);
        EndPanels.BuildVictory(n);
        canvas.Refresh();
        return new ScreenCanvas(canvas);
    }
}
