using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>The countdown as the timer shows it: whole seconds, truncated toward zero (7.9 reads 00:07).</summary>
    public static string fn_Timer_Text(float _t_go)
    {
        int seconds = (int)_t_go;
        if (_t_go >= 0f && seconds < TimerTexts.Length)
            return TimerTexts[seconds];
        return TimerText(_t_go, seconds);
    }

    // The countdown's texts for 0–99 s, made up front: a wave's countdown then allocates nothing.
    private static readonly string[] TimerTexts = Enumerable.Range(0, 100).Select(s => TimerText(s, s)).ToArray();

    private static string TimerText(float _t_go, int seconds) =>
        (_t_go < 10f ? "00:0" : "00:") + seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level routine: load progress, wait for the start panel to close, then the wave loop.</summary>
    private IEnumerator ie_Game()
    {
        yield return null;
        fn_Load();
        _b_progress_loaded = true;

        var panel = fn_Ui(4);
        var texts = panel.Object.GetComponentsInChildren<UiText>(includeInactive: true);
        var _tx_find_timer = texts[0];
        var _tx_find_wave = texts[1];
        var _im_find_line = panel.GetChild(4).GetChild(0).GetChild(0).Object.GetComponent<UiImage>()!;
        var _tx_atak_wave = fn_Ui(6).Object.GetComponentInChildren<UiText>(includeInactive: true)!;
        var _tx_finish_wave = fn_Ui(7).Object.GetComponentInChildren<UiText>(includeInactive: true)!;
        fn_Show(fn_Ui(4), false);
        fn_Show(fn_Ui(6), false);
        fn_Show(fn_Ui(7), false);

        // Barricade building and jewel pick-up are off until a preparation turns them on.
        fn_Add_Alpha(1, -1f);
        fn_Add_Alpha(2, -1f);
        fn_Robber_Zone<User_Door_Stvor>(false);
        fn_Robber_Zone<User_Stvor>(false);
        fn_Robber_Zone<User_Furnit>(false);
        fn_Robber_Zone<User_Jewl>(false);

        while (PROTO._.fn_Help_Shown())
            yield return null;
        fn_Show(PROTO._._ui_Game, true);

        int waves = LEVEL._._go_timer.Count;
        for (int w = _n_Wave; w < waves; w++)
        {
            _n_Wave = w;
            for (int i = _door_wave_S.Count - 1; i >= 0; i--)
            {
                var door = _door_wave_S[i];
                if (door._open_wave <= w)
                    door.fn_Open();
                else
                    door.fn_Close();
            }

            string counter = (w + 1).ToString(CultureInfo.InvariantCulture) + "/" + waves.ToString(CultureInfo.InvariantCulture);
            _tx_find_wave.Text = counter;
            fn_Show(fn_Ui(4), true);
            fn_Show(fn_Ui(5), true);
            fn_Show(fn_Ui(7), false);
            float total = LEVEL._._go_timer[w];
            float _t_go = total;

            if (LEVEL._._tutorial)
                yield return ie_Tutor_Steps(w);
            else if (!LEVEL._._tutorial_npc)
                yield return ie_Prepare(w);

            if (total != 0f)
            {
                int shownSeconds = -1;
                while (true)
                {
                    _t_go -= Time.DeltaTime;
                    if (_t_go < 0f)
                        break;
                    // A new text only when the whole second changes: the countdown allocates nothing in between.
                    if ((int)_t_go != shownSeconds)
                    {
                        shownSeconds = (int)_t_go;
                        _tx_find_timer.Text = fn_Timer_Text(_t_go);
                    }
                    _tx_find_wave.Text = counter;
                    float f = _t_go / total;
                    _im_find_line.Color = Hsv.ToColor(0.4f * f - 0.02f);
                    _im_find_line.Node.LocalScale = new Vector3(f, 1f, 1f);
                    yield return null;
                }
            }

            _b_armor = false;
            fn_On_Off_Barr(false);
            fn_On_Off_Jewl(false);
            fn_Show(fn_Ui(4), false);
            fn_Show(fn_Ui(5), false);
            _tx_atak_wave.Text = "WAVE " + (w + 1).ToString(CultureInfo.InvariantCulture) + " POLICE";
            fn_Show(fn_Ui(6), true);
            if (HERO._ is { IsAlive: true } hero)
                hero._trn_line_End = null;
            fn_Start_Generators();
            yield return ie_Go();

            if (ALL._ != null)
                ALL._.fn_Analitic("Lvl:" + (ALL._._n_level + 1).ToString(CultureInfo.InvariantCulture) + " Wave:", _n_Wave);
            var gens = LEVEL._._gold_gen_S;
            if (_n_Wave < gens.Length && gens[_n_Wave] is { } gen)
                fn_Start(gen, gen.ie_Gen());
            _n_Wave++;
            fn_Save();
            fn_Show(fn_Ui(4), true);
            fn_Show(fn_Ui(6), false);
            _tx_finish_wave.Text = "WAVE " + (w + 1).ToString(CultureInfo.InvariantCulture) + " SURVIVED!";
            fn_Show(fn_Ui(7), true);
            yield return Holdout.Engine.Routines.Wait.Seconds(2f);
        }

        // No wave is left: the level is won by delivery or lost, and the wave-start button still works.
        // The last safe's jewels have been thrown out by now, so the robber can pick jewels up again.
        fn_On_Off_Jewl(true);
        while (true)
            yield return null;
    }

    /// <summary>The preparation of a level without a tutorial. The first countdown waits for the first act of robbery.</summary>
    private IEnumerator ie_Prepare(int w)
    {
        _b_armor = true;
        if (w == 0)
        {
            fn_On_Off_Jewl(true);
            _b_gta = false;
            while (!_b_gta)
                yield return null;
            yield break;
        }
        fn_On_Off_Barr(true);
        fn_On_Off_Jewl(true);
        _b_gta = true;
    }
}
