namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>
/// Land below a smooth skyline: a curve through control points (x ascending) with rounded tops and valleys,
/// filled down to a bottom edge. Hills, dunes, waves of fields and tree lines are all made this way.
/// </summary>
internal static class Terrain
{
    /// <summary>The ground under the smooth line through <paramref name="points"/>, down to <paramref name="bottom"/>.</summary>
    public static Figure Below(double bottom, params (double X, double Y)[] points)
    {
        var height = Line(points);
        var (x0, x1) = (points[0].X, points[^1].X);
        return new((x, y) =>
        {
            var cx = Math.Clamp(x, x0, x1);
            var h = height(cx);
            var slope = (height(cx + 0.5) - height(cx - 0.5));
            var toLine = (h - y) / Math.Sqrt(1 + slope * slope);
            return Math.Max(toLine, y - bottom);
        }, new Box(x0, points.Min(p => p.Y) - 2, x1, bottom));
    }

    /// <summary>A height function through the points: cubic Hermite pieces with tangents from the neighbours.</summary>
    public static Func<double, double> Line(IReadOnlyList<(double X, double Y)> points)
    {
        var tangents = new double[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[Math.Max(i - 1, 0)], points[Math.Min(i + 1, points.Count - 1)]);
            tangents[i] = (b.Y - a.Y) / (b.X - a.X);
        }
        return x =>
        {
            if (x <= points[0].X) return points[0].Y;
            for (var i = 1; i < points.Count; i++)
            {
                if (x > points[i].X) continue;
                var (a, b) = (points[i - 1], points[i]);
                var span = b.X - a.X;
                var t = (x - a.X) / span;
                double t2 = t * t, t3 = t2 * t;
                return (2 * t3 - 3 * t2 + 1) * a.Y + (t3 - 2 * t2 + t) * span * tangents[i - 1]
                    + (-2 * t3 + 3 * t2) * b.Y + (t3 - t2) * span * tangents[i];
            }
            return points[^1].Y;
        };
    }
}
