namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>Smooth curves as point lists, for outlines of petals, sails, humps and paths.</summary>
internal static class Curves
{
    /// <summary>A quadratic Bezier curve from a to c pulled toward b, as <paramref name="steps"/> + 1 points.</summary>
    public static List<(double X, double Y)> Quadratic((double X, double Y) a, (double X, double Y) b, (double X, double Y) c, int steps = 16)
    {
        var points = new List<(double, double)>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (double)steps;
            double u = 1 - t;
            points.Add((u * u * a.X + 2 * u * t * b.X + t * t * c.X, u * u * a.Y + 2 * u * t * b.Y + t * t * c.Y));
        }
        return points;
    }

    /// <summary>A cubic Bezier curve from a to d with control points b and c.</summary>
    public static List<(double X, double Y)> Cubic((double X, double Y) a, (double X, double Y) b, (double X, double Y) c, (double X, double Y) d, int steps = 20)
    {
        var points = new List<(double, double)>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (double)steps;
            double u = 1 - t, w0 = u * u * u, w1 = 3 * u * u * t, w2 = 3 * u * t * t, w3 = t * t * t;
            points.Add((w0 * a.X + w1 * b.X + w2 * c.X + w3 * d.X, w0 * a.Y + w1 * b.Y + w2 * c.Y + w3 * d.Y));
        }
        return points;
    }

    /// <summary>
    /// A leaf or petal from <paramref name="baseX"/>, <paramref name="baseY"/> to its tip, <paramref name="width"/> across at its
    /// widest: two curves that meet at both ends.
    /// </summary>
    public static (double X, double Y)[] Leaf(double baseX, double baseY, double tipX, double tipY, double width, double bend = 0)
    {
        double dx = tipX - baseX, dy = tipY - baseY, length = Math.Sqrt(dx * dx + dy * dy);
        double nx = -dy / length * width, ny = dx / length * width;
        double mx = baseX + dx * 0.45 + nx * bend, my = baseY + dy * 0.45 + ny * bend;
        var left = Quadratic((baseX, baseY), (mx + nx, my + ny), (tipX, tipY), 12);
        var right = Quadratic((tipX, tipY), (mx - nx, my - ny), (baseX, baseY), 12);
        return [.. left, .. right.Skip(1).SkipLast(1)];
    }
}
