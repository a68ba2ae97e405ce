using System.Globalization;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>Writes the wave, the money, the owned and worn equipment and every jewel indicator's count.</summary>
    public void fn_Save()
    {
        Settings.SetInt("_n_Wave", _n_Wave);
        fn_Save_Dress();
        for (int i = 0; i < _ui_Find_Jewl_S.Count; i++)
            Settings.SetInt("_ui_Find_Jewl_S" + fn_Index(i), _ui_Find_Jewl_S[i]._ready);
    }

    /// <summary>Writes the money and the equipment only.</summary>
    public void fn_Save_Dress()
    {
        Settings.SetFloat("_Many", PROTO._._many);
        var robber = HERO.Robber;
        if (robber == null)
            return;
        var owned = robber._str_dress_S;
        Settings.SetInt("_str_dress_S.Count", owned.Count);
        for (int i = 0; i < owned.Count; i++)
            Settings.SetString("_str_dress_S" + fn_Index(i), owned[i]);
        // A slot with nothing worn is stored empty, and an empty name equips nothing on loading.
        Settings.SetString("Body", robber._Body is { IsAlive: true } b ? b.Object.Name : "");
        Settings.SetString("Ataka", robber._Ataka is { IsAlive: true } a ? a.Object.Name : "");
        Settings.SetString("Mask", robber._Mask is { IsAlive: true } m ? m.Object.Name : "");
    }

    /// <summary>Restores saved progress into the running level. Tutorial levels take only the equipment.</summary>
    public void fn_Load()
    {
        var robber = HERO.Robber;
        if (robber != null)
        {
            int n = fn_Stored_Count();
            var owned = robber._str_dress_S;
            if (n >= 3)
                owned.Clear();
            for (int i = 0; i < n; i++)
            {
                string name = Settings.GetString("_str_dress_S" + fn_Index(i));
                // A name the catalogue does not know would be owned but never shown or worn.
                if (PROTO._._dress_name_S.Contains(name) && !owned.Contains(name))
                    owned.Add(name);
            }
            if (n >= 3)
            {
                fn_Wear(robber, Settings.GetString("Body"));
                fn_Wear(robber, Settings.GetString("Ataka"));
                fn_Wear(robber, Settings.GetString("Mask"));
            }
        }

        var level = LEVEL._;
        if (level._tutorial || level._tutorial_npc)
            return;

        _n_Wave = StoredValues.Wave(Settings.GetInt("_n_Wave"), level._go_timer.Count);
        for (int i = 0; i < _n_Wave && i < level._gold_gen_S.Length; i++)
        {
            if (level._gold_gen_S[i] is { } gen)
                fn_Start(gen, gen.ie_Gen());
        }

        PROTO._._many = StoredValues.Money(Settings.GetFloat("_Many"));
        PROTO._.fn_Many_Plus(0f);

        for (int i = 0; i < _ui_Find_Jewl_S.Count; i++)
        {
            var indicator = _ui_Find_Jewl_S[i];
            indicator._ready = StoredValues.Jewels(Settings.GetInt("_ui_Find_Jewl_S" + fn_Index(i)), indicator._ready_max);
            indicator.fn_Text();
            if (indicator._ready >= indicator._ready_max)
                indicator.fn_Done();
        }

        if (_n_Wave > 0 && _door_big_S.Count > 0)
            fn_Start(_door_big_S[0], _door_big_S[0].ie_Exp_Load());
        if (_n_Wave >= 2)
        {
            if (_door_armor_S.Count > 0)
                fn_Start(_door_armor_S[0], _door_armor_S[0].ie_Down_Load());
            fn_On_Off_Barr(true);
            fn_On_Off_Jewl(true);
        }
    }

    /// <summary>
    /// The stored number of owned items, cut to the names the store really holds: a count written by
    /// hand as two thousand million would otherwise stall every level load in the loop above.
    /// </summary>
    private int fn_Stored_Count()
    {
        int stored = Settings.GetInt("_str_dress_S.Count");
        int n = 0;
        while (n < stored && Settings.HasKey("_str_dress_S" + fn_Index(n)))
            n++;
        return n;
    }

    /// <summary>True once the level routine has restored the saved progress: the debug keys that save, load or delete wait for it.</summary>
    public bool fn_Progress_Loaded() => _b_progress_loaded;

    /// <summary>Deletes every saved key.</summary>
    public void fn_Null() => Settings.DeleteAll();

    /// <summary>Puts on an owned item by its catalogue name; a name the catalogue does not hold is skipped.</summary>
    private static void fn_Wear(Unit robber, string name)
    {
        int index = PROTO._._dress_name_S.IndexOf(name);
        if (index >= 0)
            PROTO._._dress_pref_S[index].fn_Dress(robber);
    }

    private static string fn_Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
