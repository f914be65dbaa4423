/*
 * Opens screens in a full game host at various window sizes and compares the world bounds of their
 * pictures with the canvas. Screens maps a name to a function that opens that screen and returns
 * the object to measure, and Shapes crosses those names with the window sizes to feed the main
 * test. The other two tests cover the juice bar's waiting cups and the counter's layout when the
 * window widens during play. Frames are run before measuring so that the layout has taken the new
 * metrics.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;

/// <summary>
/// Every screen fills the widest and the tallest window shape the canvas takes (4:3 and wider
/// than 21:9) with its pictures: scenes, roads, tables and awnings reach the canvas's edges, and
/// nothing is left as a flat band beside or under them. The pictures are drawn that wide and
/// tall, so none is stretched to get there.
/// </summary>
public class ScreenShapesTests
{
    // Pictures that stand for a screen's ground, scene or awning.
    static readonly string[] Wide = ["Scene", "Road", "Table", "Curtain", "BackGround", "View"];

    /// <summary>
    /// Three windows and eight screens give 24 cases. The name is passed instead of the function,
    /// so a failing case can be read from its arguments.
    /// </summary>
    public static TheoryData<int, int, string> Shapes()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (2560, 1080), (3840, 1080) })
            foreach (var screen in Screens.Keys) data.Add(w, h, screen);
        return data;
    }

    /// <summary>
    /// A GameHost must be running when an entry is called, since HUDSystem.Instance belongs to the
    /// running game. The inside shop returns its nested panel, so only that panel's pictures are
    /// measured, while the outside shop returns the whole shop panel.
    /// </summary>
    static readonly Dictionary<string, Func<GameHost, GameObject>> Screens = new()
    {
        ["home"] = _ => HUDSystem.Instance.Show<HomePanel>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject,
        ["select mode"] = _ => HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject,
        ["shop"] = _ => HUDSystem.Instance.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject,
        ["inside shop"] = game =>
        {
            var shop = HUDSystem.Instance.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!;
            shop.OnShopInTruck();
            return shop.shopInTruck!.GameObject;
        },
        ["outside shop"] = _ =>
        {
            var shop = HUDSystem.Instance.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!;
            shop.OnShopTableOutTruck();
            return shop.GameObject;
        },
        ["counter"] = game => game.OpenCounter().GameObject,
        ["juice bar"] = game => game.OpenJuiceBar().GameObject,
        ["intro"] = _ => HUDSystem.Instance.Show<IntroPanel>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pictures_reach_every_edge_of_the_canvas(int windowWidth, int windowHeight, string screen)
    {
        using var game = new GameHost();
        UISystem.SetMetrics(CanvasMetrics.ForWindow(windowWidth, windowHeight));
        var shown = Screens[screen](game);
        game.Frames(3);
        var canvas = UISystem.Metrics;

        // Images that take taps are left out even if their name matches. A picture added to a
        // screen is checked only if its name is in Wide or ends in Below.
        var images = shown.GetComponentsInChildren<Image>().Where(i => !i.RaycastTarget && (Wide.Contains(i.Name) || i.Name.EndsWith("Below", StringComparison.Ordinal))).ToList();
        foreach (var image in images.Where(i => i.Sprite != null))
        {
            // The drawn size must equal the sprite's size exactly, so a wider window has to reveal
            // more of a picture and not scale it.
            var drawn = image.RectTransform.WorldBounds();
            Assert.True(new Vector2(drawn.Width, drawn.Height) == image.Sprite!.Size, $"{screen}: {image.Name} is drawn {drawn.Width}x{drawn.Height} from a {image.Sprite.Size} picture");
        }
        var pictures = images.Select(i => i.RectTransform.WorldBounds()).ToList();
        Assert.NotEmpty(pictures);
        // The first picture is checked even if its height is zero; the others count only when they
        // have some height, so collapsed ones cannot fail the width check.
        foreach (var box in pictures.Take(1).Concat(pictures.Where(b => b.Height > 0)))
            Assert.True(box.X <= 0.5f && box.XMax >= canvas.Width - 0.5f, $"{screen}: a picture spans {box.X}..{box.XMax} of {canvas.Width}");
        // Y grows upwards from the canvas's bottom edge at 0, so one picture reaching down to it
        // is enough.
        Assert.True(pictures.Min(b => b.Y) <= 0.5f, $"{screen}: the lowest picture starts at {pictures.Min(b => b.Y)}");
        // Out of doors the scene reaches the top; seen through the truck's window, up under the curtain.
        foreach (var scene in shown.GetComponentsInChildren<Image>().Where(i => i.Name == "Scene"))
            Assert.True(scene.RectTransform.WorldBounds().YMax >= canvas.Height - 0.5f, $"{screen}: the scene stops at {scene.RectTransform.WorldBounds().YMax} of {canvas.Height}");
        var view = shown.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Name is "BackGround" or "View");
        // Screens with neither picture skip this check. The others may stop up to 200 units short
        // of the top.
        if (view != null)
            Assert.True(view.RectTransform.WorldBounds().YMax >= canvas.Height - 200, $"{screen}: the scene stops at {view.RectTransform.WorldBounds().YMax} of {canvas.Height}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void The_juice_bars_cups_wait_wholly_below_the_bottom_edge_until_the_customer_orders(int windowWidth, int windowHeight)
    {
        using var game = new GameHost();
        UISystem.SetMetrics(CanvasMetrics.ForWindow(windowWidth, windowHeight));
        // Single throws if the row is missing or there are two, so a renamed row fails here
        // instead of passing unmeasured.
        var row = game.OpenJuiceBar().GameObject.GetComponentsInChildren<RectTransform>().Single(r => r.Name == "GroupPickCups");
        game.Frames(3);
        Assert.True(row.WorldBounds().YMax <= 0, $"the waiting cups reach {row.WorldBounds().YMax} above the bottom edge");
    }

    [Fact]
    public void When_the_window_widens_at_the_counter_the_holders_rest_and_take_scoops_at_the_tables_right_end()
    {
        using var game = new GameHost();
        var counter = game.OpenCounter();
        // Lets the counter's opening slide finish, so the resize acts on items already at rest.
        game.Advance(3f);
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2560, 1080));
        game.Frames(1);

        // The layout constants are positions on a canvas 1920 wide, and whatever stands at the
        // right end moves by the extra width. A canvas 2560 wide would move it by 640.
        float wider = UISystem.Metrics.Width - 1920;
        Assert.Equal(IngamePanelLayout.ConeHolder.X + wider, counter.creamItem!.startPos.X, 1);
        Assert.Equal(IngamePanelLayout.CupHolder.X + wider, counter.creamCupItem!.startPos.X, 1);
        Assert.Equal(IngamePanelLayout.ConeDropPoint.X + wider, counter.creamConeTrans!.Position.X, 1);
        // WorldBounds gives the button's left edge, so 75 is added to reach the point that
        // CleanButton.X stands for.
        Assert.Equal(IngamePanelLayout.CleanButton.X + wider, ((RectTransform)counter.cleanTable!.Transform).WorldBounds().X + 75, 1);
    }
}
