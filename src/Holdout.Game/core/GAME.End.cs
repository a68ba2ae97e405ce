using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Routines;
using Holdout.Engine.UI;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>The victory: results on the victory panel, the level counter raised and stored, everyone stopped.</summary>
    public void fn_Vic()
    {
        int level = ALL._ != null ? ALL._._n_level : 0;
        var results = PROTO._._ui_Vic.GetChild(1);
        fn_Text(results.GetChild(0), "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture));
        fn_Text(results.GetChild(1), _n_Wave.ToString(CultureInfo.InvariantCulture) + " POLICE WAVES \n DEFEATED!");
        fn_Text(results.GetChild(2), " " + Money.Text(PROTO._._many) + " $");

        for (int i = 0; i < _ui_Find_Jewl_S.Count; i++)
        {
            var indicator = _ui_Find_Jewl_S[i];
            var pop = indicator.GetComponent<fx_Enable>();
            if (pop != null)
            {
                // Off at once, so showing the victory panel does not pop it in on its way out.
                pop.Enabled = false;
                Destroy(pop);
            }
            indicator.Node.SetParent(results, keepWorldPose: true);
            indicator.Node.LocalScale = Vector3.One;
            indicator.Node.LocalPosition = new Vector3(0f, 200f - 125f * i, 0f);
        }

        if (ALL._ != null)
        {
            ALL._.fn_Analitic("Lvl_Finish:", ALL._._n_level);
            ALL._._n_level++;
            Settings.SetInt("_n_level", ALL._._n_level);
        }
        Log.Info("vic");
        fn_StopGame();
        fn_Show(PROTO._._ui_Game, false);
        fn_Show(PROTO._._ui_Vic, true);
    }

    /// <summary>Stops every character: controllers off with their routines, units, agents and weapons off. The level routine goes on.</summary>
    public void fn_StopGame()
    {
        for (int i = _ctrl_S.Count - 1; i >= 0; i--)
        {
            if (i >= _ctrl_S.Count || _ctrl_S[i] is not { IsAlive: true } ctrl)
                continue;
            ctrl.Enabled = false;
            ctrl.StopAllRoutines();
            var unit = ctrl.GetComponent<Unit>();
            if (unit == null)
                continue;
            unit.Enabled = false;
            // The cross-fade to "Idle" joins here once characters have animation.
            if (unit._Agent != null)
                unit._Agent.Enabled = false;
            if (unit._Ataka != null)
                unit._Ataka.Enabled = false;
        }
    }

    /// <summary>Shows the police-rescued notice for 2 s.</summary>
    public IEnumerator ie_Police_Rescued()
    {
        fn_Show(fn_Ui(3), true);
        float v = 0f;
        while (v < 1f)
        {
            yield return null;
            v += 0.5f * Time.DeltaTime;
        }
        fn_Show(fn_Ui(3), false);
    }

    /// <summary>Flings a broken door's leaf: its spin is set three times, across two physics steps, so the solver cannot damp it away.</summary>
    public IEnumerator ie_Door_OpenPhys(Holdout.Engine.Physics.Rigidbody _rig, Vector3 _v)
    {
        for (int i = 0; i < 3; i++)
        {
            if (i > 0)
                yield return Wait.PhysicsStep;
            if (_rig.IsAlive)
                _rig.AngularVelocity = _v;
        }
    }

    private static void fn_Text(Holdout.Engine.Node node, string text)
    {
        var label = node.Object.GetComponent<UiText>();
        if (label != null)
            label.Text = text;
    }
}
