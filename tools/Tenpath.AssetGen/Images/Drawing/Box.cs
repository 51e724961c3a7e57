namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>An axis-aligned rectangle in pixels, from (X0, Y0) to (X1, Y1): the area a figure can touch.</summary>
internal readonly record struct Box(double X0, double Y0, double X1, double Y1)
{
    public Box Union(Box other) =>
        new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public Box Intersect(Box other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    public Box Grow(double amount) => new(X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    public static Box Around(IEnumerable<(double X, double Y)> points)
    {
        var box = new Box(double.MaxValue, double.MaxValue, double.MinValue, double.MinValue);
        foreach (var (x, y) in points) box = box.Union(new Box(x, y, x, y));
        return box;
    }
}
