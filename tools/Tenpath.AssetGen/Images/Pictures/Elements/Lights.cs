using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Light that has no edge: aurora curtains, the band of the galaxy, beams and mist.</summary>
internal static class Lights
{
    /// <summary>
    /// An aurora: a curtain whose lower edge waves along <paramref name="baseY"/>, bright just above the edge and
    /// fading upward over <paramref name="height"/>, streaked by vertical rays; <paramref name="upper"/> tints its top.
    /// </summary>
    public static Canvas Aurora(this Canvas canvas, double baseY, double amplitude, double height, double phase, Rgba lower, Rgba upper)
    {
        double Edge(double x) => baseY + amplitude * Math.Sin(x * 0.011 + phase) + amplitude * 0.4 * Math.Sin(x * 0.031 + phase * 2);
        double Rays(double x) => 0.55 + 0.25 * Math.Sin(x * 0.21 + phase) + 0.2 * Math.Sin(x * 0.077 + phase * 3);
        var box = new Box(0, baseY - amplitude * 1.4 - height, canvas.Width, baseY + amplitude * 1.4 + 8);
        canvas.Paint((x, y) =>
        {
            var above = Edge(x) - y;
            if (above < -6) return 0;
            if (above < 0) return Math.Exp(-above * above / 8) * 0.8 * Rays(x);
            return Math.Exp(-above / (height * 0.35)) * 0.8 * Rays(x);
        }, lower, box);
        return canvas.Paint((x, y) =>
        {
            var above = Edge(x) - y;
            if (above < height * 0.15) return 0;
            var t = (above - height * 0.15) / height;
            return Math.Exp(-Math.Pow((t - 0.45) / 0.3, 2)) * 0.45 * Rays(x + 40);
        }, upper, box);
    }

    /// <summary>A soft glowing band along the line from (x0, y0) to (x1, y1), <paramref name="width"/> pixels to each side.</summary>
    public static Canvas Band(this Canvas canvas, double x0, double y0, double x1, double y1, double width, Rgba colour)
    {
        double ex = x1 - x0, ey = y1 - y0, length = Math.Sqrt(ex * ex + ey * ey);
        return canvas.Paint((x, y) =>
        {
            var distance = ((x - x0) * ey - (y - y0) * ex) / length;
            return Math.Exp(-distance * distance / (width * width)) * (0.8 + 0.2 * Math.Sin(x * 0.05 + y * 0.03));
        }, colour);
    }

    /// <summary>A beam of light from (x, y) spreading toward a direction, fading with distance.</summary>
    public static Canvas Beam(this Canvas canvas, double x, double y, double angle, double spread, double length, Rgba colour)
    {
        return canvas.Paint((px, py) =>
        {
            double dx = px - x, dy = py - y;
            var distance = Math.Sqrt(dx * dx + dy * dy);
            if (distance > length) return 0;
            var off = Math.Abs(Math.IEEERemainder(Math.Atan2(dy, dx) - angle, 2 * Math.PI));
            return off > spread ? 0 : (1 - off / spread) * (1 - distance / length);
        }, colour, new Box(x - length, y - length, x + length, y + length));
    }

    /// <summary>A band of mist lying along <paramref name="y"/>: thickest there and thinning above and below.</summary>
    public static Canvas Mist(this Canvas canvas, double y, double thickness, Rgba colour) =>
        canvas.Paint((px, py) =>
        {
            var d = (py - y) / thickness;
            return Math.Exp(-d * d) * (0.85 + 0.15 * Math.Sin(px * 0.02 + py * 0.05));
        }, colour, new Box(0, y - thickness * 2.5, canvas.Width, y + thickness * 2.5));
}
