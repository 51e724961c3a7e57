/*
 * Draws buildings onto a Canvas as layers of filled figures, painted back to front, so the order
 * of the Fill calls decides what covers what. The y axis grows downward, which is why tops are
 * found by subtracting heights from baseY. The methods stand alone and return the canvas for
 * chaining. Tower also takes values from the caller's Rng, so its place in a sequence of drawing
 * calls affects later random results.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Houses, towers and a lighthouse, with windows that can be lit.</summary>
internal static class Buildings
{
    /// <summary>A house: walls from <paramref name="x0"/> to <paramref name="x1"/>, a pitched roof, a door and a row of windows.</summary>
    public static Canvas House(this Canvas canvas, double x0, double x1, double baseY, double wallHeight, Rgba wall, Rgba roof, Rgba window, int windows = 2, double roofHeight = -1)
    {
        var w = x1 - x0;
        // A negative height means none was given: walls 100 wide then get a roof 45 high. An
        // explicit zero is kept.
        if (roofHeight < 0) roofHeight = w * 0.45;
        var top = baseY - wallHeight;
        // The roof overlaps the wall top by one pixel so that no seam shows, and its right slope
        // is painted again in a darker shade.
        canvas.Fill(Figure.Rect(x0, top, x1, baseY), Shaders.Linear(x0, 0, x1, 0, Gradient.Of(wall.Lighter(0.08), wall.Darker(0.08))))
            .Fill(Figure.Polygon((x0 - w * 0.08, top + 1), ((x0 + x1) / 2, top - roofHeight), (x1 + w * 0.08, top + 1)), roof)
            .Fill(Figure.Polygon(((x0 + x1) / 2, top - roofHeight), (x1 + w * 0.08, top + 1), ((x0 + x1) / 2 + w * 0.05, top + 1)), roof.Darker(0.15));
        var doorW = w * 0.16;
        var doorX = x0 + w * 0.2;
        canvas.Fill(Figure.Rect(doorX, baseY - wallHeight * 0.45, doorX + doorW, baseY, doorW * 0.2), wall.Darker(0.45));
        // Walls 100 wide and 60 high with two windows give min(100 / 5.8, 18), about 17.2.
        var size = Math.Min(w / (windows * 2.4 + 1), wallHeight * 0.3);
        for (var i = 0; i < windows; i++)
        {
            // Windows run leftward from the right wall and stop before crowding the door, so the
            // count is an upper limit. In that same example the second would start at 29.4, short
            // of the required 41.2, and only one is drawn.
            var wx = x1 - w * 0.12 - (i + 1) * size * 1.7;
            if (wx < doorX + doorW + size * 0.3) break;
            canvas.Fill(Figure.Rect(wx, top + wallHeight * 0.22, wx + size, top + wallHeight * 0.22 + size * 1.2, 1), window);
        }
        return canvas;
    }

    /// <summary>A tall block from <paramref name="x0"/> to <paramref name="x1"/> with a grid of windows, some of them lit.</summary>
    public static Canvas Tower(this Canvas canvas, Rng rng, double x0, double x1, double topY, double baseY, Rgba wall, Rgba lit, double litShare, Rgba? dark = null)
    {
        canvas.Fill(Figure.Rect(x0, topY, x1, baseY), Shaders.Linear(x0, 0, x1, 0, Gradient.Of(wall.Lighter(0.1), wall.Darker(0.1))));
        const double cell = 11;
        // The cast rounds down: a width of 60 gives 4 columns and a margin of 8. Very narrow
        // towers still get one column.
        var columns = Math.Max(1, (int)((x1 - x0 - 6) / cell));
        var margin = (x1 - x0 - columns * cell) / 2;
        for (var y = topY + 8; y + 7 < baseY; y += cell + 3)
            for (var c = 0; c < columns; c++)
            {
                var x = x0 + margin + c * cell + 2;
                // A lit pane takes a second random value for its opacity, so changing litShare or
                // the grid shifts the later draws from rng.
                if (rng.Chance(litShare)) canvas.Fill(Figure.Rect(x, y, x + cell - 4, y + cell - 2), lit.WithAlpha(rng.Range(0.7, 1)));
                else if (dark is { } unlit) canvas.Fill(Figure.Rect(x, y, x + cell - 4, y + cell - 2), unlit);
            }
        return canvas;
    }

    /// <summary>A lighthouse from its foot to its gallery, striped, with a glowing lantern and its beams.</summary>
    public static Canvas Lighthouse(this Canvas canvas, double x, double baseY, double topY, double baseWidth, Rgba body, Rgba stripe, Rgba light)
    {
        var topWidth = baseWidth * 0.62;
        var tower = Figure.Polygon((x - baseWidth / 2, baseY), (x - topWidth / 2, topY), (x + topWidth / 2, topY), (x + baseWidth / 2, baseY));
        canvas.Fill(tower, Shaders.Linear(x - baseWidth / 2, 0, x + baseWidth / 2, 0, Gradient.Of(body.Lighter(0.2), body, body.Darker(0.25))));
        var height = baseY - topY;
        for (var band = 0; band < 3; band++)
        {
            // Bands start at 18, 46 and 74 percent of the height; intersecting with the tower
            // trims them to its taper.
            var y0 = topY + height * (0.18 + band * 0.28);
            canvas.Fill(tower.Intersect(Figure.Rect(x - baseWidth, y0, x + baseWidth, y0 + height * 0.13)),
                Shaders.Linear(x - baseWidth / 2, 0, x + baseWidth / 2, 0, Gradient.Of(stripe.Lighter(0.15), stripe, stripe.Darker(0.25))));
        }
        // Lantern heights are fixed pixel offsets from topY, while its widths follow the tower.
        // The posts come after the light so that they stand in front of it.
        canvas.Fill(Figure.Rect(x - topWidth * 0.7, topY - 6, x + topWidth * 0.7, topY + 2, 2), stripe.Darker(0.3))
            .Fill(Figure.Rect(x - topWidth * 0.38, topY - 30, x + topWidth * 0.38, topY - 6), light)
            .Fill(Figure.Rect(x - topWidth * 0.38, topY - 30, x - topWidth * 0.3, topY - 6), stripe.Darker(0.4))
            .Fill(Figure.Rect(x + topWidth * 0.3, topY - 30, x + topWidth * 0.38, topY - 6), stripe.Darker(0.4))
            .Fill(Figure.Polygon((x - topWidth * 0.5, topY - 29), (x, topY - 48), (x + topWidth * 0.5, topY - 29)), stripe.Darker(0.3))
            .Fill(Figure.Capsule(x, topY - 48, x, topY - 55, 1.5), stripe.Darker(0.3));
        return canvas.Glow(x, topY - 18, 40, light.WithAlpha(0.7));
    }
}
