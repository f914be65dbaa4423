// Walks through the screens around play in a real window and saves a picture of each:
// the intro's shots, home, mode choice, a notice, both results, more games, the shop, the
// counter, the day's balloons and the juice bar.
//   dotnet run --project tools/ScreenTour -- [OUTPUT_FOLDER] [--size WIDTHxHEIGHT]
// The window opens at the size given (default 1920x1080), so every shape can be looked at;
// without a display, run it under xvfb-run with a screen at least that large. At the end it
// prints the game's own work per frame (ticks, taps, drawing and page loads; the saving of
// the pictures left out): the frames over 16.7 ms, p99 and the worst; and for each picture,
// the share of the frames before it that drew the same picture as the frame before them
// (the window skips those: a screen near 100% sleeps).
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;
using Tesk;

string? folder = null;
(int Width, int Height) size = (1920, 1080);
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--size" && i + 1 < args.Length && App.CommandLine.TryParseSize(args[++i], out int width, out int height)) size = (width, height);
    else if (!args[i].StartsWith("--", StringComparison.Ordinal) && folder == null) folder = args[i];
    else
    {
        Console.Error.WriteLine($"Unexpected \"{args[i]}\". Usage: ScreenTour [OUTPUT_FOLDER] [--size WIDTHxHEIGHT]");
        return 2;
    }
}
string output = Path.GetFullPath(folder ?? "screens-tour");
Directory.CreateDirectory(output);
string assets = UIAssets.FindFolder() ?? throw new InvalidOperationException("No assets folder.");
string data = Path.Combine(Path.GetTempPath(), "ice-cream-screen-tour-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);

using var window = new RaylibWindow(new WindowOptions("Ice Cream Truck - screens", size.Width, size.Height, false));
using var textures = new TextureCache();
using var fonts = new FontLibrary();
var renderer = new RaylibRenderer(textures, fonts);
var list = new DrawList();

Engine.GameLoop.Reset();
Log.AddSink(new ConsoleLogSink());
Prefs.Open(data);
Rng.Seed(3);
Fonts.Metrics = fonts;
SoundDevice.Current = new SilentAudioDevice();
var source = new EngineFrameSource();
UISystem.SetMetrics(window.Canvas);
GameScene.Boot(assets, mute: true);
PlayerData.Coin = 20;

var hud = () => HUDSystem.Instance;
P Panel<P>() where P : Panel => hud().Panels.OfType<P>().First();
var steps = new (float At, string? Shot, Action? Act)[]
{
    (2.5f, "01-intro-town", null),
    (6.5f, "02-intro-park", null),
    (8.9f, "03a-intro-running", null),
    (11.5f, "03-intro-friends", null),
    (15f, "04-home", null),
    (15.2f, null, () => Panel<HomePanel>().OnButtonPlay()),
    (15.8f, "05-select-mode", null),
    (16f, null, () => hud().ShowNotice(Notice.Locked(CreamCupItem.LockNotice, CreamCupItem.UnlockDay))),
    (16.6f, "06-notice", null),
    (16.62f, null, () => hud().ShowNotice(Notice.TooFewCoins(15))),
    (16.75f, "06a-notice-coins", null),
    (16.8f, null, () =>
    {
        Panel<NotifyMessagePopup>().OnButtonOk();
        PlayerData.LevelUnlock = 1;
        PlayerData.CustomerPerLevel = 2;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnUpgradeLevel());
    }),
    (17.8f, "07-results-gift", null),
    (18f, null, () =>
    {
        Panel<ResultPanel>().Hide(null);
        PlayerData.LevelUnlock = 8;
        PlayerData.CustomerPerLevel = 5;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnUpgradeLevel());
    }),
    (18.8f, "08-results-day", null),
    (19f, null, () => Panel<ResultPanel>().OnMoreGames()),
    (19.6f, "09-more-games", null),
    (19.8f, null, () =>
    {
        Panel<MoreGamesPopup>().OnClose();
        Panel<ResultPanel>().Hide(null);
        hud().Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject.SetAsLastSibling();
    }),
    (20.4f, "10-shop", null),
    (20.6f, null, () => Panel<ShopDecorPanel>().OnShopInTruck()),
    (21.4f, "11-shop-inside-creams", null),
    (21.6f, null, () => Panel<ShopDecorPanel>().shopInTruck!.OnCustomTable()),
    (22.2f, "12-shop-inside-tables", null),
    (22.25f, null, () => Panel<ShopDecorPanel>().shopInTruck!.OnCustomCurtain()),
    (22.35f, "12a-shop-inside-curtains", null),
    (22.4f, null, () =>
    {
        Panel<ShopDecorPanel>().shopInTruck!.OnBack();
        Panel<ShopDecorPanel>().OnShopTableOutTruck();
    }),
    (23f, "13-shop-outside-tables", null),
    (23.2f, null, () => Panel<ShopDecorPanel>().OnShopColorTruck()),
    (23.8f, "14-shop-outside-colours", null),
    (24f, null, () =>
    {
        Panel<ShopDecorPanel>().OnBack();
        // Every topping owned, so the topping shelf shows its two rows.
        for (int i = PlayerData.CountToppingsOwned(); i < ItemToppingTemplate.Names.Length; i++) PlayerData.UnlockNewTopping();
        Modes.OpenCounter();
    }),
    (28.2f, "15-counter", null),
    (28.3f, null, () =>
    {
        // A wrong ice cream: the order's first scoop in another flavour.
        if (Panel<IngamePanel>().CurrentCustomer is not { canCollectCream: true } customer) return;
        var scoops = customer.Order.Scoops.ToList();
        scoops[0] = scoops[0] == 0 ? 1 : 0;
        customer.OnCollectCream(false, customer.Order with { Scoops = scoops });
    }),
    (28.35f, null, () =>
    {
        // The topping shelf, and toppings on dark and light flavours on the cone and in the cup.
        var counter = Panel<IngamePanel>();
        counter.nextStep!.onClick!();
        var flavours = ResourcesData.Instance.GameData!.creamDatas;
        var toppings = ResourcesData.Instance.GameData.decorDatas;
        foreach (int flavour in new[] { 1, 7, 2 }) counter.creamItem!.InitCream(flavours[flavour].Cream, flavour);
        foreach (int flavour in new[] { 2, 7 }) counter.creamCupItem!.InitCream(flavour);
        foreach (int topping in new[] { 1, 0, 3 })
        {
            counter.creamItem!.InitDecor(toppings[topping].DecorCone, topping);
            counter.creamCupItem!.InitDecor(toppings[topping].DecorCup, topping);
        }
    }),
    (28.9f, "15a-what-you-served", null),
    (29.19f, "15b-counter-toppings", null),
    (29.2f, null, () =>
    {
        // The day's last customer was served: the day ends with its balloons.
        PlayerData.Customer = PlayerData.CustomerPerLevel;
        GameManager.Instance.CheckProgress(isInitFirst: false);
    }),
    (31f, "16-balloons", null),
    (31.2f, null, () =>
    {
        Panel<ResultPanel>().OnNextLevel(); // on to the next day, as its button does: the balloons hurry away
        Panel<IngamePanel>().Hide(null);
        Modes.OpenJuiceBar();
    }),
    (35f, "17-juice-bar", null),
    (35.05f, null, () => Panel<IngameJuicePanel>().ChangeStateJuiceMaker(new EventKey.ChangeStateJuiceMaker(GameState.MakeJuice))),
    (35.15f, "17a-juice-blend", null),
    (35.2f, null, () => ParentalGate.Ask(ParentsCorner.Open)),
    (35.8f, "18-parental-gate", null),
    (36f, null, () =>
    {
        Panel<ParentalGate>().Hide(null);
        ParentsCorner.Open();
    }),
    (36.6f, "19-parents-corner", null),
    (36.8f, null, () => Panel<ParentsCorner>().startOver!.onClick!()),
    (37.2f, "19a-parents-corner-start-over", null),
    (37.4f, null, () =>
    {
        Panel<ParentsCorner>().Hide(null);
        BreakPanel.Open();
    }),
    (38.2f, "20-break", null),
    (38.4f, null, () => Panel<BreakPanel>().Dismiss()),
};

const float Step = 1f / 60f;
float time = 0;
int next = 0;
var work = new List<double>();
var previous = new LastFrame();
int same = 0, framesSinceShot = 0;
var sleeping = new List<string>();
while (!window.CloseRequested && next < steps.Length)
{
    long started = System.Diagnostics.Stopwatch.GetTimestamp();
    double saving = 0;
    var canvas = window.Canvas;
    source.Tick(Step, default, canvas);
    time += Step;
    list.Clear();
    list.Canvas = canvas;
    source.BuildDrawList(list);
    if (previous.Matches(list)) same++;
    previous.Remember(list);
    framesSinceShot++;
    window.BeginFrame();
    renderer.Render(list);
    while (next < steps.Length && time >= steps[next].At)
    {
        var (_, shot, act) = steps[next++];
        act?.Invoke();
        long shotStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (shot != null)
        {
            RaylibWindow.SaveScreenshot(Path.Combine(output, shot + ".png"));
            sleeping.Add($"{shot} {100 * same / Math.Max(1, framesSinceShot)}%");
            (same, framesSinceShot) = (0, 0);
        }
        saving += System.Diagnostics.Stopwatch.GetElapsedTime(shotStarted).TotalMilliseconds;
    }
    work.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds - saving);
    RaylibWindow.EndFrame();
}
source.Quit();
Directory.Delete(data, recursive: true);
Console.WriteLine("Screens saved to " + output);
Console.WriteLine("Frames that drew the picture before them again, up to each picture: " + string.Join(", ", sleeping));
work.Sort();
Console.WriteLine($"Game work per frame over {work.Count} frames: {work.Count(w => w > 1000 / 60.0)} over 16.7 ms (goal: 0), "
    + $"median {work[work.Count / 2]:F2} ms, p99 {work[(int)(work.Count * 0.99)]:F2} ms, worst {work[^1]:F1} ms (the first frame, the start, included).");
return 0;
