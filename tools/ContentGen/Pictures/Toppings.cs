// Toppings: each has a drag picture (the topping under the finger), a shelf picture
// (the item on the topping shelf: the topping in its bowl, standing on the table), a
// picture sitting on a cone's top scoop, one on a cup, and a big one for the gift screen. Ids: 0 sprinkles, 1 chocolate sauce, 2 cherry,
// 3 wafer stick, 4 star candy, 5 mint leaf, 6 marshmallows.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class Toppings
{
    public static readonly string[] Names = ["sprinkles", "chocolate", "cherry", "wafer", "star", "mint", "marshmallow"];

    static readonly SKColor[] SprinkleColors = [Ink.Pink, Ink.Mint, Ink.Lemon, Ink.Berry, Ink.Sky, Ink.Hex(0xFF8A4C)];

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (int id = 0; id < Names.Length; id++)
        {
            int t = id;
            string n = $"topping_{Names[id]}";
            yield return new($"{n}_drag", 140, 140, c => Item(c, t, new SKRect(8, 8, 132, 132)));
            yield return new($"{n}_shelf", 140, 140, c => Shelf(c, t, new SKRect(8, 8, 132, 132)));
            yield return new($"{n}_gift", 220, 220, c => Item(c, t, new SKRect(10, 10, 210, 210)));
            // sits on the top scoop: the pivot is where it meets the scoop's crown
            yield return new($"{n}_cone", Flavours.ConeScoopWidth, 120, c => OnScoop(c, t, new SKRect(6, 0, Flavours.ConeScoopWidth - 6, 120)), 0.5f, 0.25f);
            yield return new($"{n}_cup", 200, 120, c => OnScoop(c, t, new SKRect(8, 0, 192, 120)), 0.5f, 0.25f);
        }
    }

    /// <summary>
    /// The topping on the shelf: the sprinkles' bowl and the sauce bottle as they are, any other
    /// topping heaped in a bowl like the sprinkles', so that each stands on the table with a body
    /// a finger finds.
    /// </summary>
    static void Shelf(SKCanvas c, int id, SKRect r)
    {
        if (id is 0 or 1)
        {
            Item(c, id, r);
            return;
        }
        // the topping sits in a shallow bowl, its foot just under the rim, the rest of it in view
        Item(c, id, new SKRect(r.Left + r.Width * 0.14f, r.Top, r.Right - r.Width * 0.14f, r.Top + r.Height * 0.72f));
        c.Save();
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width / 100f, r.Height / 100f);
        Bowl(c, 64, 4.5f);
        c.Restore();
    }

    /// <summary>The shelf's bowl, in the 100-unit square: its rim at <paramref name="rim"/>, its foot at the bottom.</summary>
    static void Bowl(SKCanvas c, float rim, float o)
    {
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(8, rim); bowl.LineTo(92, rim); bowl.QuadTo(88, 92, 50, 92); bowl.QuadTo(12, 92, 8, rim); bowl.Close();
        Ink.Shape(c, bowl, Ink.Sky, null, o);
    }

    /// <summary>The topping as a thing on its own, filling the square and standing on its foot.</summary>
    static void Item(SKCanvas c, int id, SKRect r)
    {
        c.Save();
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width / 100f, r.Height / 100f);
        const float o = 4.5f;
        switch (id)
        {
            case 0: // a bowl heaped with sprinkles
                using (var heap = new SKPathBuilder())
                {
                    heap.AddOval(new SKRect(14, 24, 86, 70));
                    Ink.Shape(c, heap, Ink.Cream, cc => Sprinkles(cc, new SKRect(16, 26, 84, 60), 26, 3.2f), o);
                }
                Bowl(c, 50, o);
                break;
            case 1: // a chocolate sauce bottle with a drip
                Ink.RoundRect(c, new SKRect(26, 30, 74, 94), 14, Ink.Choco, o);
                Ink.RoundRect(c, new SKRect(30, 48, 70, 74), 6, Ink.Cream, 3, highlight: false);
                Ink.Dot(c, 50, 61, 8, Ink.Choco);
                using (var cap = new SKPathBuilder())
                {
                    cap.MoveTo(36, 32); cap.LineTo(46, 8); cap.LineTo(54, 8); cap.LineTo(64, 32); cap.Close();
                    Ink.Shape(c, cap, Ink.Red, null, o);
                }
                break;
            case 2: Cherry(c, 50, 62, 30, o); break;
            case 3: Wafer(c, 50, 50, 88, 24, -35, o); break;
            case 4: Ink.StarShape(c, 50, 55, 44, Ink.Lemon, o); break;
            case 5: MintLeaves(c, 50, 88, 1.6f, o); break;
            case 6:
                Marshmallow(c, 36, 77, 30, Ink.Pink, o);
                Marshmallow(c, 64, 77, 30, Ink.White, o);
                Marshmallow(c, 50, 50, 30, Ink.Hex(0xC8F0E0), o);
                break;
        }
        c.Restore();
    }

    /// <summary>The topping as it sits on a scoop: the rect's bottom quarter overlaps the scoop's crown.</summary>
    static void OnScoop(SKCanvas c, int id, SKRect r)
    {
        float w = r.Width, h = r.Height, cx = r.MidX, o = 5f;
        switch (id)
        {
            case 0: // sprinkles scattered over the crown
                c.Save();
                using (var crown = new SKPathBuilder())
                {
                    crown.AddOval(new SKRect(r.Left + w * 0.08f, r.Top + h * 0.55f, r.Right - w * 0.08f, r.Bottom + h * 0.3f));
                    using var clip = crown.Snapshot();
                    c.ClipPath(clip, SKClipOperation.Intersect, true);
                }
                Sprinkles(c, new SKRect(r.Left + w * 0.1f, r.Top + h * 0.58f, r.Right - w * 0.1f, r.Bottom - h * 0.04f), 18, w * 0.03f);
                c.Restore();
                break;
            case 1: // chocolate sauce over the crown, its drips running down and ending round
            {
                float top = r.Top + h * 0.5f, rim = r.Top + h * 0.74f;
                using var cap = new SKPathBuilder();
                cap.MoveTo(r.Left + w * 0.1f, rim);
                cap.CubicTo(r.Left + w * 0.12f, top, r.Right - w * 0.12f, top, r.Right - w * 0.1f, rim);
                const int waves = 6;
                float step = w * 0.8f / waves;
                for (int i = 0; i < waves; i++)
                {
                    float x0 = r.Right - w * 0.1f - i * step;
                    cap.QuadTo(x0 - step / 2, rim + h * 0.06f, x0 - step, rim);
                }
                cap.Close();
                var sauce = cap.Detach();
                // how far each drip runs below the rim, in shares of the height; each ends in a round drop
                float[] drips = [0.1f, 0.2f, 0.12f, 0.22f, 0.15f];
                float dripWidth = w * 0.09f;
                for (int i = 0; i < drips.Length; i++)
                {
                    float x = r.Left + w * (0.2f + i * 0.15f);
                    using var drip = new SKPathBuilder();
                    drip.AddRoundRect(new SKRect(x - dripWidth / 2, rim - h * 0.08f, x + dripWidth / 2, rim + h * drips[i]), dripWidth / 2, dripWidth / 2);
                    using var dripPath = drip.Snapshot();
                    var joined = sauce.Op(dripPath, SKPathOp.Union) ?? sauce;
                    if (joined != sauce) sauce.Dispose();
                    sauce = joined;
                }
                Ink.Shape(c, sauce, Ink.Choco, null, o);
                sauce.Dispose();
            }
            break;
            case 2: Cherry(c, cx, r.Top + h * 0.56f, h * 0.26f, o); break;
            case 3: Wafer(c, cx + w * 0.08f, r.Top + h * 0.45f, h * 0.85f, w * 0.15f, 20, o); break;
            case 4: Ink.StarShape(c, cx, r.Top + h * 0.5f, h * 0.42f, Ink.Lemon, o * 1.5f); break; // a bold edge: it reads on the yellow flavours too
            case 5: MintLeaves(c, cx, r.Top + h * 0.62f, h * 0.013f, o); break;
            case 6:
                Marshmallow(c, cx - w * 0.2f, r.Top + h * 0.7f, h * 0.2f, Ink.Pink, o);
                Marshmallow(c, cx + w * 0.2f, r.Top + h * 0.7f, h * 0.2f, Ink.White, o);
                Marshmallow(c, cx, r.Top + h * 0.52f, h * 0.2f, Ink.Hex(0xC8F0E0), o);
                break;
        }
    }

    static void Sprinkles(SKCanvas c, SKRect area, int count, float thickness)
    {
        uint seed = 12345;
        for (int i = 0; i < count; i++)
        {
            seed = seed * 1664525 + 1013904223;
            float x = area.Left + (seed >> 8) % 1000 / 1000f * area.Width;
            seed = seed * 1664525 + 1013904223;
            float y = area.Top + (seed >> 8) % 1000 / 1000f * area.Height;
            float angle = (seed >> 4) % 180;
            var col = SprinkleColors[i % SprinkleColors.Length];
            float dx = (float)Math.Cos(angle * Math.PI / 180) * thickness * 1.6f, dy = (float)Math.Sin(angle * Math.PI / 180) * thickness * 1.6f;
            // each sprinkle outlined in its own darker hue, so it reads on any flavour and on the sauce
            using var edge = Ink.Stroke(Ink.Darker(col, 0.5f), thickness * 2 + Math.Max(3, thickness));
            c.DrawLine(x - dx, y - dy, x + dx, y + dy, edge);
            using var p = Ink.Stroke(col, thickness * 2);
            c.DrawLine(x - dx, y - dy, x + dx, y + dy, p);
        }
    }

    static void Cherry(SKCanvas c, float cx, float cy, float r, float o)
    {
        using var stem = Ink.Stroke(Ink.Hex(0x4F8A3A), Math.Max(4, r * 0.16f));
        using var p = new SKPathBuilder();
        p.MoveTo(cx, cy - r * 0.6f);
        p.QuadTo(cx + r * 0.2f, cy - r * 1.5f, cx + r * 0.8f, cy - r * 1.9f);
        c.DrawPath(p, stem);
        Ink.Circle(c, cx, cy, r, Ink.Hex(0xE8283F), o);
    }

    static void Wafer(SKCanvas c, float cx, float cy, float length, float width, float angle, float o)
    {
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        var rect = new SKRect(cx - width / 2, cy - length / 2, cx + width / 2, cy + length / 2);
        Ink.RoundRect(c, rect, width * 0.3f, Ink.Hex(0xF2C27A), o, cc =>
        {
            using var groove = Ink.Stroke(Ink.Hex(0xC98F45), Math.Max(3, width * 0.12f));
            for (float y = rect.Top + length * 0.15f; y < rect.Bottom; y += length * 0.17f)
                cc.DrawLine(rect.Left, y, rect.Right, y - width * 0.6f, groove);
        });
        c.Restore();
    }

    static void MintLeaves(SKCanvas c, float cx, float cy, float scale, float o)
    {
        // a sprig of three leaves, the middle one standing up
        float len = 42 * scale, wid = 16 * scale;
        using var vein = Ink.Stroke(Ink.Hex(0x2A8A52), Math.Max(3, 3 * scale));
        foreach (float a in new[] { -150f, -30f, -90f })
        {
            float reach = a == -90f ? len * 0.9f : len;
            using var leaf = Ink.LeafPath(cx, cy, reach, wid, a);
            Ink.Shape(c, leaf, Ink.Hex(0x3FC27A), null, o);
            double rad = a * Math.PI / 180;
            c.DrawLine(cx, cy, cx + reach * 0.7f * (float)Math.Cos(rad), cy + reach * 0.7f * (float)Math.Sin(rad), vein);
        }
    }

    static void Marshmallow(SKCanvas c, float cx, float cy, float size, SKColor color, float o)
    {
        Ink.RoundRect(c, new SKRect(cx - size * 0.6f, cy - size * 0.5f, cx + size * 0.6f, cy + size * 0.5f), size * 0.35f,
            color, o);
    }
}
