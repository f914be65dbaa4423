using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

/// <summary>
/// A bot that plays the whole game the way a child does, through the pointer only: it reads what
/// the screens show (the order bubble, the shelf, the buttons that can be reached) and answers
/// with one pointer sample per frame. In the window it stands in for the mouse (it is a pointer
/// source); headless, <see cref="Step"/> feeds its sample and ticks the host. Its own generator,
/// seeded, makes a run repeatable without touching the game's random draws.
/// </summary>
public sealed partial class AutoPlayer : IPointerSource
{
    const float FrameFallback = 1f / 60f;

    readonly Random random;
    readonly Finger finger = new();
    readonly IEnumerator<PointerSample> script;
    Panel? lastScreen;

    public AutoPlayer(int seed, AutoPlayStyle? style = null)
    {
        random = new Random(seed);
        Style = style ?? AutoPlayStyle.Default;
        script = Play().GetEnumerator();
    }

    public AutoPlayStyle Style { get; }
    public AutoPlayStats Stats { get; } = new();

    /// <summary>The screen on top the last time the bot looked.</summary>
    public Panel? Screen => lastScreen;

    /// <summary>The finger for the coming frame of <paramref name="frameTime"/> seconds.</summary>
    public PointerSample Next(float frameTime)
    {
        finger.FrameTime = frameTime > 0 ? frameTime : FrameFallback;
        script.MoveNext();
        return script.Current;
    }

    /// <summary>The window's loop asks before each frame; the last frame's length stands for this one's.</summary>
    public PointerSample Sample(in CanvasMetrics canvas) => Next(Time.UnscaledDeltaTime);

    /// <summary>One headless frame: the bot's sample goes into the engine's input and the host ticks.</summary>
    public void Step(HeadlessHost host)
    {
        var sample = Next(host.Step);
        UISystem.Install();
        Input.Feed(sample);
        host.Tick();
    }

    IEnumerable<PointerSample> Play()
    {
        while (true)
        {
            bool moved = false;
            foreach (var sample in NextMove())
            {
                moved = true;
                yield return sample;
            }
            if (!moved) yield return finger.Idle();
        }
    }

    IEnumerable<PointerSample> NextMove()
    {
        var screen = TopScreen();
        if (screen != lastScreen && screen is ShopDecorPanel) Stats.ShopVisits++;
        if (screen != lastScreen) shopMoves = 0;
        lastScreen = screen;

        if (Chance(Style.RandomGesture)) return RandomGesture();
        if (ReachableBalloon() is { } balloon && Chance(Style.PopBalloon))
        {
            Stats.BalloonsPopped++;
            return finger.Tap(Reach.CentreOf(balloon));
        }
        return screen switch
        {
            HomePanel home => TapButton(home.playBtn),
            SelectModePanel modes => ChooseMode(modes),
            NotifyMessagePopup notice => Counted(TapButton(notice.btnOk), () => Stats.Notices++),
            MoreGamesPopup more => TapButton(more.buttonClose),
            ParentalGate gate => TapButton(gate.btnClose), // a child's tap opened it: the child closes it again
            ResultPanel results => Results(results),
            ShopDecorPanel shop => Shop(shop),
            IngamePanel counter => Counter(counter),
            IngameJuicePanel bar => Juice(bar),
            _ => finger.Wait(0.25f),
        };
    }

    /// <summary>The last active screen under the panel manager: the one drawn on top.</summary>
    public static Panel? TopScreen()
    {
        var hud = HUDSystem.Instance.Transform;
        for (int i = hud.ChildCount - 1; i >= 0; i--)
        {
            var child = hud.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<Panel>() is { } panel) return panel;
        }
        return null;
    }

    IEnumerable<PointerSample> ChooseMode(SelectModePanel modes)
    {
        Stats.ModeChoices++;
        return TapButton(Chance(0.3f) ? modes.playFruitJuice : modes.playCream);
    }

    IEnumerable<PointerSample> Results(ResultPanel results)
    {
        if (Chance(Style.MoreGames) && Reach.CanTouch(results.btnMoreGames))
        {
            Stats.MoreGames++;
            return TapButton(results.btnMoreGames);
        }
        var next = Reach.CanTouch(results.btnNextUnlock) ? results.btnNextUnlock : results.btnNextLevel;
        if (!Reach.CanTouch(next)) return finger.Wait(0.2f);
        Stats.ResultsNext++;
        return TapButton(next);
    }

    Balloon? ReachableBalloon()
    {
        var manager = GameManager.Instance;
        if (manager == null) return null;
        foreach (var balloon in manager.listBalloon)
            if (Reach.CanTouch(balloon)) return balloon;
        return null;
    }

    /// <summary>Taps a button when a finger can reach it; otherwise looks again a moment later.</summary>
    IEnumerable<PointerSample> TapButton(Component? button) =>
        Reach.CanTouch(button) ? finger.Tap(Reach.CentreOf(button!)) : finger.Wait(0.2f);

    static IEnumerable<PointerSample> Counted(IEnumerable<PointerSample> gesture, Action count)
    {
        count();
        return gesture;
    }

    bool Chance(float p) => random.NextSingle() < p;

    T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
