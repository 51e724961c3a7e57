/*
 * Draws each vehicle from one anchor point and one size, with parts placed as fixed fractions of
 * that size so that the whole scales together. The tram and ferry work in hundredths of their
 * length, measured from the left end and up from the rail or waterline, while the balloon works in
 * radii from the centre of its envelope. Parts are painted in an order that hides their joints,
 * with windows after the walls they sit on.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Things that travel: a tram, a ferry and hot-air balloons.</summary>
internal static class Vehicles
{
    /// <summary>A little tram car on rails, with a pantograph reaching up to its wire.</summary>
    public static Canvas Tram(this Canvas canvas, double x, double railY, double length, Rgba body, Rgba glass)
    {
        var s = length / 100;
        // A tram 240 long has a scale of 2.4, so on a rail at 600 its roof line is at 475.2 and
        // the pantograph peaks at 432.
        var top = railY - 52 * s;
        // The rail crosses the whole canvas wherever the tram stands. The pantograph comes before
        // the white roof strip, which covers its feet.
        canvas.Fill(Figure.Rect(-10, railY - 1.5, canvas.Width + 10, railY + 1.5), Rgba.Hex(0x5A5A66))
            .Fill(Figure.Stroke([(x + 20 * s, top - 4 * s), (x + 36 * s, top - 18 * s), (x + 52 * s, top - 4 * s)], 1.2 * s), Rgba.Hex(0x3A3A44))
            .Fill(Figure.Rect(x, top, x + 100 * s, railY - 6 * s, 8 * s), Shaders.Vertical(top, railY, body.Lighter(0.15), body.Darker(0.1)))
            .Fill(Figure.Rect(x - 2 * s, top - 4 * s, x + 102 * s, top + 3 * s, 3 * s), Rgba.White.WithAlpha(0.9))
            .Fill(Figure.Rect(x, railY - 20 * s, x + 100 * s, railY - 16 * s), Rgba.White.WithAlpha(0.85));
        // Panes 14 units wide every 18.5 units run from 6 to 94, leaving equal margins at both
        // ends.
        for (var i = 0; i < 5; i++)
            canvas.Fill(Figure.Rect(x + (6 + i * 18.5) * s, top + 8 * s, x + (20 + i * 18.5) * s, top + 26 * s, 2 * s), glass);
        foreach (var wheel in new[] { 18.0, 82.0 })
            canvas.Fill(Figure.Circle(x + wheel * s, railY - 5 * s, 6 * s), Rgba.Hex(0x2E2E36));
        return canvas;
    }

    /// <summary>A ferry with two decks of lit windows.</summary>
    public static Canvas Ferry(this Canvas canvas, double x, double waterY, double length, Rgba hull, Rgba deck, Rgba lit)
    {
        var s = length / 100;
        // Each layer overlaps the one before: the lower deck hides the upper deck's foot by 2
        // units and the hull hides the lower deck's by 1. The hull also dips 2 units under the
        // waterline.
        canvas.Fill(Figure.Rect(x + 20 * s, waterY - 34 * s, x + 78 * s, waterY - 20 * s, 2 * s), deck)
            .Fill(Figure.Rect(x + 10 * s, waterY - 22 * s, x + 90 * s, waterY - 9 * s, 2 * s), deck.Darker(0.08))
            .Fill(Figure.Rect(x + 60 * s, waterY - 46 * s, x + 68 * s, waterY - 34 * s), hull)
            .Fill(Figure.Polygon((x, waterY - 10 * s), (x + 100 * s, waterY - 10 * s), (x + 92 * s, waterY + 2 * s), (x + 6 * s, waterY + 2 * s)), hull);
        for (var i = 0; i < 8; i++)
            canvas.Fill(Figure.Rect(x + (14 + i * 9.5) * s, waterY - 19 * s, x + (19 + i * 9.5) * s, waterY - 13 * s), lit);
        for (var i = 0; i < 6; i++)
            canvas.Fill(Figure.Rect(x + (24 + i * 9) * s, waterY - 31 * s, x + (29 + i * 9) * s, waterY - 25 * s), lit);
        return canvas;
    }

    /// <summary>A hot-air balloon: an envelope of coloured gores, shaded round, over a basket on ropes.</summary>
    public static Canvas Balloon(this Canvas canvas, double x, double y, double r, Rgba[] stripes)
    {
        // The skirt's upper corners lie just inside the circle, whose half-width at that height is
        // about 0.937 r, so the outline has no step.
        var envelope = Figure.Union(Figure.Circle(x, y, r), Figure.Polygon((x - r * 0.93, y + r * 0.35), (x + r * 0.93, y + r * 0.35), (x + r * 0.28, y + r * 1.38), (x - r * 0.28, y + r * 1.38)));
        canvas.Fill(envelope, (px, py) =>
        {
            // Gores are equal slices of the sphere, so they bunch together toward the sides.
            var across = Math.Clamp((px - x) / (r * (py < y + r * 0.35 ? 1 : Math.Max(0.3, 1 - (py - y - r * 0.35) / (r * 1.5)))), -1, 1);
            // Each colour appears twice across the balloon, so stripes must not be empty. The
            // factor stays just under 2 for the right rim: with four colours it gives 7.996, slice
            // 7 and the last colour, where 8 would wrap round to the first.
            var gore = (int)Math.Floor((Math.Asin(across) / Math.PI + 0.5) * stripes.Length * 1.999) % stripes.Length;
            // Brightest at a point 0.4 r up and left of the centre, fading to nothing about 1.79 r
            // away from it.
            var light = Math.Clamp(1 - ((px - x + r * 0.4) * (px - x + r * 0.4) + (py - y + r * 0.4) * (py - y + r * 0.4)) / (r * r * 3.2), 0, 1);
            return Rgba.Lerp(stripes[gore].Darker(0.3), stripes[gore].Lighter(0.15), light);
        });
        // The gap between the envelope's mouth at 1.38 r and this height is bridged only by the
        // two ropes, which never get thinner than a radius of 0.6.
        double basketTop = y + r * 1.62, basketW = r * 0.24;
        return canvas.Fill(Figure.Capsule(x - r * 0.26, y + r * 1.38, x - basketW * 0.8, basketTop, Math.Max(0.6, r * 0.015)), Rgba.Hex(0x4A3A30))
            .Fill(Figure.Capsule(x + r * 0.26, y + r * 1.38, x + basketW * 0.8, basketTop, Math.Max(0.6, r * 0.015)), Rgba.Hex(0x4A3A30))
            .Fill(Figure.Rect(x - basketW, basketTop, x + basketW, basketTop + r * 0.22, r * 0.04), Shaders.Vertical(basketTop, basketTop + r * 0.22, Rgba.Hex(0xB07A44), Rgba.Hex(0x7A5230)));
    }
}
