using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>What fills the sky: the gradient itself, sun and moon, clouds, stars and birds.</summary>
internal static class Sky
{
    /// <summary>The whole image in a gradient from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static Canvas Backdrop(this Canvas canvas, double top, double bottom, params Rgba[] colours) =>
        canvas.Fill(Figure.Rect(0, 0, canvas.Width, canvas.Height), Shaders.Vertical(top, bottom, colours));

    /// <summary>A sun: a wide soft glow, a brighter halo and the disc.</summary>
    public static Canvas Sun(this Canvas canvas, double x, double y, double r, Rgba disc, Rgba glow, double glowRadius) =>
        canvas.Glow(x, y, glowRadius, glow, 2.2)
            .Glow(x, y, r * 1.8, glow.Lighter(0.4).WithAlpha(Math.Min(1, glow.A * 1.6)), 1.5)
            .Fill(Figure.Circle(x, y, r), Shaders.Vertical(y - r, y + r, disc.Lighter(0.35), disc));

    /// <summary>A full moon with faint seas on its face and a pale glow.</summary>
    public static Canvas Moon(this Canvas canvas, double x, double y, double r, Rgba colour, double glow = 0.35)
    {
        canvas.Glow(x, y, r * 3.2, colour.WithAlpha(glow), 2.5).Fill(Figure.Circle(x, y, r), colour);
        var seas = colour.Darker(0.12).WithAlpha(0.55);
        return canvas.Fill(Figure.Circle(x - r * 0.3, y - r * 0.2, r * 0.28), seas)
            .Fill(Figure.Circle(x + r * 0.25, y + r * 0.3, r * 0.2), seas)
            .Fill(Figure.Circle(x + r * 0.35, y - r * 0.35, r * 0.12), seas);
    }

    /// <summary>A crescent moon whose lit edge faces left.</summary>
    public static Canvas Crescent(this Canvas canvas, double x, double y, double r, Rgba colour) =>
        canvas.Glow(x, y, r * 3, colour.WithAlpha(0.3), 2.5)
            .Fill(Figure.Circle(x, y, r).Subtract(Figure.Circle(x + r * 0.45, y - r * 0.2, r * 0.85)), colour);

    /// <summary>A puffy cloud about <paramref name="width"/> wide sitting on a flat base at <paramref name="y"/>.</summary>
    public static Canvas Cloud(this Canvas canvas, double x, double y, double width, Rgba light, Rgba shade)
    {
        var u = width / 10;
        var cloud = Figure.Union(
            Figure.Capsule(x - 3.6 * u, y - 1.1 * u, x + 3.6 * u, y - 1.1 * u, 1.1 * u),
            Figure.Circle(x - 2.6 * u, y - 1.8 * u, 1.6 * u),
            Figure.Circle(x - 0.5 * u, y - 2.8 * u, 2.4 * u),
            Figure.Circle(x + 2.0 * u, y - 2.2 * u, 1.9 * u),
            Figure.Circle(x + 3.6 * u, y - 1.5 * u, 1.1 * u));
        return canvas.Fill(cloud, Shaders.Vertical(y - 5.2 * u, y, light, light, shade));
    }

    /// <summary>Stars scattered over an area: many faint points and a few brighter four-pointed sparkles.</summary>
    public static Canvas Stars(this Canvas canvas, Rng rng, int count, Box area, Rgba colour, double fadeTo = 1)
    {
        for (var i = 0; i < count; i++)
        {
            double x = rng.Range(area.X0, area.X1), y = rng.Range(area.Y0, area.Y1);
            // Stars thin out toward the lower edge of the area, where the sky is lighter.
            var depth = (y - area.Y0) / (area.Y1 - area.Y0);
            var alpha = rng.Range(0.35, 1) * (1 - depth * (1 - fadeTo));
            if (rng.Chance(0.06))
            {
                var size = rng.Range(4, 7);
                canvas.Glow(x, y, size * 1.6, colour.WithAlpha(alpha * 0.5))
                    .Fill(Figure.Star(x, y, size, size * 0.22, 4), colour.WithAlpha(alpha));
            }
            else canvas.Fill(Figure.Circle(x, y, rng.Range(0.6, 1.7)), colour.WithAlpha(alpha));
        }
        return canvas;
    }

    /// <summary>Birds in flight as little curved "m" strokes, <paramref name="size"/> pixels across.</summary>
    public static Canvas Birds(this Canvas canvas, Rng rng, int count, Box area, Rgba colour, double size)
    {
        for (var i = 0; i < count; i++)
        {
            double x = rng.Range(area.X0, area.X1), y = rng.Range(area.Y0, area.Y1), s = size * rng.Range(0.6, 1.1);
            var lift = rng.Range(-0.25, 0.2) * s;
            canvas.Fill(Figure.Stroke(Curves.Quadratic((x - s, y - s * 0.1 + lift), (x - s * 0.5, y - s * 0.55), (x, y)), s * 0.07), colour)
                .Fill(Figure.Stroke(Curves.Quadratic((x, y), (x + s * 0.5, y - s * 0.55), (x + s, y - s * 0.1 - lift)), s * 0.07), colour);
        }
        return canvas;
    }

    /// <summary>A shooting star: a streak from its faint tail at (x0, y0) to its bright head at (x1, y1).</summary>
    public static Canvas ShootingStar(this Canvas canvas, double x0, double y0, double x1, double y1, Rgba colour, double width = 2.2)
    {
        double ex = x1 - x0, ey = y1 - y0, length2 = ex * ex + ey * ey;
        canvas.Paint((x, y) =>
        {
            var t = Math.Clamp(((x - x0) * ex + (y - y0) * ey) / length2, 0, 1);
            double dx = x - x0 - ex * t, dy = y - y0 - ey * t;
            var half = width * (0.2 + 0.8 * t);
            return Math.Clamp(half - Math.Sqrt(dx * dx + dy * dy) + 0.5, 0, 1) * t * t;
        }, colour, new Box(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1)).Grow(width + 1));
        return canvas.Glow(x1, y1, width * 5, colour.WithAlpha(0.6));
    }
}
