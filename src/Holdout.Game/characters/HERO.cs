using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// The player's controller: it sends the robber where the joystick points, every frame, and draws
/// the scrolling guide line on the ground, to the tutorial's target or, while the robber leads
/// hostages, to the phone. Many parts of the game find the robber through it.
/// </summary>
public sealed partial class HERO : Ctrl
{
    public static HERO _ = null!;

    [RuntimeField] public Unit _Unit = null!;
    [RuntimeField] public NavPath _Path = null!;
    [RuntimeField] public PolylineRenderer _Line = null!;
    [RuntimeField] public Node? _trn_line_End;

    private OutlineEffect? _Outline;

    public override int RunOrder => -800;

    /// <summary>The robber's unit while the robber exists; null otherwise.</summary>
    public static Unit? Robber => HERO._ is { IsAlive: true } h && h._Unit is { IsAlive: true } u ? u : null;

    protected override void OnCreate()
    {
        HERO._ = this;
        _Unit = GetComponent<Unit>()!;
        _Path = new NavPath();

        var line = Runtime.CreateObject("Guide_Line", Object.Scene);
        line.Node.Rotation = Rotation.Euler(90f, 0f, 0f);
        _Line = line.AddComponent<PolylineRenderer>();
        _Line.Width = 0.25f;
        _Line.UseWorldSpace = true;
        _Line.Material = new Material("Guide_Line", Hsv.ToColor(0.3f, 1f, 1f), ShaderKind.UnlitText)
        {
            TextureScale = new Vector2(2f, 1f),
            Transparent = true,
        };
        _Line.Enabled = false;
    }

    protected override void OnStart()
    {
        _Outline = PROTO._?.fn_Camera()?.GetComponent<OutlineEffect>();
        if (PROTO._ != null)
            _Line.Material!.Texture = PROTO._._tx_Tutor;
        if (GAME._ != null)
            _Line.Node.SetParent(GAME._.Node);
        if (PROTO._ != null && LEVEL._ != null && PROTO._._ui_Game.ChildCount > 8)
        {
            var text = PROTO._._ui_Game.GetChild(8).Object.GetComponentInChildren<UiText>(includeInactive: true);
            if (text != null)
                text.Text = LEVEL._._dinamo.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(ie_Run());
    }

    protected override void OnDestroy()
    {
        if (HERO._ == this)
            HERO._ = null!;
    }

    /// <summary>The steering: every frame the robber heads half a unit along the joystick's direction, or stands.</summary>
    private IEnumerator ie_Run()
    {
        var agent = _Unit._Agent;
        if (agent == null)
            yield break;
        // Steered half a unit ahead, the robber must not stand still because someone stands there.
        agent.YieldsToCrowd = false;
        agent.SetDestination(Node.Position + Node.Forward);
        while (true)
        {
            var d = JOY._ != null ? JOY._._v_Joy_3d : Vector3.Zero;
            float length = d.Length();
            d = length > 1e-5f ? d / length : Vector3.Zero;
            agent.SetDestination(Node.Position + 0.5f * d);
            yield return null;
        }
    }
}
