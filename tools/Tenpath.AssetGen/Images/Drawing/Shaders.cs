namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>Gradient fills: along a line, down the image and around a centre.</summary>
internal static class Shaders
{
    /// <summary>The gradient from <paramref name="top"/> (position 0) to <paramref name="bottom"/> (position 1).</summary>
    public static Shader Vertical(double top, double bottom, Gradient gradient) =>
        (_, y) => gradient.At((y - top) / (bottom - top));

    public static Shader Vertical(double top, double bottom, params Rgba[] colours) =>
        Vertical(top, bottom, Gradient.Of(colours));

    /// <summary>The gradient along the line from a (position 0) to b (position 1).</summary>
    public static Shader Linear(double ax, double ay, double bx, double by, Gradient gradient)
    {
        double ex = bx - ax, ey = by - ay, length2 = ex * ex + ey * ey;
        return (x, y) => gradient.At(((x - ax) * ex + (y - ay) * ey) / length2);
    }

    /// <summary>The gradient outward from the centre (position 0) to <paramref name="radius"/> (position 1).</summary>
    public static Shader Radial(double cx, double cy, double radius, Gradient gradient) =>
        (x, y) => gradient.At(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);
}
