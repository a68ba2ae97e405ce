using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Loot;

namespace Holdout.Game.Tests.Support;

/// <summary>
/// A story of play on a real level: boot it at a chosen frame rate, tap TAP TO PLAY, walk the
/// robber with the real steering, put loot down, step until something happens (or fail saying
/// what did not), start a wave with the real button.
/// </summary>
public sealed class Story
{
    private Story(GameHost host) => G = host;

    public GameHost G { get; }

    /// <summary>A stretch of floor in level 3's lobby, west of the robber's start and clear of the level's own loot.</summary>
    public static readonly Vector3 OpenFloor = new(-2f, 0f, 4.5f);

    public Unit Robber => HERO._._Unit;

    public Scene Scene => GAME._.Object.Scene!;

    public float FrameSeconds => G.Host.FrameSeconds;

    /// <summary>Boots level <paramref name="number"/> (1 to 5) and runs until its scene is ready, the start panel still up.</summary>
    public static Story Level(int number, float framesPerSecond = 50f, int seed = 1, Action<Scene>? addToLevel = null) =>
        new(GameHost.Boot(level: number - 1, seed: seed, addToLevel: addToLevel, framesPerSecond: framesPerSecond).UntilLevelReady());

    /// <summary>Taps TAP TO PLAY and runs until the game panel is up.</summary>
    public Story Play()
    {
        G.Play();
        return this;
    }

    public void Step(int frames = 1) => G.Host.RunFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds and returns the frames it took; fails naming what never happened.</summary>
    public int StepUntil(Func<bool> condition, string what, int maxFrames = 3000)
    {
        for (int n = 0; n <= maxFrames; n++)
        {
            if (condition())
                return n;
            G.Host.RunFrame();
        }
        Assert.Fail($"After {maxFrames} frames still waiting for: {what}");
        return -1;
    }

    /// <summary>Puts the robber at a point at once (for stories that are not about walking).</summary>
    public Story Warp(Vector3 at)
    {
        if (Robber._Agent is { } agent)
            agent.Warp(at);
        else
            Robber.Node.Position = at;
        return this;
    }

    /// <summary>Puts the robber on the floor <paramref name="gap"/> east of a thing (coming from the east, so nothing is swept over).</summary>
    public Story Beside(Component thing, float gap = 0.8f)
    {
        var p = thing.Node.Position;
        return Warp(new Vector3(p.X + gap, 0f, p.Z));
    }

    /// <summary>Whether a unit's progress ring shows.</summary>
    public static bool RingShown(Unit unit) => unit._Use!.Object.ActiveSelf;

    /// <summary>The progress a unit's ring last showed (0 to 1), read back from its texture offset.</summary>
    public static float RingProgress(Unit unit) =>
        2f * (unit._Use!.Node.GetChild(0).Object.GetComponent<Holdout.Engine.Rendering.MeshRenderer>()!.Material!.TextureOffset.Y - 0.5f);

    /// <summary>Walks the robber to within <paramref name="within"/> of a point on the ground by steering, as a player would.</summary>
    public Story WalkTo(Vector3 at, float within = 0.3f, int maxFrames = 1500)
    {
        StepUntil(() =>
        {
            var to = at - Robber.Node.Position;
            to.Y = 0f;
            if (to.Length() <= within)
            {
                G.Host.Input.Steer = Vector2.Zero;
                return true;
            }
            G.Host.Input.Steer = fn_Camera_Relative(Vector3.Normalize(to));
            return false;
        }, $"the robber to walk to {at}", maxFrames);
        G.Host.Input.Steer = Vector2.Zero;
        return this;
    }

    public Stack_Gold Gold(Vector3 at) => LootItems.Gold(Scene, null, at);

    public Stack_Jewl Jewel(Vector3 at, int id) => LootItems.Jewel(Scene, null, at, id);

    public Stack_Barr Plank(Vector3 at) => LootItems.Plank(Scene, null, at);

    public Stack_Furnit Furniture(Vector3 at, FurnitureKind kind = FurnitureKind.Chair) => LootItems.Furniture(Scene, null, at, kind);

    public Stack_Stvor Leaf(Vector3 at) => LootItems.DoorLeaf(Scene, null, at);

    /// <summary>Steps until a dropped or placed item lies still (after the physics has had a step at it).</summary>
    public Story Settle(Stack item, int maxFrames = 1000)
    {
        Step(2);
        StepUntil(() => item._Rig.Velocity.LengthSquared() < 1e-10f, $"{item.Name} to settle", maxFrames);
        return this;
    }

    /// <summary>Taps the wave-start button and steps until the wave's attack banner shows.</summary>
    public Story StartWave()
    {
        G.Tap(GAME._._but_Wave_Go.Node);
        StepUntil(() => !GameHost.Shown(GAME._._but_Wave_Go.Node), "the wave to start");
        return this;
    }

    /// <summary>The stick for walking along a world direction on the ground.</summary>
    public Vector2 CameraRelative(Vector3 world) => fn_Camera_Relative(world);

    /// <summary>A world direction on the ground as the desktop's steering gives it, relative to the camera's heading.</summary>
    private static Vector2 fn_Camera_Relative(Vector3 world)
    {
        var camera = PROTO._.fn_Camera();
        float yaw = camera != null ? Rotation.ToEuler(camera.Node.Rotation).Y : 0f;
        var local = Vector3.Transform(world, Rotation.Euler(0f, -yaw, 0f));
        return new Vector2(local.X, local.Z);
    }
}
