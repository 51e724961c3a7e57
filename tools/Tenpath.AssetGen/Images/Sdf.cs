namespace Tenpath.AssetGen.Images;

/// <summary>A signed distance in pixels from a point to a shape's edge: negative inside.</summary>
internal delegate double Shape(double x, double y);

/// <summary>Shapes as signed distance functions, and the ways to combine them.</summary>
internal static class Sdf
{
    public static Shape Circle(double cx, double cy, double r) => (x, y) => Length(x - cx, y - cy) - r;

    public static Shape RoundedRect(double x0, double y0, double x1, double y1, double radius)
    {
        double cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2, hy = (y1 - y0) / 2;
        return (x, y) =>
        {
            var qx = Math.Abs(x - cx) - hx + radius;
            var qy = Math.Abs(y - cy) - hy + radius;
            return Length(Math.Max(qx, 0), Math.Max(qy, 0)) + Math.Min(Math.Max(qx, qy), 0) - radius;
        };
    }

    /// <summary>A line from a to b with round ends, <paramref name="r"/> wide on each side.</summary>
    public static Shape Capsule(double ax, double ay, double bx, double by, double r) => (x, y) =>
    {
        double px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        var h = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey), 0, 1);
        return Length(px - ex * h, py - ey * h) - r;
    };

    public static Shape Polygon(params (double X, double Y)[] points) => (x, y) =>
    {
        var d = double.MaxValue;
        var sign = 1.0;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var (vx, vy) = points[i];
            double ex = points[j].X - vx, ey = points[j].Y - vy, wx = x - vx, wy = y - vy;
            var h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            d = Math.Min(d, Length(wx - ex * h, wy - ey * h));
            bool below = y >= vy, aboveNext = y < points[j].Y, leftOf = ex * wy > ey * wx;
            if ((below && aboveNext && leftOf) || (!below && !aboveNext && !leftOf)) sign = -sign;
        }
        return sign * d;
    };

    /// <summary>A star of <paramref name="points"/> tips; the first tip points straight up.</summary>
    public static Shape Star(double cx, double cy, double outer, double inner, int points = 5)
    {
        var corners = new (double, double)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -Math.PI / 2 + i * Math.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = (cx + r * Math.Cos(angle), cy + r * Math.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>
    /// A stroke of half-width <paramref name="halfWidth"/> along a circle, from angle <paramref name="from"/> to
    /// <paramref name="to"/> (radians, clockwise on screen from the +x axis), with round ends.
    /// </summary>
    public static Shape Arc(double cx, double cy, double radius, double from, double to, double halfWidth)
    {
        double ax = cx + radius * Math.Cos(from), ay = cy + radius * Math.Sin(from);
        double bx = cx + radius * Math.Cos(to), by = cy + radius * Math.Sin(to);
        return (x, y) =>
        {
            var angle = Math.Atan2(y - cy, x - cx);
            while (angle < from) angle += 2 * Math.PI;
            if (angle <= to) return Math.Abs(Length(x - cx, y - cy) - radius) - halfWidth;
            return Math.Min(Length(x - ax, y - ay), Length(x - bx, y - by)) - halfWidth;
        };
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = double.MaxValue;
        foreach (var shape in shapes) d = Math.Min(d, shape(x, y));
        return d;
    };

    public static Shape Subtract(this Shape shape, Shape cut) => (x, y) => Math.Max(shape(x, y), -cut(x, y));

    /// <summary>Grows the shape by <paramref name="amount"/> pixels (shrinks it when negative), rounding corners.</summary>
    public static Shape Grow(this Shape shape, double amount) => (x, y) => shape(x, y) - amount;

    /// <summary>Just the outline: a band <paramref name="halfWidth"/> either side of the edge.</summary>
    public static Shape Outline(this Shape shape, double halfWidth) => (x, y) => Math.Abs(shape(x, y)) - halfWidth;

    /// <summary>The shape turned by <paramref name="radians"/> (clockwise on screen) about (cx, cy).</summary>
    public static Shape Rotate(this Shape shape, double radians, double cx, double cy)
    {
        double cos = Math.Cos(-radians), sin = Math.Sin(-radians);
        return (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            return shape(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
    }

    private static double Length(double x, double y) => Math.Sqrt(x * x + y * y);
}
