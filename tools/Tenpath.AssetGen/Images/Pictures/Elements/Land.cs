using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Ground: smooth hills and dunes, and mountain ranges with shaded sides and snow.</summary>
internal static class Land
{
    /// <summary>A smooth hill line through the points, filled down to the bottom of the image.</summary>
    public static Canvas Hills(this Canvas canvas, Shader shader, params (double X, double Y)[] points) =>
        canvas.Fill(Terrain.Below(canvas.Height, points), shader);

    public static Canvas Hills(this Canvas canvas, Rgba top, Rgba bottom, params (double X, double Y)[] points)
    {
        var crest = points.Min(p => p.Y);
        return canvas.Hills(Shaders.Vertical(crest, canvas.Height, top, bottom), points);
    }

    /// <summary>
    /// A mountain range through the points (valleys and peaks in turn, x ascending), down to <paramref name="baseY"/>:
    /// the rock, a shaded face right of each peak, and snow on every part of the ridge that rises above
    /// <paramref name="snowLine"/>, deeper on the higher peaks, with a ragged lower edge.
    /// </summary>
    public static Canvas Mountains(this Canvas canvas, (double X, double Y)[] ridge, double baseY, Rgba rock, Rgba shade, Rgba? snow = null, double snowLine = 0)
    {
        var outline = Figure.Polygon([(ridge[0].X, baseY), .. ridge, (ridge[^1].X, baseY)]);
        canvas.Fill(outline, Shaders.Vertical(ridge.Min(p => p.Y), baseY, rock, rock.Darker(0.1)));
        var faces = Peaks(ridge).Select(i =>
        {
            var (peak, valley) = (ridge[i], ridge[Math.Min(i + 1, ridge.Length - 1)]);
            return Figure.Polygon(peak, valley, (peak.X + (valley.X - peak.X) * 0.3, baseY)).Intersect(outline);
        }).ToList();
        foreach (var face in faces) canvas.Fill(face, shade);
        if (snow is not { } white) return canvas;

        Shape outsideSnow = (x, y) =>
        {
            var top = RidgeAt(ridge, x);
            var depth = Math.Max(0, snowLine - top) * 0.85 + 5 * Math.Sin(x * 0.21) + 3 * Math.Sin(x * 0.53 + 1);
            return y - top - depth;
        };
        var cap = outline.Intersect(new Figure(outsideSnow, outline.Bounds));
        canvas.Fill(cap, white);
        foreach (var face in faces) canvas.Fill(face.Intersect(cap), Rgba.Lerp(white.Darker(0.06), shade, 0.3));
        return canvas;
    }

    /// <summary>The height of the straight-edged ridge at x.</summary>
    private static double RidgeAt((double X, double Y)[] ridge, double x)
    {
        if (x <= ridge[0].X) return ridge[0].Y;
        for (var i = 1; i < ridge.Length; i++)
            if (x <= ridge[i].X)
                return ridge[i - 1].Y + (ridge[i].Y - ridge[i - 1].Y) * (x - ridge[i - 1].X) / (ridge[i].X - ridge[i - 1].X);
        return ridge[^1].Y;
    }

    private static IEnumerable<int> Peaks((double X, double Y)[] ridge)
    {
        for (var i = 0; i < ridge.Length; i++)
        {
            var higherThanLeft = i == 0 || ridge[i].Y < ridge[i - 1].Y;
            var higherThanRight = i == ridge.Length - 1 || ridge[i].Y < ridge[i + 1].Y;
            if (higherThanLeft && higherThanRight) yield return i;
        }
    }

}
