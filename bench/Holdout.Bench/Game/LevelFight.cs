using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Physics;
using Holdout.Game;

namespace Holdout.Bench.Game;

/// <summary>
/// Level 5 in the middle of a fight, for the window benchmark: 14 officers chasing the robber, a
/// hired thief beside him, both carrying piles of 20 items, and banknotes thrown without pause so
/// that about 100 are in the air at any time.
/// </summary>
public sealed class LevelFight
{
    private const float NoteLife = 2f;
    private readonly Random random = new(9);
    private readonly List<SceneObject> notes = new();
    private int nextNote;
    private float owed;

    private LevelFight(ChaseLevel level, StandInLoot loot)
    {
        Level = level;
        Loot = loot;
    }

    public ChaseLevel Level { get; }

    public StandInLoot Loot { get; }

    /// <summary>Notes thrown per second: 100 in the air for their 2 s.</summary>
    public float NotesPerSecond { get; set; } = 50f;

    /// <summary>Every note a fresh clone, destroyed after its life (as the fight was first written: same notes, garbage made).</summary>
    public bool ClonedNotes { get; private init; }

    public static LevelFight Start(HeadlessHost? host = null, int officers = 14, int pile = 20, bool clonedNotes = false)
    {
        var level = ChaseLevel.Boot(host: host);
        var loot = StandInLoot.Build(level.Parts);
        level.AddOfficers(officers);
        var robber = HERO.Robber!;
        var thief = level.Host.Runtime.Instantiate(level.Parts.Characters.Thief.Object,
            robber.Node.Position + new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Unit>()!;
        level.Host.RunFrames(2);
        loot.Pile(level.Host.Runtime, robber, pile);
        loot.Pile(level.Host.Runtime, thief, pile);
        var fight = new LevelFight(level, loot) { ClonedNotes = clonedNotes };
        // Into the steady state: officers close in, the air fills with notes.
        for (int i = 0; i < 150; i++)
            fight.Frame();
        return fight;
    }

    public void Frame()
    {
        owed += NotesPerSecond * Level.Host.FrameSeconds;
        var robber = HERO.Robber;
        while (owed >= 1f && robber != null)
        {
            owed -= 1f;
            Throw(robber.Node.Position + new Vector3(0f, 1.5f, 0f));
        }
        Level.Frame();
    }

    /// <summary>
    /// A note thrown up and away. The fight keeps one note per place in the air: once there are as many
    /// as live at once, the oldest is picked up and thrown again (a dynamic body kept, not re-made, so
    /// the steady fight makes no garbage, as the game's shelf does for shots).
    /// </summary>
    private void Throw(Vector3 from)
    {
        if (ClonedNotes)
        {
            Loot.Throw(Level.Host.Runtime, from, random, NoteLife);
            return;
        }

        var velocity = new Vector3(random.NextSingle() * 4f - 2f, 4f + random.NextSingle() * 2f, random.NextSingle() * 4f - 2f);
        if (notes.Count < (int)MathF.Ceiling(NotesPerSecond * NoteLife))
        {
            var clone = Level.Host.Runtime.Instantiate(Loot.Note, from, Quaternion.Identity);
            clone.GetComponent<Rigidbody>()!.Velocity = velocity;
            notes.Add(clone);
            return;
        }

        var note = notes[nextNote];
        nextNote = (nextNote + 1) % notes.Count;
        note.Node.Position = from;
        note.Node.Rotation = Quaternion.Identity;
        var body = note.GetComponent<Rigidbody>()!;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = velocity;
    }
}
