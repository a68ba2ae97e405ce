using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>What the floating widgets turn toward: the main camera and its rig.</summary>
internal static class WidgetCamera
{
    public static Node? Camera(Runtime runtime) => Holdout.Engine.Rendering.Camera.FindMain(runtime)?.Node;

    /// <summary>The camera's parent node (the rig), or the camera itself when it has none.</summary>
    public static Node? Rig(Runtime runtime)
    {
        var cam = Camera(runtime);
        return cam?.Parent ?? cam;
    }

    /// <summary>The I key hides labels and bars: a debug key, live only in developer mode.</summary>
    public static bool HideKeyPressed(GameBehaviour b, bool developerMode) =>
        developerMode && b.Runtime.Input.WasPressed(Holdout.Engine.Input.Key.I);
}
