using System.Collections;
using System.Globalization;
using Holdout.Engine.Routines;

namespace Holdout.Game;

/// <summary>
/// The two tutorial scripts, run in the preparation of a tutorial level's waves. The first teaches
/// the dynamite door, building, jewels and the van; the second (with hostages) teaches hostages and
/// the phone. What they point at is the level's target lists.
/// </summary>
public sealed partial class GAME
{
    private const float Magenta = 0.85f, Red = 0f, Orange = 0.15f, Green = 0.3f, Cyan = 0.5f;

    private IEnumerator ie_Tutor_Steps(int w) =>
        LEVEL._._tutorial_npc ? ie_Tutor_Npc(w) : ie_Tutor_Main(w);

    private IEnumerator ie_Tutor_Main(int w)
    {
        var hero = HERO._;
        if (w == 0)
        {
            fn_Show(fn_Ui(4), false);
            fn_Show(fn_Ui(5), false);
            fn_Show(fn_Ui(9), true);
            _b_armor = true;
            yield return ie_Guided(Magenta);
            fn_Tutor_Done();
            _b_armor = false;
            fn_Show(fn_Ui(9), false);
            _b_big_exp = false;
            while (!_b_big_exp)
                yield return null;
            yield return Wait.Seconds(1f);
            StartRoutine(ie_ui_Move(fn_Ui(4), 13));
            fn_Hero_Line_To_First();
            yield return ie_Guided(Red);
        }
        else if (w == 1)
        {
            fn_Show(fn_Ui(4), false);
            fn_Show(fn_Ui(5), false);
            fn_Show(fn_Ui(10), true);
            _b_armor = false;
            fn_On_Off_Barr(true);
            yield return ie_Guided(Cyan);
            fn_Hero_Routine(hero, h => h.ie_Tutor_Stack());
            yield return ie_Guided(Green);
            fn_Tutor_Done();
            fn_Show(fn_Ui(10), false);
            fn_Show(fn_Ui(11), true);
            _b_armor = true;
            yield return ie_Guided(Magenta);
            fn_Tutor_Done();
            fn_Show(fn_Ui(11), false);
            _b_armor = false;
            yield return StartRoutine(ie_ui_Move(fn_Ui(5), 14));
            fn_On_Off_Jewl(true);
            yield return ie_Guided(Orange);
            fn_Tutor_Done();
            _b_armor = true;
            yield return ie_Guided(Magenta);
            fn_Tutor_Done();
            fn_Hero_Routine(hero, h => h.ie_Tutor_Stack());
            yield return ie_Guided(Green);
            fn_Tutor_Done();
            StartRoutine(ie_ui_Move(fn_Ui(4), 13));
            fn_Hero_Routine(hero, h => h.ie_Tutor_Transform());
            fn_Hero_Line_To_First();
            yield return ie_Guided(Red);
        }
        else
        {
            fn_On_Off_Jewl(true);
            fn_Hero_Routine(hero, h => h.ie_Tutor_Stack());
            yield return ie_Guided(Orange);
            fn_Tutor_Done();
            yield return ie_Guided(Green);
            fn_Tutor_Done();
            // The third wave never comes: the level ends by its victory or by a defeat.
            while (true)
                yield return null;
        }
    }

    private IEnumerator ie_Tutor_Npc(int w)
    {
        if (w == 0)
        {
            _b_armor = true;
            fn_On_Off_Jewl(true);
            _b_gta = false;
            while (!_b_gta)
                yield return null;
            _b_armor = false;
        }
        else if (w == 1)
        {
            _b_armor = true;
            yield return ie_Guided(Magenta);
            fn_Tutor_Done();
            _b_armor = false;
            yield return ie_Guided(Green);
            fn_Tutor_Done();
            fn_Hero_Routine(HERO._, h => h.ie_Tutor_Transform());
            yield return ie_Guided(Green);
            fn_Tutor_Done();
            fn_On_Off_Barr(true);
            fn_On_Off_Jewl(true);
            _b_armor = true;
        }
        else
        {
            _b_armor = true;
            fn_On_Off_Barr(true);
            fn_On_Off_Jewl(true);
            _b_gta = true;
        }
    }

    /// <summary>A guided step in a fully saturated colour of hue <paramref name="hue"/>, started on the level controller and waited for.</summary>
    private RoutineHandle ie_Guided(float hue) => StartRoutine(ie_Path(Hsv.ToColor(hue)));

    /// <summary>
    /// Set when the level controller is switched off (its level is being unloaded). Stopping the
    /// routines one by one lets each waiting one run on for a moment; no step counts as done then.
    /// </summary>
    private bool _b_off;

    protected override void OnDisable() => _b_off = true;

    protected override void OnEnable() => _b_off = false;

    /// <summary>The robber's own red line goes to the current list's first target, which leaves the list.</summary>
    private static void fn_Hero_Line_To_First()
    {
        if (HERO._ is not { IsAlive: true } hero)
            return;
        var targets = fn_Tutor_List(LEVEL._._n_tutor);
        if (targets is { Count: > 0 })
        {
            hero._trn_line_End = targets[0];
            targets.RemoveAt(0);
        }
        else
        {
            hero._trn_line_End = null;
        }
    }

    private static void fn_Hero_Routine(HERO? hero, Func<HERO, IEnumerator> routine)
    {
        if (hero != null && hero.IsAlive && hero.Object.ActiveInHierarchy)
            hero.StartRoutine(routine(hero));
    }

    /// <summary>The design event of a completed step, counted per script within a launch: Lvl:1 Tutor:1, Tutor:2…</summary>
    private void fn_Tutor_Done()
    {
        if (_b_off || ALL._ is not { } all)
            return;
        string name = "Lvl:" + (all._n_level + 1).ToString(CultureInfo.InvariantCulture) + " Tutor:";
        if (LEVEL._._tutorial_npc)
            all.fn_Analitic(name, all._anal_tutor_b++);
        else
            all.fn_Analitic(name, all._anal_tutor_a++);
    }
}
