using System.Collections;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>The money magnet: every frame it draws in the settled banknotes within its radius.</summary>
public partial class Unit
{
    /// <summary>Colliders one magnet sweep looks at; more than this around one character are met on later frames.</summary>
    public const int MagnetSlots = 256;

    private int _n_col_S;

    /// <summary>How many entries of <c>_col_S</c> the last sweep filled.</summary>
    public int fn_Magnet_Count => _n_col_S;

    /// <summary>Runs for the unit's lifetime, from before its first frame.</summary>
    public IEnumerator ie_Magnit()
    {
        if (_col_S.Length < MagnetSlots)
            _col_S = new Collider[MagnetSlots];
        while (true)
        {
            if (_magnit_radius != 0f)
                fn_Magnit_Sweep();
            yield return null;
        }
    }

    private void fn_Magnit_Sweep()
    {
        var world = _physics ??= PhysicsWorld.Of(Runtime);
        int n = world.OverlapSphere(Node.Position, _magnit_radius, _col_S);
        if (n < _n_col_S)
            Array.Clear(_col_S, n, _n_col_S - n);
        _n_col_S = n;
        for (int i = 0; i < n; i++)
        {
            var collider = _col_S[i];
            if (collider == null || !collider.IsAlive)
                continue;
            var dollar = collider.Object.GetComponent<Dollar>();
            if (dollar != null && dollar._b_magnit)
                dollar.fn_Magnit(this);
        }
    }
}
