/*
 * Builds each animal from ellipses, capsules and polygons joined into one figure, fills it on the
 * canvas and returns the canvas so calls can be chained. The camel is laid out in units of a
 * hundredth of its size and mirrored through its x helper, while the koi is laid out facing right
 * and then rotated.
 */
using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Animals drawn as simple rounded silhouettes: camels and koi.</summary>
internal static class Animals
{
    /// <summary>A camel standing on <paramref name="groundY"/>, <paramref name="size"/> pixels long, with a rider when asked.</summary>
    public static Canvas Camel(this Canvas canvas, double x, double groundY, double size, Rgba colour, bool facingLeft = false, bool rider = false)
    {
        var s = size / 100;
        var m = facingLeft ? -1 : 1;
        // Offsets are in hundredths of size, with dy counted upward from the ground. The tail
        // reaches -40 and the muzzle 60, which makes the full 100.
        double X(double dx) => x + dx * s * m;
        double Y(double dy) => groundY - dy * s;
        var parts = new List<Figure>
        {
            Figure.Ellipse(X(0), Y(62), 34 * s, 16 * s),
            Figure.Circle(X(-4), Y(72), 16 * s),
            Figure.Capsule(X(26), Y(62), X(42), Y(80), 6 * s),
            Figure.Capsule(X(42), Y(80), X(44), Y(92), 5 * s),
            Figure.Ellipse(X(50), Y(92), 10 * s, 5 * s),
            Figure.Capsule(X(-32), Y(62), X(-38), Y(44), 2 * s),
        };
        // Each leg is two capsules meeting at a knee 2 units ahead of the midpoint: hip -22 and
        // foot -24 put it at -21.
        foreach (var (hip, foot) in new[] { (-22.0, -24.0), (-14, -10), (18, 22), (24, 32) })
        {
            parts.Add(Figure.Capsule(X(hip), Y(54), X((hip + foot) / 2 + 2), Y(26), 3.6 * s));
            parts.Add(Figure.Capsule(X((hip + foot) / 2 + 2), Y(26), X(foot), Y(2), 2.8 * s));
        }
        if (rider)
        {
            // The half width is added outside X, so the left edge stays smaller than the right
            // when the camel is mirrored.
            parts.Add(Figure.Rect(X(-8) - 5 * s, Y(100), X(-8) + 5 * s, Y(82), 3 * s));
            parts.Add(Figure.Circle(X(-8), Y(106), 5.5 * s));
            parts.Add(Figure.Capsule(X(-8), Y(96), X(4), Y(88), 2 * s));
        }
        return canvas.Fill(Figure.Union([.. parts]), colour);
    }

    /// <summary>A koi seen from above, swimming toward <paramref name="angle"/>, with patches of a second colour.</summary>
    public static Canvas Koi(this Canvas canvas, double x, double y, double size, double angle, Rgba body, Rgba patches)
    {
        var fish = Figure.Union(
            Figure.Ellipse(x, y, size * 0.5, size * 0.17),
            Figure.Polygon((x - size * 0.42, y), (x - size * 0.75, y - size * 0.2), (x - size * 0.68, y), (x - size * 0.75, y + size * 0.2)),
            Figure.Polygon(Curves.Leaf(x + size * 0.1, y - size * 0.1, x - size * 0.05, y - size * 0.32, size * 0.06)),
            Figure.Polygon(Curves.Leaf(x + size * 0.1, y + size * 0.1, x - size * 0.05, y + size * 0.32, size * 0.06)));
        // Body and patches turn about the same point (x, y), which keeps the patches in place on
        // the back at any angle.
        return canvas.Fill(fish.Rotate(angle, x, y), body)
            .Fill(Figure.Ellipse(x + size * 0.1, y, size * 0.14, size * 0.1).Rotate(angle, x, y), patches)
            .Fill(Figure.Ellipse(x - size * 0.22, y + size * 0.02, size * 0.1, size * 0.08).Rotate(angle, x, y), patches);
    }
}
