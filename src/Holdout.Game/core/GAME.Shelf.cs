using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>Where the level's spent shots, flashes, sounds and money pop-ups wait to be used again.</summary>
    [RuntimeField] public Shelf? _shelf;
}
