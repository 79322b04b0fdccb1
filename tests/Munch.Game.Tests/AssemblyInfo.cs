// The game's singletons are global, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
