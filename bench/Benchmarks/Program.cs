// Runs the game's benchmarks: dotnet run -c Release --project bench/Benchmarks -- --filter '*'
// The coin reward's tick timings: ... -- coin-reward-save
using BenchmarkDotNet.Running;
using Benchmarks.Soak;

if (args is [CoinRewardSaveTiming.Command])
{
    CoinRewardSaveTiming.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
