// Runs the game's benchmarks: dotnet run -c Release --project bench/Benchmarks -- --filter '*'
// The coin reward's tick timings: ... -- coin-reward-save
// Which frames of the counter's busiest moment allocate: ... -- busiest-allocations
using BenchmarkDotNet.Running;
using Benchmarks.Counter;
using Benchmarks.Soak;

if (args is [CoinRewardSaveTiming.Command])
{
    CoinRewardSaveTiming.Run();
    return;
}
if (args is [BusiestMomentAllocations.Command])
{
    BusiestMomentAllocations.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
