using System.Collections;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A police entry point with its own table of waves. When a wave starts it drives that wave's
/// vehicle in along its forward axis, unloads the officers batch by batch through the vehicle's
/// seats, and drives the empty vehicle away. A table with no entry for the wave retires the generator.
/// </summary>
public sealed class Wave_Gen : GameBehaviour
{
    public List<Wave> _wave_S = new();

    /// <summary>Length of the drive in and of the drive out, along the forward axis.</summary>
    public float _transport_dist = 22f;

    /// <summary>Progress (0 to 1) of the current drive or pause.</summary>
    [RuntimeField] public float _t;

    /// <summary>
    /// True from the start of a wave while this generator's vehicle drives in, until it begins to
    /// unload (its first officers then exist). The wave routine does not call a wave over while any
    /// generator still has police on the way, whichever of the two runs first on the arrival frame.
    /// </summary>
    [RuntimeField] public bool _b_drive_in;

    /// <summary>The vehicle on its way this wave, or null.</summary>
    [RuntimeField] public Transport? _Transport_Now;

    protected override void OnStart() => GAME._?._wave_gen_S.Add(this);

    protected override void OnDestroy() => GAME._?._wave_gen_S.Remove(this);

    private static int fn_Wave_Index() => GAME._ != null ? GAME._._n_Wave : 0;

    /// <summary>Sends the wave of index GAME._n_Wave.</summary>
    public IEnumerator ie_Wave_Go()
    {
        if (_wave_S.Count < fn_Wave_Index() + 1)
        {
            Object.Destroy();
            yield break;
        }
        var template = _wave_S[fn_Wave_Index()]._Tranport;
        if (template == null)
            yield break;

        _b_drive_in = true;
        var vehicle = Instantiate(template.Object, Node.Position, Node.Rotation, Node).GetComponent<Transport>()!;
        _Transport_Now = vehicle;
        PROTO._?.fn_Sound(10, null);
        _t = 0f;
        var behind = Vector3.UnitZ * -_transport_dist;
        var curves = PROTO._;
        while (_t < 1f)
        {
            _t += Time.DeltaTime * 0.5f;
            float k = Math.Clamp(curves != null ? curves._cur_Break.Evaluate(_t) : _t, 0f, 1f);
            vehicle.Node.LocalPosition = Vector3.Lerp(behind, Vector3.Zero, k);
            yield return null;
        }

        int seats = vehicle.fn_Seats();
        for (int i = 0; i < (_wave_S.Count > fn_Wave_Index() ? _wave_S[fn_Wave_Index()]._unit_S.Count : 0);)
        {
            var officers = _wave_S[fn_Wave_Index()]._unit_S;
            for (int s = 0; s < seats; s++)
            {
                if (i < officers.Count && officers[i] is { } officer)
                    vehicle.StartRoutine(vehicle.ie_A(officer, s));
                i++;
            }
            _b_drive_in = false;
            for (_t = 0f; _t < 1f; )
            {
                _t += Time.DeltaTime * 2f;
                yield return null;
            }
        }
        _b_drive_in = false;

        _t = 0f;
        float d = vehicle._forward ? _transport_dist : -_transport_dist;
        var away = Vector3.UnitZ * d;
        while (_t < 1f)
        {
            _t += Time.DeltaTime * 0.5f;
            float k = Math.Clamp(curves != null ? curves._cur_Acc.Evaluate(_t) : _t, 0f, 1f);
            vehicle.Node.LocalPosition = Vector3.Lerp(Vector3.Zero, away, k);
            yield return null;
        }
        vehicle.Object.Destroy();
        _Transport_Now = null;
    }
}
