// Backend timings, run on a display (xvfb-run -a for a virtual one):
//   dotnet run -c Release --project bench/BackendTiming            start-up and sprites
//   ... -- bare-window                                             the bare program alone
//   ... -- bot-frames [SECONDS] [SEED] [LOG LEVEL]                 the bot playing, frame by frame
//   ... -- idle-cpu [RUNS] [SECONDS] [OTHER BUILD FOLDER]          CPU on the home screen at rest
//   ... -- bare-loop SECONDS                                       the yardstick for it alone
//   ... -- startup [BUILD FOLDER...]                               start-up alone, other builds beside
// Under Xvfb the GPU is software, so the ratios are what count, not the milliseconds.
using BackendTiming;

if (args is ["bare-window"]) return BareWindow.Run();
if (args is ["bare-loop", var loopSeconds]) return IdleCpuTiming.BareLoop(double.Parse(loopSeconds, System.Globalization.CultureInfo.InvariantCulture));
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
    return 1;
}
if (args is ["bot-frames", ..])
    return BotFrameTiming.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300, args.Length > 2 ? int.Parse(args[2]) : 7, args.Length > 3 ? args[3] : "info"); // info: the screens say when they first show
if (args is ["idle-cpu", ..])
{
    IdleCpuTiming.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20, args.Length > 3 ? args[3] : null);
    return 0;
}
if (args is ["startup", ..])
{
    StartupTiming.Run(runs: 7, args[1..]);
    return 0;
}
StartupTiming.Run(runs: 7);
SpriteSubmitTiming.Run(frames: 300);
return 0;
