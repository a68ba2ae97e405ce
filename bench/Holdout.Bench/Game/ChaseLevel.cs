using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Levels;

namespace Holdout.Bench.Game;

/// <summary>Who sends the chasing officers where.</summary>
public enum ChaseDriver
{
    /// <summary>Every officer's destination is the robber himself, every frame: they pile into one knot round him.</summary>
    ToTheRobber,

    /// <summary>The game's own police controller: each officer walks to its own place on a ring round the robber.</summary>
    PoliceAi,
}

/// <summary>
/// Level 5 headless, past TAP TO PLAY, with officers cloned from the level's own police template
/// around the robber. Each frame the robber walks in circles and the officers chase him, either all
/// heading for him or led by the game's police controller (<see cref="ChaseDriver"/>).
/// Shared by the headless chase benchmark and the window benchmark of the same fight.
/// </summary>
public sealed class ChaseLevel
{
    private readonly List<Unit> officers = new();
    private readonly List<Unit> toDisarm = new();
    private readonly List<Unit> toTheRobber = new();
    private float angle;

    private ChaseLevel(HeadlessHost host, LevelSceneParts parts)
    {
        Host = host;
        Parts = parts;
    }

    public HeadlessHost Host { get; }

    public LevelSceneParts Parts { get; }

    public IReadOnlyList<Unit> Officers => officers;

    /// <summary>False switches the robber's weapon off too, so that the frame is the chase alone.</summary>
    public bool RobberArmed { get; set; } = true;

    /// <summary>Boots the game on level <paramref name="number"/> (5 unless said) and waits until the level is playing.</summary>
    public static ChaseLevel Boot(int seed = 1, HeadlessHost? host = null, int number = 5)
    {
        LevelSceneParts? parts = null;
        var list = GameScenes.BuildList.ToArray();
        list[number + 1] = new SceneDefinition(list[number + 1].Name, scene => parts = LevelScene.Build(scene, LevelPlans.ForNumber(number)));
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", number - 1);
        host ??= new HeadlessHost(list, seed: seed);
        host.Runtime.BuildList = list;
        GameServices.ForTests(store).Install(host.Runtime);
        host.Start();
        host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } && GAME._ is { IsAlive: true } && parts != null &&
            host.Time.FrameCount > 8, "level " + number);
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        host.RunFrames(10);
        return new ChaseLevel(host, parts!);
    }

    /// <summary>
    /// Switches the physics' crowd shortcuts off (exact contacts for upright characters, turns without
    /// teleports; <see cref="PhysicsWorld.ExactRoundContacts"/>), which the game has on: every pair
    /// then goes through the physics library's own test, as before the shortcuts.
    /// </summary>
    public void UseLibraryContacts()
    {
        var physics = PhysicsWorld.Of(Host.Runtime);
        physics.ExactRoundContacts = false;
        physics.TurnsInPlace = false;
    }

    /// <summary>
    /// Clones <paramref name="count"/> officers on walkable ground 4–14 units around the robber. Unless
    /// <paramref name="armed"/>, their weapons are switched off as soon as they have them, so they only chase.
    /// </summary>
    public void AddOfficers(int count, int seed = 7, bool armed = true, ChaseDriver driver = ChaseDriver.ToTheRobber)
    {
        var mesh = NavigationWorld.Of(Host.Runtime).Mesh ?? throw new InvalidOperationException("no walkable mesh");
        var random = new Random(seed);
        var centre = HERO.Robber!.Node.Position;
        var template = Parts.Characters.Police.Object;
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            int tries = 0;
            do
            {
                float a = random.NextSingle() * MathF.Tau;
                float r = 4f + random.NextSingle() * (10f + tries * 0.05f);
                at = centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            }
            while (!mesh.IsWalkable(at) && ++tries < 10_000);
            var clone = Host.Runtime.Instantiate(template, at, Quaternion.Identity);
            officers.Add(clone.GetComponent<Unit>()!);
            // A vehicle switches an officer's controller on at its exit; these stand on the street already.
            if (driver == ChaseDriver.PoliceAi)
                clone.GetComponent<Cpu>()!.Enabled = true;
            else
                toTheRobber.Add(officers[^1]);
            if (!armed)
                toDisarm.Add(officers[^1]);
        }
    }

    /// <summary>
    /// A hash of where everyone stands: every officer's position and turn and the robber's position,
    /// bit for bit. Two builds that give the same hash after the same frames played the same chase.
    /// </summary>
    public uint Hash()
    {
        uint h = 2166136261;
        void Add(float f)
        {
            h ^= BitConverter.SingleToUInt32Bits(f);
            h *= 16777619;
        }
        foreach (var o in officers)
        {
            var p = o.Node.Position;
            var q = o.Node.Rotation;
            Add(p.X); Add(p.Y); Add(p.Z); Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
        }
        if (HERO.Robber is { } robber)
        {
            var p = robber.Node.Position;
            Add(p.X); Add(p.Y); Add(p.Z);
        }
        return h;
    }

    /// <summary>One frame of the chase: the robber steered around a circle, kept alive, the officers not led by their controller sent after him, new unarmed ones disarmed.</summary>
    public void Frame()
    {
        angle += 0.02f;
        Host.Input.Steer = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        for (int i = toDisarm.Count - 1; i >= 0; i--)
        {
            if (toDisarm[i]._Ataka is { IsAlive: true } weapon)
            {
                weapon.Enabled = false;
                toDisarm.RemoveAt(i);
            }
        }

        var robber = HERO.Robber;
        if (robber != null)
        {
            // The officers shoot: he is healed each frame so that the fight, not a defeat, is measured.
            robber._all_hp = robber._max_hp;
            if (!RobberArmed && robber._Ataka is { IsAlive: true, Enabled: true } gun)
                gun.Enabled = false;
            var target = robber.Node.Position;
            for (int i = 0; i < toTheRobber.Count; i++)
            {
                if (toTheRobber[i]._Agent is { IsAlive: true } agent)
                    agent.SetDestination(target);
            }
        }
        Host.RunFrame();
    }
}
