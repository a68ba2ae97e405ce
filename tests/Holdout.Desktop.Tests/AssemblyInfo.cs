// Raylib keeps one window and one GL context per process, and the game keeps its services in
// statics: tests that open a window in-process, or run the game, must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
