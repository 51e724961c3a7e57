using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images;

/// <summary>
/// An RGBA image that shapes are painted onto. Pixels on an edge are sampled on a 4 x 4 grid, so edges come
/// out antialiased; pixels well inside or outside a shape are decided from their centre alone.
/// </summary>
internal sealed class Canvas(int width, int height)
{
    private const int Grid = 4;
    private readonly double[] pixels = new double[width * height * 4];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The whole image as a box.</summary>
    public Box Area => new(0, 0, Width, Height);

    /// <summary>Paints the inside of a shape in one colour, over what is there.</summary>
    public Canvas Fill(Shape shape, Rgba colour) => Fill(new Figure(shape, Area), (_, _) => colour);

    public Canvas Fill(Figure figure, Rgba colour) => Fill(figure, (_, _) => colour);

    /// <summary>Paints the inside of a figure in the colours of a shader, looked up at each pixel's centre.</summary>
    public Canvas Fill(Figure figure, Shader shader)
    {
        var shape = figure.Shape;
        return Paint(figure.Bounds, shader, (px, py) =>
        {
            // A pixel whose centre is further than half its diagonal from the edge lies wholly on one side.
            var centre = shape(px + 0.5, py + 0.5);
            if (Math.Abs(centre) > 0.75) return centre < 0 ? 1 : 0;
            return Supersample(px, py, (x, y) => shape(x, y) <= 0 ? 1 : 0);
        });
    }

    /// <summary>Paints a colour whose opacity varies across the image (0..1 at each point).</summary>
    public Canvas Paint(Func<double, double, double> opacity, Rgba colour) => Paint(opacity, colour, Area);

    /// <summary>Paints a colour whose opacity varies, only inside <paramref name="within"/>.</summary>
    public Canvas Paint(Func<double, double, double> opacity, Rgba colour, Box within) =>
        Paint(within, (_, _) => colour, (px, py) => Supersample(px, py, opacity));

    /// <summary>A soft round glow: full <paramref name="colour"/> at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public Canvas Glow(double cx, double cy, double radius, Rgba colour, double falloff = 2) =>
        Paint(new Box(cx - radius, cy - radius, cx + radius, cy + radius), (_, _) => colour, (px, py) =>
        {
            double dx = px + 0.5 - cx, dy = py + 0.5 - cy;
            var r = Math.Sqrt(dx * dx + dy * dy) / radius;
            return r >= 1 ? 0 : Math.Pow(1 - r, falloff);
        });

    /// <summary>
    /// Mirrors what lies above <paramref name="horizon"/> into the rows below it, down to <paramref name="bottom"/>, as
    /// a reflection on water: wobbling sideways, tinted, and fading with depth.
    /// </summary>
    public Canvas Reflect(int horizon, int bottom, Rgba tint, double strength, double wobble = 3)
    {
        for (var y = horizon; y < Math.Min(bottom, Height); y++)
        {
            var source = 2 * horizon - y - 1;
            if (source < 0) break;
            var depth = (y - horizon) / (double)(bottom - horizon);
            var shift = (int)Math.Round(wobble * Math.Sin(y * 0.9) * (0.3 + depth));
            for (var x = 0; x < Width; x++)
            {
                var i = (source * Width + Math.Clamp(x + shift, 0, Width - 1)) * 4;
                var mirrored = new Rgba(pixels[i], pixels[i + 1], pixels[i + 2]);
                var colour = Rgba.Lerp(mirrored, tint.WithAlpha(1), tint.A);
                Blend(x, y, colour, strength * (1 - depth * 0.7));
            }
        }
        return this;
    }

    private Canvas Paint(Box within, Shader shader, Func<int, int, double> coverageOf)
    {
        var box = within.Intersect(Area);
        int x0 = (int)Math.Floor(box.X0) - 1, y0 = (int)Math.Floor(box.Y0) - 1;
        int x1 = (int)Math.Ceiling(box.X1) + 1, y1 = (int)Math.Ceiling(box.Y1) + 1;
        for (var py = Math.Max(y0, 0); py < Math.Min(y1, Height); py++)
            for (var px = Math.Max(x0, 0); px < Math.Min(x1, Width); px++)
            {
                var coverage = Math.Clamp(coverageOf(px, py), 0, 1);
                if (coverage > 0) Blend(px, py, shader(px + 0.5, py + 0.5), coverage);
            }
        return this;
    }

    private static double Supersample(int px, int py, Func<double, double, double> opacity)
    {
        var sum = 0.0;
        for (var sy = 0; sy < Grid; sy++)
            for (var sx = 0; sx < Grid; sx++)
                sum += opacity(px + (sx + 0.5) / Grid, py + (sy + 0.5) / Grid);
        return sum / (Grid * Grid);
    }

    /// <summary>The image as 8-bit RGBA rows; fully transparent pixels are stored as transparent black.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = (byte)Math.Round(Math.Clamp(pixels[i + 3], 0, 1) * 255);
            if (alpha == 0) continue;
            for (var c = 0; c < 3; c++) bytes[i + c] = (byte)Math.Round(Math.Clamp(pixels[i + c], 0, 1) * 255);
            bytes[i + 3] = alpha;
        }
        return bytes;
    }

    private void Blend(int px, int py, Rgba colour, double coverage)
    {
        var i = (py * Width + px) * 4;
        var source = colour.A * coverage;
        var below = pixels[i + 3] * (1 - source);
        var alpha = source + below;
        if (alpha <= 0) return;
        pixels[i] = (colour.R * source + pixels[i] * below) / alpha;
        pixels[i + 1] = (colour.G * source + pixels[i + 1] * below) / alpha;
        pixels[i + 2] = (colour.B * source + pixels[i + 2] * below) / alpha;
        pixels[i + 3] = alpha;
    }
}
