using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;

/// <summary>
/// The tutorial's dimming with holes cut around what the child should touch at the lesson's
/// present step: the layer is dimmed in pieces that leave each shown target (and a margin
/// around it) bright, so the targets are the brightest things on the screen. Inside each hole's margin a soft rim fades
/// the dimming out with round corners, so the cut looks like a spotlight, not a missing tile.
/// Holes that would overlap become one, so no rim ever falls on another target. The holes
/// follow the targets as they move.
/// </summary>
public sealed class Spotlight : Component
{
    /// <summary>The bright room around a target; the rim fades within it and leaves the target clear.</summary>
    public const float Margin = 44f;

    /// <summary>What each step of the lesson touches; a hidden one gets no hole.</summary>
    public List<RectTransform> scoopTargets = [], nextShelfTargets = [], toppingTargets = [];
    public Color dim = new(0.18f, 0.08f, 0.24f, 0.55f);
    /// <summary>The soft rim: a white nine-slice, solid at its edge and clear in the middle.</summary>
    public Sprite? rim;

    private readonly List<Image> pieces = [];
    private readonly List<RectangleF> holes = [];
    private readonly List<float> edges = [];
    private int used;

    protected override void OnEnable() => Cut();

    protected override void LateUpdate() => Cut();

    /// <summary>Finds the holes now, in the layer's own space, merging the ones that overlap.</summary>
    private void FindHoles(RectangleF area)
    {
        holes.Clear();
        var lit = TutorialsManager.Instance.Current switch
        {
            TutorialsManager.Step.Scoop => scoopTargets,
            TutorialsManager.Step.NextShelf => nextShelfTargets,
            TutorialsManager.Step.Topping => toppingTargets,
            _ => [],
        };
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var target in lit)
        {
            if (target == null || !target.GameObject.ActiveInHierarchy) continue;
            target.GetWorldCorners(corners);
            var low = Transform.InverseTransformPoint(corners[0]);
            var high = Transform.InverseTransformPoint(corners[2]);
            float x0 = Math.Min(low.X, high.X) - Margin, y0 = Math.Min(low.Y, high.Y) - Margin;
            var hole = new RectangleF(x0, y0, Math.Abs(high.X - low.X) + 2 * Margin, Math.Abs(high.Y - low.Y) + 2 * Margin).Intersect(area);
            if (hole.Width > 0 && hole.Height > 0) holes.Add(hole);
        }
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < holes.Count && !merged; i++)
                for (int j = i + 1; j < holes.Count && !merged; j++)
                {
                    if (!Overlap(holes[i], holes[j])) continue;
                    holes[i] = Union(holes[i], holes[j]);
                    holes.RemoveAt(j);
                    merged = true;
                }
        }
        holes.Sort((a, b) => a.Y.CompareTo(b.Y));
    }

    /// <summary>Dims the layer in columns between the holes' edges, leaving out what each hole covers, then rims each hole.</summary>
    private void Cut()
    {
        var area = ((RectTransform)Transform).Rect;
        FindHoles(area);
        edges.Clear();
        edges.Add(area.X);
        edges.Add(area.XMax);
        foreach (var hole in holes)
        {
            edges.Add(hole.X);
            edges.Add(hole.XMax);
        }
        edges.Sort();
        used = 0;
        for (int i = 1; i < edges.Count; i++)
            if (edges[i] > edges[i - 1]) DimColumn(edges[i - 1], edges[i], area);
        if (rim != null)
            foreach (var hole in holes) Piece(hole, rim);
        for (int i = used; i < pieces.Count; i++) pieces[i].GameObject.SetActive(false);
    }

    private void DimColumn(float x0, float x1, RectangleF area)
    {
        float bottom = area.Y;
        foreach (var hole in holes)
        {
            if (hole.X > x0 || hole.XMax < x1) continue;
            if (hole.Y > bottom) Piece(new RectangleF(x0, bottom, x1 - x0, hole.Y - bottom), null);
            bottom = Math.Max(bottom, hole.YMax);
        }
        if (area.YMax > bottom) Piece(new RectangleF(x0, bottom, x1 - x0, area.YMax - bottom), null);
    }

    private void Piece(RectangleF at, Sprite? picture)
    {
        if (used == pieces.Count)
        {
            var go = UIElement.Create("Dim" + used, Transform);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false; // the tutorial asks for a drag while it dims
            image.Type = ImageType.Sliced;
            pieces.Add(image);
        }
        var piece = pieces[used++];
        piece.Sprite = picture;
        piece.Color = dim;
        var rect = piece.RectTransform;
        var self = (RectTransform)Transform;
        rect.SetAnchors(self.Pivot, self.Pivot); // the layer's own origin
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(at.X, at.Y);
        rect.SizeDelta = new Vector2(at.Width, at.Height);
        piece.GameObject.SetActive(true);
    }

    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static RectangleF Union(RectangleF a, RectangleF b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectangleF(x0, y0, Math.Max(a.XMax, b.XMax) - x0, Math.Max(a.YMax, b.YMax) - y0);
    }
}
