// The engine and the game's singletons live in statics, so these runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
