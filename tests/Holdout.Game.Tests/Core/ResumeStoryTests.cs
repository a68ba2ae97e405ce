/*
 * Checks that a level left part-way comes back as the player left it. The long test plays on
 * settings kept in a temporary folder, abandons that game, then boots another on a new store over
 * the same folder and compares what returns. The shorter test plants a wave number in a memory
 * store and resumes levels that lack some of the doors a survived wave would open. Static
 * references such as GAME._ follow the latest boot, so whatever is needed from the earlier game is
 * kept in locals.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Services;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public sealed class ResumeStoryTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so saved settings cannot leak from one
    /// test into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "holdout-resume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that use a memory store leave no folder here, and Directory.Delete throws when
        // the path is missing.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>Three safes for the level's generator list, each with its door as child 1, so an opened one can be told apart.</summary>
    private static void AddSafes(Scene scene)
    {
        var level = scene.FindComponent<LEVEL>()!;
        var safes = new Gold_Gen?[3];
        for (int i = 0; i < safes.Length; i++)
        {
            var safe = scene.CreateObject("Safe " + i);
            safe.Node.Position = new Vector3(-4f + 2f * i, 0f, 15f);
            // Creation order matters: the body becomes child 0 and the door child 1, the index
            // that Opened reads.
            scene.CreateObject("Body", safe.Node);
            scene.CreateObject("Door", safe.Node);
            safes[i] = safe.AddComponent<Gold_Gen>();
        }
        level._gold_gen_S = safes;
    }

    /// <summary>
    /// An opened door is recognised by its turn: a shut one still has the identity rotation it was
    /// created with.
    /// </summary>
    private static bool Opened(Gold_Gen safe) => safe.Node.GetChild(1).LocalRotation != Quaternion.Identity;

    /// <summary>
    /// The panel's second text, read even while hidden. It shows the wave being waited for, so with
    /// _n_Wave at 2 in a level of five waves it reads "3/5".
    /// </summary>
    private static string WaveCounter(GameHost g) =>
        g.GamePanel(4).Object.GetComponentsInChildren<Holdout.Engine.UI.UiText>(includeInactive: true)[1].Text;

    [Fact]
    public void QuittingMidLevelAndStartingAgainBringsBackWaveMoneyJewelsEquipmentSafesAndDoors()
    {
        var log = new MemoryLog();
        var store = new JsonSettingsStore(folder, log);
        store.SetInt("_n_level", 4); // level 5: a big door and an armoured one
        var g = GameHost.BootOn(store, AddSafes).UntilLevelReady();
        CombatStory.RemoveGenerators(g);
        g.Play();

        // Before the first wave: the big door blown, money made, a mask bought and worn, two jewels delivered.
        var bigDoor = GAME._._door_big_S[0];
        // The routine is only started here; it goes on during the frames run below while the waves
        // pass.
        bigDoor.StartRoutine(bigDoor.ie_Exp());
        PROTO._.fn_Many_Plus(75f);
        var robber = HERO._._Unit;
        // Picks a mask other than the one already worn, so that finding it after the restart
        // proves a restore and not the starting outfit. The prefab and name lists are parallel, so
        // one index serves both.
        int maskIndex = Enumerable.Range(0, PROTO._._dress_pref_S.Count)
            .First(i => PROTO._._dress_pref_S[i] is Mask && PROTO._._dress_name_S[i] != robber._Mask!.Object.Name);
        string mask = PROTO._._dress_name_S[maskIndex];
        robber._str_dress_S.Add(mask);
        PROTO._._dress_pref_S[maskIndex].fn_Dress(robber);
        GAME._._ui_Find_Jewl_S[1]._ready = 2;
        GAME._._b_gta = true;

        // Two waves survived (nobody comes), then the player quits during the third countdown: no goodbye, no flush.
        g.FramesUntil(() => GAME._._n_Wave == 2 && GameHost.Shown(g.GamePanel(7)), "two waves survived", 200f);
        g.Host.RunSeconds(3f);
        Assert.Equal("3/5", WaveCounter(g));

        // A second store object shares no memory with the first, so the progress found below was
        // read back from the folder. The level is not passed either: it comes from the stored
        // _n_level.
        var again = GameHost.BootOn(new JsonSettingsStore(folder, log), AddSafes).UntilLevelReady();
        again.Host.RunSeconds(1f);

        Assert.Equal(2, GAME._._n_Wave);
        Assert.Equal(75f, PROTO._._many);
        Assert.Equal("75$", GameHost.FirstText(PROTO._._ui_Dollar));
        // Only the middle counter was changed before quitting, which also shows that jewel counts
        // return to their own slots.
        Assert.Equal(["0/3", "2/3", "0/3"], GAME._._ui_Find_Jewl_S.Select(j => GameHost.FirstText(j.Node)));
        var robberAgain = HERO._._Unit;
        Assert.Contains(mask, robberAgain._str_dress_S);
        Assert.Equal(mask, robberAgain._Mask!.Object.Name);
        var safes = LEVEL._._gold_gen_S.Select(s => s!).ToArray();
        // With two waves survived the first two safes stand open again and the third is still
        // shut.
        Assert.Equal([true, true, false], safes.Select(Opened));
        Assert.True(GAME._._door_big_S[0]._b_open);
        Assert.Same(GAME._.Node, GAME._._door_armor_S[0].Node.Parent); // the plate lies where it fell
        var doors = new List<Unit_Door>();
        GAME._.Object.Scene!.FindComponents(doors);
        Assert.DoesNotContain(doors, d => d.Object.Name == "Door_Armored");

        again.Play();
        again.Host.RunFrame();
        Assert.Equal("3/5", WaveCounter(again));
        Assert.True(HERO._._Unit.GetComponent<User_Stvor>()!.Enabled, "from the third wave building is on at once");
    }

    /// <summary>
    /// The first number counts levels from one, hence the minus one at the boot; the second is the
    /// wave count planted in the store.
    /// </summary>
    [Theory]
    [InlineData(3, 1)] // no big door to open again
    [InlineData(3, 2)]
    [InlineData(4, 2)] // neither a big nor an armoured door
    public void ALevelWithoutTheVaultOrArmouredDoorOfAWaveSurvivedResumesWithoutIt(int number, int storedWave)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", storedWave);
        var g = GameHost.Boot(store, level: number - 1).UntilLevelReady();
        g.Host.RunSeconds(1f);

        Assert.Equal(storedWave, GAME._._n_Wave);
        Assert.Empty(GAME._._door_big_S);
        // A fallen plate hangs under the GAME node. With one stored wave the expected value is
        // false; with two it is true only if the level has an armoured door, so level 4, which has
        // none, expects false again.
        Assert.Equal(storedWave >= 2 && GAME._._door_armor_S.Count > 0,
            GAME._._door_armor_S.Any(a => a.Node.Parent == GAME._.Node));
    }
}
