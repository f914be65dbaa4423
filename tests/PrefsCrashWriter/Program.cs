// Writes a counter into the preference store as fast as it can, one new value per tick, and
// prints each value once the store reports it on disk (its saved version has reached the one
// that held the value). The value carries a long tail so that every save takes a while and a
// kill is likely to land in the middle of one. Saves run on the store's background writer, as in
// the game.
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashWriter <data folder>");
    return 2;
}
Log.AddSink(new StandardErrorSink()); // standard output carries only the acknowledged values
Prefs.Open(args[0]);
var store = Prefs.Store!;
int next = CrashRecord.Parse(Prefs.GetString(CrashRecord.Key)) + 1;
var waiting = new Queue<(long Version, int Value)>();
var writer = new GameObject("writer").AddComponent<WriterComponent>();
while (true)
{
    writer.Value = next;
    GameLoop.Tick(1f / 60);
    waiting.Enqueue((store.Version, next++));
    long saved = store.SavedVersion;
    while (waiting.Count > 0 && waiting.Peek().Version <= saved)
    {
        Console.Out.WriteLine(waiting.Dequeue().Value);
        Console.Out.Flush();
    }
    Thread.Sleep(1); // the game's ticks come one frame apart, not back to back
}

/// <summary>The record the crash test checks: a counter, a colon, and a fixed-length tail.</summary>
public static class CrashRecord
{
    public const string Key = "counter";
    public const int TailLength = 256 * 1024;

    public static string Make(int value) => $"{value}:{new string((char)('a' + value % 26), TailLength)}";

    /// <summary>The counter of a whole record; -1 for no record; throws for a damaged one.</summary>
    public static int Parse(string record)
    {
        if (record.Length == 0) return -1;
        int colon = record.IndexOf(':');
        int value = int.Parse(record[..colon]);
        if (record != Make(value)) throw new FormatException($"record {value} is damaged");
        return value;
    }
}

/// <summary>Sets the record during the tick, as game code does.</summary>
public sealed class WriterComponent : Component
{
    public int Value;
    protected override void Update() => Prefs.SetString(CrashRecord.Key, CrashRecord.Make(Value));
}

/// <summary>Sends every log line to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
}
