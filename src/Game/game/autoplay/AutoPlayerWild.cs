using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Events;

// The bot's wild side, for fuzzing: random taps, double taps, long holds and drags, anywhere on
// the canvas or starting on something that answers a finger, between its ordinary moves.
public sealed partial class AutoPlayer
{
    // A little past the design area: on wider windows the canvas shows more at the sides.
    static readonly Vector2 CanvasMin = new(-160, -40), CanvasMax = new(2080, 1120);

    IEnumerable<PointerSample> RandomGesture()
    {
        Stats.RandomGestures++;
        var start = Chance(0.5f) && Touchables() is { Count: > 0 } things ? Reach.CentreOf(Pick(things)) : Anywhere();
        return random.Next(5) switch
        {
            0 => finger.Tap(start),
            1 => finger.Tap(start).Concat(finger.Tap(start)),
            2 => finger.Hold(start, 0.2f + 2.8f * random.NextSingle()),
            3 => finger.Drag(start, Anywhere(), 0.05f + random.NextSingle()),
            _ => finger.Drag(start, Anywhere(), 0.3f).Concat(finger.Hold(finger.Position, 1f)),
        };
    }

    Vector2 Anywhere() => new(CanvasMin.X + random.NextSingle() * (CanvasMax.X - CanvasMin.X), CanvasMin.Y + random.NextSingle() * (CanvasMax.Y - CanvasMin.Y));

    static List<Component> Touchables()
    {
        var found = new List<Component>();
        foreach (var c in Scene.FindAll<Component>())
            if (c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler && Reach.CanTouch(c)) found.Add(c);
        return found;
    }
}
