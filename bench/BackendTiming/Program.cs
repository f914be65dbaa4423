// Backend timings, run on a display (xvfb-run -a for a virtual one):
//   dotnet run -c Release --project bench/BackendTiming            start-up and sprites
//   ... -- bare-window                                             the bare program alone
// Under Xvfb the GPU is software, so the ratios are what count, not the milliseconds.
using BackendTiming;

if (args is ["bare-window"]) return BareWindow.Run();
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
    return 1;
}
StartupTiming.Run(runs: 7);
SpriteSubmitTiming.Run(frames: 300);
return 0;
