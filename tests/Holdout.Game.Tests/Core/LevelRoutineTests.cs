/*
 * Runs whole levels through a simulated host and checks the wave loop: preparation, countdown,
 * attack, survival and the stored progress, along with the panels, outlines, hostages, camera and
 * layers that go with them. Most tests boot a level, replace LEVEL's countdown list before Play,
 * set GAME's _b_gta to stand for the first act of robbery, then advance frames and read the
 * interface. The host runs 50 frames a second, so frame counts stand for seconds. Panels are found
 * by index: 1 is the wave button, 2 the escort button, 3 the rescue notice, 4 the countdown, 6 the
 * attack and 7 the survival notice.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class LevelRoutineTests
{
    /// <summary>
    /// The fraction is cut off toward zero, so 7.9 gives 07 and −0.5 gives 00. Seconds are not
    /// carried into minutes: 100.5 gives 00:100, with the field growing to three digits.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "00:09")]
    [InlineData(12.3f, "00:12")]
    [InlineData(7.9f, "00:07")]
    [InlineData(25.2f, "00:25")]
    [InlineData(10f, "00:10")]
    [InlineData(0.4f, "00:00")]
    [InlineData(99.9f, "00:99")]
    [InlineData(100.5f, "00:100")]
    [InlineData(-0.5f, "00:00")]
    public void TimerShowsWholeSecondsTruncated(float left, string shown) =>
        Assert.Equal(shown, GAME.fn_Timer_Text(left));

    [Fact]
    public void TheCountdownsTextsAreMadeOnce()
    {
        // This call takes any one-time setup out of the measurement. The loop then asks for 200
        // values, each whole second from 99 to 0 twice, and a single new string would make the
        // difference nonzero.
        GAME.fn_Timer_Text(42.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float t = 99.5f; t >= 0f; t -= 0.5f)
            GAME.fn_Timer_Text(t);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Follows three waves through the two ways a wave can start, with a countdown (10 s and 20 s)
    /// and without one (0 s), timing each phase in frames.
    /// </summary>
    [Fact]
    public void CountdownListTenZeroTwentyRunsItsWavesInOrder()
    {
        // Level 3: no tutorial, two jewel kinds.
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        // Without generators no police arrive, so each wave ends by its minimum length alone and
        // the timings below are predictable.
        CombatStory.RemoveGenerators(g);
        LEVEL._._go_timer = [10f, 0f, 20f];
        g.Play();
        var timer = Texts()[0];
        var counter = Texts()[1];
        var attack = g.GamePanel(6);
        var survived = g.GamePanel(7);

        // Wave 1 waits for the first act of robbery before its countdown.
        g.Host.RunSeconds(5);
        // Five seconds have passed, yet the level is still in its preparation, because _b_gta has
        // not been set.
        Assert.True(GAME._._b_armor);
        Assert.False(GameHost.Shown(attack));
        Assert.Equal("1/3", counter.Text);
        GAME._._b_gta = true;
        var shown = new List<string>();
        // The condition is evaluated as the frames run, so it doubles as a recorder of every
        // change of the timer's text.
        int frames = g.FramesUntil(() => { Note(shown, timer.Text); return GameHost.Shown(attack); }, "wave 1");
        // 10 s at 50 frames a second is 500, with a little room for the frames on which the phases
        // change.
        Assert.InRange(frames, 499, 502);
        // The first entry is what the panel showed before the countdown began.
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Select(s => "00:0" + s), shown.Skip(1));
        Assert.Equal("WAVE 1 POLICE", GameHost.FirstText(attack));
        Assert.False(GAME._._b_armor);
        Assert.False(GameHost.Shown(g.GamePanel(4)));

        // Nobody came: the wave is over after 2 s.
        frames = g.FramesUntil(() => GameHost.Shown(survived), "wave 1 survived");
        Assert.InRange(frames, 99, 102);
        Assert.Equal("WAVE 1 SURVIVED!", GameHost.FirstText(survived));
        Assert.Contains("Lvl:3 Wave:1", g.Analytics.DesignEventNames());
        // Progress is stored as the number of waves survived, so it moves from 0 to 1 when the
        // first wave ends, not when it starts.
        Assert.Equal(1, g.Store.GetInt("_n_Wave"));
        Assert.True(g.Store.HasKey("_ui_Find_Jewl_S0") && g.Store.HasKey("_ui_Find_Jewl_S1"));

        // Wave 2 has no countdown: it follows its preparation (no wait from wave 2 on) at once.
        frames = g.FramesUntil(() => GameHost.FirstText(attack) == "WAVE 2 POLICE" && GameHost.Shown(attack), "wave 2");
        Assert.InRange(frames, 99, 102);
        Assert.Equal("2/3", counter.Text);

        g.FramesUntil(() => GameHost.Shown(survived), "wave 2 survived");
        Assert.Equal("WAVE 2 SURVIVED!", GameHost.FirstText(survived));
        // Waiting for the old notice to go as well makes the recording below start with the
        // countdown, without a leftover text.
        g.FramesUntil(() => GameHost.Shown(g.GamePanel(4)) && !GameHost.Shown(survived), "wave 3 countdown");
        Assert.Equal("3/3", counter.Text);
        // The recorder compares with its last entry, so the texts of wave 1 have to go before wave
        // 3 is recorded.
        shown.Clear();
        frames = g.FramesUntil(() => { Note(shown, timer.Text); return GameHost.Shown(attack); }, "wave 3");
        Assert.InRange(frames, 999, 1002);
        // Recording began on the countdown's first frame.
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(s => GAME.fn_Timer_Text(s)), shown);
        Assert.Contains("00:12", shown);
        Assert.Equal("WAVE 3 POLICE", GameHost.FirstText(attack));
    }

    /// <summary>
    /// The bar's X scale is the share of the countdown that is left, and its colour passes from
    /// green through yellow to red.
    /// </summary>
    [Fact]
    public void CountdownBarShrinksFromGreenToRed()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        LEVEL._._go_timer = [10f];
        g.Play();
        var bar = g.GamePanel(4).GetChild(4).GetChild(0).GetChild(0).Object.GetComponent<UiImage>()!;
        GAME._._b_gta = true;
        g.Host.RunFrames(2);
        Assert.Equal(1f, bar.Node.LocalScale.X, 1);
        Assert.True(bar.Color.G > 0.9f && bar.Color.R < 0.2f, $"green at the start, not {bar.Color}");
        g.Host.RunSeconds(5);
        // 252 of 500 frames have run, so about 0.496 is left, which rounds to 0.5.
        Assert.Equal(0.5f, bar.Node.LocalScale.X, 1);
        Assert.True(bar.Color.R > 0.9f && bar.Color.G > 0.9f && bar.Color.B < 0.2f, $"yellow halfway, not {bar.Color}");
        // This stops at frame 497 of 500, when 0.006 of the bar is left and the countdown has not
        // yet closed.
        g.Host.RunSeconds(4.9f);
        Assert.True(bar.Node.LocalScale.X < 0.02f);
        Assert.True(bar.Color.R > 0.9f && bar.Color.G < 0.15f, $"red at the end, not {bar.Color}");
    }

    [Fact]
    public void AWaveLastsUntilNoPoliceUnitIsLeft()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        CombatStory.RemoveGenerators(g);
        // The 0 starts the first wave at once, and the 30 keeps the second from starting while the
        // end of the first is checked.
        LEVEL._._go_timer = [0f, 30f];
        g.Play();
        GAME._._b_gta = true;
        g.Host.RunFrames(2);
        Assert.False(GameHost.Shown(g.GamePanel(1)));
        var first = g.AddPolice(new Vector3(-20f, 0f, -7f));
        var second = g.AddPolice(new Vector3(20f, 0f, -7f));

        // Far longer than the 2 s an empty wave takes, so only the living officers can be holding
        // the wave open.
        g.Host.RunSeconds(10);
        Assert.False(GameHost.Shown(g.GamePanel(7)));
        first.Object.Destroy();
        g.Host.RunSeconds(1);
        Assert.False(GameHost.Shown(g.GamePanel(7)));
        // The stored count must not move while one officer is left, or a reload would skip an
        // unfinished wave.
        Assert.Equal(0, g.Store.GetInt("_n_Wave"));

        second.Object.Destroy();
        g.Host.RunFrames(2);
        Assert.True(GameHost.Shown(g.GamePanel(7)));
        Assert.True(GameHost.Shown(g.GamePanel(1)));
        Assert.Equal(1, g.Store.GetInt("_n_Wave"));
    }

    [Fact]
    public void AWaveIsNotOverWhileAVehicleIsStillBringingItsPolice()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        CombatStory.RemoveGenerators(g);
        LEVEL._._go_timer = [0f, 30f];
        var gen = CombatStory.AddGenerator(g, CombatStory.Wave(CombatStory.Vehicle(van: false), CombatStory.StandingOfficer()));
        // Confirms that the level's own generators are gone and the test's one is registered, so
        // no other police can prolong the wave.
        Assert.Equal([gen], GAME._._wave_gen_S);
        g.Play();
        GAME._._b_gta = true;

        // The wave's own 2 s and the car's 2 s drive-in end on the same frame: the wave waits for the car's officer.
        g.FramesUntil(() => gen._b_drive_in, "the car on its way");
        g.FramesUntil(() => !gen._b_drive_in, "the car unloading");
        Assert.Single(CombatStory.LivePolice());
        g.Host.RunSeconds(2);
        Assert.False(GameHost.Shown(g.GamePanel(7)));
        CombatStory.LivePolice()[0].Object.Destroy();
        g.Host.RunFrames(2);
        Assert.True(GameHost.Shown(g.GamePanel(7)));
    }

    [Fact]
    public void AStoredWaveResumesTheLoopThereAndOpensTheDoorsOfTheWavesBefore()
    {
        // Two waves are stored as survived, so play resumes at the third, shown as 3/5, and the
        // doors for waves 1 and 2 leave the list.
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", 2);
        var doors = new List<Door_Wave>();
        // The doors are added by a callback during boot, so that they are in the scene when GAME
        // gathers its wave doors.
        var g = GameHost.Boot(store, level: 3, addToLevel: s =>
        {
            for (int wave = 1; wave <= 4; wave++)
            {
                var door = s.CreateObject("Door_Wave " + wave).AddComponent<Door_Wave>();
                door._open_wave = wave;
                doors.Add(door);
            }
        }).UntilLevelReady();
        // The level's own wave doors are listed too; these four are the test's.
        Assert.Equal(4, GAME._._door_wave_S.Count(doors.Contains));
        g.Play();
        g.Host.RunFrame();

        Assert.Equal("3/5", Texts()[1].Text);
        Assert.Equal(2, GAME._._n_Wave);
        Assert.Equal([doors[2], doors[3]], GAME._._door_wave_S.Where(doors.Contains));
        // From the third wave on the preparation needs no act of robbery: the countdown runs at once.
        string before = Texts()[0].Text;
        g.Host.RunSeconds(2);
        Assert.NotEqual(before, Texts()[0].Text);
    }

    /// <summary>
    /// Both rows must come to rest in the same state: the first plays its one wave and stores 1,
    /// the second has nothing left to play and keeps its 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // one wave, played through
    [InlineData(4, 4)] // the stored wave is already past the last one
    public void AfterTheLastWaveTheLevelKeepsRunningAndTheWaveButtonStillWorks(int storedWave, int waves)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", storedWave);
        var g = GameHost.Boot(store, level: 2).UntilLevelReady();
        CombatStory.RemoveGenerators(g);
        LEVEL._._go_timer = Enumerable.Repeat(0f, waves).ToList();
        g.Play();
        GAME._._b_gta = true;
        g.Host.RunSeconds(10);
        Assert.Equal(waves, g.Store.GetInt("_n_Wave"));
        Assert.True(GameHost.Shown(g.GamePanel(1)));

        // The button sends an extra wave. It hides for the 2 s that wave takes and comes back,
        // while the stored count stays put.
        g.Tap(g.GamePanel(1));
        Assert.False(GameHost.Shown(g.GamePanel(1)));
        g.Host.RunSeconds(2.1f);
        Assert.True(GameHost.Shown(g.GamePanel(1)));
        Assert.Equal(waves, g.Store.GetInt("_n_Wave"));
        // Stored level 2 is the scene with build index 4; finding the same GAME there shows that
        // the level was not reloaded.
        Assert.Same(GAME._, g.Runtime.FindScene(4)!.FindComponent<GAME>());
    }

    /// <summary>
    /// The button's wave runs beside the loop and does not count: the loop's own first wave is
    /// still announced as wave 1.
    /// </summary>
    [Fact]
    public void TheWaveButtonDuringACountdownSendsAWaveWithoutStoppingTheCountdown()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        CombatStory.RemoveGenerators(g);
        LEVEL._._go_timer = [10f, 10f];
        g.Play();
        GAME._._b_gta = true;
        g.Host.RunSeconds(1);
        g.Tap(g.GamePanel(1));
        Assert.True(g.Log.Contains("GO!"));
        // 3.1 s have gone by, enough for the button's 2 s wave to end but well inside the 10 s
        // countdown.
        g.Host.RunSeconds(2.1f);
        Assert.True(GameHost.Shown(g.GamePanel(1))); // that wave is over
        Assert.True(GameHost.Shown(g.GamePanel(4))); // the countdown still runs
        Assert.False(GameHost.Shown(g.GamePanel(6)));
        // This brings the total to 10.1 s, just past the countdown's end; had the button paused or
        // restarted it, the attack panel would still be hidden.
        g.Host.RunSeconds(7);
        Assert.True(GameHost.Shown(g.GamePanel(6)));
        Assert.Equal("WAVE 1 POLICE", GameHost.FirstText(g.GamePanel(6)));
    }

    /// <summary>
    /// Outline colour 1 belongs to the barricades and colour 2 to the jewels, each switched
    /// together with its own zone components on the robber.
    /// </summary>
    [Fact]
    public void BarricadeAndJewelSwitchesMoveTheOutlineAlphasAndTheRobbersZones()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        var outline = PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!;
        var robber = HERO._.Object;
        // Before play: both colours lowered by 1 from the effect's 1, and the zones off.
        g.Host.RunFrames(2);
        Assert.Equal(0f, outline.GetLineColor(1).A);
        Assert.Equal(0f, outline.GetLineColor(2).A);
        Assert.False(robber.GetComponent<User_Door_Stvor>()!.Enabled);
        Assert.False(robber.GetComponent<User_Jewl>()!.Enabled);

        // Two switches on add up to an alpha of 2, yet the single switch off below brings it to 0,
        // so the calls need not be paired.
        GAME._.fn_On_Off_Barr(true);
        GAME._.fn_On_Off_Barr(true);
        Assert.Equal(2f, outline.GetLineColor(1).A);
        Assert.True(robber.GetComponent<User_Door_Stvor>()!.Enabled);
        Assert.True(robber.GetComponent<User_Stvor>()!.Enabled);
        Assert.True(robber.GetComponent<User_Furnit>()!.Enabled);
        Assert.False(robber.GetComponent<User_Jewl>()!.Enabled);
        GAME._.fn_On_Off_Barr(false);
        Assert.Equal(0f, outline.GetLineColor(1).A);
        Assert.False(robber.GetComponent<User_Furnit>()!.Enabled);

        GAME._.fn_On_Off_Jewl(true);
        Assert.Equal(1f, outline.GetLineColor(2).A);
        Assert.True(robber.GetComponent<User_Jewl>()!.Enabled);
        GAME._.fn_On_Off_Jewl(false);
        Assert.Equal(0f, outline.GetLineColor(2).A);
    }

    [Fact]
    public void ArmouredDoorOutlinePulsesWhileThePlayerPrepares()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        var outline = PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!;
        var seen = new List<float>();
        // 60 frames are 1.2 s, long enough for the alpha to swing over more than 0.9 of its range
        // from 0 to 1.
        for (int i = 0; i < 60; i++)
        {
            g.Host.RunFrame();
            seen.Add(outline.GetLineColor(0).A);
        }
        Assert.True(GAME._._b_armor);
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.True(seen.Max() - seen.Min() > 0.9f);
        GAME._._b_armor = false;
        // One frame after the preparation ends the outline must be fully gone, wherever in its
        // swing it was.
        g.Host.RunFrame();
        Assert.Equal(0f, outline.GetLineColor(0).A);
    }

    [Fact]
    public void TheWaveReleasesTheRobbersHostagesAndBlocksHostageTaking()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var hostage = g.Runtime.CreateObject("Hostage", GAME._.Object.Scene).AddComponent<Npc>();
        // The tie is held at both ends, in the hostage's _unit_Gid and the robber's _npc_S, so the
        // test sets both and expects the wave to clear both.
        hostage._unit_Gid = robber;
        robber._npc_S.Add(hostage);
        GAME._._b_gta = true;
        g.FramesUntil(() => GameHost.Shown(g.GamePanel(6)), "the wave");
        Assert.Empty(robber._npc_S);
        Assert.Null(hostage._unit_Gid);
        // Hostage taking is blocked by disabling this component for the length of the wave; it is
        // enabled again when the wave button returns.
        Assert.False(robber.GetComponent<User_Npc>()!.Enabled);
        g.FramesUntil(() => GameHost.Shown(g.GamePanel(1)), "the end of the wave");
        Assert.True(robber.GetComponent<User_Npc>()!.Enabled);
    }

    /// <summary>
    /// The button follows the officers' hostage lists frame by frame: one frame after a list is
    /// filled or emptied, the panel has changed.
    /// </summary>
    [Fact]
    public void TheEscortButtonShowsWhilePoliceLeadHostages()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        var officer = g.AddPolice(new Vector3(-10f, 0f, -7f));
        g.Host.RunFrame();
        Assert.False(GameHost.Shown(g.GamePanel(2)));
        officer._npc_S.Add(g.Runtime.CreateObject("Hostage", GAME._.Object.Scene).AddComponent<Npc>());
        g.Host.RunFrame();
        Assert.True(GameHost.Shown(g.GamePanel(2)));
        officer._npc_S.Clear();
        g.Host.RunFrame();
        Assert.False(GameHost.Shown(g.GamePanel(2)));
    }

    [Fact]
    public void TheCameraRigFollowsTheRobber()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var rig = PROTO._.fn_Camera()!.Node.Parent!;
        var robber = HERO._.Node;
        // The robber's body has settled on the floor by a hair since the rig was put on him.
        Assert.True(Vector3.Distance(robber.Position, rig.Position) < 0.01f);
        var start = rig.Position;
        robber.Position += new Vector3(10f, 0f, 0f);
        g.Host.RunFrame();
        Assert.Equal(start.X + 3f, rig.Position.X, 3); // 15 × 0.02 of the way
        // Each frame closes 0.3 of the remaining gap, so after 100 more frames what is left of the
        // 10 units is far below the two decimals compared.
        g.Host.RunSeconds(2);
        Assert.Equal(robber.Position.X, rig.Position.X, 2);

        // Without a robber the rig simply stays.
        HERO._.Object.Destroy();
        // These frames let the destruction take effect before the resting position is noted.
        g.Host.RunFrames(3);
        var left = rig.Position;
        g.Host.RunFrames(3);
        Assert.Equal(left, rig.Position);
    }

    /// <summary>
    /// Layers 8 and 9 carry the shots of the police and of the robber, 10 and 11 the bodies they
    /// hit. A side's shots pass through its own bodies, as (10, 8) and (11, 9) show, and through
    /// other shots.
    /// </summary>
    [Theory]
    [InlineData(8, 8, false)]
    [InlineData(9, 9, false)]
    [InlineData(10, 31, false)]
    [InlineData(8, 3, false)]
    [InlineData(9, 3, false)]
    [InlineData(9, 8, false)]
    [InlineData(10, 8, false)]
    [InlineData(11, 9, false)]
    [InlineData(12, 8, false)]
    [InlineData(12, 9, false)]
    [InlineData(8, 11, true)]  // police shots hit the robber's side
    [InlineData(9, 10, true)]  // and the robber's hit the police
    [InlineData(10, 11, true)]
    [InlineData(31, 11, true)] // banknotes reach the robber
    [InlineData(2, 11, true)]
    public void TheLevelSetsTheLayerRules(int a, int b, bool collide)
    {
        var g = GameHost.Boot().UntilLevelReady();
        Assert.Equal(collide, Holdout.Engine.Physics.PhysicsWorld.Of(g.Runtime).LayersCollide(a, b));
        Assert.Equal(0.5f, RenderSettings.Of(g.Runtime).AmbientIntensity);
    }

    [Fact]
    public void PoliceRescueNoticeShowsForTwoSeconds()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        GAME._.StartRoutine(GAME._.ie_Police_Rescued());
        // No frame has run yet, so the routine has to show the panel in its first step, at the
        // moment it is started.
        Assert.True(GameHost.Shown(g.GamePanel(3)));
        // 1.9 s and then 2.1 s bracket the notice's 2 s without depending on the exact frame.
        g.Host.RunSeconds(1.9f);
        Assert.True(GameHost.Shown(g.GamePanel(3)));
        g.Host.RunSeconds(0.2f);
        Assert.False(GameHost.Shown(g.GamePanel(3)));
    }

    [Fact]
    public void ABrokenDoorsLeafIsFlungSpinning()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var leaf = g.Runtime.CreateObject("Leaf", GAME._.Object.Scene);
        // High above the floor and without gravity, the leaf touches nothing that could change its
        // spin during the three frames.
        leaf.Node.Position = new Vector3(0, 20, 0);
        leaf.AddComponent<Holdout.Engine.Physics.BoxCollider>();
        var body = leaf.AddComponent<Holdout.Engine.Physics.Rigidbody>();
        body.UseGravity = false;
        var spin = new Vector3(0f, 0f, 12f);
        GAME._.StartRoutine(GAME._.ie_Door_OpenPhys(body, spin));
        g.Host.RunFrames(3);
        Assert.True(Vector3.Distance(spin, body.AngularVelocity) < 0.5f, body.AngularVelocity.ToString());
    }

    /// <summary>
    /// The timer's text comes first and the wave counter second. Inactive texts are included
    /// because the countdown panel is hidden for part of a wave, and leaving them out would shift
    /// or empty the list.
    /// </summary>
    private static List<UiText> Texts() =>
        PROTO._._ui_Game.GetChild(4).Object.GetComponentsInChildren<UiText>(includeInactive: true);

    /// <summary>
    /// Adds a text only when it differs from the last one, so a second shown for 50 frames gives
    /// one entry and the list reads as the sequence of changes.
    /// </summary>
    private static void Note(List<string> shown, string text)
    {
        if (shown.Count == 0 || shown[^1] != text)
            shown.Add(text);
    }
}
