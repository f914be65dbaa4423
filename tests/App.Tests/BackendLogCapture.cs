using Engine.Raylib;

namespace App.Tests;

/// <summary>Collects what the backend logs during a test; tests using it run one at a time since the sink is shared.</summary>
public sealed class BackendLogCapture : IDisposable
{
    public const string Collection = "backend log";

    readonly Action<string, string> previous = BackendLog.Sink;

    public List<(string Level, string Message)> Lines { get; } = new();

    public BackendLogCapture() => BackendLog.Sink = (level, message) => { lock (Lines) Lines.Add((level, message)); };

    public void Dispose() => BackendLog.Sink = previous;
}

[CollectionDefinition(BackendLogCapture.Collection, DisableParallelization = true)]
public sealed class BackendLogCollection;
