using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private string FilePath => Path.Combine(host.DataFolder, PreferenceStore.FileName);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Values_survive_a_restart()
    {
        Prefs.SetInt("Coin", 49);
        Prefs.SetString("PD", "{\"x\":1}");
        var reopened = new PreferenceStore(host.DataFolder);
        Assert.Equal(49, reopened.GetInt("Coin"));
        Assert.Equal("{\"x\":1}", reopened.GetString("PD"));
        Assert.Equal(5, reopened.GetInt("Level", 5));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Writes_made_during_a_tick_are_on_disk_when_the_tick_returns()
    {
        var coins = new GameObject("coins").AddComponent<CallbackComponent>();
        int? onDiskDuringTick = null;
        coins.OnUpdate = () =>
        {
            for (int i = 1; i <= 49; i++) Prefs.SetInt("Coin", i);
            Assert.Equal(49, Prefs.GetInt("Coin"));
            onDiskDuringTick = new PreferenceStore(host.DataFolder).GetInt("Coin", -1);
            coins.OnUpdate = null;
        };
        host.Tick();
        Assert.Equal(-1, onDiskDuringTick);
        Assert.Equal(49, new PreferenceStore(host.DataFolder).GetInt("Coin"));
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "truncated", "{\"ints\":{\"Coin\":4"u8.ToArray() },
        { "zero-filled", new byte[4096] },
        { "garbage", [0xff, 0xfe, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "wrong shape", "[1,2,3]"u8.ToArray() },
        { "wrong types", "{\"ints\":{\"Coin\":\"many\"}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_from_defaults(string kind, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var store = new PreferenceStore(host.DataFolder);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.False(File.Exists(FilePath), kind);
        var aside = Assert.Single(Directory.GetFiles(host.DataFolder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(host.Log.AtLevel(LogLevel.Warning));
        Assert.Contains("starts from the defaults", warning.Message);

        store.SetInt("Coin", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferenceStore(host.DataFolder).GetInt("Coin"));
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_value_in_memory_and_leaves_the_old_file()
    {
        Prefs.SetInt("Coin", 10);
        // Tests run as root, where a read-only folder still accepts writes; a folder in the way of
        // the temporary file makes the save fail the same way a read-only disk would.
        Directory.CreateDirectory(FilePath + ".tmp");
        Prefs.SetInt("Coin", 11);
        Assert.Equal(11, Prefs.GetInt("Coin"));
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Couldn't save the preferences"));
        Assert.Equal(10, new PreferenceStore(host.DataFolder).GetInt("Coin"));

        Directory.Delete(FilePath + ".tmp");
        Prefs.SetInt("Level", 2); // the next write saves everything again
        var reopened = new PreferenceStore(host.DataFolder);
        Assert.Equal(11, reopened.GetInt("Coin"));
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_reports_the_failure()
    {
        var blocker = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs"));
        store.SetInt("Coin", 1);
        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("Coin"));
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Couldn't save the preferences"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_the_last_acknowledged_value_or_the_next()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter.dll");
        var random = new System.Random(20261223);
        int lastAcknowledged = -1;
        for (int round = 0; round < 12; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed runtime would leave its debugger pipes in the temporary folder
            start.ArgumentList.Add(writer);
            start.ArgumentList.Add(host.DataFolder);
            using var process = Process.Start(start)!;
            int acknowledgedThisRound = 0, wanted = random.Next(1, 40);
            string? line;
            while (acknowledgedThisRound < wanted && (line = process.StandardOutput.ReadLine()) != null)
            {
                lastAcknowledged = int.Parse(line);
                acknowledgedThisRound++;
            }
            Thread.Sleep(random.Next(0, 4));
            process.Kill(); // SIGKILL: no clean-up of any kind
            // Acknowledgements printed before the kill landed count too.
            while ((line = process.StandardOutput.ReadLine()) != null) lastAcknowledged = int.Parse(line);
            process.WaitForExit();
            Assert.True(acknowledgedThisRound > 0, $"the writer printed nothing: {process.StandardError.ReadToEnd()}");

            var stored = CrashRecord.Parse(new PreferenceStore(host.DataFolder).GetString(CrashRecord.Key));
            Assert.True(stored == lastAcknowledged || stored == lastAcknowledged + 1,
                $"round {round}: stored {stored}, last acknowledged {lastAcknowledged}");
            lastAcknowledged = stored;
        }
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.unreadable-*"));
        Assert.Empty(host.Log.AtLevel(LogLevel.Warning));
    }
}
