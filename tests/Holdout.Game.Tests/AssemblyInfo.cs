// The game's singletons live in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
