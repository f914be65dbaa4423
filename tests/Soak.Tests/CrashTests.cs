using System.Diagnostics;

// The game killed (SIGKILL) at random moments of wild play and started again on the same
// data folder: the save always loads, and it is never behind the last progress acknowledged.
public class CrashTests(ITestOutputHelper output)
{
    readonly record struct Saved(int Coin, int Served, int Days, int Owned)
    {
        public static Saved Parse(string line)
        {
            var p = line.Split(' ').Select(int.Parse).ToArray();
            return new Saved(p[0], p[1], p[2], p[3]);
        }

        // Coins only go down when a decoration is bought; everything else only goes up.
        public bool IsBehind(Saved acknowledged) =>
            Served < acknowledged.Served || Days < acknowledged.Days || Owned < acknowledged.Owned ||
            (Coin < acknowledged.Coin && Owned == acknowledged.Owned);
    }

    // SOAK_KILLS=1000 is the long form; every run kills a few times.
    static int Rounds => int.TryParse(Environment.GetEnvironmentVariable("SOAK_KILLS"), out int kills) && kills > 0 ? kills : 5;
    // A child that says nothing for this long is stuck; the test fails instead of hanging.
    static readonly TimeSpan Silence = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_game_killed_at_random_moments_loads_its_save_and_keeps_all_it_acknowledged()
    {
        string player = Path.Combine(AppContext.BaseDirectory, "SoakCrashPlayer.dll");
        string folder = Path.Combine(Path.GetTempPath(), "ice-cream-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(20261223);
        Saved? acknowledged = null;
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed runtime would leave its debugger pipes in the temporary folder
                start.ArgumentList.Add(player);
                start.ArgumentList.Add(folder);
                start.ArgumentList.Add((100 + round).ToString(System.Globalization.CultureInfo.InvariantCulture));
                using var process = Process.Start(start)!;
                // Read as it comes, so a chatty child never stalls on a full pipe; shown when a round fails.
                var errors = new System.Text.StringBuilder();
                process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
                process.BeginErrorReadLine();
                string Errors() { lock (errors) return errors.ToString(); }

                try
                {
                    string? first = ReadLine(process);
                    Assert.True(first != null && first.StartsWith("loaded ", StringComparison.Ordinal), $"round {round}: the game did not start: {first} {Errors()}");
                    var loaded = Saved.Parse(first["loaded ".Length..]);
                    if (acknowledged is { } before) Assert.False(loaded.IsBehind(before), $"round {round}: loaded {loaded}, acknowledged {before}");
                    acknowledged = loaded;

                    int wanted = random.Next(1, 30), seen = 0;
                    string? line;
                    while (seen < wanted && (line = ReadLine(process)) != null)
                    {
                        acknowledged = Saved.Parse(line);
                        seen++;
                    }
                    Thread.Sleep(random.Next(0, 30));
                    process.Kill(); // SIGKILL: no clean-up of any kind
                    while ((line = ReadLine(process)) != null) acknowledged = Saved.Parse(line);
                    process.WaitForExit();
                    output.WriteLine($"round {round}: loaded {loaded}, killed after {acknowledged}");
                }
                finally
                {
                    if (!process.HasExited) process.Kill();
                }
            }
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static string? ReadLine(Process process)
    {
        var read = process.StandardOutput.ReadLineAsync();
        Assert.True(read.Wait(Silence), $"the game printed nothing for {Silence.TotalSeconds} s");
        return read.Result;
    }
}
