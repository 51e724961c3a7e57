using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Tiles;

/// <summary>
/// The board's digit tiles, 128 x 128: a rounded face on a darker lip with a big digit, in four looks. Resting
/// tiles have a pastel face with a deep digit of one hue per digit (or paper and ink without colour); selected
/// tiles turn the colours round (a strong face, a white digit, a white ring); hint tiles glow gold.
/// </summary>
internal static class DigitTiles
{
    public const int Size = 128;
    private const double Left = 8, Top = 6, Right = 120, Bottom = 118, Radius = 26, LipDepth = 6;

    // One pleasant hue per digit, round the colour wheel so neighbours in value never look alike.
    private static readonly double[] Hues = [4, 26, 38, 96, 148, 184, 210, 258, 318];

    public static IEnumerable<(string Name, Func<Canvas> Draw)> All()
    {
        for (var d = 1; d <= 9; d++)
        {
            var digit = d;
            yield return ($"Released_{d}", () => Draw(digit, Released(Hues[digit - 1])));
            yield return ($"ReleasedNoColor_{d}", () => Draw(digit, ReleasedNoColor));
            yield return ($"Selected_{d}", () => Draw(digit, Selected(Hues[digit - 1])));
            yield return ($"Hint_{d}", () => Draw(digit, Hint));
        }
    }

    private static TileLook Released(double hue) => new(
        Rgba.Hsl(hue, 0.85, 0.93), Rgba.Hsl(hue, 0.75, 0.84), Rgba.Hsl(hue, 0.5, 0.62), Rgba.Hsl(hue, 0.62, 0.34));

    private static readonly TileLook ReleasedNoColor = new(
        Rgba.Hex(0xFCFBF7), Rgba.Hex(0xEAE6DC), Rgba.Hex(0xB5AFA2), Rgba.Hex(0x3A3F4B));

    private static TileLook Selected(double hue)
    {
        // Greens and yellows are bright at the same lightness as reds and blues: darken each face until a white
        // digit stands out from it by well over 3:1.
        var lightness = 0.56;
        while (Rgba.Hsl(hue, 0.8, lightness).Luminance > 0.2) lightness -= 0.01;
        return new(Rgba.Hsl(hue, 0.80, lightness), Rgba.Hsl(hue, 0.78, lightness - 0.12), Rgba.Hsl(hue, 0.7, lightness - 0.3), Rgba.White,
            DigitShadow: Rgba.Hsl(hue, 0.7, lightness - 0.34, 0.45), Ring: Rgba.White);
    }

    private static readonly TileLook Hint = new(
        Rgba.Hex(0xFFF6C4), Rgba.Hex(0xFFC83A), Rgba.Hex(0xC98200), Rgba.Hex(0x7A4500),
        Ring: Rgba.Hex(0xFFFFFF, 0.8), Glow: Rgba.Hex(0xFFD23F));

    /// <summary>The face of a tile, for the board sprites that share its outline.</summary>
    public static Figure Face(double inset = 0) => Figure.Rect(Left + inset, Top + inset, Right - inset, Bottom - inset, Radius - inset);

    private static Canvas Draw(int digit, TileLook look)
    {
        var canvas = new Canvas(Size, Size);
        if (look.Glow is { } glow)
        {
            var outside = Face().Shape;
            canvas.Paint((x, y) =>
            {
                var d = outside(x, y - LipDepth / 2);
                return d < 0 ? 0 : Math.Pow(Math.Max(0, 1 - d / 8), 1.2);
            }, glow);
        }
        canvas.Fill(Figure.Rect(Left, Top + LipDepth, Right, Bottom + LipDepth, Radius), look.Lip)
            .Fill(Face(), Shaders.Vertical(Top, Bottom, look.FaceTop, look.FaceBottom));
        if (look.Ring is { } ring) canvas.Fill(Face(5).Outline(1.75), ring);

        const double cx = (Left + Right) / 2, cy = (Top + Bottom) / 2 + 1, height = 66, stroke = 12.5;
        if (look.DigitShadow is { } shadow) canvas.Fill(DigitGlyphs.Digit(digit, cx, cy + 3, height, stroke), shadow);
        return canvas.Fill(DigitGlyphs.Digit(digit, cx, cy, height, stroke), look.Digit);
    }
}
