using System.Numerics;
using Engine.UI;

namespace Engine.Events;

/// <summary>
/// Finds the topmost UI element under a canvas point: canvases in drawing order, and in
/// each the tree in drawing order (a later sibling over an earlier one, a child over its
/// parent), so the last hit found is the one on top. Only live graphics that are raycast
/// targets count; groups that block nothing let the pointer through; a mask hides what
/// lies outside it; an image can test its picture's alpha. Allocates nothing.
/// </summary>
public static class Raycaster
{
    static readonly List<Canvas> ordered = [];

    public static Graphic? Raycast(Vector2 point)
    {
        Graphic? best = null;
        var canvases = DrawOrder.Canvases(ordered);
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].Transform, point, true, ref best);
        return best;
    }

    static void Visit(Transform t, Vector2 point, bool blocks, ref Graphic? best)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            else if (components[i] is Mask { Enabled: true } m) mask = m;
        }
        if (blocks)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true, RaycastTarget: true } graphic || t is not RectTransform rect) continue;
                if (rect.ScreenPointToLocalPoint(point, out var local) && rect.Rect.Contains(local) && graphic.AcceptsHit(local))
                    best = graphic;
            }
        }
        if (mask != null && !(t is RectTransform maskRect && maskRect.ContainsScreenPoint(point))) return;
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], point, blocks, ref best);
    }
}
