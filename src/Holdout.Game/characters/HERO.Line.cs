using System.Collections;
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

public sealed partial class HERO
{
    /// <summary>
    /// The guide line: in the tutorial, red to the current target; otherwise, while the robber
    /// leads hostages, to the spot in front of the phone. It scrolls, and it is hidden while the
    /// camera's outline effect is off (the shop is open).
    /// </summary>
    protected override void OnUpdate()
    {
        var level = LEVEL._;
        if (level != null && level._tutorial)
        {
            if (_trn_line_End != null && _trn_line_End.Object.IsAlive)
            {
                _Line.Enabled = true;
                _Line.Material!.Color = Hsv.ToColor(0f, 1f, 1f);
                fn_Scroll();
                fn_Draw(_trn_line_End.Position);
            }
            else
            {
                _Line.Enabled = false;
            }
        }
        else if (_Unit._npc_S.Count == 0)
        {
            _Line.Enabled = false;
        }
        else
        {
            _Line.Enabled = true;
            fn_Scroll();
            if (Phone._ is { IsAlive: true } phone)
                fn_Draw(phone.Node.Position + phone.Node.Forward);
            else
                _Line.PositionCount = 0;
        }

        if (_Outline != null && !_Outline.Enabled)
            _Line.Enabled = false;
    }

    private void fn_Scroll()
    {
        var material = _Line.Material!;
        material.TextureOffset += new Vector2(-1f, 0f) * Time.DeltaTime;
    }

    /// <summary>A path over the walkable mesh from the robber to <paramref name="target"/>, drawn a little above the ground.</summary>
    private void fn_Draw(Vector3 target)
    {
        Holdout.Engine.Navigation.NavigationWorld.Of(Runtime).CalculatePath(Node.Position, target, _Path);
        var corners = _Path.Corners;
        _Line.PositionCount = corners.Length;
        for (int i = 0; i < corners.Length; i++)
            _Line.SetPosition(i, corners[i] + new Vector3(0f, 0.1f, 0f));
    }

    /// <summary>Tutorial: once the robber's pile is empty, the step's first target is done.</summary>
    public IEnumerator ie_Tutor_Stack()
    {
        while (_Unit._stack_S.Count > 0)
            yield return null;
        var targets = fn_Targets(LEVEL._._n_tutor);
        if (targets != null && targets.Count > 0)
            targets.RemoveAt(0);
    }

    /// <summary>Tutorial: the step's first target is done when the robber comes within 1 unit of it.</summary>
    public IEnumerator ie_Tutor_Transform()
    {
        int n = LEVEL._._n_tutor;
        while (true)
        {
            var targets = fn_Targets(n);
            if (targets == null || targets.Count == 0)
                yield break;
            if (targets[0] == null || Vector3.Distance(Node.Position, targets[0].Position) < 1f)
            {
                targets.RemoveAt(0);
                yield break;
            }
            yield return null;
        }
    }

    private static List<Holdout.Engine.Node>? fn_Targets(int step)
    {
        var steps = LEVEL._?._tutor_obj_S;
        return steps != null && step >= 0 && step < steps.Count ? steps[step]?._trn_S : null;
    }
}
