/*
 * Checks that preferences reach the disk whole, survive damage and failed writes, and are never
 * silently lost or changed. Tests change values through Prefs, which uses the running host's
 * store, or through a store of their own, then tamper with the folder and load it again with
 * Reopen. A Prefs change made outside a tick is on disk when the call returns, while one made
 * during a tick is left to a background worker, so some tests wait for that worker or keep
 * ticking. Results are judged by the loaded values, SaveRefusal, HasUnsavedChanges, the files left
 * in the folder and the host's log.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private string FilePath => Path.Combine(host.DataFolder, PreferenceStore.FileName);
    private string BackupPath => Path.Combine(host.DataFolder, PreferenceStore.BackupFileName);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Loads what is on disk at this moment into a separate store, without touching the values the
    /// host holds in memory. It works while the host still holds the folder's lock, and its
    /// warnings and errors land in the host's log.
    /// </summary>
    private static PreferenceStore Reopen(string folder) => new(folder);

    [Fact]
    public void Values_survive_a_restart_and_the_state_before_the_last_save_is_kept_as_the_backup()
    {
        Prefs.SetInt("Coin", 48);
        Prefs.SetInt("Coin", 49);
        // Each of the three calls saves by itself, so the backup is the state before this one:
        // Coin 49 and no PD.
        Prefs.SetString("PD", "{\"x\":1}");
        var reopened = Reopen(host.DataFolder);
        Assert.Equal(49, reopened.GetInt("Coin"));
        Assert.Equal("{\"x\":1}", reopened.GetString("PD"));
        Assert.Equal(5, reopened.GetInt("Level", 5));
        Assert.Equal(49, Reopen(host.DataFolder).GetInt("Coin"));
        // With the main file gone, the next load has to use the backup.
        File.Delete(FilePath);
        var fromBackup = Reopen(host.DataFolder);
        Assert.Equal((49, ""), (fromBackup.GetInt("Coin"), fromBackup.GetString("PD")));
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp"));
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the backup must be readable
        // and writable by its owner only.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(BackupPath));
        }
    }

    [Fact]
    public void Writes_made_during_ticks_are_written_by_the_worker_and_acknowledged_only_once_on_disk()
    {
        var coins = new GameObject("coins").AddComponent<CallbackComponent>();
        var store = Prefs.Store!;
        int? onDiskDuringTick = null;
        int value = 0;
        coins.OnUpdate = () =>
        {
            for (int i = 0; i < 49; i++) Prefs.SetInt("Coin", ++value);
            // Only the first tick's reading is kept. It is taken before that tick has ended, so
            // the file must not hold Coin yet and the default of -1 comes back.
            onDiskDuringTick ??= Reopen(host.DataFolder).GetInt("Coin", -1);
        };
        for (int tick = 0; tick < 30; tick++)
        {
            host.Tick();
            // Read once, before Version, because the worker may advance it at any moment. An older
            // number only skips the comparison below, while equality promises that the newest
            // value is on disk.
            long saved = store.SavedVersion;
            if (saved == store.Version) Assert.Equal(value, Reopen(host.DataFolder).GetInt("Coin"));
            Assert.True(saved <= store.Version);
        }
        Assert.Equal(-1, onDiskDuringTick);
        coins.OnUpdate = null;
        Assert.True(Prefs.Save());
        Assert.False(store.HasUnsavedChanges);
        // Thirty ticks with 49 writes each make 1470, so the last value written is the one that
        // counts.
        Assert.Equal(30 * 49, Reopen(host.DataFolder).GetInt("Coin"));
    }

    [Fact]
    public void A_save_smaller_than_the_one_before_leaves_nothing_of_it_in_the_file()
    {
        // Makes the first file over 4000 characters long. If the short second save only overwrote
        // its beginning, the old text would remain after the closing brace.
        for (int i = 0; i < 40; i++) Prefs.SetString("Long" + i, new string('x', 100));
        Assert.True(Prefs.Save());
        Prefs.DeleteAll();
        Prefs.SetInt("Coin", 7);
        Assert.True(Prefs.Save());

        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("Long", text);
        Assert.EndsWith("}", text);
        var reopened = Reopen(host.DataFolder);
        Assert.Equal((7, false), (reopened.GetInt("Coin"), reopened.HasKey("Long0")));
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// Each case pairs a name with the bytes of a file that must be rejected. The last one is
    /// well-formed and holds Coin 5, so only its checksum gives it away.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "truncated", "{\"ints\":{\"Coin\":4"u8.ToArray() },
        { "zero-filled", new byte[4096] },
        { "garbage", [0xff, 0xfe, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "wrong shape", "[1,2,3]"u8.ToArray() },
        { "wrong types", "{\"ints\":{\"Coin\":\"many\"}}"u8.ToArray() },
        { "checksum off", "{\"ints\":{\"Coin\":5},\"strings\":{},\"checksum\":\"sha256:00\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_the_backup_or_else_the_defaults(string kind, byte[] content)
    {
        // Nothing has been saved yet, so there is no backup and the load must end at the defaults,
        // with Coin at 0.
        File.WriteAllBytes(FilePath, content);
        var store = Reopen(host.DataFolder);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.False(File.Exists(FilePath), kind);
        // The rejected file is renamed with its bytes intact, which leaves the normal name free
        // for the next save.
        var aside = Assert.Single(Directory.GetFiles(host.DataFolder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(host.Log.AtLevel(LogLevel.Warning));
        Assert.Contains("starts from the defaults", warning.Message);

        store.SetInt("Coin", 3);
        Assert.True(store.Save());
        store.SetInt("Coin", 4);
        Assert.True(store.Save()); // 3 is now the backup
        File.WriteAllBytes(FilePath, content);
        // The damaged file held 4, so falling back costs the last save and nothing more.
        Assert.Equal(3, Reopen(host.DataFolder).GetInt("Coin"));
        Assert.Contains(host.Log.AtLevel(LogLevel.Warning), e => e.Message.Contains("is damaged") && e.Message.Contains("starts from the backup"));
    }

    [Fact]
    public void No_single_flipped_bit_loads_changed_values_without_a_warning()
    {
        Prefs.SetInt("Coin", 878);
        Prefs.SetInt("Level", 12);
        Prefs.SetString("PD", "{\"creams\":4}");
        var good = File.ReadAllBytes(FilePath);
        int silentlyChanged = 0, checkedFlips = 0;
        // Walks through every bit of the file: bit 13, for example, is in byte 1 under the mask 1
        // << 5.
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            var bytes = (byte[])good.Clone();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(FilePath, bytes);
            // Without a backup a rejected file can only lead to the defaults, and those differ
            // from the saved values. Deleting a file that is already gone does nothing, so this
            // works in every round.
            File.Delete(BackupPath);
            int warningsBefore = host.Log.AtLevel(LogLevel.Warning).Count;
            var store = Reopen(host.DataFolder);
            bool same = store.GetInt("Coin") == 878 && store.GetInt("Level") == 12 && store.GetString("PD") == "{\"creams\":4}";
            // A flip may leave the values as they were, or change them with a warning. Only a
            // change without a new warning counts as a failure.
            if (!same && host.Log.AtLevel(LogLevel.Warning).Count == warningsBefore) silentlyChanged++;
            foreach (var aside in Directory.GetFiles(host.DataFolder, "*.unreadable-*")) File.Delete(aside);
            checkedFlips++;
        }
        // More than 800 flips means a file of over 100 bytes, so the test can't pass by looping
        // over an almost empty one.
        Assert.True(checkedFlips > 800);
        Assert.Equal(0, silentlyChanged);
    }

    [Fact]
    public void A_file_written_before_the_checksum_existed_is_read_as_it_is()
    {
        File.WriteAllText(FilePath, "{\n  \"ints\": {\n    \"Coin\": 870\n  },\n  \"strings\": {\n    \"PD\": \"{}\"\n  }\n}");
        var store = Reopen(host.DataFolder);
        Assert.Equal((870, "{}"), (store.GetInt("Coin"), store.GetString("PD")));
        // A missing checksum is accepted quietly, unlike a wrong one, which makes the file count
        // as damaged.
        Assert.Empty(host.Log.AtLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_file_locked_for_a_moment_at_start_is_read_once_it_is_free()
    {
        Prefs.SetInt("Coin", 870);
        var scanner = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.None);
        // Frees the file once, after 300 ms, on another thread while the load below is under way,
        // so the load has to keep trying at least that long. The using also keeps the timer from
        // being collected before it fires.
        using var release = new Timer(_ => scanner.Dispose(), null, 300, Timeout.Infinite);
        var store = Reopen(host.DataFolder);
        Assert.Equal(870, store.GetInt("Coin"));
        Assert.Null(store.SaveRefusal);
        // A file that is merely locked must not be mistaken for a damaged one and moved aside.
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.unreadable-*"));
        Assert.Empty(host.Log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void A_file_that_stays_unreadable_is_reported_and_never_saved_over()
    {
        Prefs.SetInt("Coin", 869);
        // The second save puts 869 into the backup, so the value loaded below tells which file it
        // came from.
        Prefs.SetInt("Coin", 870);
        var before = File.ReadAllBytes(FilePath);
        // Held for the whole block, so the store's repeated attempts to read run out.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var store = Reopen(host.DataFolder);
            Assert.Equal(869, store.GetInt("Coin")); // the backup, a state the child saw
            Assert.NotNull(store.SaveRefusal);
            Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.Contains("couldn't be read") && e.Message.Contains("won't save over"));
            store.SetInt("Coin", 1);
            // The store goes on working in memory but refuses to write, since it would replace a
            // file whose contents it never saw.
            Assert.False(store.Save());
            Assert.True(store.HasUnsavedChanges);
        }
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.unreadable-*"));
    }

    [Fact]
    public void Only_a_regular_file_of_a_sane_size_is_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe without a writer would block, reading the device would never end, and the
        // last file is one byte over the limit. SetLength gives it that size without writing the
        // data.
        var cases = new Dictionary<string, Action>
        {
            ["a pipe"] = () => Process.Start("mkfifo", FilePath)!.WaitForExit(),
            ["a link to an endless device"] = () => File.CreateSymbolicLink(FilePath, "/dev/zero"),
            ["a folder"] = () => Directory.CreateDirectory(FilePath),
            ["a huge file"] = () => { using var f = File.Create(FilePath); f.SetLength(SaveFileReader.MaxBytes + 1L); },
        };
        foreach (var (kind, make) in cases)
        {
            // Clears away the previous case. A folder needs its own call, and deleting the link
            // removes only the link, not the device.
            if (Directory.Exists(FilePath)) Directory.Delete(FilePath);
            else File.Delete(FilePath);
            make();
            var store = Reopen(host.DataFolder);
            Assert.True(store.SaveRefusal != null, kind);
            store.SetInt("Coin", 2);
            Assert.False(store.Save(), kind);
            // Whatever stood at the path must still be there: the store neither replaces it nor
            // moves it aside.
            Assert.True(File.Exists(FilePath) || Directory.Exists(FilePath), kind);
        }
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.unreadable-*"));
    }

    [Fact]
    public void A_failed_save_stays_pending_is_retried_and_is_on_disk_after_a_pause()
    {
        Prefs.SetInt("Coin", 870);
        var folder = host.DataFolder;
        var coins = new GameObject("coins").AddComponent<CallbackComponent>();
        // Tests run as root, where a read-only folder still accepts writes; a file in place of the
        // folder makes saving fail the way a full or read-only disk would.
        string movedAway = folder + ".away";
        Directory.Move(folder, movedAway);
        File.WriteAllText(folder, "");
        try
        {
            // Makes a single change inside a tick and then removes itself, so later ticks bring no
            // new change that could trigger a save.
            coins.OnUpdate = () => { Prefs.SetInt("Coin", 878); coins.OnUpdate = null; };
            host.Tick();
            // Lets the worker's failed attempt finish, so that its error is in the log before the
            // check.
            Prefs.Store!.WaitForBackgroundSave();
            Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Couldn't save the preferences"));
            Assert.False(Prefs.Save());
            Assert.True(Prefs.Store.HasUnsavedChanges);
            Assert.Equal(878, Prefs.GetInt("Coin"));
        }
        finally
        {
            // The file has to go first, because the folder can't be moved back onto a path that
            // exists. Being in the finally block, this also happens when an assertion fails.
            File.Delete(folder);
            Directory.Move(movedAway, folder);
        }
        // The failed attempts left the earlier file as it was.
        Assert.Equal(870, Reopen(folder).GetInt("Coin"));
        // The pending change is on disk by the time Pause returns, with no further tick.
        host.Pause(true);
        Assert.False(Prefs.Store.HasUnsavedChanges);
        Assert.Equal(878, Reopen(folder).GetInt("Coin"));
        Assert.Contains(host.Log.Lines, l => l.Contains("saved to") && l.Contains("again after"));
    }

    [Fact]
    public void A_failed_background_save_is_tried_again_after_a_pause_without_any_new_change()
    {
        Prefs.SetInt("Coin", 870);
        var coins = new GameObject("coins").AddComponent<CallbackComponent>();
        string movedAway = host.DataFolder + ".away";
        Directory.Move(host.DataFolder, movedAway);
        File.WriteAllText(host.DataFolder, "");
        coins.OnUpdate = () => { Prefs.SetInt("Coin", 878); coins.OnUpdate = null; };
        host.Tick();
        // The attempt must be over before the folder returns, or it could succeed and leave
        // nothing to retry.
        Prefs.Store!.WaitForBackgroundSave();
        File.Delete(host.DataFolder);
        Directory.Move(movedAway, host.DataFolder);
        var clock = Stopwatch.StartNew();
        // Ticks without any change have to be enough to bring about the retry. The five-second
        // limit turns a retry that never comes into a failed assertion instead of a hang.
        while (Prefs.Store.HasUnsavedChanges && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Tick();
            Thread.Sleep(10);
        }
        Assert.False(Prefs.Store.HasUnsavedChanges);
        Assert.Equal(878, Reopen(host.DataFolder).GetInt("Coin"));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_reports_the_failure()
    {
        // A file stands where a parent folder would be needed, so the store's folder can't be
        // created. The constructor accepts this, and only Save reports it.
        var blocker = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs"));
        store.SetInt("Coin", 1);
        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("Coin"));
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Couldn't save the preferences"));
    }

    [Fact]
    public void The_data_folder_is_held_by_one_store_and_let_go_when_the_engine_resets()
    {
        // Null means that the folder is already held, here by the host of this test.
        Assert.Null(FolderLock.TryTake(host.DataFolder));
        string other = host.DataFolder + "-other";
        using (FolderLock.TryTake(other))
        {
            var error = Assert.Throws<DataFolderInUseException>(() => Prefs.Open(other));
            Assert.Contains("already running", error.Message);
        }
        Directory.Delete(other, recursive: true);
        // Imitates the temporary file of a save that was cut short; opening the folder again has
        // to clear it away.
        File.WriteAllText(Path.Combine(host.DataFolder, PreferenceStore.FileName + ".4242-left.tmp"), "half a save");
        // The first host has not been disposed, so this opens only because starting the engine
        // anew lets go of the earlier hold.
        using (var again = new HeadlessHost(host.DataFolder))
        {
            Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp"));
        }
        using var free = FolderLock.TryTake(host.DataFolder);
        Assert.NotNull(free);
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_record_not_behind_the_last_acknowledged()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter.dll");
        string folder = host.DataFolder + "-writer";
        // A fixed seed repeats the same counts and delays, although the exact moment of each kill
        // still varies.
        var random = new System.Random(20261223);
        int lastAcknowledged = -1;
        try
        {
            for (int round = 0; round < 12; round++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed runtime would leave its debugger pipes in the temporary folder
                start.ArgumentList.Add(writer);
                start.ArgumentList.Add(folder);
                using var process = Process.Start(start)!;
                int acknowledgedThisRound = 0, wanted = random.Next(1, 40);
                string? line;
                // The count is tested first, so no further read can block once enough lines have
                // come. A null line means that the writer ended by itself.
                while (acknowledgedThisRound < wanted && (line = process.StandardOutput.ReadLine()) != null)
                {
                    lastAcknowledged = int.Parse(line);
                    acknowledgedThisRound++;
                }
                // A delay of 0 to 3 ms moves the kill to different points of a save.
                Thread.Sleep(random.Next(0, 4));
                process.Kill(); // SIGKILL: no clean-up of any kind
                // Acknowledgements printed before the kill landed count too.
                while ((line = process.StandardOutput.ReadLine()) != null) lastAcknowledged = int.Parse(line);
                process.WaitForExit();
                // A round without any acknowledgement would prove nothing, so it fails with the
                // writer's error output.
                Assert.True(acknowledgedThisRound > 0, $"the writer printed nothing: {process.StandardError.ReadToEnd()}");

                var stored = CrashRecord.Parse(new PreferenceStore(folder).GetString(CrashRecord.Key));
                // The stored number may be ahead, since a save can finish before its line is
                // printed. After a last line of 17, a stored 18 passes and a stored 16 fails.
                Assert.True(stored >= lastAcknowledged, $"round {round}: stored {stored}, last acknowledged {lastAcknowledged}");
                // What has been seen on disk becomes the lower bound for the next round, which
                // uses the same folder.
                lastAcknowledged = stored;
            }
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
            // A kill between the two renames leaves only the backup, which is then read, with a warning.
            Assert.All(host.Log.AtLevel(LogLevel.Warning), e => Assert.Contains("starts from the backup", e.Message));
        }
        finally
        {
            // This folder lies beside the host's own one, so the test removes it itself.
            Directory.Delete(folder, recursive: true);
        }
    }
}
