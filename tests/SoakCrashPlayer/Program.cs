// Boots the whole game headless on a data folder and lets the wild bot play as fast as it can.
// The first line is what was loaded; then, for every tick that changed the progress, it prints
// the progress (coins, customers served, days done, decorations owned) once the preference
// store reports the save holding it on disk, so each line is acknowledged.
using Engine;

if (args.Length != 2 || !int.TryParse(args[1], out int seed))
{
    Console.Error.WriteLine("usage: SoakCrashPlayer <data folder> <seed>");
    return 2;
}
AppLauncher.Opener = new NoOpener(); // the more-games tiles would start the store or another app
using var game = new GameHost(args[0], seed);
var bot = new AutoPlayer(seed, AutoPlayStyle.Wild);
var store = Prefs.Store!;
string last = Progress.Line();
Console.Out.WriteLine("loaded " + last);
Console.Out.Flush();
var waiting = new Queue<(long Version, string Line)>();
while (true)
{
    bot.Step(game.Host);
    string now = Progress.Line();
    if (now != last) waiting.Enqueue((store.Version, now));
    last = now;
    long saved = store.SavedVersion;
    while (waiting.Count > 0 && waiting.Peek().Version <= saved)
    {
        Console.Out.WriteLine(waiting.Dequeue().Line);
        Console.Out.Flush();
    }
}

/// <summary>The saved progress the crash test compares, as one line.</summary>
public static class Progress
{
    public static string Line() => $"{PlayerData.Coin} {PlayerData.CountCusComplete} {PlayerData.LevelUnlock} {Owned()}";

    static int Owned()
    {
        var shop = ResourcesData.Instance.ShopData;
        if (shop == null) return 0;
        int owned = 0;
        foreach (var kind in shop.InTrucks)
            for (int id = 0; id < kind.sprites.Length; id++)
                if (PlayerData.IsOwnedItem(kind.ShopType, id)) owned++;
        return owned;
    }
}

sealed class NoOpener : IAppOpener
{
    public void OpenAddress(Uri address) { }
    public void LaunchApp(string appId) { }
}
