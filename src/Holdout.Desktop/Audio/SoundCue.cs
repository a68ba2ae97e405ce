namespace Holdout.Desktop.Audio;

/// <summary>
/// The game's sound effects by the index the game plays them with; the last three are extra cues the
/// desktop may use on its own (they are not in the game's sound list).
/// </summary>
public enum SoundCue
{
    /// <summary>A progress ring shows or hides.</summary>
    Tick = 0,

    /// <summary>The dynamite door blows.</summary>
    Explosion = 1,

    /// <summary>The blown door's leaf slams open.</summary>
    Thud = 2,

    /// <summary>The phone is used: it rings.</summary>
    PhoneRing = 3,

    /// <summary>The hostage is sold: the helicopter comes in.</summary>
    Rotor = 4,

    /// <summary>Something joins the pile, a leaf is built in, gold is sold at the van.</summary>
    Pop = 5,

    /// <summary>A door breaks.</summary>
    DoorBreak = 6,

    /// <summary>An equipment item is put on.</summary>
    Purchase = 7,

    /// <summary>Money is collected.</summary>
    Cash = 8,

    /// <summary>A wave starts.</summary>
    WaveHorn = 9,

    /// <summary>Police arrive.</summary>
    Siren = 10,

    /// <summary>A jewel is picked up.</summary>
    Sparkle = 11,

    /// <summary>A part of a door is shot off.</summary>
    Hit = 12,

    Gunshot = 13,
    Victory = 14,
    Defeat = 15,
}
