using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game;

/// <summary>
/// The thief point: a small menu that hires a thief, with the thief running on the spot in it.
/// A hired thief appears at the point and starts working at once.
/// </summary>
public sealed class Point_Thif : Point
{
    /// <summary>The preview's model stands this tall in the slot's units, whatever its own scale.</summary>
    public const float PreviewSize = 1000f;

    public float _price;
    public SceneObject? _pref_Obj;
    public SceneObject? _pref_menu_Thif;
    [RuntimeField] public SceneObject? _menu;

    private Action? _on_Close;
    private Action? _on_Buy;

    public override IEnumerator ie_A()
    {
        if (fn_Open(_menu))
            yield break;
        if (ALL._ != null)
            fn_Count("Thief:", ref ALL._._anal_thief);
        _menu = fn_Open_Menu(_pref_menu_Thif, _price, _on_Close ??= fn_Close, _on_Buy ??= fn_Buy);
        if (_menu != null && fn_Box(_menu.Node) is { ChildCount: > 3 } box)
            fn_Preview(box.GetChild(3));
    }

    public void fn_Close() => fn_Close_Menu(ref _menu);

    /// <summary>Pays and sends a thief to work from the point; a wallet that refuses leaves the menu open.</summary>
    public void fn_Buy()
    {
        if (PROTO._ == null || !PROTO._.fn_Many_Plus(-_price))
            return;
        if (_pref_Obj != null)
        {
            var parent = GAME._ is { IsAlive: true } game ? game.Node : null;
            var thief = Instantiate(_pref_Obj, Node.Position, Node.Rotation, parent);
            thief.GetComponent<Thif>()?.fn_();
        }
        fn_Close();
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
        fn_Fit(preview);
    }

    /// <summary>Puts the model (child 1) at the slot's origin, turned 90° about the vertical, <see cref="PreviewSize"/> tall.</summary>
    private static void fn_Fit(Node preview)
    {
        if (preview.ChildCount < 2)
            return;
        var c = preview.GetChild(1);
        float s = c.LocalScale.Y;
        float k = MathF.Abs(s) > 1e-6f ? PreviewSize / s : PreviewSize;
        var r = Quaternion.Normalize(Rotation.Euler(0f, 90f, 0f) * Quaternion.Inverse(c.LocalRotation));
        preview.LocalRotation = r;
        preview.LocalScale = new Vector3(k);
        preview.LocalPosition = k * Vector3.Transform(-c.LocalPosition, r);
    }
}
