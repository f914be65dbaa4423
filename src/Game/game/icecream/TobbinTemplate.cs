using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the mascot: its start spot beyond the right edge, the spot at the counter's right
/// end where it performs, and the figure (hidden until it runs in).
/// </summary>
public static class TobbinTemplate
{
    public static readonly Vector2 StartSpot = new(2150, 150);
    public static readonly Vector2 PerformSpot = new(1770, 150);
    public static readonly Vector2 FigureSize = new(320, 320);

    /// <param name="parent">A layer stretched over the canvas, in front of the counter table.</param>
    public static Tobbin Build(Transform parent)
    {
        var root = ScreenKit.Layer("Tobbin", parent);
        var tobbin = root.AddComponent<Tobbin>();
        var start = ScreenKit.Spot("PosStart", root.Transform);
        ((RectTransform)start).AtCanvas(StartSpot);
        var perform = ScreenKit.Spot("PosPerform", root.Transform);
        ((RectTransform)perform).AtCanvas(PerformSpot);
        tobbin.pos = [start, perform];

        var figure = ScreenKit.Fitted("TBChar", root.Transform, "char6_idle_00", FigureSize);
        figure.RectTransform.AtCanvas(StartSpot);
        figure.RectTransform.Pivot = new Vector2(0.5f, 0f);
        figure.GameObject.SetActive(false);
        tobbin.TBChar = figure;
        return tobbin;
    }
}
