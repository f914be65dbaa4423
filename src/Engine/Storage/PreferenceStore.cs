namespace Engine;

/// <summary>
/// Integers and strings by key, read and written in memory, persisted to one JSON file in the
/// data folder, with the state before the last save kept beside it as a backup.
/// <para>A save is atomic: the whole state goes to a temporary file private to this writer, which
/// is flushed to disk; the current file becomes the backup and the temporary one is renamed in
/// its place, and the folder is flushed. A kill at any moment leaves the last completed save as
/// the current file, or, between the two renames, as the backup.</para>
/// <para>A save that fails keeps the values in memory and stays pending: it is tried again, with
/// a growing pause, and at every <see cref="Save"/>; success is reported only once the bytes are
/// on disk (<see cref="SavedVersion"/>).</para>
/// <para>Reading tells damage from trouble: a file read whole that does not parse, or whose
/// checksum does not match, is kept aside under a new name and the store starts from the backup
/// (else from empty). A file that could not be read at all (locked, not a regular file, too big)
/// is tried a few times, then reported, and never saved over while this store lives.</para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    private const string TemporaryPattern = FileName + ".*.tmp";
    private const int ReadAttempts = 5;
    private const int ReadRetryMilliseconds = 200;
    private const long FirstRetryMilliseconds = 500, LongestRetryMilliseconds = 30_000;

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    private readonly IDurableFiles durable = DurableFiles.ForThisPlatform;
    private readonly PreferenceFileWriter fileWriter = new();
    private readonly FileStreamOptions temporaryOptions = new()
    {
        Mode = FileMode.CreateNew,
        Access = FileAccess.Write,
        Share = FileShare.None,
        BufferSize = 0, // the file goes down in one write
    };
    private readonly Func<WriteResult> writeOnWorker;
    private ReadOnlyMemory<byte> workerBytes;
    private long workerSnapshot;
    private string temporaryPath;
    private long version;
    private long savedVersion;
    /// <summary>The current file is one this store read whole or wrote: safe to keep as the backup.</summary>
    private bool currentIsGood;
    private Task<WriteResult>? inFlight;
    private int failedSaves;
    private long nextAttemptAt;

    public string FilePath { get; }
    public string BackupPath { get; }
    public string Folder { get; }

    /// <summary>Why this store will not save, when the file it found could not be read; null when it saves.</summary>
    public string? SaveRefusal { get; private set; }

    /// <summary>Goes up by one with every change of a value.</summary>
    public long Version => version;

    /// <summary>The <see cref="Version"/> whose bytes are on disk (the last completed save). Any thread may read it.</summary>
    public long SavedVersion => Volatile.Read(ref savedVersion);

    /// <summary>True while a change is not yet on disk.</summary>
    public bool HasUnsavedChanges => version != SavedVersion;

    public PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupFileName);
        if (!OperatingSystem.IsWindows()) temporaryOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        temporaryPath = NewTemporaryPath();
        writeOnWorker = () => Write(workerBytes, workerSnapshot);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Changes a value in memory; call <see cref="Save"/> (or let <see cref="Prefs"/> do it) to persist.</summary>
    public void SetInt(string key, int value)
    {
        bool wasString = strings.Remove(key);
        if (!wasString && ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        version++;
    }

    public void SetString(string key, string value)
    {
        bool wasInt = ints.Remove(key);
        if (!wasInt && strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        version++;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) version++;
    }

    public void DeleteAll()
    {
        if (ints.Count + strings.Count == 0) return;
        ints.Clear();
        strings.Clear();
        version++;
    }

    /// <summary>
    /// Writes the whole state now, on this thread, after any save still running; true when every
    /// change is on disk. A failure is logged and leaves the save pending.
    /// </summary>
    public bool Save()
    {
        CollectBackgroundSave(wait: true);
        if (!HasUnsavedChanges) return true;
        if (SaveRefusal != null) return false;
        var result = Write(fileWriter.Write(ints, strings), version);
        Report(result);
        return result.Succeeded;
    }

    /// <summary>
    /// Hands the state to a worker to write, unless a save is still running (what changes meanwhile
    /// goes in the next one) or a failed save is waiting for its next try. Main thread only: the
    /// state is serialised here, so the worker never sees the tables.
    /// </summary>
    public void SaveInBackground()
    {
        CollectBackgroundSave(wait: false);
        if (inFlight != null || !HasUnsavedChanges || SaveRefusal != null) return;
        if (Environment.TickCount64 < nextAttemptAt) return;
        // The writer's buffer is not touched again until this save is collected.
        workerBytes = fileWriter.Write(ints, strings);
        workerSnapshot = version;
        inFlight = Task.Run(writeOnWorker);
    }

    /// <summary>Waits for a save running on the worker, if any, and reports how it went.</summary>
    public void WaitForBackgroundSave() => CollectBackgroundSave(wait: true);

    /// <summary>Deletes temporary files left by writers that were killed mid-save; call only while holding the folder's lock.</summary>
    public void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var leftover in Directory.GetFiles(Folder, TemporaryPattern)) TryDelete(leftover);
    }

    private void CollectBackgroundSave(bool wait)
    {
        if (inFlight == null || !(wait || inFlight.IsCompleted)) return;
        var result = inFlight.GetAwaiter().GetResult();
        inFlight = null;
        Report(result);
    }

    private readonly record struct WriteResult(bool Succeeded, string Problem);

    /// <summary>Runs on the worker or the main thread, never on both at once.</summary>
    private WriteResult Write(ReadOnlyMemory<byte> bytes, long snapshot)
    {
        string temporary = temporaryPath;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, temporaryOptions))
            {
                stream.Write(bytes.Span);
                durable.FlushFile(stream);
            }
            if (currentIsGood && File.Exists(FilePath))
            {
                currentIsGood = false; // until the new file is in place, there is no current one
                File.Move(FilePath, BackupPath, overwrite: true);
            }
            durable.Replace(temporary, FilePath);
            currentIsGood = true;
            Volatile.Write(ref savedVersion, snapshot);
            return new WriteResult(true, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            temporaryPath = NewTemporaryPath(); // in case the failed one could not be deleted
            return new WriteResult(false, e.Message);
        }
    }

    // Private to this writer; each save renames it away, so one name serves every save.
    private string NewTemporaryPath() => Path.Combine(Folder, $"{FileName}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");

    private void Report(WriteResult result)
    {
        if (result.Succeeded)
        {
            if (failedSaves > 0) Log.Info($"The preferences were saved to '{FilePath}' again after {failedSaves} failed tries.");
            failedSaves = 0;
            nextAttemptAt = 0;
            return;
        }
        failedSaves++;
        long pause = Math.Min(LongestRetryMilliseconds, FirstRetryMilliseconds << Math.Min(failedSaves - 1, 16));
        nextAttemptAt = Environment.TickCount64 + pause;
        Log.Error($"Couldn't save the preferences to '{FilePath}': {result.Problem} The values stay in memory and the save is tried again; the saved file is unchanged.");
    }

    private void Load()
    {
        var current = ReadWithRetries(FilePath);
        switch (current.Outcome)
        {
            case ReadOutcome.Missing:
                if (!File.Exists(BackupPath)) return; // a new player
                Log.Warning(LoadBackup(out string backupProblem)
                    ? $"The preferences file '{FilePath}' is missing; the game starts from the backup '{BackupPath}'."
                    : $"The preferences file '{FilePath}' is missing and its backup couldn't be read ({backupProblem}); the game starts from the defaults.");
                return;
            case ReadOutcome.Failed:
                SaveRefusal = $"'{FilePath}' couldn't be read ({current.Problem})";
                string from = LoadBackup(out _) ? $"the backup '{BackupPath}'" : "the defaults";
                Log.Error($"The preferences file '{FilePath}' couldn't be read ({current.Problem}). The game starts from {from} and won't save over that file until it is started again.");
                return;
        }
        if (PreferenceFile.TryRead(current.Bytes, ints, strings, out string problem))
        {
            currentIsGood = true;
            return;
        }
        string aside = KeepAside();
        Log.Warning(LoadBackup(out _)
            ? $"The preferences file '{FilePath}' is damaged ({problem}); it was kept as '{aside}' and the game starts from the backup '{BackupPath}'."
            : $"The preferences file '{FilePath}' couldn't be read ({problem}); it was kept as '{aside}' and the game starts from the defaults.");
    }

    /// <summary>Fills the tables from the backup; false (tables empty) when it is missing or damaged.</summary>
    private bool LoadBackup(out string problem)
    {
        var backup = ReadWithRetries(BackupPath);
        problem = backup.Outcome == ReadOutcome.Missing ? "it is missing" : backup.Problem;
        return backup.Outcome == ReadOutcome.Read && PreferenceFile.TryRead(backup.Bytes, ints, strings, out problem);
    }

    /// <summary>A file locked for a moment (a virus scanner, a backup tool) is read again a little later.</summary>
    private static SaveFileRead ReadWithRetries(string path)
    {
        var read = SaveFileReader.Read(path);
        for (int attempt = 1; attempt < ReadAttempts && read.Outcome == ReadOutcome.Failed; attempt++)
        {
            Thread.Sleep(ReadRetryMilliseconds);
            read = SaveFileReader.Read(path);
        }
        return read;
    }

    private string KeepAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string aside = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
