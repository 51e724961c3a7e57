using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Open water: the surface gradient, wave crests that shrink toward the horizon, and glitter under a light.</summary>
internal static class Water
{
    /// <summary>Water from the horizon to the bottom of the image.</summary>
    public static Canvas Sea(this Canvas canvas, double horizon, Rgba far, Rgba near) =>
        canvas.Fill(Figure.Rect(0, horizon, canvas.Width, canvas.Height), Shaders.Vertical(horizon, canvas.Height, far, near));

    /// <summary>Short curved wave crests over an area, small and flat near its top edge, larger near the bottom.</summary>
    public static Canvas Waves(this Canvas canvas, Rng rng, int count, Box area, Rgba colour, double nearSize = 26)
    {
        for (var i = 0; i < count; i++)
        {
            var depth = Math.Pow(rng.Next(), 1.6);
            double y = area.Y0 + (area.Y1 - area.Y0) * depth, x = rng.Range(area.X0, area.X1);
            var s = nearSize * (0.2 + 0.8 * depth) * rng.Range(0.6, 1.2);
            canvas.Fill(Figure.Stroke(Curves.Quadratic((x - s, y), (x, y - s * 0.22), (x + s, y), 8), Math.Max(0.7, s * 0.06)), colour.WithAlpha(colour.A * (0.5 + 0.5 * depth)));
        }
        return canvas;
    }

    /// <summary>Glitter under a low light at <paramref name="x"/>: bright dashes widening from the horizon down.</summary>
    public static Canvas Glitter(this Canvas canvas, Rng rng, double x, double horizon, double bottom, double width, Rgba colour, int count = 90)
    {
        for (var i = 0; i < count; i++)
        {
            var depth = rng.Next();
            var y = horizon + 3 + (bottom - horizon) * depth;
            var spread = width * (0.25 + depth);
            var cx = x + spread * (rng.Next() + rng.Next() - 1);
            var length = (4 + 22 * depth) * rng.Range(0.5, 1.2);
            canvas.Fill(Figure.Capsule(cx - length, y, cx + length, y, 0.6 + 1.6 * depth), colour.WithAlpha(colour.A * rng.Range(0.4, 1)));
        }
        return canvas;
    }

    /// <summary>White foam where water meets rock or sand: a row of small overlapping bubbles along a line.</summary>
    public static Canvas Foam(this Canvas canvas, Rng rng, IReadOnlyList<(double X, double Y)> line, double size, Rgba colour)
    {
        for (var i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            for (var t = 0.0; t < 1; t += 0.34)
            {
                double x = a.X + (b.X - a.X) * t, y = a.Y + (b.Y - a.Y) * t;
                canvas.Fill(Figure.Ellipse(x, y + rng.Range(-1, 1) * size * 0.3, size * rng.Range(0.8, 1.6), size * rng.Range(0.35, 0.6)), colour);
            }
        }
        return canvas;
    }
}
