namespace Tenpath.Engine.Scene;

/// <summary>
/// Contrast between two colours as WCAG 2 measures it: relative luminance of sRGB colours and the
/// ratio (L1 + 0.05) / (L2 + 0.05), from 1 (none) to 21 (black on white). Normal text needs 4.5:1,
/// large text 3:1.
/// </summary>
public static class ColorContrast
{
    public const float NormalTextRatio = 4.5f;
    public const float LargeTextRatio = 3f;

    /// <summary>
    /// UI units per CSS pixel: the UI's 1080 units span a phone screen 411 CSS pixels wide (a 1080-pixel
    /// screen at 2.625 pixels per CSS pixel), the screens the panels are designed for.
    /// </summary>
    public const float UnitsPerCssPixel = 2.625f;

    /// <summary>Large text: at least 18 pt (24 CSS px), or 14 pt (18.67 CSS px) in bold.</summary>
    public static bool IsLargeText(float fontSize, bool bold) =>
        fontSize / UnitsPerCssPixel >= (bold ? 14f * 4 / 3 : 24f);

    /// <summary>The least ratio a text of this size and weight needs against its background.</summary>
    public static float RequiredRatio(float fontSize, bool bold) => IsLargeText(fontSize, bold) ? LargeTextRatio : NormalTextRatio;

    /// <summary>Relative luminance of the colour's sRGB channels (alpha ignored), 0 for black to 1 for white.</summary>
    public static float RelativeLuminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>The contrast ratio of two opaque colours, the lighter one's luminance over the darker one's.</summary>
    public static float Ratio(Rgba a, Rgba b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A colour with straight alpha laid over an opaque one: the opaque colour seen.</summary>
    public static Rgba Over(Rgba top, Rgba below)
    {
        float a = Math.Clamp(top.A, 0f, 1f);
        return new Rgba(top.R * a + below.R * (1 - a), top.G * a + below.G * (1 - a), top.B * a + below.B * (1 - a));
    }

    /// <summary>Whichever of two ink colours reads better on a background.</summary>
    public static Rgba BetterInk(Rgba background, Rgba light, Rgba dark) =>
        Ratio(light, background) >= Ratio(dark, background) ? light : dark;

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
