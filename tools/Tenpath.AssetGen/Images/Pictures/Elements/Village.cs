/*
 * Paints small buildings from a left edge, a ground or water line and a width, from which most
 * other sizes follow; only the cube house is given its own height. Walls go down first, then
 * roofs, then doors, windows and trim, because each layer covers the last. The church paints its
 * hall through the House extension and adds its tower over the hall's left end. Optional windows
 * are skipped when no colour is given.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Small buildings of villages, farms and shores: whitewashed cubes, domed chapels, steepled churches, huts on stilts and a barn.</summary>
internal static class Village
{
    /// <summary>A flat-roofed whitewashed house with a coloured door and window, shaded on its right side.</summary>
    public static Canvas CubeHouse(this Canvas canvas, double x, double baseY, double width, double height, Rgba wall, Rgba trim)
    {
        // The side wall lies outside the given width, so the house takes up 1.28 widths. Its far
        // edge is raised by 0.35 of this depth: a house 100 wide gets a side 28 deep, rising 9.8.
        var side = width * 0.28;
        // Front, side and roof share their corner points, so a corner must be moved in each of
        // them or a gap opens.
        canvas.Fill(Figure.Rect(x, baseY - height, x + width, baseY), wall)
            .Fill(Figure.Polygon((x + width, baseY - height), (x + width + side, baseY - height - side * 0.35), (x + width + side, baseY - side * 0.35), (x + width, baseY)), wall.Darker(0.18))
            .Fill(Figure.Polygon((x, baseY - height), (x + side, baseY - height - side * 0.35), (x + width + side, baseY - height - side * 0.35), (x + width, baseY - height)), wall.Lighter(0.3))
            .Fill(Figure.Rect(x + width * 0.15, baseY - height * 0.55, x + width * 0.38, baseY, 1.5), trim)
            .Fill(Figure.Rect(x + width * 0.55, baseY - height * 0.72, x + width * 0.82, baseY - height * 0.45, 1.5), trim);
        return canvas;
    }

    /// <summary>A small chapel with a round dome on a drum and a cross on top.</summary>
    public static Canvas Chapel(this Canvas canvas, double x, double baseY, double width, Rgba wall, Rgba dome)
    {
        var height = width * 0.8;
        var cx = x + width / 2;
        // The cross adds another 0.52 widths above this line, so the chapel stands about 1.5
        // widths high: with width 60 on y 244, the drum ends at 185.2 and the cross near 154.
        var drumTop = baseY - height - width * 0.18;
        // The dome is a circle as wide as the drum, cut to its upper half. The cut is half a pixel
        // below the drum's top, which keeps a seam from showing.
        canvas.Fill(Figure.Rect(x, baseY - height, x + width, baseY), wall)
            .Fill(Figure.Rect(cx - width * 0.32, drumTop, cx + width * 0.32, baseY - height + 1), wall.Darker(0.06))
            .Fill(Figure.Circle(cx, drumTop, width * 0.32).Intersect(Figure.Rect(cx - width, drumTop - width, cx + width, drumTop + 0.5)),
                Shaders.Radial(cx - width * 0.12, drumTop - width * 0.2, width * 0.45, Gradient.Of(dome.Lighter(0.3), dome, dome.Darker(0.2))))
            .Fill(Figure.Capsule(cx, drumTop - width * 0.32, cx, drumTop - width * 0.52, 1.3), wall.Darker(0.5))
            .Fill(Figure.Capsule(cx - width * 0.08, drumTop - width * 0.44, cx + width * 0.08, drumTop - width * 0.44, 1.3), wall.Darker(0.5))
            .Fill(Figure.Rect(cx - width * 0.12, baseY - height * 0.5, cx + width * 0.12, baseY, width * 0.12), dome);
        return canvas;
    }

    /// <summary>A church: a gabled hall with a tall pointed steeple on its left end.</summary>
    public static Canvas Church(this Canvas canvas, double x, double baseY, double width, Rgba wall, Rgba roof, Rgba window)
    {
        var tower = width * 0.3;
        // The steeple adds 0.75 widths to this, so a church 100 wide has a tower 105 high and a
        // tip at 180.
        var towerTop = baseY - width * 1.05;
        canvas.House(x + tower, x + width, baseY, width * 0.5, wall, roof, window, 2, width * 0.25)
            .Fill(Figure.Rect(x, towerTop, x + tower, baseY), wall.Lighter(0.05))
            .Fill(Figure.Polygon((x - 2, towerTop), (x + tower / 2, towerTop - width * 0.75), (x + tower + 2, towerTop)), roof)
            .Fill(Figure.Rect(x + tower * 0.3, towerTop + width * 0.08, x + tower * 0.7, towerTop + width * 0.22, tower * 0.2), window);
        return canvas;
    }

    /// <summary>A thatched hut on stilts over water, reached by a plank walk on its left.</summary>
    public static Canvas StiltHut(this Canvas canvas, double x, double waterY, double width, Rgba wood, Rgba thatch, Rgba? window = null)
    {
        // The roof peaks 0.85 widths above the floor, so a hut 100 wide over water at 400 has its
        // floor at 365 and its peak at 280.
        var floor = waterY - width * 0.35;
        // The stilts go first so that the deck covers their tops, and they end 2 pixels under the
        // waterline.
        for (var i = 0; i < 4; i++)
        {
            var px = x + width * (0.1 + i * 0.27);
            canvas.Fill(Figure.Rect(px - 1.5, floor, px + 1.5, waterY + 2), wood.Darker(0.2));
        }
        // The deck starts 0.6 widths left of the hut, and that stretch is the plank walk. The
        // eaves hang 0.06 widths below the wall's top, so no gap shows under the thatch.
        canvas.Fill(Figure.Rect(x - width * 0.6, floor, x + width * 1.05, floor + 3), wood.Darker(0.1))
            .Fill(Figure.Rect(x + width * 0.08, floor - width * 0.42, x + width * 0.92, floor), wood)
            .Fill(Figure.Polygon((x - width * 0.08, floor - width * 0.36), (x + width * 0.5, floor - width * 0.85), (x + width * 1.08, floor - width * 0.36)).Grow(1), thatch);
        if (window is { } light) canvas.Fill(Figure.Rect(x + width * 0.55, floor - width * 0.32, x + width * 0.78, floor - width * 0.12, 1), light);
        return canvas;
    }

    /// <summary>A red barn with a gambrel roof, white trim and a hay door.</summary>
    public static Canvas Barn(this Canvas canvas, double x, double baseY, double width, Rgba wall)
    {
        var h = width * 0.55;
        var top = baseY - h;
        var trim = Rgba.Hex(0xF4F0EA);
        // The roof is a band following the wall's upper outline and returning 4 pixels higher, so
        // both polygons must keep the same break points. The door is a white panel with a smaller
        // dark one inside it, which leaves a frame; the two braces then cross from corner to
        // corner. With width 100 the walls are 55 high and the ridge is at 93.
        return canvas.Fill(Figure.Polygon((x, baseY), (x, top), (x + width * 0.15, top - width * 0.25), (x + width * 0.5, top - width * 0.38), (x + width * 0.85, top - width * 0.25), (x + width, top), (x + width, baseY)), wall)
            .Fill(Figure.Polygon((x - 2, top + 1), (x + width * 0.15, top - width * 0.25), (x + width * 0.5, top - width * 0.38), (x + width * 0.85, top - width * 0.25), (x + width + 2, top + 1),
                (x + width + 2, top - 3), (x + width * 0.85, top - width * 0.25 - 4), (x + width * 0.5, top - width * 0.38 - 4), (x + width * 0.15, top - width * 0.25 - 4), (x - 2, top - 3)), Rgba.Hex(0x5A4A4A))
            .Fill(Figure.Rect(x + width * 0.3, baseY - h * 0.75, x + width * 0.7, baseY), trim)
            .Fill(Figure.Rect(x + width * 0.33, baseY - h * 0.72, x + width * 0.67, baseY), wall.Darker(0.15))
            .Fill(Figure.Capsule(x + width * 0.33, baseY - h * 0.72, x + width * 0.67, baseY, 1.5), trim)
            .Fill(Figure.Capsule(x + width * 0.67, baseY - h * 0.72, x + width * 0.33, baseY, 1.5), trim)
            .Fill(Figure.Rect(x + width * 0.42, top - width * 0.2, x + width * 0.58, top - width * 0.04), trim);
    }
}
