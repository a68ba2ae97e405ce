using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game;

/// <summary>
/// The thief point: a small menu that hires a thief, with the thief running on the spot in it.
/// A hired thief appears at the point and starts working at once.
/// </summary>
public sealed class Point_Thif : Point_Offer
{
    /// <summary>The preview's model stands this tall in the slot's units, whatever its own scale.</summary>
    public const float PreviewSize = 1000f;

    public SceneObject? _pref_Obj;
    public SceneObject? _pref_menu_Thif;

    protected override SceneObject? fn_Menu_Template() => _pref_menu_Thif;

    protected override void fn_Count_Offer(ALL all) => fn_Count("Thief:", ref all._anal_thief);

    /// <summary>The thief running on the spot in the menu's slot.</summary>
    protected override void fn_Shown(SceneObject menu)
    {
        if (fn_Box(menu.Node) is { ChildCount: > 3 } box)
            fn_Preview(box.GetChild(3));
    }

    /// <summary>Sends a thief to work from the point.</summary>
    protected override void fn_Give()
    {
        if (_pref_Obj == null)
            return;
        var parent = GAME._ is { IsAlive: true } game ? game.Node : null;
        var thief = Instantiate(_pref_Obj, Node.Position, Node.Rotation, parent);
        thief.GetComponent<Thif>()?.fn_();
    }

    /// <summary>
    /// A still copy of the thief for the menu: its body, running on the real clock so it moves
    /// while the game is paused, fitted into the slot. Everything else of the copy goes.
    /// </summary>
    private void fn_Preview(Node slot)
    {
        if (_pref_Obj == null || PROTO._ == null)
            return;
        var clone = Instantiate(_pref_Obj, PROTO._._ui_Canvas);
        var preview = clone.Node;
        if (clone.GetComponent<Unit>() is { } unit)
        {
            if (clone.GetComponent<Ctrl>() is { } ctrl)
                ctrl.Enabled = false;
            clone.GetComponentInChildren<Body>(includeInactive: true)?.fn_();
            var animator = unit._Animat ?? clone.GetComponentInChildren<Animator>(includeInactive: true);
            if (animator != null)
            {
                animator.ApplyRootMotion = false;
                animator.UpdateMode = AnimatorUpdateMode.Unscaled;
                animator.Play("Run", 0, Random.Range(0f, 1f));
            }
            unit.Enabled = false;
            unit._Ataka?.StopAllRoutines();
            if (preview.ChildCount > 0)
            {
                preview = preview.GetChild(0);
                preview.SetParent(slot, keepWorldPose: false);
                clone.SetActive(false);
                Destroy(clone);
            }
        }
        preview.Object.Name = preview.Object.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        preview.SetParent(slot, keepWorldPose: false);
        SHOP.fn_Fit(preview, PreviewSize);
    }
}
