using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Lays the active children of a scroll view's content out in a grid by their anchors, spread
/// over the width (vertical grid, rows top-down) or height (horizontal grid, columns left to
/// right) of <see cref="mainParent"/>, and sizes the content to hold them. The last, incomplete
/// row or column can be centred. Nothing moves until <see cref="ResetAllItems"/> is called.
/// </summary>
public class GridControlSize : Component
{
    public bool isVertical = true;
    public int numberOfItemInRow = 1;
    public int numberOfItemInCol = 1;
    public float spaceOfRow;
    public float spaceOfCol;
    /// <summary>Extra anchor margin at both ends of a row (column), as a fraction of the parent.</summary>
    public float marginAnchor;
    public int topDistance, leftDistance, botDistance, rightDistance;
    public float heightItem, widthItem;
    /// <summary>The area the items spread over (the scroll view's viewport).</summary>
    public RectTransform? mainParent;
    public bool isConstWidth;
    public float widthOfContent;
    public bool isConstHeigh;
    public float heighOfContent;
    public bool isAlignmentCenter;

    RectTransform? rectTrans;
    float realWidth, realHeigh;
    float anchorsLeft, anchorsTop, anchorsLeftLastRow, anchorsTopLastCol, anchorsSpace;
    int lastRow, lastCol;

    RectTransform RectTrans => rectTrans ??= GameObject.Rect();

    public void ResetAllItems()
    {
        int perLine = isVertical ? numberOfItemInRow : numberOfItemInCol;
        if (perLine < 1)
        {
            Log.Error($"[Grid] {Name}: {(isVertical ? nameof(numberOfItemInRow) : nameof(numberOfItemInCol))} must be at least 1; the grid is left as it is.");
            return;
        }
        if (mainParent == null)
        {
            Log.Error($"[Grid] {Name}: no {nameof(mainParent)} to spread the items over; the grid is left as it is.");
            return;
        }

        var items = ActiveItems();
        if (isVertical) LayOutRows(items, mainParent);
        else LayOutColumns(items, mainParent);
    }

    List<RectTransform> ActiveItems()
    {
        var items = new List<RectTransform>();
        foreach (var child in RectTrans.Children)
        {
            if (child.GameObject.ActiveSelf && child is RectTransform rect) items.Add(rect);
        }
        return items;
    }

    void LayOutRows(List<RectTransform> items, RectTransform parent)
    {
        var container = RectTrans;
        container.Pivot = new Vector2(0.5f, 1f);
        container.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        if (items.Count == 0) { container.SizeDelta = Vector2.Zero; return; }

        realWidth = isConstWidth ? widthOfContent - parent.SizeDelta.X : widthOfContent;
        int k = numberOfItemInRow;
        (anchorsLeft, anchorsSpace) = LineStart(k, widthItem, parent.SizeDelta.X - widthOfContent);
        lastRow = (items.Count - 1) / k;
        anchorsLeftLastRow = LastLineStart(items.Count, k);

        for (int i = 0; i < items.Count; i++)
        {
            int row = i / k, column = i % k;
            container.SizeDelta = new Vector2(realWidth, (spaceOfRow + heightItem) * (row + 1) - spaceOfRow + topDistance + botDistance);
            float x = anchorsSpace * column + (isAlignmentCenter && row == lastRow ? anchorsLeftLastRow : anchorsLeft);
            items[i].SetAnchors(new Vector2(x, 1f), new Vector2(x, 1f));
            items[i].AnchoredPosition = new Vector2(0f, -heightItem * 0.5f - (heightItem + spaceOfRow) * row - topDistance);
        }
    }

    void LayOutColumns(List<RectTransform> items, RectTransform parent)
    {
        var container = RectTrans;
        container.Pivot = new Vector2(0f, 0.5f);
        container.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        if (items.Count == 0) { container.SizeDelta = Vector2.Zero; return; }

        realHeigh = isConstHeigh ? heighOfContent - parent.SizeDelta.Y : heighOfContent;
        int k = numberOfItemInCol;
        (anchorsTop, anchorsSpace) = LineStart(k, heightItem, parent.SizeDelta.Y - heighOfContent);
        lastCol = (items.Count - 1) / k;
        anchorsTopLastCol = LastLineStart(items.Count, k);

        for (int i = 0; i < items.Count; i++)
        {
            int column = i / k, place = i % k;
            container.SizeDelta = new Vector2((spaceOfCol + widthItem) * (column + 1) - spaceOfCol + leftDistance + rightDistance, realHeigh);
            float y = 1f - (anchorsSpace * place + (isAlignmentCenter && column == lastCol ? anchorsTopLastCol : anchorsTop));
            items[i].SetAnchors(new Vector2(0f, y), new Vector2(0f, y));
            items[i].AnchoredPosition = new Vector2(widthItem * 0.5f + (widthItem + spaceOfCol) * column + leftDistance, 0f);
        }
    }

    /// <summary>The anchor of a line's first item and the anchor step between items of a line.</summary>
    (float start, float space) LineStart(int k, float itemSize, float spreadSize)
    {
        if (k < 2) return (0.5f, 0f);
        float start = marginAnchor + itemSize * 0.5f / spreadSize;
        return (start, (1f - 2f * start) / (k - 1));
    }

    /// <summary>The first anchor of the last line when it is centred on its own item count.</summary>
    float LastLineStart(int count, int k)
    {
        int inLast = count % k == 0 ? k : count % k;
        return inLast < 2 ? 0.5f : 0.5f - anchorsSpace * (inLast - 1) * 0.5f;
    }
}
