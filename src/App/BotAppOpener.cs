using Engine;

namespace App;

/// <summary>While the bot plays, a more-games tile it taps is only noted: no store page or other app opens.</summary>
public sealed class BotAppOpener : IAppOpener
{
    public void OpenAddress(Uri address) => Log.Info($"The bot asked to open {address.AbsoluteUri}; nothing was opened.");

    public void LaunchApp(string appId) => Log.Info($"The bot asked to start the app {appId}; nothing was started.");
}
