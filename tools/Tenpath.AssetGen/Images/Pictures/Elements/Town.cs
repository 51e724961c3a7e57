/*
 * Paints buildings straight onto the canvas as layers of filled figures, where later fills cover
 * earlier ones. Each method takes the ground line as the larger y and subtracts the height, and
 * roofs then rise above that height. The results of most fills are ignored and the same canvas is
 * handed back, so the code relies on painting in place. Nothing is kept between calls; only the
 * mansard block needs random numbers, drawn from the generator passed in.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Old-town buildings: tall gothic towers, stepped town houses, mansard blocks and an arched stone bridge.</summary>
internal static class Town
{
    /// <summary>A square tower with a steep pointed roof and two small corner spires.</summary>
    public static Canvas GothicTower(this Canvas canvas, double x, double baseY, double width, double height, Rgba wall, Rgba roof, Rgba? window = null)
    {
        // The wall ends here, but the roof tip is another 1.6 widths up: a tower 56 wide and 170
        // high on y 392 has its wall top at 222 and its tip at 132.4.
        var top = baseY - height;
        var half = width / 2;
        // Roof and spires reach past the wall top, and the dark band comes last so that it hides
        // their lower edges. The spires are 8 pixels wide whatever the tower's width.
        canvas.Fill(Figure.Rect(x - half, top, x + half, baseY), Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(wall.Lighter(0.1), wall.Darker(0.15))))
            .Fill(Figure.Polygon((x - half - 2, top), (x, top - width * 1.6), (x + half + 2, top)), roof)
            .Fill(Figure.Polygon((x - half - 3, top + 2), (x - half + 1, top - width * 0.7), (x - half + 5, top + 2)), roof)
            .Fill(Figure.Polygon((x + half - 5, top + 2), (x + half - 1, top - width * 0.7), (x + half + 3, top + 2)), roof)
            .Fill(Figure.Rect(x - half - 2, top, x + half + 2, top + 4), wall.Darker(0.25));
        if (window is { } light)
            canvas.Fill(Figure.Rect(x - half * 0.35, top + height * 0.12, x + half * 0.35, top + height * 0.3, half * 0.35), light)
                .Fill(Figure.Rect(x - half * 0.35, top + height * 0.45, x + half * 0.35, top + height * 0.6, half * 0.35), light);
        return canvas;
    }

    /// <summary>A narrow town house: coloured walls, a hipped tile roof and rows of framed windows.</summary>
    public static Canvas TownHouse(this Canvas canvas, double x0, double x1, double baseY, double height, Rgba wall, Rgba roof, Rgba glass, int floors)
    {
        var top = baseY - height;
        var w = x1 - x0;
        canvas.Fill(Figure.Rect(x0, top, x1, baseY), Shaders.Vertical(top, baseY, wall.Lighter(0.08), wall.Darker(0.08)))
            .Fill(Figure.Polygon((x0 - 3, top + 1), (x0 + w * 0.2, top - w * 0.28), (x1 - w * 0.2, top - w * 0.28), (x1 + 3, top + 1)), Shaders.Vertical(top - w * 0.28, top, roof.Lighter(0.1), roof.Darker(0.1)));
        // About one column per 22 pixels, rounded down: a width of 34 gives 1, 44 gives 2 and 70
        // gives 3. The minimum of 1 stops the next line dividing by zero on a very narrow house.
        var columns = Math.Max(1, (int)(w / 22));
        var cellW = w / columns;
        var floorH = height / floors;
        for (var f = 0; f < floors; f++)
            for (var c = 0; c < columns; c++)
            {
                // Margins of 0.28 on both sides of a 0.44 pane centre it in its cell.
                double wx = x0 + c * cellW + cellW * 0.28, wy = top + f * floorH + floorH * 0.22;
                canvas.Fill(Figure.Rect(wx - 1.5, wy - 1.5, wx + cellW * 0.44 + 1.5, wy + floorH * 0.5 + 1.5), Rgba.White.WithAlpha(0.9))
                    .Fill(Figure.Rect(wx, wy, wx + cellW * 0.44, wy + floorH * 0.5), glass);
            }
        return canvas;
    }

    /// <summary>A city block: pale stone walls under a slate mansard roof with dormers and chimneys, windows lit or dark.</summary>
    public static Canvas MansardBlock(this Canvas canvas, Rng rng, double x0, double x1, double baseY, double height, Rgba stone, Rgba slate, Rgba lit, Rgba dark)
    {
        var top = baseY - height;
        // The roof adds 22% to the height. Dormers run from 8 below this line to 2 above the
        // eaves, so the height must exceed about 46 for them to have any size.
        var roofTop = top - height * 0.22;
        canvas.Fill(Figure.Rect(x0, top, x1, baseY), Shaders.Vertical(top, baseY, stone, stone.Darker(0.2)))
            .Fill(Figure.Polygon((x0 - 2, top + 1), (x0 + 8, roofTop), (x1 - 8, roofTop), (x1 + 2, top + 1)), slate);
        for (var cx = x0 + 16; cx < x1 - 10; cx += 34)
            canvas.Fill(Figure.Rect(cx - 3, roofTop - 12, cx + 3, roofTop + 2), slate.Darker(0.2))
                .Fill(Figure.Rect(cx + 10, roofTop + 8, cx + 18, top - 2, 2), rng.Chance(0.5) ? lit : dark);
        // A lit window takes a second random number for its strength and a dark one does not, so
        // changing this grid shifts what later users of the same generator get.
        for (var y = top + 10; y + 14 < baseY; y += 24)
            for (var x = x0 + 8; x + 8 < x1; x += 17)
                canvas.Fill(Figure.Rect(x, y, x + 8, y + 14, 1), rng.Chance(0.55) ? lit.WithAlpha(rng.Range(0.75, 1)) : dark);
        // This ledge falls between the first window row, which ends at top + 24, and the second,
        // which starts at top + 34.
        return canvas.Fill(Figure.Rect(x0, top + 30, x1, top + 32), stone.Darker(0.3));
    }

    /// <summary>A stone bridge over water from x0 to x1: a deck on piers with round arches, a parapet and lamps.</summary>
    public static Canvas StoneBridge(this Canvas canvas, double x0, double x1, double deckY, double waterY, int arches, Rgba stone, Rgba? lamp = null)
    {
        // There must be at least one arch, because the length is divided by their number.
        var span = (x1 - x0) / arches;
        var openings = new List<Figure>();
        for (var i = 0; i < arches; i++)
        {
            var cx = x0 + span * (i + 0.5);
            // The arch peaks a quarter of the way down from deck to water. Its straight part runs
            // 2 pixels past the bottom of the body, so no sliver of stone is left under the
            // opening.
            openings.Add(Figure.Union(Figure.Ellipse(cx, waterY - (waterY - deckY) * 0.25, span * 0.38, (waterY - deckY) * 0.5), Figure.Rect(cx - span * 0.38, waterY - (waterY - deckY) * 0.25, cx + span * 0.38, waterY + 2)));
        }
        var body = Figure.Rect(x0, deckY, x1, waterY).Subtract(Figure.Union([.. openings]));
        canvas.Fill(body, Shaders.Vertical(deckY, waterY, stone.Lighter(0.1), stone.Darker(0.2)))
            .Fill(Figure.Rect(x0, deckY - 8, x1, deckY), stone.Darker(0.1));
        for (var i = 0; i <= arches; i++)
        {
            var px = x0 + span * i;
            // Openings start 0.12 of a span from each joint, so the pier's top fills the stone
            // between two arches exactly and its foot overlaps them slightly.
            canvas.Fill(Figure.Polygon((px - span * 0.14, waterY + 1), (px - span * 0.12, deckY + 6), (px + span * 0.12, deckY + 6), (px + span * 0.14, waterY + 1)), stone.Darker(0.12));
            if (lamp is not { } light || i == 0 || i == arches) continue;
            canvas.Fill(Figure.Rect(px - 1.2, deckY - 30, px + 1.2, deckY - 8), stone.Darker(0.5))
                .Glow(px, deckY - 32, 18, light.WithAlpha(0.8))
                .Fill(Figure.Circle(px, deckY - 32, 3), light.Lighter(0.5));
        }
        return canvas;
    }
}
