// The engine keeps its scene, clocks and log in statics, so tests that touch them run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
