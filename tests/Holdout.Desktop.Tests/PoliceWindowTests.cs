using Holdout.Desktop.Tests.Support;
using Holdout.Game;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Level 5's last wave in a real window: fourteen officers from three vehicles walk in and spread
/// round the robber, who shoots back. Everyone is kept alive so the pictures show the whole wave.
/// The pictures are kept in <c>HOLDOUT_SHOTS</c> when it is set.
/// </summary>
public sealed class PoliceWindowTests
{
    [DisplayFact]
    public void TheLastWaveOfLevelFiveSpreadsRoundTheRobberInTheWindow()
    {
        using var game = WindowGame.Open(5, seed: 1, "police", wave: 4).Play();
        GAME._._b_gta = true; // the robbery has begun
        game.Until(() => GAME._._but_Wave_Go.Object.ActiveInHierarchy && GAME._._but_Wave_Go.IsInteractable, "the wave-start button", 600);
        game.Tap(GAME._._but_Wave_Go.Node); // no waiting out the countdown
        game.AfterFrame = () =>
        {
            var robber = HERO._._Unit;
            robber._all_hp = robber._max_hp;
            foreach (var cop in GAME._._unit_S)
                cop._all_hp = cop._max_hp;
        };
        game.Until(() => GAME._._unit_S.Count >= 14, "the whole wave out of its vehicles", 60 * 20);
        game.Shot("police-5-0-out.png");
        game.Frames(60 * 4);
        game.Shot("police-5-1-closing.png");
        game.Frames(60 * 6);
        game.Shot("police-5-2-fight.png");
        // Zoomed out (as the developer's zoom keys do) to see the whole hall and every officer in it.
        GAME._.Object.Scene!.FindComponent<Holdout.Engine.Rendering.Camera>()!.FieldOfView = 60f;
        game.Shot("police-5-3-fight-wide.png");
        Assert.True(GAME._._unit_S.Count(u => u.IsAlive && u.GetComponent<Cpu>()!.fn_Has_Target()) >= 10,
            "most of the wave is shooting at the robber");
        game.AssertClean();
    }
}
