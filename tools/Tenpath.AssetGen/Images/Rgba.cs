namespace Tenpath.AssetGen.Images;

/// <summary>A straight (not premultiplied) colour, each channel 0..1.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A = 1)
{
    public static Rgba White { get; } = new(1, 1, 1);

    public static Rgba Hex(uint rgb, double alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255.0, ((rgb >> 8) & 0xFF) / 255.0, (rgb & 0xFF) / 255.0, alpha);
}
