// Peak resident memory while every screen is visited: the game boots headless from its intro
// and the bot plays (home, mode choice, a day at the counter, results, truck shop, juice bar)
// until it has seen each screen and finished a day; then the process's high-water mark is read.
//   dotnet run -c Release --project bench/MemoryTour [-- SEED]
using System.Diagnostics;

int seed = args.Length > 0 && int.TryParse(args[0], out int given) ? given : 7;
const float GameSecondsLimit = 1800f;
const float PlayOnSeconds = 60f; // on the last new screen (the juice bar, mostly), so its play is in the peak too
Type[] screens = [typeof(IntroPanel), typeof(HomePanel), typeof(SelectModePanel), typeof(IngamePanel),
    typeof(ResultPanel), typeof(ShopDecorPanel), typeof(IngameJuicePanel)];

string folder = Path.Combine(Path.GetTempPath(), "ice-cream-memory-tour-" + Guid.NewGuid().ToString("N"));
AppLauncher.Opener = new NoOpener(); // the more-games tiles would start the store or another app
var clock = Stopwatch.StartNew();
var seen = new List<Type>();
long ticks = 0;
int daysAtStart;
using (var game = new GameHost(folder, seed))
{
    // A bot that likes the shop and goes back to the mode choice now and then, so that a day or two show every screen.
    var bot = new AutoPlayer(seed, AutoPlayStyle.Default with { VisitShop = 0.4f, LeaveCounter = 0.1f });
    daysAtStart = PlayerData.LevelUnlock;
    long limit = (long)(GameSecondsLimit / game.Host.Step), playOn = (long)(PlayOnSeconds / game.Host.Step);
    long toured = -1;
    while (ticks < limit && (toured < 0 || ticks < toured + playOn))
    {
        bot.Step(game.Host);
        ticks++;
        if (toured < 0 && seen.Count == screens.Length && PlayerData.LevelUnlock > daysAtStart) toured = ticks;
        if (AutoPlayer.TopScreen()?.GetType() is { } top && screens.Contains(top) && !seen.Contains(top))
        {
            seen.Add(top);
            Console.WriteLine($"{ticks * game.Host.Step,7:0.0} s  {top.Name}  (resident {Status("VmRSS")})");
        }
    }
    Console.WriteLine($"{ticks * game.Host.Step:0} s of play in {clock.Elapsed.TotalSeconds:0.0} s; days played {PlayerData.LevelUnlock - daysAtStart}; {bot.Stats}");
}
Directory.Delete(folder, recursive: true);

var missing = screens.Except(seen).Select(t => t.Name).ToList();
if (missing.Count > 0) Console.WriteLine("not visited: " + string.Join(", ", missing));
Console.WriteLine($"managed heap at the end {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MB");
Console.WriteLine($"peak resident memory (VmHWM) {Status("VmHWM")}  (goal: at most 300 MB)");
return missing.Count == 0 ? 0 : 1;

static string Status(string field)
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith(field + ":", StringComparison.Ordinal))
        {
            long kb = long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]);
            return $"{kb / 1024.0:0.0} MB";
        }
    return "?";
}

sealed class NoOpener : IAppOpener
{
    public void OpenAddress(Uri address) { }
    public void LaunchApp(string appId) { }
}
