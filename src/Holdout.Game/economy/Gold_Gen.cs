using System.Collections;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A jewel generator: a safe that swings its door (child 1) open after a survived wave and throws
/// its jewels out in front of it, a fifteenth of a second apart.
/// </summary>
public sealed class Gold_Gen : GameBehaviour
{
    public SceneObject[] _pref_Item = Array.Empty<SceneObject>();

    public IEnumerator ie_Gen()
    {
        // A whole number of degrees from −109 to −70.
        var q = Rotation.AngleAxis(Random.Range(-109, -69), Vector3.UnitY);
        var lid = Node.ChildCount > 1 ? Node.GetChild(1) : null;
        var brake = PROTO._._cur_Break;
        float t = 0f;
        while (t < 1f)
        {
            t += 5f * Time.DeltaTime;
            if (lid != null)
                lid.LocalRotation = Rotation.LerpUnclamped(Quaternion.Identity, q, brake.Evaluate(t));
            yield return null;
        }

        for (int i = 0; i < _pref_Item.Length; i++)
        {
            if (_pref_Item[i] is not { IsAlive: true } template)
                continue;
            var at = Node.Position + 0.5f * Vector3.UnitY + 0.8f * Node.Forward;
            var turn = Node.Rotation * Rotation.AngleAxis(30f, Vector3.UnitX);
            var parent = GAME._ is { IsAlive: true } game ? game.Node : null;
            var jewel = Instantiate(template, at, turn, parent).GetComponent<Stack_Jewl>()?.fn_();
            if (jewel != null)
                fn_Tutor_Guide(jewel.Node);

            float u = 15f * Time.DeltaTime;
            while (u < 1f)
            {
                yield return null;
                u += 15f * Time.DeltaTime;
            }
        }
    }

    /// <summary>In the first tutorial the guide line leads the player to the jewels thrown out.</summary>
    private static void fn_Tutor_Guide(Node jewel)
    {
        var level = LEVEL._;
        if (level == null || !level._tutorial || level._tutorial_npc)
            return;
        int wave = GAME._._n_Wave;
        int step = wave <= 1 ? level._n_tutor + 3 : wave == 2 ? 9 : -1;
        if (step >= 0 && step < level._tutor_obj_S.Count)
            level._tutor_obj_S[step]?._trn_S.Add(jewel);
    }
}
