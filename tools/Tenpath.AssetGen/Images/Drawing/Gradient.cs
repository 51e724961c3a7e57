/*
 * Turns an unordered list of colour stops into a lookup: the constructor sorts them once, and At
 * eases between the two stops around a position.
 */
namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>Colours at positions 0..1, blended smoothly in between; a single colour when only one stop is given.</summary>
internal sealed class Gradient
{
    private readonly (double At, Rgba Colour)[] stops;

    public Gradient(params (double At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a colour", nameof(stops));
        this.stops = [.. stops.OrderBy(s => s.At)];
    }

    /// <summary>Evenly spread colours.</summary>
    public static Gradient Of(params Rgba[] colours) =>
        new([.. colours.Select((c, i) => (colours.Length == 1 ? 0 : i / (double)(colours.Length - 1), c))]);

    public Rgba At(double t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (var i = 1; i < stops.Length; i++)
        {
            // The first stop at or past t ends the search, so two stops at one position never
            // divide by zero. With stops at 0 and 1, t = 0.25 eases to 0.15625.
            if (t > stops[i].At) continue;
            var (a, b) = (stops[i - 1], stops[i]);
            var f = (t - a.At) / (b.At - a.At);
            return Rgba.Lerp(a.Colour, b.Colour, f * f * (3 - 2 * f));
        }
        return stops[^1].Colour;
    }
}
