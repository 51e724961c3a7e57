/*
 * Draws skyline buildings onto a Canvas from proportions of a given height or width, with y
 * growing downward from the top. Each method paints the main body first and then the details that
 * must lie over it, and returns the canvas so that calls chain. Curved outlines are sampled into
 * points and joined into polygons, while holes are subtracted from a figure before it is filled,
 * so the background stays visible through them. The methods share no state and do not call one
 * another.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Buildings that stand out on a skyline: a pagoda, a windmill, a lattice tower and an observatory.</summary>
internal static class Landmarks
{
    /// <summary>A pagoda of <paramref name="tiers"/> storeys, each with an upturned roof, narrowing to a spire.</summary>
    public static Canvas Pagoda(this Canvas canvas, double x, double baseY, double height, int tiers, Rgba wall, Rgba roof)
    {
        // The storeys share 82 percent of the height and the spire takes the rest; height 100 with
        // 5 tiers gives 16.4 each.
        var storey = height * 0.82 / tiers;
        for (var i = 0; i < tiers; i++)
        {
            var bottom = baseY - i * storey;
            // The half-width shrinks by 2.4 percent of the height per tier, so it stays positive
            // for at most nine tiers.
            var half = height * (0.2 - 0.024 * i);
            canvas.Fill(Figure.Rect(x - half * 0.62, bottom - storey * 0.7, x + half * 0.62, bottom), Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(wall.Lighter(0.1), wall.Darker(0.15))));
            // The roof's upper edge lies 0.38 of a storey above this line, and 0.62 + 0.38 is a
            // full storey, so it meets the foot of the next one.
            var eave = bottom - storey * 0.62;
            // The control points sit lower than both ends of their curves, which makes the roof
            // sag and its tips turn up. Skip(1) drops the start point already listed.
            var roofShape = Figure.Polygon([(x - half * 1.25, eave - storey * 0.12), .. Curves.Quadratic((x - half * 1.25, eave - storey * 0.12), (x - half * 0.7, eave), (x - half * 0.45, eave - storey * 0.38), 6).Skip(1),
                (x + half * 0.45, eave - storey * 0.38), .. Curves.Quadratic((x + half * 0.45, eave - storey * 0.38), (x + half * 0.7, eave), (x + half * 1.25, eave - storey * 0.12), 6).Skip(1)]);
            canvas.Fill(roofShape, roof);
        }
        // The spire starts 0.3 of a storey below the last roof's top edge, so it is rooted in the
        // roof without a gap.
        var top = baseY - tiers * storey + storey * 0.3;
        return canvas.Fill(Figure.Capsule(x, top, x, baseY - height, 2), roof.Darker(0.2));
    }

    /// <summary>A windmill: a tapering tower with a cap, and four lattice sails turned by <paramref name="angle"/>.</summary>
    public static Canvas Windmill(this Canvas canvas, double x, double baseY, double height, double angle, Rgba body, Rgba cap, Rgba sails)
    {
        var top = baseY - height;
        var half = height * 0.2;
        canvas.Fill(Figure.Polygon((x - half, baseY), (x - half * 0.55, top), (x + half * 0.55, top), (x + half, baseY)), Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(body.Lighter(0.15), body.Darker(0.2))))
            .Fill(Figure.Polygon((x - half * 0.75, top + 3), (x, top - height * 0.14), (x + half * 0.75, top + 3)).Grow(1), cap)
            .Fill(Figure.Rect(x - half * 0.18, baseY - height * 0.28, x + half * 0.18, baseY, half * 0.18), cap.Darker(0.2))
            .Fill(Figure.Rect(x - half * 0.15, top + height * 0.28, x + half * 0.15, top + height * 0.4, 1), Rgba.Hex(0xFFF2C8))
            .Fill(Figure.Rect(x - half * 1.3, baseY - height * 0.42, x + half * 1.3, baseY - height * 0.38), cap.Darker(0.3));
        var hubY = top - height * 0.02;
        var length = height * 0.62;
        for (var i = 0; i < 4; i++)
        {
            // Every sail is built pointing right from the hub, then rotated about the hub in
            // radians, a quarter turn apart.
            var a = angle + i * Math.PI / 2;
            // Subtracting the inner rectangle leaves a hollow border, so the thin cloth painted
            // beneath it shows through.
            var frame = Figure.Rect(x + length * 0.12, hubY - length * 0.07, x + length, hubY + length * 0.07).Subtract(Figure.Rect(x + length * 0.16, hubY - length * 0.05, x + length * 0.96, hubY + length * 0.05));
            // One spar runs out from the hub, crossed by two bars. Joining them with the frame
            // into one figure fills their overlaps only once.
            var bars = Figure.Union(Figure.Rect(x, hubY - 1.2, x + length, hubY + 1.2),
                Figure.Rect(x + length * 0.4, hubY - length * 0.07, x + length * 0.43, hubY + length * 0.07),
                Figure.Rect(x + length * 0.7, hubY - length * 0.07, x + length * 0.73, hubY + length * 0.07));
            canvas.Fill(Figure.Rect(x + length * 0.16, hubY - length * 0.05, x + length * 0.96, hubY + length * 0.05).Rotate(a, x, hubY), sails.WithAlpha(0.35))
                .Fill(Figure.Union(frame, bars).Rotate(a, x, hubY), sails);
        }
        // The hub goes on last to cover the point where the four spars meet.
        return canvas.Fill(Figure.Circle(x, hubY, height * 0.035), cap.Darker(0.3));
    }

    /// <summary>A lattice tower on four curved legs, with a great arch between them, lit gold.</summary>
    public static Canvas LatticeTower(this Canvas canvas, double x, double baseY, double height, Rgba colour)
    {
        var top = baseY - height;
        double half = height * 0.26;
        // The left leg is listed from foot to top, ending 3 pixels short of the centre line.
        var left = Curves.Quadratic((x - half, baseY), (x - half * 0.22, baseY - height * 0.5), (x - 3, top + height * 0.06), 24);
        // Mirrors each point about x (with x = 100, 74 becomes 126), then reverses the order so
        // that the outline continues down from the tip instead of crossing itself.
        var right = left.Select(p => (2 * x - p.X, p.Y)).Reverse().ToList();
        var outline = Figure.Polygon([.. left, (x, top), .. right]);
        // The rectangle carries the arch opening past baseY, so no strip of metal is left along
        // the ground.
        var arch = Figure.Union(Figure.Ellipse(x, baseY, half * 0.62, height * 0.13), Figure.Rect(x - half * 0.62, baseY - 1, x + half * 0.62, baseY + 10));
        var openings = new List<Figure> { arch };
        // Lattice openings between the platforms: diamond gaps give the ironwork its cross-braced look.
        for (var level = 0; level < 3; level++)
        {
            var y0 = baseY - height * (0.16 + level * 0.24);
            var y1 = y0 - height * (0.2 - level * 0.03);
            // The power curve approximates the narrowing of the legs. It is taken at y1, the
            // narrower upper end, to size the whole row.
            var widthAt = half * Math.Pow((y1 - top) / height, 1.4);
            for (var k = -2; k <= 2; k++)
            {
                // The outermost diamonds reach 0.76 + 0.16 = 0.92 of widthAt, leaving a rim at the
                // sides.
                var cx = x + k * widthAt * 0.38;
                openings.Add(Figure.Polygon((cx, y0 - 3), (cx + widthAt * 0.16, (y0 + y1) / 2), (cx, y1 + 3), (cx - widthAt * 0.16, (y0 + y1) / 2)));
            }
        }
        canvas.Fill(outline.Subtract(Figure.Union([.. openings])), Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(colour.Lighter(0.25), colour, colour.Darker(0.2))));
        // These fractions equal 0.16 + level * 0.24 from the lattice loop; change them together,
        // or the platforms will no longer sit at the foot of each row of openings. The factor 1.15
        // lets them jut past the legs.
        foreach (var level in new[] { 0.16, 0.4, 0.64 })
        {
            var y = baseY - height * level;
            var w = half * Math.Pow((y - top) / height, 1.4) * 1.15;
            canvas.Fill(Figure.Rect(x - w, y - 3, x + w, y + 2), colour.Darker(0.15));
        }
        return canvas.Fill(Figure.Capsule(x, top, x, top - height * 0.05, 1.5), colour).Glow(x, top - height * 0.05, 12, Rgba.Hex(0xFFF2C8, 0.9));
    }

    /// <summary>An observatory: a white drum under a dome with its shutter open.</summary>
    public static Canvas Observatory(this Canvas canvas, double x, double baseY, double width, Rgba body, Rgba shutter)
    {
        var half = width / 2;
        // The dome is centred on the drum's top edge: with width 100 it sits 55 above the base and
        // has a radius of 48.
        var domeY = baseY - width * 0.55;
        // Intersecting keeps the upper half of the circle plus half a pixel, which closes the
        // joint with the drum. The shutter's top corners stay just inside the dome's edge.
        return canvas.Fill(Figure.Rect(x - half, domeY, x + half, baseY), Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(body.Lighter(0.1), body.Darker(0.25))))
            .Fill(Figure.Circle(x, domeY, half * 0.96).Intersect(Figure.Rect(x - half, domeY - half, x + half, domeY + 0.5)), Shaders.Radial(x - half * 0.4, domeY - half * 0.5, width, Gradient.Of(body.Lighter(0.2), body.Darker(0.3))))
            .Fill(Figure.Polygon((x - half * 0.12, domeY - half * 0.94), (x + half * 0.12, domeY - half * 0.94), (x + half * 0.16, domeY), (x - half * 0.16, domeY)), shutter)
            .Fill(Figure.Rect(x - half * 0.15, baseY - width * 0.3, x + half * 0.15, baseY), body.Darker(0.4));
    }
}
