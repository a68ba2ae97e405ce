using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// The big door that the robber blows open with dynamite. Its leaf (child 0) cuts its footprint
/// out of the walkable mesh wherever it rests, so the doorway opens to walkers once the leaf has
/// swung aside. A blown door stays open.
/// </summary>
public sealed partial class Door_Big : GameBehaviour
{
    /// <summary>The leaf turns this far about its own vertical when the door is blown.</summary>
    public static readonly Vector3 SwingAngles = new(0f, -135f, 0f);

    public SceneObject? _pref_Dinamit;
    public SceneObject? _pref_Exp;
    [RuntimeField] public bool _b_open;

    [RuntimeField] public SphereCollider? _Col;
    [RuntimeField] public NavMeshObstacle? _Obs;
    [RuntimeField] public Outline? _Outline;

    protected override void OnCreate()
    {
        _Col = Object.AddComponent<SphereCollider>();
        _Col.IsTrigger = true;

        if (Node.ChildCount > 0)
        {
            _Obs = Node.GetChild(0).Object.AddComponent<NavMeshObstacle>();
            _Obs.Center = new Vector3(1f, 1f, -0.2f);
            _Obs.Size = new Vector3(2f, 2f, 0.4f);
            _Obs.Carving = true;
            _Obs.MoveThreshold = 0f;
            _Obs.TimeToStationary = 0f;
            _Obs.CarveOnlyStationary = true;
        }

        var renderer = GetComponentInChildren<MeshRenderer>();
        if (renderer != null)
        {
            _Outline = renderer.Object.AddComponent<Outline>();
            _Outline.ColorIndex = 0;
        }
    }

    protected override void OnStart() => GAME._?._door_big_S.Add(this);

    protected override void OnDestroy() => GAME._?._door_big_S.Remove(this);

    /// <summary>The leaf, which swings aside when the door is blown.</summary>
    public Node? fn_Leaf() => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    /// <summary>The blast: a charge on the door for 2 s, the explosion, half a second, then the leaf swings 135° in a fifth of a second.</summary>
    public IEnumerator ie_Exp()
    {
        DoorTutor.fn_Leave(Node);
        fn_Use_Dinamit();
        fn_Hide_Outline();

        SceneObject? charge = null;
        if (_pref_Dinamit != null)
            charge = Instantiate(_pref_Dinamit, Node.Position + Vector3.UnitY * 2.3f, Node.Rotation, Node);

        for (float t = 0f; t < 2f;)
        {
            t += Time.DeltaTime;
            yield return null;
        }

        if (charge != null && charge.IsAlive)
            Destroy(charge);
        fn_Hide_Outline();
        _b_open = true;
        PROTO._?.fn_Sound(1, null);
        PROTO._?.fn_Vibro(1, null);
        if (_pref_Exp != null)
        {
            var game = GAME._;
            Instantiate(_pref_Exp, Node.Position + Node.Forward * 0.2f, Quaternion.Identity, game != null && game.IsAlive ? game.Node : null);
        }
        var leaf = fn_Leaf();
        var q0 = leaf?.Rotation ?? Quaternion.Identity;

        for (float t = 0f; t < 0.5f;)
        {
            t += Time.DeltaTime;
            yield return null;
        }

        var open = q0 * Rotation.Euler(SwingAngles);
        for (float p = 0f; p < 1f;)
        {
            p += Time.DeltaTime * 5f;
            if (leaf != null)
                leaf.Rotation = Rotation.Lerp(q0, open, (PROTO._?._cur_Break.Evaluate(p) ?? p));
            yield return null;
        }

        PROTO._?.fn_Sound(2, null);
        fn_Raise_Flags();
    }

    /// <summary>A level resumed past its first wave: the door is blown at once (one dynamite spent).</summary>
    public IEnumerator ie_Exp_Load()
    {
        DoorTutor.fn_Leave(Node);
        fn_Use_Dinamit();
        fn_Hide_Outline();
        _b_open = true;
        if (fn_Leaf() is { } leaf)
        {
            var r = leaf.Rotation;
            leaf.Rotation = Rotation.Lerp(r, r * Rotation.Euler(SwingAngles), (PROTO._?._cur_Break.Evaluate(1f) ?? 1f));
        }
        fn_Raise_Flags();
        yield break;
    }

    private void fn_Hide_Outline()
    {
        if (_Outline != null)
            _Outline.Erase = true;
    }

    private static void fn_Raise_Flags()
    {
        if (GAME._ is { } game)
        {
            game._b_big_exp = true;
            game._b_gta = true;
        }
    }
}
