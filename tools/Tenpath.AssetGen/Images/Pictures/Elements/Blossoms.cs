using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Cherry blossom: branches thick with flower clusters, whole trees of them, and petals on the wind.</summary>
internal static class Blossoms
{
    /// <summary>A branch along the points, tapering from <paramref name="thickness"/>, with blossom clusters along its outer half.</summary>
    public static Canvas BlossomBranch(this Canvas canvas, Rng rng, IReadOnlyList<(double X, double Y)> points, double thickness, Rgba bark, Rgba[] blossom, double clusterSize)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var r = thickness * (1 - 0.75 * i / points.Count);
            canvas.Fill(Figure.Capsule(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, r), bark);
        }
        for (var i = points.Count / 3; i < points.Count; i++)
            canvas.BlossomCluster(rng, points[i].X, points[i].Y, clusterSize * (0.7 + 0.5 * i / points.Count), blossom);
        return canvas;
    }

    /// <summary>A cloud of blossom: overlapping pink circles with a few single flowers on top.</summary>
    public static Canvas BlossomCluster(this Canvas canvas, Rng rng, double x, double y, double size, Rgba[] colours)
    {
        for (var i = 0; i < 9; i++)
        {
            double angle = rng.Range(0, 2 * Math.PI), distance = rng.Range(0, size * 0.8);
            var colour = colours[i * colours.Length / 9];
            canvas.Fill(Figure.Circle(x + Math.Cos(angle) * distance, y + Math.Sin(angle) * distance * 0.75, size * rng.Range(0.35, 0.6)), colour);
        }
        for (var i = 0; i < 4; i++)
            canvas.Flower(x + rng.Range(-size, size) * 0.8, y + rng.Range(-size, size) * 0.6, size * 0.22, colours[^1].Lighter(0.5), Rgba.Hex(0xD9476E));
        return canvas;
    }

    /// <summary>A five-petalled flower seen from the front.</summary>
    public static Canvas Flower(this Canvas canvas, double x, double y, double r, Rgba petals, Rgba centre)
    {
        var petal = new Figure[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            petal[i] = Figure.Circle(x + Math.Cos(a) * r * 0.55, y + Math.Sin(a) * r * 0.55, r * 0.5);
        }
        return canvas.Fill(Figure.Union(petal), petals).Fill(Figure.Circle(x, y, r * 0.28), centre);
    }

    /// <summary>Petals drifting down over an area.</summary>
    public static Canvas Petals(this Canvas canvas, Rng rng, int count, Box area, Rgba colour, double size = 4)
    {
        for (var i = 0; i < count; i++)
        {
            double x = rng.Range(area.X0, area.X1), y = rng.Range(area.Y0, area.Y1);
            canvas.Fill(Figure.Ellipse(x, y, size, size * 0.55).Rotate(rng.Range(0, Math.PI), x, y), colour.WithAlpha(rng.Range(0.6, 1)));
        }
        return canvas;
    }

    /// <summary>A blossom tree: a forked trunk and a wide crown of clusters.</summary>
    public static Canvas BlossomTree(this Canvas canvas, Rng rng, double x, double baseY, double size, Rgba bark, Rgba[] blossom)
    {
        var crownY = baseY - size * 0.9;
        canvas.Fill(Figure.Polygon((x - size * 0.08, baseY), (x + size * 0.08, baseY), (x + size * 0.03, crownY + size * 0.3), (x - size * 0.03, crownY + size * 0.3)), bark)
            .Fill(Figure.Stroke(Curves.Quadratic((x, crownY + size * 0.35), (x - size * 0.1, crownY + size * 0.1), (x - size * 0.35, crownY), 8), size * 0.03), bark)
            .Fill(Figure.Stroke(Curves.Quadratic((x, crownY + size * 0.35), (x + size * 0.12, crownY + size * 0.05), (x + size * 0.38, crownY - size * 0.05), 8), size * 0.03), bark);
        // Clusters scattered over a wide dome, the lower ones first so the crown's top sits in front.
        var spots = Enumerable.Range(0, 26).Select(_ => (A: rng.Range(-Math.PI, 0), D: Math.Sqrt(rng.Next()))).OrderByDescending(s => Math.Sin(s.A) * s.D).ToList();
        foreach (var (a, d) in spots)
            canvas.BlossomCluster(rng, x + Math.Cos(a) * d * size * 0.5, crownY + size * 0.08 + Math.Sin(a) * d * size * 0.32, size * 0.12, blossom);
        return canvas;
    }
}
