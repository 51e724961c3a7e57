/*
 * Draws side-view boats straight onto a canvas, back to front, so that later fills hide the ends
 * of earlier ones. Each method divides size by 100 and places its parts in those units around x
 * and the waterline, where a smaller y is higher up. Only the sailing boat can be mirrored. The
 * methods keep no state and return the canvas for chaining.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Boats on the water: sailing boats, small fishing boats and a canoe.</summary>
internal static class Boats
{
    /// <summary>A sailing boat floating at (x, waterY), <paramref name="size"/> pixels long, with a mainsail and a jib.</summary>
    public static Canvas Sailboat(this Canvas canvas, double x, double waterY, double size, Rgba hull, Rgba sail, Rgba jib, bool facingLeft = false)
    {
        var s = size / 100;
        // Multiplying x offsets by m swaps bow and stern. The longer overhang of 54 units is the
        // bow, so it lies to the left when m is -1.
        var m = facingLeft ? -1 : 1;
        var hullShape = Figure.Polygon((x - 50 * s * m, waterY - 12 * s), (x + 54 * s * m, waterY - 12 * s), (x + 38 * s * m, waterY + 2 * s), (x - 38 * s * m, waterY + 2 * s));
        // The mast stands 4 units behind the centre, and both sails are measured from it, leaving
        // a 4 unit gap on either side.
        var mastX = x - 4 * s * m;
        // Sails go first, then the mast, then the hull, which covers the mast's foot. The mast's
        // half width stops shrinking at 0.8 pixels, reached at size 50, so it stays visible on
        // distant boats.
        canvas.Fill(Figure.Polygon((mastX - 4 * s * m, waterY - 18 * s), (mastX - 4 * s * m, waterY - 118 * s), (mastX - 44 * s * m, waterY - 20 * s)), Shaders.Vertical(waterY - 118 * s, waterY, sail, sail.Darker(0.1)))
            .Fill(Figure.Polygon((mastX + 4 * s * m, waterY - 22 * s), (mastX + 4 * s * m, waterY - 100 * s), (mastX + 44 * s * m, waterY - 22 * s)), Shaders.Vertical(waterY - 100 * s, waterY, jib, jib.Darker(0.12)))
            .Fill(Figure.Capsule(mastX, waterY - 12 * s, mastX, waterY - 122 * s, Math.Max(0.8, 1.6 * s)), hull.Darker(0.4))
            .Fill(hullShape, Shaders.Vertical(waterY - 12 * s, waterY + 2 * s, hull, hull.Darker(0.3)))
            .Fill(Figure.Rect(x - 46 * s, waterY - 12 * s, x + 48 * s, waterY - 9 * s), hull.Lighter(0.4));
        return canvas;
    }

    /// <summary>A small fishing boat with a cabin.</summary>
    public static Canvas FishingBoat(this Canvas canvas, double x, double waterY, double size, Rgba hull, Rgba cabin, Rgba? window = null)
    {
        var s = size / 100;
        // The cabin and mast reach down to 14 units above the water, below the sloping deck line
        // at 16 to 20, so the hull painted after them hides their lower edges.
        canvas.Fill(Figure.Rect(x - 8 * s, waterY - 44 * s, x + 22 * s, waterY - 14 * s, 3 * s), cabin)
            .Fill(Figure.Capsule(x - 30 * s, waterY - 14 * s, x - 30 * s, waterY - 70 * s, 1.8 * s), cabin.Darker(0.4))
            .Fill(Figure.Polygon((x - 50 * s, waterY - 16 * s), (x + 50 * s, waterY - 20 * s), (x + 38 * s, waterY + 2 * s), (x - 40 * s, waterY + 2 * s)), Shaders.Vertical(waterY - 20 * s, waterY + 2, hull, hull.Darker(0.3)))
            .Fill(Figure.Rect(x - 48 * s, waterY - 16 * s, x + 48 * s, waterY - 12 * s), Rgba.White.WithAlpha(0.7));
        // Drawn last because it lies wholly inside the cabin wall; with no colour given the cabin
        // stays blank.
        if (window is { } light) canvas.Fill(Figure.Rect(x + 2 * s, waterY - 38 * s, x + 14 * s, waterY - 26 * s, 1), light);
        return canvas;
    }

    /// <summary>A canoe seen side on, with a paddler.</summary>
    public static Canvas Canoe(this Canvas canvas, double x, double waterY, double size, Rgba hull, Rgba paddler)
    {
        var s = size / 100;
        // The curve gives the keel and the two extra points close the shape along a flat rim 3
        // units above the water. A quadratic only goes halfway to its control point, so the lowest
        // point is -5 + 6 = 1 unit below the waterline, not 12.
        var hullShape = Figure.Polygon([.. Curves.Quadratic((x - 50 * s, waterY - 10 * s), (x, waterY + 12 * s), (x + 50 * s, waterY - 10 * s), 14), (x + 30 * s, waterY - 3 * s), (x - 30 * s, waterY - 3 * s)]);
        // The paddler and paddle come before the hull, which then hides the bottom of the body so
        // the figure sits inside the canoe.
        return canvas.Fill(Figure.Circle(x + 4 * s, waterY - 32 * s, 6 * s), paddler)
            .Fill(Figure.Polygon((x - 4 * s, waterY - 2 * s), (x + 12 * s, waterY - 2 * s), (x + 9 * s, waterY - 25 * s), (x - 1 * s, waterY - 25 * s)).Grow(2 * s), paddler)
            .Fill(Figure.Capsule(x - 16 * s, waterY - 38 * s, x + 22 * s, waterY + 6 * s, 1.4 * s), paddler.Darker(0.3))
            .Fill(hullShape, hull);
    }

    /// <summary>A bamboo raft with a standing boatman in a pointed hat holding a long pole.</summary>
    public static Canvas Raft(this Canvas canvas, double x, double waterY, double size, Rgba bamboo, Rgba boatman)
    {
        var s = size / 100;
        // Each pole is higher than the last, by 3 units at the left end and 3.5 at the right, so
        // the tilt eases from 2 units to 1. A radius of 2.2 makes neighbours overlap without gaps.
        for (var i = 0; i < 3; i++)
            canvas.Fill(Figure.Capsule(x - 50 * s, waterY - 4 * s - i * 3 * s, x + 50 * s, waterY - 2 * s - i * 3.5 * s, 2.2 * s), i % 2 == 0 ? bamboo : bamboo.Darker(0.15));
        // The long pole is painted before the boatman and so passes behind him. The lantern comes
        // last, its glow before its body, so the red box stays solid over the light.
        return canvas.Fill(Figure.Capsule(x + 20 * s, waterY - 80 * s, x + 44 * s, waterY + 8 * s, 1.2 * s), boatman.Darker(0.2))
            .Fill(Figure.Polygon((x + 4 * s, waterY - 12 * s), (x + 20 * s, waterY - 12 * s), (x + 18 * s, waterY - 46 * s), (x + 6 * s, waterY - 46 * s)).Grow(2 * s), boatman)
            .Fill(Figure.Circle(x + 12 * s, waterY - 53 * s, 5 * s), boatman)
            .Fill(Figure.Polygon((x - 2 * s, waterY - 54 * s), (x + 12 * s, waterY - 66 * s), (x + 26 * s, waterY - 54 * s)).Grow(s), bamboo.Lighter(0.1))
            .Fill(Figure.Capsule(x + 18 * s, waterY - 38 * s, x + 30 * s, waterY - 30 * s, 2.2 * s), boatman)
            .Fill(Figure.Capsule(x - 30 * s, waterY - 12 * s, x - 30 * s, waterY - 40 * s, 1 * s), boatman.Darker(0.2))
            .Glow(x - 30 * s, waterY - 44 * s, 14 * s, Rgba.Hex(0xFFD27A, 0.8))
            .Fill(Figure.Rect(x - 34 * s, waterY - 50 * s, x - 26 * s, waterY - 40 * s, 2 * s), Rgba.Hex(0xE8533F));
    }
}
