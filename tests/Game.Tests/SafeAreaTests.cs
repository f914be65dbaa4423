/*
 * Checks how SafeArea turns the screen's safe rectangle into the anchors of a panel, as fractions
 * of the window. A test first sets the window metrics and safe area on UISystem, then calls
 * Fitted, which builds a panel and wakes the component, and finally compares anchors. That order
 * matters because the fit happens on waking; later changes need a call to Refresh.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;
using Tesk.Common;

namespace Game.Tests;

public class SafeAreaTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas is created.
    /// </summary>
    readonly Canvas canvas = Canvas.Create();

    public void Dispose() => host.Dispose();

    SafeArea Fitted(Action<SafeArea>? flags = null, Vector2? authoredMin = null)
    {
        var go = UIElement.Create("Panel", canvas.Transform);
        var rect = go.Rect();
        rect.SetAnchors(authoredMin ?? new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.9f));
        // Kept inactive while the component is added, so the edge flags are set before it wakes;
        // otherwise it would fit with its default flags.
        go.SetActive(false);
        var safe = go.AddComponent<SafeArea>();
        flags?.Invoke(safe);
        go.SetActive(true); // it fits when it wakes
        return safe;
    }

    static void AssertAnchors(Vector2 min, Vector2 max, RectTransform rect)
    {
        Assert.Equal(min.X, rect.AnchorMin.X, 4);
        Assert.Equal(min.Y, rect.AnchorMin.Y, 4);
        Assert.Equal(max.X, rect.AnchorMax.X, 4);
        Assert.Equal(max.Y, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void A_desktop_window_is_all_safe()
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(1280, 720));

        var safe = Fitted();

        Assert.Equal(new RectangleF(0, 0, 1280, 720), safe.LastSafeArea);
        AssertAnchors(Vector2.Zero, Vector2.One, safe.Panel!);
    }

    [Fact]
    public void A_notched_wide_screen_pulls_both_sides_in()
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2400, 1080));
        UISystem.SafeArea = new RectangleF(100, 0, 2200, 1080);

        var safe = Fitted();

        // 100 / 2400 is 0.0417 and (100 + 2200) / 2400 is 0.9583.
        AssertAnchors(new Vector2(0.0417f, 0f), new Vector2(0.9583f, 1f), safe.Panel!);
    }

    /// <summary>
    /// In each row the edge left out keeps its value from Fitted (0.2, 0.1, 0.8 or 0.9), and the
    /// other three come from the safe area.
    /// </summary>
    [Theory]
    [InlineData("left", 0.2f, 0f, 0.9583f, 1f)]
    [InlineData("right", 0.0417f, 0f, 0.8f, 1f)]
    [InlineData("bottom", 0.0417f, 0.1f, 0.9583f, 1f)]
    [InlineData("top", 0.0417f, 0f, 0.9583f, 0.9f)]
    public void An_edge_left_out_keeps_its_authored_anchor(string edge, float minX, float minY, float maxX, float maxY)
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2400, 1080));
        UISystem.SafeArea = new RectangleF(100, 0, 2200, 1080);

        var safe = Fitted(s =>
        {
            s.applyLeft = edge != "left";
            s.applyRight = edge != "right";
            s.applyBot = edge != "bottom";
            s.applyTop = edge != "top";
        });

        AssertAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY), safe.Panel!);
    }

    [Fact]
    public void Refresh_applies_only_a_changed_safe_area()
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2400, 1080));
        UISystem.SafeArea = new RectangleF(100, 0, 2200, 1080);
        var safe = Fitted();
        var rect = safe.Panel!;
        // These anchors act as a marker: a Refresh that fitted again without a change would
        // overwrite them.
        rect.SetAnchors(new Vector2(0.3f), new Vector2(0.6f));

        safe.Refresh();
        AssertAnchors(new Vector2(0.3f), new Vector2(0.6f), rect);

        UISystem.SafeArea = new RectangleF(0, 60, 2400, 1020); // turned: the notch moved to the bottom
        safe.Refresh();
        // The bottom becomes 60 / 1080, about 0.056, and the top (60 + 1020) / 1080, which is 1.
        AssertAnchors(new Vector2(0f, 60f / 1080f), new Vector2(1f, 1f), rect);
    }

    [Fact]
    public void An_object_without_a_rectangle_says_so_and_is_removed()
    {
        var go = new GameObject("Not UI");

        go.AddComponent<SafeArea>();

        Assert.Equal(["[SafeArea] Cannot apply safe area - no RectTransform found on Not UI"], host.LogLines);
        Assert.False(go.IsAlive);
    }
}
