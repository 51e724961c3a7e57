using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Garden pieces: roses, water lilies, a stone lantern, willows, an arched footbridge and a picket fence.</summary>
internal static class Garden
{
    /// <summary>A rose seen from above: a round bloom with darker curled petals inside it.</summary>
    public static Canvas Rose(this Canvas canvas, double x, double y, double r, Rgba colour)
    {
        canvas.Fill(Figure.Circle(x, y, r), Shaders.Radial(x - r * 0.3, y - r * 0.3, r * 1.6, Gradient.Of(colour.Lighter(0.25), colour.Darker(0.2))));
        var ink = colour.Darker(0.35);
        return canvas.Fill(Figure.Arc(x, y, r * 0.62, -2.6, 0.4, Math.Max(0.6, r * 0.08)), ink)
            .Fill(Figure.Arc(x, y, r * 0.36, 0.8, 3.6, Math.Max(0.6, r * 0.08)), ink)
            .Fill(Figure.Circle(x + r * 0.05, y - r * 0.05, r * 0.14), ink);
    }

    /// <summary>A lily pad lying flat on the water: an ellipse with a notch, and a flower on some of them.</summary>
    public static Canvas LilyPad(this Canvas canvas, double x, double y, double r, Rgba leaf, Rgba? flower = null)
    {
        var pad = Figure.Ellipse(x, y, r, r * 0.4).Subtract(Figure.Polygon((x, y), (x + r * 1.2, y - r * 0.25), (x + r * 1.2, y + r * 0.05)));
        canvas.Fill(pad, Shaders.Vertical(y - r * 0.4, y + r * 0.4, leaf.Lighter(0.15), leaf.Darker(0.15)));
        if (flower is not { } petals) return canvas;
        for (var i = 0; i < 7; i++)
        {
            var a = -Math.PI * (0.1 + 0.8 * i / 6);
            canvas.Fill(Figure.Polygon(Curves.Leaf(x - r * 0.1, y - r * 0.05, x - r * 0.1 + Math.Cos(a) * r * 0.5, y - r * 0.05 + Math.Sin(a) * r * 0.45, r * 0.1)), i % 2 == 0 ? petals : petals.Lighter(0.3));
        }
        return canvas.Fill(Figure.Circle(x - r * 0.1, y - r * 0.12, r * 0.08), Rgba.Hex(0xFFD84A));
    }

    /// <summary>A stone lantern: a base, a post, a lit firebox, a wide roof and a knob.</summary>
    public static Canvas StoneLantern(this Canvas canvas, double x, double baseY, double height, Rgba stone, Rgba light)
    {
        var u = height / 100;
        return canvas.Fill(Figure.Rect(x - 18 * u, baseY - 10 * u, x + 18 * u, baseY, 3 * u), stone.Darker(0.1))
            .Fill(Figure.Rect(x - 7 * u, baseY - 48 * u, x + 7 * u, baseY - 10 * u), stone)
            .Fill(Figure.Rect(x - 16 * u, baseY - 54 * u, x + 16 * u, baseY - 48 * u, 2 * u), stone.Darker(0.1))
            .Fill(Figure.Rect(x - 13 * u, baseY - 72 * u, x + 13 * u, baseY - 54 * u), stone)
            .Glow(x, baseY - 63 * u, 26 * u, light.WithAlpha(0.6))
            .Fill(Figure.Rect(x - 7 * u, baseY - 69 * u, x + 7 * u, baseY - 57 * u, 1), light)
            .Fill(Figure.Polygon((x - 26 * u, baseY - 70 * u), (x, baseY - 88 * u), (x + 26 * u, baseY - 70 * u)).Grow(2 * u), stone.Darker(0.15))
            .Fill(Figure.Circle(x, baseY - 92 * u, 6 * u), stone);
    }

    /// <summary>A weeping willow: long curtains of leaves hanging from a crown at (x, crownY) down to <paramref name="hemY"/>.</summary>
    public static Canvas Willow(this Canvas canvas, Rng rng, double x, double crownY, double hemY, double width, Rgba leaves)
    {
        canvas.Fill(Figure.Ellipse(x, crownY, width * 0.5, width * 0.22), leaves.Darker(0.1));
        for (var i = 0; i < 46; i++)
        {
            var sx = x + rng.Range(-0.5, 0.5) * width;
            var sy = crownY + rng.Range(-0.15, 0.15) * width;
            var outward = (sx - x) / width;
            var end = hemY - rng.Range(0, 60);
            var strand = Curves.Quadratic((sx, sy), (sx + outward * width * 0.6, (sy + end) / 2), (sx + outward * width * 0.35, end), 12);
            canvas.Fill(Figure.Stroke(strand, rng.Range(3, 6)), leaves.Darker(rng.Range(-0.15, 0.25)));
        }
        return canvas;
    }

    /// <summary>A footbridge arching from x0 to x1 over water at <paramref name="baseY"/>, with a rail on posts.</summary>
    public static Canvas Footbridge(this Canvas canvas, double x0, double x1, double baseY, double rise, Rgba colour)
    {
        var mid = (x0 + x1) / 2;
        var deck = Curves.Quadratic((x0, baseY), (mid, baseY - rise * 2), (x1, baseY), 30);
        var rail = deck.Select(p => (X: p.X, Y: p.Y - rise * 0.45)).ToList();
        canvas.Fill(Figure.Stroke(deck, rise * 0.09), colour.Darker(0.15))
            .Fill(Figure.Stroke(rail, rise * 0.05), colour);
        for (var i = 0; i < deck.Count; i += 5)
            canvas.Fill(Figure.Capsule(deck[i].X, deck[i].Y, rail[i].X, rail[i].Y, rise * 0.035), colour);
        for (var i = 2; i < deck.Count - 1; i += 5)
            canvas.Fill(Figure.Capsule(deck[i].X, deck[i].Y - rise * 0.08, rail[i + 2].X, rail[i + 2].Y + rise * 0.05, rise * 0.018), colour.Lighter(0.1));
        return canvas;
    }

    /// <summary>A white picket fence along the ground from x0 to x1.</summary>
    public static Canvas PicketFence(this Canvas canvas, double x0, double x1, double baseY, double height, Rgba paint)
    {
        var w = height * 0.16;
        canvas.Fill(Figure.Rect(x0, baseY - height * 0.7, x1, baseY - height * 0.6), paint.Darker(0.1))
            .Fill(Figure.Rect(x0, baseY - height * 0.3, x1, baseY - height * 0.2), paint.Darker(0.1));
        for (var x = x0 + w; x < x1; x += w * 2)
            canvas.Fill(Figure.Polygon((x - w / 2, baseY), (x - w / 2, baseY - height * 0.85), (x, baseY - height), (x + w / 2, baseY - height * 0.85), (x + w / 2, baseY)), paint);
        return canvas;
    }
}
