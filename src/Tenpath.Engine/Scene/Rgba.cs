/*
 * Holds a colour as an immutable value and converts it to and from hex text, two digits per
 * channel, with 0 to 255 standing for 0 to 1.
 */
namespace Tenpath.Engine.Scene;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"colour \"{hex}\" is not #rrggbb or #rrggbbaa");
        // Pair i starts at character i * 2, so in "#ff8000" channel 1 reads "80", giving 128 /
        // 255, about 0.502.
        float Channel(int i) => Convert.ToInt32(h.Substring(i * 2, 2), 16) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), h.Length == 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public override string ToString() =>
        $"#{(int)MathF.Round(R * 255):x2}{(int)MathF.Round(G * 255):x2}{(int)MathF.Round(B * 255):x2}{(int)MathF.Round(A * 255):x2}";
}
