using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The camera rig and the main camera under it. The rig stands on the robber and looks down at 45°;
/// the camera sits back along the rig's view with a long lens, so the level reads like a board.
/// </summary>
public static class CameraRig
{
    public const float FieldOfView = 30f;
    public const float Distance = 34f;

    public static Camera Build(Scene scene, LevelPlan plan)
    {
        var rig = scene.CreateObject("Camera_Rig");
        rig.Node.Position = plan.RobberStart;
        rig.Node.Rotation = Rotation.Euler(45f, 0f, 0f);
        var o = scene.CreateObject("Main_Camera", rig.Node);
        o.Node.LocalPosition = new Vector3(0f, 0f, -Distance);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = Color.Rgb(52, 60, 78);
        camera.FarClip = 200f;
        o.AddComponent<OutlineEffect>();
        return camera;
    }
}
