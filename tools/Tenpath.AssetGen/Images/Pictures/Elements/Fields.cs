using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Planted fields in perspective: rows that run to a point on the horizon, and the flowers in them.</summary>
internal static class Fields
{
    /// <summary>
    /// Rows of colour running from the bottom edge to the vanishing point (vx, vy), starting at <paramref name="top"/>:
    /// the colours repeat across the field with a strip of <paramref name="gap"/> colour between rows.
    /// </summary>
    public static Canvas Rows(this Canvas canvas, double vx, double vy, double top, int rows, Rgba[] colours, Rgba gap, double spread = 2.4)
    {
        var clip = Figure.Rect(-1, top, canvas.Width + 1, canvas.Height + 1);
        var width = canvas.Width * spread;
        var x0 = vx - width / 2;
        var step = width / rows;
        canvas.Fill(Figure.Polygon((vx, vy), (x0, canvas.Height), (x0 + width, canvas.Height)).Intersect(clip), Shaders.Vertical(top, canvas.Height, gap.Lighter(0.1), gap.Darker(0.1)));
        for (var i = 0; i < rows; i++)
        {
            double a = x0 + i * step + step * 0.12, b = x0 + (i + 1) * step - step * 0.12;
            var colour = colours[i % colours.Length];
            canvas.Fill(Figure.Polygon((vx, vy), (a, canvas.Height), (b, canvas.Height)).Intersect(clip), Shaders.Vertical(top, canvas.Height, colour.Darker(0.1), colour.Lighter(0.08)));
        }
        return canvas;
    }

    /// <summary>A tulip: a stem with one leaf and a cup of three petals.</summary>
    public static Canvas Tulip(this Canvas canvas, double x, double baseY, double size, Rgba colour)
    {
        var top = baseY - size;
        var cup = Figure.Union(
            Figure.Polygon(Curves.Leaf(x, top + size * 0.34, x - size * 0.1, top - size * 0.02, size * 0.14, 0.2)),
            Figure.Polygon(Curves.Leaf(x, top + size * 0.34, x + size * 0.1, top - size * 0.02, size * 0.14, -0.2)),
            Figure.Ellipse(x, top + size * 0.17, size * 0.13, size * 0.17));
        return canvas.Fill(Figure.Capsule(x, baseY, x, top + size * 0.3, Math.Max(0.8, size * 0.025)), Rgba.Hex(0x3E8A3A))
            .Fill(Figure.Polygon(Curves.Leaf(x, baseY, x + size * 0.22, baseY - size * 0.55, size * 0.08, 0.3)), Rgba.Hex(0x4E9A44))
            .Fill(cup, Shaders.Vertical(top, top + size * 0.34, colour.Lighter(0.2), colour.Darker(0.15)));
    }

    /// <summary>A sunflower facing the viewer: a ring of golden petals around a dark seeded disc, on a leafy stem.</summary>
    public static Canvas Sunflower(this Canvas canvas, double x, double y, double r, double baseY)
    {
        canvas.Fill(Figure.Capsule(x, y, x + r * 0.1, baseY, Math.Max(1, r * 0.09)), Rgba.Hex(0x4E8A34))
            .Fill(Figure.Polygon(Curves.Leaf(x + r * 0.05, y + r * 1.6, x - r * 1.1, y + r * 1.2, r * 0.32, 0.3)), Rgba.Hex(0x5A9A3A))
            .Fill(Figure.Polygon(Curves.Leaf(x + r * 0.08, y + r * 2.2, x + r * 1.2, y + r * 1.9, r * 0.3, -0.3)), Rgba.Hex(0x4E8A34));
        for (var ring = 0; ring < 2; ring++)
            for (var i = 0; i < 14; i++)
            {
                var a = (i + ring * 0.5) * 2 * Math.PI / 14;
                var reach = r * (ring == 0 ? 1.0 : 0.9);
                var colour = ring == 0 ? Rgba.Hex(0xF7B928) : Rgba.Hex(0xFFD23F);
                canvas.Fill(Figure.Polygon(Curves.Leaf(x + Math.Cos(a) * r * 0.35, y + Math.Sin(a) * r * 0.35, x + Math.Cos(a) * reach, y + Math.Sin(a) * reach, r * 0.12)), colour);
            }
        canvas.Fill(Figure.Circle(x, y, r * 0.4), Shaders.Radial(x - r * 0.1, y - r * 0.1, r * 0.45, Gradient.Of(Rgba.Hex(0x8A5A2A), Rgba.Hex(0x4A2A14))));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 2.4;
            var d = r * 0.32 * Math.Sqrt((i + 0.5) / 12);
            canvas.Fill(Figure.Circle(x + Math.Cos(a) * d, y + Math.Sin(a) * d, r * 0.035), Rgba.Hex(0xC8903A, 0.7));
        }
        return canvas;
    }

    /// <summary>A butterfly with four rounded wings.</summary>
    public static Canvas Butterfly(this Canvas canvas, double x, double y, double size, Rgba wings)
    {
        return canvas.Fill(Figure.Ellipse(x - size * 0.45, y - size * 0.3, size * 0.42, size * 0.34).Rotate(-0.4, x - size * 0.45, y - size * 0.3), wings)
            .Fill(Figure.Ellipse(x + size * 0.45, y - size * 0.3, size * 0.42, size * 0.34).Rotate(0.4, x + size * 0.45, y - size * 0.3), wings)
            .Fill(Figure.Ellipse(x - size * 0.35, y + size * 0.25, size * 0.28, size * 0.22), wings.Darker(0.15))
            .Fill(Figure.Ellipse(x + size * 0.35, y + size * 0.25, size * 0.28, size * 0.22), wings.Darker(0.15))
            .Fill(Figure.Capsule(x, y - size * 0.4, x, y + size * 0.4, size * 0.07), Rgba.Hex(0x2A2A30));
    }
}
