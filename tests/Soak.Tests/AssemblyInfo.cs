// The engine and the game's singletons live in statics, so these runs go one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
