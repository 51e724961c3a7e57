namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>
/// A shape together with the box it lies in, so that painting it visits only the pixels it can cover: a
/// picture is hundreds of small figures over a large image.
/// </summary>
internal sealed record Figure(Shape Shape, Box Bounds)
{
    public static Figure Circle(double cx, double cy, double r) => new(Sdf.Circle(cx, cy, r), new Box(cx - r, cy - r, cx + r, cy + r));

    /// <summary>An ellipse; its distance is approximate but close enough near the edge for smooth antialiasing.</summary>
    public static Figure Ellipse(double cx, double cy, double rx, double ry) => new((x, y) =>
    {
        double dx = (x - cx) / rx, dy = (y - cy) / ry;
        var k = Math.Sqrt(dx * dx + dy * dy);
        var gradient = Math.Sqrt(dx * dx / (rx * rx) + dy * dy / (ry * ry));
        return gradient < 1e-9 ? -Math.Min(rx, ry) : k * (k - 1) / gradient;
    }, new Box(cx - rx, cy - ry, cx + rx, cy + ry));

    public static Figure Rect(double x0, double y0, double x1, double y1, double radius = 0) =>
        new(Sdf.RoundedRect(x0, y0, x1, y1, radius), new Box(x0, y0, x1, y1));

    public static Figure Capsule(double ax, double ay, double bx, double by, double r) =>
        new(Sdf.Capsule(ax, ay, bx, by, r), new Box(Math.Min(ax, bx), Math.Min(ay, by), Math.Max(ax, bx), Math.Max(ay, by)).Grow(r));

    /// <summary>A polygon through the points; repeated points (a curve that ends where the next begins) are dropped.</summary>
    public static Figure Polygon(params (double X, double Y)[] points)
    {
        // An edge of zero length has no direction, and its distance would come out as NaN.
        var distinct = points.Where((p, i) => p != points[(i + 1) % points.Length]).ToArray();
        return new(Sdf.Polygon(distinct), Box.Around(distinct));
    }

    /// <summary>A band <paramref name="halfWidth"/> wide either side of a line through the points, round at the joints.</summary>
    public static Figure Stroke(IReadOnlyList<(double X, double Y)> points, double halfWidth)
    {
        var pieces = new Shape[points.Count - 1];
        for (var i = 1; i < points.Count; i++)
            pieces[i - 1] = Sdf.Capsule(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, halfWidth);
        return new(Sdf.Union(pieces), Box.Around(points).Grow(halfWidth));
    }

    public static Figure Arc(double cx, double cy, double radius, double from, double to, double halfWidth) =>
        new(Sdf.Arc(cx, cy, radius, from, to, halfWidth), new Box(cx - radius, cy - radius, cx + radius, cy + radius).Grow(halfWidth));

    public static Figure Star(double cx, double cy, double outer, double inner, int points = 5) =>
        new(Sdf.Star(cx, cy, outer, inner, points), new Box(cx - outer, cy - outer, cx + outer, cy + outer));

    public static Figure Union(params Figure[] figures) =>
        new(Sdf.Union([.. figures.Select(f => f.Shape)]), figures.Skip(1).Aggregate(figures[0].Bounds, (box, f) => box.Union(f.Bounds)));

    public Figure Subtract(Figure cut) => new(Shape.Subtract(cut.Shape), Bounds);

    public Figure Intersect(Figure other)
    {
        Shape a = Shape, b = other.Shape;
        return new((x, y) => Math.Max(a(x, y), b(x, y)), Bounds.Intersect(other.Bounds));
    }

    public Figure Grow(double amount) => new(Shape.Grow(amount), Bounds.Grow(Math.Max(amount, 0)));

    public Figure Outline(double halfWidth) => new(Shape.Outline(halfWidth), Bounds.Grow(halfWidth));

    /// <summary>The figure turned by <paramref name="radians"/> (clockwise on screen) about (cx, cy).</summary>
    public Figure Rotate(double radians, double cx, double cy)
    {
        double cos = Math.Cos(radians), sin = Math.Sin(radians);
        var corners = new[] { (Bounds.X0, Bounds.Y0), (Bounds.X1, Bounds.Y0), (Bounds.X0, Bounds.Y1), (Bounds.X1, Bounds.Y1) }
            .Select(p => (cx + (p.Item1 - cx) * cos - (p.Item2 - cy) * sin, cy + (p.Item1 - cx) * sin + (p.Item2 - cy) * cos));
        return new(Shape.Rotate(radians, cx, cy), Box.Around(corners));
    }

    /// <summary>The figure flipped left to right about the vertical line x = <paramref name="axis"/>.</summary>
    public Figure MirrorX(double axis)
    {
        var shape = Shape;
        return new((x, y) => shape(2 * axis - x, y), new Box(2 * axis - Bounds.X1, Bounds.Y0, 2 * axis - Bounds.X0, Bounds.Y1));
    }
}
