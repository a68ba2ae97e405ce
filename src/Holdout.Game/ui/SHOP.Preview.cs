using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game;

public sealed partial class SHOP
{
    /// <summary>The robber preview's scale, in the preview holder's units.</summary>
    public const float PreviewScale = 300f;

    /// <summary>Where the preview stands: this far behind the holder's plane and below its origin.</summary>
    public static readonly Vector3 PreviewOffset = new(0f, -380f, 100f);

    /// <summary>The preview faces the player, turned a little to show his side and his back.</summary>
    public static readonly Vector3 PreviewEuler = new(5f, 200f, 2f);

    private static readonly List<(Node Item, Node? Parent, Vector3 Position, Quaternion Rotation)> PileParked = new();

    /// <summary>
    /// Clones the robber's model as he looks now (without his carried pile) under the preview
    /// holder, picking up the animation where the last preview was, on the real clock so that it
    /// moves while the game is paused.
    /// </summary>
    private void fn_Preview_Rebuild()
    {
        if (_but_Hero == null || !IsAlive)
            return;
        float time = 0f;
        if (_Animator is { IsAlive: true } old)
        {
            time = old.GetCurrentStateNormalizedTime();
            fn_Remove(old.Object);
        }
        _Animator = null;

        var unit = _Unit;
        var source = unit?._Animat;
        if (unit == null || !unit.IsAlive || source == null || !source.IsAlive)
            return;

        fn_Park_Pile(unit);
        var clone = Instantiate(source.Object, _but_Hero.Node);
        fn_Unpark_Pile(unit);

        var spine = clone.GetComponentInChildren<Skeleton>(includeInactive: true)?.GetBone(HumanBone.Spine);
        if (spine != null)
        {
            for (int i = spine.ChildCount - 1; i >= 1; i--)
                fn_Remove(spine.GetChild(i).Object);
        }

        var animator = clone.GetComponent<Animator>() ?? clone.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator != null)
        {
            animator.UpdateMode = AnimatorUpdateMode.Unscaled;
            animator.Play(fn_Preview_State(unit, animator), 0, time);
            _Animator = animator;
        }

        // The holder's own frame: the preview stands behind the plane of the screen, below the origin.
        var shopToHolder = Quaternion.Inverse(_but_Hero.Node.Rotation) * Node.Rotation;
        var offset = Vector3.Transform(Vector3.UnitZ, shopToHolder) * PreviewOffset.Z
            + Vector3.Transform(Vector3.UnitY, shopToHolder) * PreviewOffset.Y;
        clone.Node.SetLocalPositionAndRotation(offset, Rotation.Euler(PreviewEuler));
        clone.Node.LocalScale = new Vector3(PreviewScale);
    }

    /// <summary>The robber's pose with his weapon ready, else his plain idle.</summary>
    private static string fn_Preview_State(Unit unit, Animator animator)
    {
        if (unit._Ataka is { IsAlive: true } weapon && animator.HasState("Idle_" + weapon._name_atak))
            return "Idle_" + weapon._name_atak;
        return "Idle";
    }

    /// <summary>The carried pile rides on the spine; it comes off while the robber is copied.</summary>
    private static void fn_Park_Pile(Unit unit)
    {
        PileParked.Clear();
        foreach (var item in unit._stack_S)
        {
            if (item == null || !item.IsAlive)
                continue;
            var n = item.Node;
            PileParked.Add((n, n.Parent, n.LocalPosition, n.LocalRotation));
            n.SetParent(null);
        }
    }

    /// <summary>The pile goes back on the robber's spine where it was.</summary>
    private static void fn_Unpark_Pile(Unit unit)
    {
        var spine = unit._Animat?.Skeleton?.GetBone(HumanBone.Spine);
        foreach (var (item, parent, position, rotation) in PileParked)
        {
            item.SetParent(spine ?? parent, keepWorldPose: false);
            item.SetLocalPositionAndRotation(position, rotation);
        }
        PileParked.Clear();
    }

    /// <summary>Out of view at once, gone at the end of the frame.</summary>
    private static void fn_Remove(SceneObject o)
    {
        o.SetActive(false);
        o.Destroy();
    }
}
