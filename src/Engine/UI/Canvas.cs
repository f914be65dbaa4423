using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space UI tree: its rectangle is the whole canvas (1920 x 1080
/// design units, the longer side of the window showing more), with world x and y in
/// canvas units from the bottom-left corner. Canvases draw in <see cref="SortingOrder"/>
/// (then scene order) over the world's sprites.
/// </summary>
public sealed class Canvas : Component
{
    [field: Authored] public int SortingOrder { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Makes a top-level object with a rectangle transform and a canvas on it.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var go = GameObject.Create<RectTransform>(name);
        return go.AddComponent<Canvas>();
    }

    protected internal override void Awake()
    {
        UISystem.Install();
        if (Transform is not Engine.UI.RectTransform) Log.Error($"The canvas '{Name}' needs a rectangle transform; make its object with GameObject.Create<RectTransform>.");
    }

    protected internal override void OnEnable()
    {
        if (!UISystem.Canvases.Contains(this)) UISystem.Canvases.Add(this);
        Fit();
    }

    protected internal override void OnDisable() => UISystem.Canvases.Remove(this);

    internal void Fit()
    {
        if (Transform is not Engine.UI.RectTransform rect) return;
        var metrics = UISystem.Metrics;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(metrics.Width, metrics.Height);
        rect.AnchoredPosition = new Vector2(metrics.Width / 2, metrics.Height / 2);
    }
}
