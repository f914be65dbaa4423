// The programs the sounds are made with, installed from the system's packages.
using System.Diagnostics;

namespace ContentGen.Sounds;

public static class ExternalTool
{
    /// <summary>Fails with the given advice, before anything is written, when the program does not answer --version.</summary>
    public static void EnsureInstalled(string program, string advice)
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo(program, "--version") { RedirectStandardOutput = true, UseShellExecute = false });
            probe?.WaitForExit();
            if (probe is { ExitCode: 0 }) return;
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        throw new InvalidOperationException($"{advice} (nothing was written).");
    }
}
