using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Ctrl+C, SIGTERM, a closed terminal and Ctrl+\ end the game the way closing its window does:
/// the loop stops after the frame and the game's own quit runs. A second signal, while that quit
/// is under way, is left to the system's default (the process ends at once).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool requested;

    public QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }
            .Select(signal => PosixSignalRegistration.Create(signal, Handle))];

    public bool Requested => requested;

    void Handle(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
