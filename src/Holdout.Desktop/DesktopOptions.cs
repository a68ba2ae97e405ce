using Holdout.Engine.Replay;

namespace Holdout.Desktop;

/// <summary>What the command line asked for, resolved once at start.</summary>
/// <param name="DataDir">Folder for saved progress and the analytics log (already resolved, never empty).</param>
/// <param name="Dev">Developer mode: the debug keys are live and WASD no longer steers.</param>
/// <param name="Seed">Seed for the game's random source; null means "pick one".</param>
/// <param name="Frames">Run this many frames, then exit 0; null means run until the window closes.</param>
/// <param name="Screenshot">Where to save the last frame's picture (only with <see cref="Frames"/>).</param>
/// <param name="Demo">Run the desktop's engine demo scene instead of the game's scenes.</param>
/// <param name="Play">A bot game, a replay or a chosen level; null for the player's own game.</param>
public sealed record DesktopOptions(string DataDir, bool Dev, int? Seed, int? Frames, string? Screenshot, bool Demo = false,
    PlayOptions? Play = null);

/// <summary>The options of a game that is not simply the player's next level.</summary>
/// <param name="Autoplay">The bot plays.</param>
/// <param name="Headless">No window: full speed, one line of outcome at the end.</param>
/// <param name="Level">The level to play (1 to 5); null means the stored one.</param>
/// <param name="Minutes">Simulated minutes before a headless game counts as lost.</param>
/// <param name="Record">Where to write the game's seed and input (headless bot games).</param>
/// <param name="Replay">A recording to play back, already read and checked.</param>
public sealed record PlayOptions(bool Autoplay, bool Headless, int? Level, float Minutes, string? Record, InputRecording? Replay)
{
    public const float DefaultMinutes = 10f;
}
