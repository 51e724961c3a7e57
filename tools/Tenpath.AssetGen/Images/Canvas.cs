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

    /// <summary>Paints the inside of a shape in one colour, over what is there.</summary>
    public Canvas Fill(Shape shape, Rgba colour) => Paint(colour, (px, py) =>
    {
        // A pixel whose centre is further than half its diagonal from the edge lies wholly on one side.
        var centre = shape(px + 0.5, py + 0.5);
        if (Math.Abs(centre) > 0.75) return centre < 0 ? 1 : 0;
        return Supersample(px, py, (x, y) => shape(x, y) <= 0 ? 1 : 0);
    });

    /// <summary>Paints a colour whose opacity varies across the image (0..1 at each point).</summary>
    public Canvas Paint(Func<double, double, double> opacity, Rgba colour) =>
        Paint(colour, (px, py) => Supersample(px, py, opacity));

    private Canvas Paint(Rgba colour, Func<int, int, double> coverageOf)
    {
        for (var py = 0; py < Height; py++)
            for (var px = 0; px < Width; px++)
            {
                var coverage = Math.Clamp(coverageOf(px, py), 0, 1);
                if (coverage > 0) Blend(px, py, colour, coverage);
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
