namespace Holdout.Desktop;

/// <summary>What the command line asked for, resolved once at start.</summary>
/// <param name="DataDir">Folder for saved progress and the analytics log (already resolved, never empty).</param>
/// <param name="Dev">Developer mode: the debug keys are live and WASD no longer steers.</param>
/// <param name="Seed">Seed for the game's random source; null means "pick one".</param>
/// <param name="Frames">Run this many frames, then exit 0; null means run until the window closes.</param>
/// <param name="Screenshot">Where to save the last frame's picture (only with <see cref="Frames"/>).</param>
/// <param name="Demo">Run the desktop's engine demo scene instead of the game's scenes.</param>
public sealed record DesktopOptions(string DataDir, bool Dev, int? Seed, int? Frames, string? Screenshot, bool Demo = false);
