// The engine and the game's singletons live in statics, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
