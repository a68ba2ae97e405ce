using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>The tutorial's guide line to the current target, and the fly-in of a panel from the screen centre.</summary>
public sealed partial class GAME
{
    private NavPath? _Path;
    private PolylineRenderer? _Line;

    /// <summary>
    /// One guided step: a scrolling line in colour <paramref name="_C"/> along the walkable path from
    /// the robber to the current list's first target, until the list is empty; then the next list.
    /// </summary>
    public IEnumerator ie_Path(Color _C)
    {
        if (_b_off)
            yield break;
        _Path = new NavPath();
        var lineObject = Runtime.CreateObject("Tutor_Line", Object.Scene);
        lineObject.Node.SetParent(Node);
        lineObject.Node.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        _Line = lineObject.AddComponent<PolylineRenderer>();
        _Line.Width = 0.25f;
        _Line.Material = new Material("Tutor_Line", _C, ShaderKind.UnlitText)
        {
            Texture = PROTO._._tx_Tutor,
            TextureScale = new Vector2(2f, 1f),
            Transparent = true,
        };

        var level = LEVEL._;
        var navigation = NavigationWorld.Of(Runtime);
        while (true)
        {
            var targets = fn_Tutor_List(level._n_tutor);
            fn_Tutor_Drop_Unreachable(targets);
            if (targets == null || targets.Count == 0)
            {
                Destroy(lineObject);
                _Line = null;
                level._n_tutor++;
                yield break;
            }

            var material = _Line.Material;
            material.TextureOffset = new Vector2(material.TextureOffset.X - Time.DeltaTime, material.TextureOffset.Y);

            if (HERO.Robber is { } robber && fn_Tutor_Path(navigation, robber.Node.Position, targets[0].Position, _Path))
            {
                var corners = _Path.Corners;
                _Line.PositionCount = corners.Length;
                for (int i = 0; i < corners.Length; i++)
                    _Line.SetPosition(i, corners[i] + new Vector3(0f, 0.1f, 0f));
            }
            else
            {
                _Line.PositionCount = 0;
            }

            _Line.Enabled = _Outline == null || _Outline.Enabled;
            yield return null;
        }
    }

    /// <summary>Shows <paramref name="_trn"/> popping up at the screen centre for 2 s, then flies it in 1 s to game panel child <paramref name="_n"/>, shrinking from 1.5 to 1.</summary>
    public IEnumerator ie_ui_Move(Node _trn, int _n)
    {
        var centre = fn_Ui(12);
        _trn.Position = centre.Position;
        _trn.Object.SetActive(true);
        var pop = PROTO._._cur_On;
        float t = 0f;
        while (t < 2f)
        {
            t += Time.DeltaTime;
            _trn.LocalScale = new Vector3(1.5f * pop.Evaluate(t));
            yield return null;
        }

        var soft = PROTO._._cur_Soft;
        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            float k = Math.Clamp(soft.Evaluate(t), 0f, 1f);
            _trn.Position = Vector3.Lerp(centre.Position, fn_Ui(_n).Position, k);
            _trn.LocalScale = new Vector3(1.5f + (1f - 1.5f) * k);
            yield return null;
        }
    }

    /// <summary>
    /// The walkable path from <paramref name="from"/> to the point below <paramref name="target"/>. A
    /// target standing in a doorway (a shut door) may lie where nobody walks, or snap to the far
    /// side of its door: then the line leads to the spot a unit in front of it, on this side.
    /// </summary>
    private static bool fn_Tutor_Path(NavigationWorld navigation, Vector3 from, Vector3 target, NavPath path)
    {
        var below = new Vector3(target.X, 0f, target.Z);
        if (navigation.CalculatePath(from, below, path))
            return true;
        var back = new Vector3(from.X - below.X, 0f, from.Z - below.Z);
        return back.LengthSquared() > 1e-6f && navigation.CalculatePath(from, below + Vector3.Normalize(back), path);
    }

    /// <summary>Target list <paramref name="step"/> of the level, or null when the level has none under that index.</summary>
    private static List<Node>? fn_Tutor_List(int step)
    {
        var lists = LEVEL._._tutor_obj_S;
        return step >= 0 && step < lists.Count ? lists[step]?._trn_S : null;
    }

    /// <summary>
    /// Takes off the front of the list what the player can never reach now: a target that no longer
    /// exists, a loose item whose pick-up is switched off (a door shot open before building is
    /// taught sheds leaves into the list), or a hostage that is no longer free (taken before the
    /// step, when taking does not count for it). Without this the step, and the level routine, would wait forever.
    /// </summary>
    private static void fn_Tutor_Drop_Unreachable(List<Node>? targets)
    {
        while (targets is { Count: > 0 })
        {
            var first = targets[0];
            if (first != null && first.Object.IsAlive && !first.Object.IsDestroyRequested && !fn_Out_Of_Reach(first))
                return;
            targets.RemoveAt(0);
        }
    }

    private static bool fn_Out_Of_Reach(Node target)
    {
        if (target.Object.GetComponent<Npc>() is { } hostage)
            return !GAME._._npc_S.Contains(hostage);
        var item = target.Object.GetComponent<Stack>();
        if (item == null || !item.IsAlive)
            return false;
        // Already built into a door (taken and used before its step came): nothing left to take.
        for (var up = target.Parent; up != null; up = up.Parent)
        {
            if (up.Object.GetComponent<Unit_Door>() != null)
                return true;
        }
        var robber = HERO.Robber;
        if (robber == null)
            return false;
        User? zone = item switch
        {
            Stack_Stvor => robber.GetComponent<User_Stvor>(),
            Stack_Furnit => robber.GetComponent<User_Furnit>(),
            Stack_Jewl => robber.GetComponent<User_Jewl>(),
            _ => null,
        };
        return zone != null && !zone.Enabled;
    }
}
