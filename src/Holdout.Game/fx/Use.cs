using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// A floating progress ring with an icon. Child 0 draws the ring (its texture fills as the vertical
/// offset runs from 0.5 to 1), child 2 the icon. Each ring works on its own copies of both
/// materials. The ring shows only while its progress lies strictly between 0 and 1.
/// </summary>
public sealed class Use : GameBehaviour
{
    [RuntimeField] public Material? _mat_Icon;
    [RuntimeField] public Unit? _Unit;

    private Material? _mat_Circ;
    private int enableCount;

    protected override void OnCreate()
    {
        _mat_Circ = OwnMaterial(0);
        _mat_Icon = OwnMaterial(2);
        _Unit = Object.GetComponentInParent<Unit>(includeInactive: true);
    }

    /// <summary>Sets icon <paramref name="i"/> of PROTO's icons, empties and hides the ring, and returns it.</summary>
    public Use fn_(int i)
    {
        var icons = PROTO._?._tx_Use_S;
        if (_mat_Icon != null && icons != null && i >= 0 && i < icons.Length)
            _mat_Icon.Texture = icons[i];
        fn_Vol(0f, false);
        return this;
    }

    /// <summary>Shows the progress <paramref name="_vol"/> (0 empty, 1 full), coloured from red to green when asked.</summary>
    public void fn_Vol(float _vol, bool _b_color)
    {
        if (_mat_Circ != null)
        {
            _mat_Circ.TextureOffset = new Vector2(0f, 0.5f + 0.5f * _vol);
            if (_b_color)
                _mat_Circ.Color = Hsv.ToColor(0.4f * _vol);
        }
        // NaN fails both tests and hides the ring, like values beyond 1.
        Object.SetActive(_vol > 0f && _vol < 1f);
    }

    protected override void OnEnable()
    {
        // The first enabling is the ring's creation, not a showing.
        if (enableCount++ > 0)
            Feedback();
    }

    protected override void OnDisable() => Feedback();

    protected override void OnLateUpdate()
    {
        var rig = WidgetCamera.Rig(Runtime);
        if (rig != null)
            Node.Rotation = rig.Rotation;
    }

    /// <summary>A tick each time the ring shows up or vanishes (PROTO plays it for the robber's own rings only).</summary>
    private void Feedback()
    {
        var proto = PROTO._;
        if (proto == null || !proto.IsAlive || Object.IsDestroyRequested || Object.Scene?.IsLoaded != true)
            return;
        proto.fn_Vibro(0, _Unit);
        proto.fn_Sound(0, _Unit);
    }

    private Material? OwnMaterial(int child)
    {
        if (Node.ChildCount <= child)
            return null;
        var r = Node.GetChild(child).Object.GetComponent<MeshRenderer>();
        if (r?.Material == null)
            return null;
        r.Material = r.Material.Clone();
        return r.Material;
    }
}
