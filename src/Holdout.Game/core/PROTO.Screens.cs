using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

public sealed partial class PROTO
{
    /// <summary>Hides canvas child <paramref name="_i"/> and reports the level's outcome: 3 (victory panel) is "Vic", anything else "Los".</summary>
    public void fn_ui_Close(int _i)
    {
        _ui_Canvas.GetChild(_i).Object.SetActive(false);
        if (ALL._ != null)
            ALL._._game_mode = _i == 3 ? "Vic" : "Los";
    }

    /// <summary>
    /// Opens the shop screen on group <paramref name="_n_type"/> (0 weapons, 1 masks, 2 skins), or
    /// closes it. This is also how a purchase point opens the shop. A level without a shop screen
    /// opens nothing, and a shop already open is not opened a second time over itself.
    /// </summary>
    public void fn_ui_Shop(bool _b, int _n_type)
    {
        var outline = fn_Camera()?.GetComponent<OutlineEffect>();
        if (_b)
        {
            if (_pref_ui_Shop == null || SHOP.fn_Is_Open())
                return;
            if (ALL._ != null)
            {
                ALL._.fn_Analitic("Shop:", ALL._._anal_shop);
                ALL._._anal_shop++;
            }
            var screen = Instantiate(_pref_ui_Shop, _ui_Canvas);
            screen.GetComponentInChildren<SHOP>(includeInactive: true)?.fn_(_n_type);
            if (outline != null)
                outline.Enabled = false;
            return;
        }
        Time.TimeScale = 1f;
        if (SHOP._ is { IsAlive: true } shop)
            Destroy((shop.Node.Parent ?? shop.Node).Object);
        // The shop hid the stick's graphic while it covered the screen.
        if (JOY._ is { IsAlive: true } joy)
            joy._show = true;
        if (outline != null)
            outline.Enabled = true;
        GAME._?.fn_Save();
    }

    /// <summary>Deletes all saved data and restarts the game from the start scene alone.</summary>
    public void fn_Reset()
    {
        if (GAME._ is { IsAlive: true } game)
            game.fn_Null();
        else
            Settings.DeleteAll();
        var runtime = Runtime;
        var start = runtime.FindScene(0) ?? Object.Scene!;
        foreach (var scene in runtime.Scenes.ToArray())
        {
            if (scene != start)
                runtime.UnloadScene(scene);
        }
        runtime.ReloadScene(start);
    }
}
