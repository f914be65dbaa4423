using Engine;

namespace App;

/// <summary>While the bot plays, a more-games tile it taps is only noted: no store page or other app opens.</summary>
public sealed class BotAppOpener : IAppOpener
{
    public void Open(string program, string argument) => Log.Info($"The bot asked to open {program} {argument}; nothing was opened.");
}
