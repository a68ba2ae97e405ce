using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A floating health bar. Child 0 is the pivot that faces the camera; under it, child 0 is the
/// frame (1 unit wide, centred) and child 1 the fill, whose mesh runs 1 unit to the right of its
/// origin, so its x scale of 0.01 × health grows it from the left end. Its unit draws the health in.
/// </summary>
public sealed class Hp : GameBehaviour
{
    [RuntimeField] public Node? _trn_Pivot;
    [RuntimeField] public Node? _trn_Line;

    private bool hiddenForGood;

    /// <summary>Lays the bar out for a maximum of <paramref name="m"/> and returns it.</summary>
    public Hp fn_(float m)
    {
        _trn_Pivot = Node.GetChild(0);
        _trn_Pivot.GetChild(0).LocalScale = new Vector3(0.01f * m + 0.05f, 1f, 1f);
        _trn_Line = _trn_Pivot.GetChild(1);
        _trn_Line.LocalPosition = new Vector3(-0.005f * m, 0f, -0.01f);
        return this;
    }

    /// <summary>Keeps the bar level and its pivot turned like the camera rig.</summary>
    public void fn_Face()
    {
        Node.Rotation = Quaternion.Identity;
        var rig = WidgetCamera.Rig(Runtime);
        if (_trn_Pivot != null && rig != null)
            _trn_Pivot.Rotation = rig.Rotation;
    }

    protected override void OnLateUpdate()
    {
        if (hiddenForGood)
            return;
        // A hidden bar (a unit at full health, most of a crowd) draws nothing, so it is not turned
        // each frame; its unit turns it as it shows it again.
        if (_trn_Pivot == null || _trn_Pivot.Object.ActiveSelf)
            fn_Face();
        if (WidgetCamera.HideKeyPressed(this, DeveloperMode))
        {
            hiddenForGood = true;
            Object.SetActive(false);
        }
    }
}
