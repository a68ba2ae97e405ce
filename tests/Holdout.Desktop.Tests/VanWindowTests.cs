using System.Numerics;
using Holdout.Desktop.Tests.Support;
using Holdout.Game;
using Holdout.Game.Content.Levels;
using Holdout.Game.Content.Loot;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The gold van at the kerb in a real window, on levels where it parks cab to the west (2, and 3
/// at the building's corner) and one where it parks cab to the east (5): the robber steps out of
/// the entrance nearest the van onto the pavement and unloads a bar at the loading zone. The pictures are kept in <c>HOLDOUT_SHOTS</c>
/// when it is set.
/// </summary>
public sealed class VanWindowTests
{
    [DisplayFact]
    public void TheRobberWalksOutToTheVanAndUnloadsInTheWindow()
    {
        foreach (int level in new[] { 2, 3, 5 })
        {
            using var game = WindowGame.Open(level, seed: 3, "van").Play();
            LEVEL._._go_timer[0] = 100000f;
            var robber = HERO._._Unit;
            var scene = GAME._.Object.Scene!;
            var van = scene.FindComponent<Furgon_Gold>()!;
            var zone = van.Node.Position;
            var door = LevelPlans.ForNumber(level).Doorways().Select(d => d.Centre)
                .Where(c => MathF.Abs(c.Z) < 0.01f).OrderBy(c => MathF.Abs(c.X - zone.X)).First();

            game.Warp(robber, new Vector3(door.X, 0f, -1.5f));
            game.Frames(30);
            game.Shot($"van-{level}-0-pavement.png");

            robber.fn_Stack_Plus(LootItems.Gold(scene, null, robber.Node.Position + new Vector3(0f, 0.3f, 0f)));
            game.Frames(10);
            game.Warp(robber, zone);
            game.Until(() => robber._stack_S.Count == 0, "the bar unloaded into the van", 300);
            game.Frames(20);
            game.Shot($"van-{level}-1-unloaded.png");
            game.AssertClean();
        }
    }
}
