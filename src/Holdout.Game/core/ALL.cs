using System.Collections;
using System.Globalization;

namespace Holdout.Game;

/// <summary>
/// The level sequencer: lives in the start scene for the whole run, loads the current level on
/// top of it, waits until the player leaves the level's end panel, then unloads it and loads the next.
/// </summary>
public sealed class ALL : GameBehaviour
{
    public static ALL _ = null!;

    public int _n_level;
    public string _game_mode = "";
    public int _anal_shop;
    public int _anal_tutor_a;
    public int _anal_tutor_b;
    public int _anal_thief;
    public int _anal_aid;
    public int _anal_gun;
    public int _anal_mask;
    public int _anal_skin;

    /// <summary>Build index of the level scene now loaded (or being loaded); -1 before the first.</summary>
    public int LoadedBuildIndex { get; private set; } = -1;

    public override int RunOrder => -1000;

    protected override void OnCreate()
    {
        ALL._ = this;
        StartRoutine(ie_Game());
    }

    /// <summary>Sends the design event <paramref name="_str"/> followed by <paramref name="_i"/> + 1, value 0.</summary>
    public void fn_Analitic(string _str, int _i)
    {
        string name = _str + (_i + 1).ToString(CultureInfo.InvariantCulture);
        Game.Analytics.DesignEvent(name, 0f);
        Log.Info("Event - " + name);
    }

    private IEnumerator ie_Game()
    {
        for (int i = 0; i < 3; i++)
            yield return null;
        Game.Analytics.GameplayStarted();
        _n_level = StoredValues.Level(Settings.GetInt("_n_level"));
        while (true)
        {
            fn_Analitic("Level_Start:", _n_level);
            int _real_n_lvl = _n_level + 1;
            if (_real_n_lvl >= 6)
                _real_n_lvl = Random.Range(3, 6);
            LoadedBuildIndex = _real_n_lvl + 1;
            Runtime.LoadScene(LoadedBuildIndex);
            while (_game_mode == "")
                yield return null;
            Runtime.UnloadScene(LoadedBuildIndex);
            if (_game_mode == "Vic")
            {
                Settings.SetInt("_n_Wave", 0);
                Settings.SetFloat("_Many", 0f);
                for (int i = 0; i < 3; i++)
                    Settings.SetInt("_ui_Find_Jewl_S" + i.ToString(CultureInfo.InvariantCulture), 0);
            }
            _game_mode = "";
        }
    }
}
