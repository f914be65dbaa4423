using System.ComponentModel;
using System.Diagnostics;
using Engine;

/// <summary>Runs the helper as a child process: the argument goes over as one argument, with no shell in between.</summary>
public sealed class ProcessAppOpener : IAppOpener
{
    public void Open(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not run {program} to open {argument}: {e.Message}");
        }
    }
}
