namespace Tenpath.AssetGen.Images;

/// <summary>A straight (not premultiplied) colour, each channel 0..1.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A = 1)
{
    public static Rgba White { get; } = new(1, 1, 1);

    public static Rgba Hex(uint rgb, double alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255.0, ((rgb >> 8) & 0xFF) / 255.0, (rgb & 0xFF) / 255.0, alpha);

    /// <summary>A colour from hue (degrees), saturation and lightness (0..1).</summary>
    public static Rgba Hsl(double hue, double saturation, double lightness, double alpha = 1)
    {
        var chroma = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        var h = (hue % 360 + 360) % 360 / 60;
        var x = chroma * (1 - Math.Abs(h % 2 - 1));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        var m = lightness - chroma / 2;
        return new(r + m, g + m, b + m, alpha);
    }

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, alpha included.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, double t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba WithAlpha(double alpha) => this with { A = alpha };

    /// <summary>The relative luminance (0..1) of the colour, as contrast ratios are measured.</summary>
    public double Luminance
    {
        get
        {
            static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
            return 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);
        }
    }

    /// <summary>Mixed toward white by <paramref name="t"/>.</summary>
    public Rgba Lighter(double t) => Lerp(this, White with { A = A }, t);

    /// <summary>Mixed toward black by <paramref name="t"/>.</summary>
    public Rgba Darker(double t) => Lerp(this, new Rgba(0, 0, 0, A), t);
}
