using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Tiles;

/// <summary>
/// The digits 1 to 9 as round-ended strokes, drawn in a design box 70 wide and 100 high (y down) and scaled
/// onto a tile. Plain, open shapes with no serifs read at a glance even when the board is small.
/// </summary>
internal static class DigitGlyphs
{
    private const double BoxWidth = 70, BoxHeight = 100;
    private const double Deg = Math.PI / 180;

    /// <summary>Digit <paramref name="digit"/> centred on (cx, cy), <paramref name="height"/> pixels high, strokes <paramref name="stroke"/> pixels wide.</summary>
    public static Shape Digit(int digit, double cx, double cy, double height, double stroke)
    {
        var scale = height / BoxHeight;
        var design = Strokes(digit, stroke / 2 / scale);
        double ox = cx - BoxWidth / 2 * scale, oy = cy - BoxHeight / 2 * scale;
        return (x, y) => design((x - ox) / scale, (y - oy) / scale) * scale;
    }

    private static Shape Strokes(int digit, double w) => digit switch
    {
        1 => Sdf.Union(Sdf.Capsule(38, 6, 38, 94, w), Sdf.Capsule(38, 6, 19, 21, w), Sdf.Capsule(19, 94, 57, 94, w)),
        2 => Sdf.Union(Sdf.Arc(35, 30, 25, -160 * Deg, 28 * Deg, w), Sdf.Capsule(57.1, 41.7, 10, 94, w), Sdf.Capsule(10, 94, 62, 94, w)),
        3 => Sdf.Union(Sdf.Arc(35, 27, 22, -155 * Deg, 90 * Deg, w), Sdf.Arc(35, 71, 24, -90 * Deg, 155 * Deg, w), Sdf.Capsule(24, 48, 35, 48, w)),
        4 => Sdf.Union(Sdf.Capsule(48, 6, 6, 67, w), Sdf.Capsule(6, 67, 66, 67, w), Sdf.Capsule(48, 6, 48, 94, w)),
        5 => Sdf.Union(Sdf.Capsule(60, 6, 17, 6, w), Sdf.Capsule(17, 6, 15, 45, w), Sdf.Arc(35, 66, 28, -130 * Deg, 145 * Deg, w)),
        6 => Six(w),
        7 => Sdf.Union(Sdf.Capsule(8, 6, 62, 6, w), Curve(Curves.Quadratic((62, 6), (40, 42), (30, 94)), w)),
        8 => Sdf.Union(Sdf.Circle(35, 26.5, 21).Outline(w), Sdf.Circle(35, 70.5, 24.5).Outline(w)),
        9 => Six(w).Rotate(Math.PI, BoxWidth / 2, BoxHeight / 2),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "digits run from 1 to 9"),
    };

    // A round bowl at the foot with a stem sweeping up and out to the right.
    private static Shape Six(double w) => Sdf.Union(
        Sdf.Circle(35, 68, 26).Outline(w),
        Curve(Curves.Cubic((9, 68), (9, 30), (26, 7), (55, 6)), w));

    private static Shape Curve(IReadOnlyList<(double X, double Y)> points, double w) => Figure.Stroke(points, w).Shape;
}
