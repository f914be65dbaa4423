using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;

/// <summary>
/// The tutorial's dimming with holes cut around what the child should touch: the layer is
/// dimmed in pieces that leave each shown target (and a margin around it) bright, so the
/// targets are the brightest things on the screen. The holes follow the targets as they move.
/// </summary>
public sealed class Spotlight : Component
{
    public const float Margin = 24f;

    /// <summary>What may be pointed at; a hidden one gets no hole.</summary>
    public List<RectTransform> targets = [];
    public Color dim = new(0.18f, 0.08f, 0.24f, 0.55f);

    private readonly List<Image> pieces = [];
    private int used;

    protected override void OnEnable() => Cut();

    protected override void LateUpdate() => Cut();

    /// <summary>The bright holes now, in the layer's own space.</summary>
    public List<RectangleF> Holes()
    {
        var area = ((RectTransform)Transform).Rect;
        var holes = new List<RectangleF>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var target in targets)
        {
            if (target == null || !target.GameObject.ActiveInHierarchy) continue;
            target.GetWorldCorners(corners);
            var low = Transform.InverseTransformPoint(corners[0]);
            var high = Transform.InverseTransformPoint(corners[2]);
            float x0 = Math.Min(low.X, high.X) - Margin, y0 = Math.Min(low.Y, high.Y) - Margin;
            var hole = new RectangleF(x0, y0, Math.Abs(high.X - low.X) + 2 * Margin, Math.Abs(high.Y - low.Y) + 2 * Margin).Intersect(area);
            if (hole.Width > 0 && hole.Height > 0) holes.Add(hole);
        }
        return holes;
    }

    /// <summary>Dims the layer in columns between the holes' edges, leaving out what each hole covers.</summary>
    private void Cut()
    {
        var area = ((RectTransform)Transform).Rect;
        var holes = Holes();
        var edges = new SortedSet<float> { area.X, area.XMax };
        foreach (var hole in holes)
        {
            edges.Add(hole.X);
            edges.Add(hole.XMax);
        }
        used = 0;
        float? left = null;
        foreach (float right in edges)
        {
            if (left is float x0 && right > x0) DimColumn(x0, right, area, holes);
            left = right;
        }
        for (int i = used; i < pieces.Count; i++) pieces[i].GameObject.SetActive(false);
    }

    private void DimColumn(float x0, float x1, RectangleF area, List<RectangleF> holes)
    {
        float bottom = area.Y;
        foreach (var hole in holes.Where(h => h.X <= x0 && h.XMax >= x1).OrderBy(h => h.Y))
        {
            if (hole.Y > bottom) Piece(x0, bottom, x1, hole.Y);
            bottom = Math.Max(bottom, hole.YMax);
        }
        if (area.YMax > bottom) Piece(x0, bottom, x1, area.YMax);
    }

    private void Piece(float x0, float y0, float x1, float y1)
    {
        if (used == pieces.Count)
        {
            var go = UIElement.Create("Dim" + used, Transform);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false; // the tutorial asks for a drag while it dims
            pieces.Add(image);
        }
        var piece = pieces[used++];
        piece.Color = dim;
        var rect = piece.RectTransform;
        var self = (RectTransform)Transform;
        rect.SetAnchors(self.Pivot, self.Pivot); // the layer's own origin
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x0, y0);
        rect.SizeDelta = new Vector2(x1 - x0, y1 - y0);
        piece.GameObject.SetActive(true);
    }
}
