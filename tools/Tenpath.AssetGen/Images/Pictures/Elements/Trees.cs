/*
 * Builds each plant from a few simple figures whose sizes are fractions of one given height, width
 * or size, so a plant keeps its proportions at any scale. Trunks are painted before the foliage
 * that hides their upper ends. Shapes that should look like one mass are joined before filling,
 * which lets a single gradient run across them. The methods do not call one another and keep no
 * state.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Trees and tall plants: pines, round leafy trees, cypresses, palms, bushes and cacti, lit from the upper left.</summary>
internal static class Trees
{
    /// <summary>A pine of stacked tiers standing on (x, baseY), optionally with snow on each tier.</summary>
    public static Canvas Pine(this Canvas canvas, double x, double baseY, double height, Rgba colour, Rgba? snow = null)
    {
        var width = height * 0.42;
        canvas.Fill(Figure.Rect(x - width * 0.07, baseY - height * 0.16, x + width * 0.07, baseY), colour.Darker(0.35));
        for (var tier = 0; tier < 4; tier++)
        {
            // Tiers start 0.19 of the height apart but are 0.36 tall, so each lower one covers the
            // foot of the one above. The last ends 0.07 above the ground, leaving that much of the
            // 0.16 trunk in view.
            var top = baseY - height + tier * height * 0.19;
            var bottom = top + height * 0.36;
            // Half-widths grow from 0.28 to 0.68 of the width: for a pine 100 high, from about
            // 11.8 to 28.6 pixels.
            var half = width * (0.42 + tier * 0.2) / 1.5;
            var body = Figure.Polygon((x, top), (x + half, bottom), (x - half, bottom)).Grow(0.8);
            canvas.Fill(body, Shaders.Linear(x - half, top, x + half, bottom, Gradient.Of(colour.Lighter(0.12), colour.Darker(0.12))));
            // The snow outline is wider than the tier on the left, 0.8 of the half-width where the
            // tier has only 0.6, so it is cut to the body. Painting it inside the loop lets the
            // next tier overlap it.
            if (snow is { } white)
                canvas.Fill(body.Intersect(Figure.Polygon((x, top - 2), (x + half * 0.7, top + (bottom - top) * 0.55), (x, top + (bottom - top) * 0.38), (x - half * 0.8, top + (bottom - top) * 0.6))), white);
        }
        return canvas;
    }

    /// <summary>A round tree: a trunk under a crown of overlapping leaf clumps, lighter toward the light.</summary>
    public static Canvas RoundTree(this Canvas canvas, double x, double baseY, double size, Rgba leaves, Rgba trunk)
    {
        canvas.Fill(Figure.Polygon((x - size * 0.07, baseY), (x + size * 0.07, baseY), (x + size * 0.04, baseY - size * 0.7), (x - size * 0.04, baseY - size * 0.7)), trunk);
        // The crown reaches 0.48 of the size above this centre, so the whole tree is 1.43 times
        // its size tall: a size of 40 gives about 57 pixels.
        var cy = baseY - size * 0.95;
        var crown = Figure.Union(
            Figure.Circle(x, cy - size * 0.12, size * 0.36),
            Figure.Circle(x - size * 0.3, cy + size * 0.1, size * 0.27),
            Figure.Circle(x + size * 0.3, cy + size * 0.08, size * 0.29),
            Figure.Circle(x, cy + size * 0.2, size * 0.3));
        canvas.Fill(crown, Shaders.Radial(x - size * 0.25, cy - size * 0.3, size * 0.9, Gradient.Of(leaves.Lighter(0.2), leaves, leaves.Darker(0.25))));
        return canvas.Fill(Figure.Circle(x - size * 0.12, cy - size * 0.2, size * 0.12), leaves.Lighter(0.3).WithAlpha(0.5));
    }

    /// <summary>A slim cypress: a tall flame shape.</summary>
    public static Canvas Cypress(this Canvas canvas, double x, double baseY, double height, Rgba colour)
    {
        var width = height * 0.13;
        // The right side runs from tip to foot and the left side back up. Skip(1) drops the second
        // curve's first point, which repeats the foot. The control points lie up to 1.4 widths
        // out, but the curve itself bulges only about one width, which is what the gradient spans.
        var body = Figure.Polygon([.. Curves.Cubic((x, baseY - height), (x + width * 1.4, baseY - height * 0.6), (x + width * 1.2, baseY - height * 0.05), (x, baseY)),
            .. Curves.Cubic((x, baseY), (x - width * 1.2, baseY - height * 0.05), (x - width * 1.4, baseY - height * 0.6), (x, baseY - height)).Skip(1)]);
        return canvas.Fill(body, Shaders.Linear(x - width, 0, x + width, 0, Gradient.Of(colour.Lighter(0.15), colour.Darker(0.2))));
    }

    /// <summary>A palm: a ringed, curving trunk from its foot to its crown, and drooping fronds.</summary>
    public static Canvas Palm(this Canvas canvas, double footX, double footY, double crownX, double crownY, double size, Rgba trunk, Rgba fronds)
    {
        // With the crown above the foot the second term is negative, so the trunk bows left: a
        // rise of 200 moves the control point 36 pixels left of the middle.
        var bend = ((footX + crownX) / 2 + (crownY - footY) * 0.18, (footY + crownY) / 2);
        var spine = Curves.Quadratic((footX, footY), bend, (crownX, crownY), 18);
        for (var i = 1; i < spine.Count; i++)
        {
            // The radius tapers from nearly 0.075 of the size at the foot to just over 0.04 at the
            // crown.
            var r = size * (0.075 - 0.035 * i / spine.Count);
            var ring = i % 2 == 0 ? trunk : trunk.Darker(0.15);
            canvas.Fill(Figure.Capsule(spine[i - 1].X, spine[i - 1].Y, spine[i].X, spine[i].Y, r), ring);
        }
        foreach (var (angle, reach, droop) in new[] { (200.0, 1.0, 0.5), (160, 1.05, -0.5), (235, 0.8, 0.4), (125, 0.85, -0.4), (260, 0.65, 0.2), (95, 0.7, -0.3), (180, 0.6, 0.0) })
        {
            var a = angle * Math.PI / 180;
            // The sine is flattened to 0.55 and the tip sinks further the more sideways a frond
            // points. Angle 180 with reach 0.6 ends 0.6 of the size to the right of the crown and
            // 0.35 below it.
            double tipX = crownX - Math.Cos(a) * size * reach, tipY = crownY - Math.Sin(a) * size * reach * 0.55 + size * 0.35 * Math.Abs(Math.Cos(a));
            var leaf = Figure.Polygon(Curves.Leaf(crownX, crownY, tipX, tipY, size * 0.13, droop));
            canvas.Fill(leaf, Shaders.Linear(crownX, crownY, tipX, tipY, Gradient.Of(fronds.Darker(0.15), fronds, fronds.Lighter(0.15))));
            canvas.Fill(Figure.Stroke(Curves.Quadratic((crownX, crownY), ((crownX + tipX) / 2 - (tipY - crownY) * 0.1 * droop, (crownY + tipY) / 2), (tipX, tipY), 8), 0.9), fronds.Darker(0.3));
        }
        // Painted last, to cover the point where the fronds meet.
        return canvas.Fill(Figure.Circle(crownX - size * 0.05, crownY + size * 0.06, size * 0.05), trunk.Darker(0.3))
            .Fill(Figure.Circle(crownX + size * 0.05, crownY + size * 0.07, size * 0.05), trunk.Darker(0.25));
    }

    /// <summary>A low round bush of a few clumps.</summary>
    public static Canvas Bush(this Canvas canvas, double x, double baseY, double width, Rgba colour)
    {
        // The clumps span 4.5 of these radii, so a bush of width 70 is really about 79 wide, and
        // its outer clumps dip 3.5 pixels below baseY.
        var r = width / 4;
        var bush = Figure.Union(Figure.Circle(x - r * 1.2, baseY - r * 0.8, r), Figure.Circle(x, baseY - r * 1.3, r * 1.25), Figure.Circle(x + r * 1.25, baseY - r * 0.85, r * 1.05),
            Figure.Rect(x - r * 2.2, baseY - r, x + r * 2.3, baseY, r * 0.5));
        return canvas.Fill(bush, Shaders.Vertical(baseY - r * 2.6, baseY, colour.Lighter(0.15), colour.Darker(0.2)));
    }

    /// <summary>A tall cactus with two raised arms.</summary>
    public static Canvas Cactus(this Canvas canvas, double x, double baseY, double height, Rgba colour)
    {
        var r = height * 0.08;
        // Each arm is two capsules sharing an end point, whose round ends form the elbow. The
        // round top adds r, making the plant 1.08 times its height.
        return canvas.Fill(Figure.Union(
            Figure.Capsule(x, baseY, x, baseY - height, r),
            Figure.Capsule(x, baseY - height * 0.4, x - height * 0.25, baseY - height * 0.4, r * 0.75),
            Figure.Capsule(x - height * 0.25, baseY - height * 0.4, x - height * 0.25, baseY - height * 0.7, r * 0.75),
            Figure.Capsule(x, baseY - height * 0.55, x + height * 0.22, baseY - height * 0.55, r * 0.7),
            Figure.Capsule(x + height * 0.22, baseY - height * 0.55, x + height * 0.22, baseY - height * 0.82, r * 0.7)), colour);
    }
}
