using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;

namespace Tesk.Common;

/// <summary>UI and text helpers of the toolkit: event triggers, searches, time texts, colours, pivots.</summary>
public static class Master
{
    // ---- event triggers ----

    public static void AddEventTriggerListener(EventTrigger trigger, EventTriggerType eventType, Action callback)
    {
        var entry = trigger.triggers.Find(e => e.eventID == eventType);
        if (entry == null)
        {
            entry = new EventTrigger.Entry { eventID = eventType };
            trigger.triggers.Add(entry);
        }
        entry.callback.Add(callback);
    }

    public static void RemoveEventTriggerListener(EventTrigger trigger, EventTriggerType eventType, Action callback)
    {
        trigger.triggers.Find(e => e.eventID == eventType)?.callback.Remove(callback);
    }

    public static void RemoveAllEventTriggerListener(EventTrigger trigger, EventTriggerType eventType)
    {
        trigger.triggers.RemoveAll(e => e.eventID == eventType);
    }

    // ---- searches ----

    /// <summary>The first object named <paramref name="childName"/>: the parent itself, then depth first, inactive ones included.</summary>
    public static Transform? GetChildByName(Transform parent, string childName)
    {
        if (parent.Name == childName) return parent;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var found = GetChildByName(parent.GetChild(i), childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T in the scene, root by root in order, inactive objects included.</summary>
    public static List<T> FindAllObjectsOfType<T>() where T : class => Scene.FindAll<T>(includeInactive: true);

    /// <summary>The canvas on the component's object or its nearest ancestor.</summary>
    public static TCanvas? GetNearestCanvas<TCanvas>(Component component) where TCanvas : class
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GetComponent<TCanvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    /// <summary>The outermost canvas among the component's object and its ancestors.</summary>
    public static TCanvas? GetTopmostCanvas<TCanvas>(Component component) where TCanvas : class
    {
        TCanvas? topmost = null;
        for (var t = component.Transform; t != null; t = t.Parent)
            topmost = t.GetComponent<TCanvas>() ?? topmost;
        return topmost;
    }

    // ---- time texts ----

    /// <summary>05, 01:05, 01:01:05, or 1d 01:01:05 from a day on.</summary>
    public static string ConvertSecond(double second)
    {
        long total = (long)second;
        var (days, hours, minutes, seconds) = Split(total);
        if (total < 60) return D2(seconds);
        if (total < 3600) return $"{D2(minutes)}:{D2(seconds)}";
        if (total <= 86399) return $"{D2(hours)}:{D2(minutes)}:{D2(seconds)}";
        return $"{days}d {D2(hours)}:{D2(minutes)}:{D2(seconds)}";
    }

    /// <summary>Minutes and seconds alone: 3725 gives 02:05.</summary>
    public static string ConvertSecond2(double second)
    {
        var (_, _, minutes, seconds) = Split((long)second);
        return $"{D2(minutes)}:{D2(seconds)}";
    }

    /// <summary>45s, 02m 05s, 01h 02m 05s, or "&gt; 2 days" from a day on.</summary>
    public static string ConvertSecondWithPara(double second)
    {
        long total = (long)second;
        var (_, hours, minutes, seconds) = Split(total);
        if (total < 60) return Invariant($"{total}s");
        if (total < 3600) return Invariant($"{minutes:D2}m {seconds:D2}s");
        if (total > 86399) return "> 2 days";
        return Invariant($"{hours:D2}h {minutes:D2}m {seconds:D2}s");
    }

    /// <summary>45m, 1h 30m, 1d 2h 5m; zero parts after the first are left out.</summary>
    public static string ConvertMinute(long minute)
    {
        if (minute < 60) return Invariant($"{minute}m");
        long days = minute / 1440, hours = minute / 60 % 24, minutes = minute % 60;
        string text = minute < 1440 ? Invariant($"{minute / 60}h") : Invariant($"{days}d") + (hours != 0 ? Invariant($" {hours}h") : "");
        return minutes != 0 ? text + Invariant($" {minutes}m") : text;
    }

    static (long days, long hours, long minutes, long seconds) Split(long total) =>
        (total / 86400, total / 3600 % 24, total / 60 % 60, total % 60);

    static string D2(long value) => value.ToString("D2", CultureInfo.InvariantCulture);

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // ---- platform ----

    /// <summary>True on Android (there is no editor build of this game).</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    public static bool IsPortrait
    {
        get
        {
            var window = UISystem.Metrics;
            return window.WindowWidth < window.WindowHeight;
        }
    }

    /// <summary>True while the primary pointer button (or a touch) is held down right now.</summary>
    public static bool HasTouchScreen() => Input.IsPointerDown;

    // ---- colours and rectangles ----

    /// <summary>Keeps the colour, sets its alpha.</summary>
    public static void ChangeAlpha(IColorTarget target, float a) => target.Color = target.Color.WithAlpha(a);

    public static string ColorRichText(string st, string hexaColor) => "<color=#" + hexaColor + ">" + st + "</color>";

    /// <summary>Moves the pivot without moving the rectangle on screen.</summary>
    public static void SetPivot(RectTransform rectTransform, Vector2 pivot)
    {
        var old = rectTransform.Pivot;
        var size = rectTransform.Size;
        var scale = rectTransform.LocalScale;
        var offset = Vector3.Transform(
            new Vector3(scale.X * size.X * (old.X - pivot.X), scale.Y * size.Y * (old.Y - pivot.Y), 0f),
            rectTransform.LocalRotation);
        rectTransform.Pivot = pivot;
        rectTransform.LocalPosition -= offset;
    }
}
