using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;

namespace Tesk.Common;

/// <summary>
/// Pulls the chosen edges of a panel in to the screen's safe area by setting its anchors
/// (its size is left as authored). It fits once when it wakes; call <see cref="Refresh"/>
/// after the safe area changes.
/// </summary>
public class SafeArea : Component
{
    [NonSerialized] public RectTransform? Panel;
    [NonSerialized] public RectangleF LastSafeArea;
    public bool applyTop = true;
    public bool applyBot = true;
    public bool applyRight = true;
    public bool applyLeft = true;

    protected override void Awake()
    {
        Panel = Transform as RectTransform;
        if (Panel == null)
        {
            Log.Error($"[SafeArea] Cannot apply safe area - no RectTransform found on {Name}");
            DestroyImmediate(GameObject);
            return;
        }
        Refresh();
    }

    public void Refresh()
    {
        var area = GetSafeArea();
        if (area != LastSafeArea) ApplySafeArea(area);
    }

    /// <summary>The screen's safe area in pixels, origin bottom-left: the whole window on a desktop.</summary>
    public RectangleF GetSafeArea() => UISystem.SafeArea;

    public void ApplySafeArea(RectangleF r)
    {
        if (Panel == null) return;
        LastSafeArea = r;
        float sw = UISystem.Metrics.WindowWidth, sh = UISystem.Metrics.WindowHeight;
        var min = Panel.AnchorMin;
        var max = Panel.AnchorMax;
        var newMin = new Vector2(applyLeft ? r.X / sw : min.X, applyBot ? r.Y / sh : min.Y);
        var newMax = new Vector2(applyRight ? (r.X + r.Width) / sw : max.X, applyTop ? (r.Y + r.Height) / sh : max.Y);
        Panel.SetAnchors(newMin, newMax);
    }
}
