using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Routines;

namespace Holdout.Game;

/// <summary>A simple printer: after a countdown it prints its list of templates in front of it, one a fifteenth of a second.</summary>
public sealed class Printer : GameBehaviour
{
    public float _timer = 5f;
    public SceneObject[] _pref_Item = Array.Empty<SceneObject>();
    public RoutineHandle _cor;

    private Use? _Use;

    protected override void OnStart()
    {
        if (PROTO._?._pref_Use is { } ring)
            _Use = Instantiate(ring.Object, Node.Position + 2.5f * Vector3.UnitY, Node.Rotation, Node).GetComponent<Use>()!.fn_(0);
    }

    /// <summary>One printing run: the ring fills from red to green, then the templates come out.</summary>
    public IEnumerator ie_Go()
    {
        Log.Info("PRINT");
        float t = 0f;
        do
        {
            t += Time.DeltaTime / _timer;
            _Use?.fn_Vol(t, true);
            yield return null;
        }
        while (t < 1f);

        for (int i = 0; i < _pref_Item.Length; i++)
        {
            if (_pref_Item[i] is { IsAlive: true } item)
            {
                var at = Node.Position + 0.5f * Vector3.UnitY + 0.8f * Node.Forward;
                Instantiate(item, at, Node.Rotation * Rotation.AngleAxis(30f, Vector3.UnitX), fn_Game_Node());
            }
            float u = 15f * Time.DeltaTime;
            while (u < 1f)
            {
                yield return null;
                u += 15f * Time.DeltaTime;
            }
        }
        _cor = default;
    }

    /// <summary>Prints every template at once, without a countdown.</summary>
    public void fn_Gen()
    {
        var at = Node.Position + Vector3.UnitY + Node.Forward;
        for (int i = 0; i < _pref_Item.Length; i++)
        {
            if (_pref_Item[i] is { IsAlive: true } item)
                Instantiate(item, at, Node.Rotation, fn_Game_Node());
        }
    }

    private static Node? fn_Game_Node() => GAME._ is { IsAlive: true } game ? game.Node : null;
}
