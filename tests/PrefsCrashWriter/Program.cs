// Writes a counter into the preference store as fast as it can and prints each value once the
// store has acknowledged it (the write returned, so it must be on disk). The value carries a
// long tail so that every save takes a while and a kill is likely to land in the middle of one.
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashWriter <data folder>");
    return 2;
}
Log.AddSink(new StandardErrorSink()); // standard output carries only the acknowledged values
Prefs.Open(args[0]);
int next = CrashRecord.Parse(Prefs.GetString(CrashRecord.Key)) + 1;
for (int i = next; ; i++)
{
    Prefs.SetString(CrashRecord.Key, CrashRecord.Make(i));
    Console.Out.WriteLine(i);
    Console.Out.Flush();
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

/// <summary>Sends every log line to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
}
