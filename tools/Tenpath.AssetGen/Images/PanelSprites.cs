using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images;

/// <summary>
/// Icons and panel pieces for the screens, white so the game can tint them; the ribbon's tails and folds are
/// grey so that a tint keeps them a shade darker than the band.
/// </summary>
internal static class PanelSprites
{
    private const double Deg = Math.PI / 180;
    private static readonly Rgba Tail = Rgba.Hex(0xD2D2D2);
    private static readonly Rgba Fold = Rgba.Hex(0x9A9A9A);

    /// <summary>Every sprite by its file name (without ".png").</summary>
    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> All { get; } =
    [
        ("ribbon", Ribbon),
        ("glow", Glow),
        ("gift", Gift),
        ("lock", Lock),
        ("bulb", Bulb),
        ("calendar", Calendar),
        ("cup", Cup),
        ("rank", Rank),
        ("heart", Heart),
        ("leaf", Leaf),
        ("diamond", Diamond),
        ("play", () => new Canvas(96, 96).Fill(Figure.Polygon((30, 20), (78, 48), (30, 76)).Grow(6), Rgba.White)),
        ("gallery", Gallery),
        ("panel", () => new Canvas(128, 128).Fill(Figure.Rect(1, 1, 127, 127, 36), Rgba.White)),
    ];

    // A banner: a straight band in front, two notched tails behind it, and the folds where they meet.
    private static Canvas Ribbon()
    {
        var canvas = new Canvas(320, 96);
        foreach (var mirror in new[] { false, true })
        {
            var tail = Figure.Polygon((4, 30), (58, 30), (58, 86), (4, 86), (22, 58)).Grow(1);
            var fold = Figure.Polygon((40, 74), (58, 86), (58, 74));
            canvas.Fill(mirror ? tail.MirrorX(160) : tail, Tail).Fill(mirror ? fold.MirrorX(160) : fold, Fold);
        }
        return canvas.Fill(Figure.Polygon((40, 10), (280, 10), (280, 74), (40, 74)).Grow(0.5), Rgba.White);
    }

    // A soft round highlight: full strength in the middle, fading out before the border.
    private static Canvas Glow() => new Canvas(256, 256).Paint((x, y) =>
    {
        var r = Math.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) / 126;
        return r >= 1 ? 0 : 1.25 * Math.Pow(1 - r, 2.2);
    }, Rgba.White);

    // A box with a lid, a ribbon running down both, and a bow of two loops, the ribbon shown as gaps.
    private static Canvas Gift()
    {
        var box = Figure.Union(Figure.Rect(12, 36, 84, 54, 5), Figure.Rect(18, 58, 78, 88, 5))
            .Subtract(Figure.Rect(43, 30, 53, 92));
        var bow = Figure.Union(
            Figure.Ellipse(36, 22, 13, 8).Rotate(25 * Deg, 36, 22).Subtract(Figure.Ellipse(37, 23, 6, 3).Rotate(25 * Deg, 37, 23)),
            Figure.Ellipse(60, 22, 13, 8).Rotate(-25 * Deg, 60, 22).Subtract(Figure.Ellipse(59, 23, 6, 3).Rotate(-25 * Deg, 59, 23)),
            Figure.Circle(48, 30, 5));
        return new Canvas(96, 96).Fill(box, Rgba.White).Fill(bow, Rgba.White);
    }

    private static Canvas Lock()
    {
        var shackle = Figure.Union(Figure.Arc(48, 38, 18, -180 * Deg, 0, 6), Figure.Capsule(30, 38, 30, 48, 6), Figure.Capsule(66, 38, 66, 48, 6));
        var body = Figure.Rect(18, 44, 78, 88, 10)
            .Subtract(Figure.Union(Figure.Circle(48, 62, 7), Figure.Capsule(48, 62, 48, 75, 3.5)));
        return new Canvas(96, 96).Fill(shackle, Rgba.White).Fill(body, Rgba.White);
    }

    // A bulb on a threaded base with three short rays above it.
    private static Canvas Bulb()
    {
        var glass = Figure.Union(Figure.Circle(48, 46, 22), Figure.Polygon((35, 56), (61, 56), (57, 72), (39, 72)).Grow(2))
            .Subtract(Figure.Arc(48, 46, 13, 195 * Deg, 250 * Deg, 2.5));
        var canvas = new Canvas(96, 96)
            .Fill(glass, Rgba.White)
            .Fill(Figure.Rect(39, 76, 57, 81, 2.5), Rgba.White)
            .Fill(Figure.Rect(41, 84, 55, 89, 2.5), Rgba.White);
        foreach (var angle in new[] { -150, -90, -30 })
        {
            double c = Math.Cos(angle * Deg), s = Math.Sin(angle * Deg);
            canvas.Fill(Figure.Capsule(48 + c * 31, 46 + s * 31, 48 + c * 40, 46 + s * 40, 3.5), Rgba.White);
        }
        return canvas;
    }

    // A page with a binding band, two rings and a grid of days cut out of it.
    private static Canvas Calendar()
    {
        var page = Figure.Rect(10, 18, 86, 88, 10).Subtract(Figure.Rect(10, 34, 86, 38));
        var days = new List<Figure>();
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                days.Add(Figure.Rect(19 + col * 16, 44 + row * 14, 29 + col * 16, 53 + row * 14, 2));
        var rings = Figure.Union(Figure.Capsule(30, 9, 30, 25, 4.5), Figure.Capsule(66, 9, 66, 25, 4.5));
        return new Canvas(96, 96).Fill(page.Subtract(Figure.Union([.. days])).Subtract(rings.Grow(3)), Rgba.White).Fill(rings, Rgba.White);
    }

    // A cup with two handles on a stem and a stepped foot.
    private static Canvas Cup()
    {
        var bowl = Figure.Polygon([.. Curves.Cubic((22, 14), (22, 52), (36, 60), (48, 60)), .. Curves.Cubic((48, 60), (60, 60), (74, 52), (74, 14)).Skip(1)]);
        var handles = Figure.Union(Figure.Arc(22, 32, 12, 90 * Deg, 270 * Deg, 4), Figure.Arc(74, 32, 12, -90 * Deg, 90 * Deg, 4));
        var foot = Figure.Union(Figure.Rect(43, 58, 53, 74), Figure.Rect(32, 72, 64, 80, 3), Figure.Rect(26, 80, 70, 88, 4));
        return new Canvas(96, 96).Fill(Figure.Union(bowl, handles, foot).Subtract(Figure.Star(48, 33, 11, 4.8)), Rgba.White);
    }

    // Three podium steps, the tallest in the middle, with a star above it.
    private static Canvas Rank() => new Canvas(96, 96)
        .Fill(Figure.Union(Figure.Rect(10, 54, 34, 88, 4), Figure.Rect(36, 40, 60, 88, 4), Figure.Rect(62, 64, 86, 88, 4)), Rgba.White)
        .Fill(Figure.Star(48, 20, 15, 6.5).Grow(1.5), Rgba.White);

    // Two round lobes over a point: a heart. The sides run from the point to where they touch the lobes.
    private static Canvas Heart()
    {
        var lobes = Figure.Union(Figure.Circle(33, 36, 20), Figure.Circle(63, 36, 20));
        var point = Figure.Polygon((17.86, 49.07), (48, 84), (78.14, 49.07), (48, 30));
        return new Canvas(96, 96).Fill(Figure.Union(lobes, point), Rgba.White);
    }

    // A leaf leaning right: a lens of two circles with its midrib cut out, on a short stem.
    private static Canvas Leaf()
    {
        var blade = Figure.Circle(26, 46, 40).Intersect(Figure.Circle(70, 46, 40))
            .Subtract(Figure.Capsule(48, 26, 48, 70, 2.2));
        var stem = Figure.Capsule(48, 74, 48, 88, 3.5);
        return new Canvas(96, 96).Fill(Figure.Union(blade, stem).Rotate(35 * Deg, 48, 50), Rgba.White);
    }

    // A cut gem: a flat crown over a point, with the girdle and the facets cut in as thin lines.
    private static Canvas Diamond()
    {
        var gem = Figure.Polygon((26, 22), (70, 22), (88, 40), (48, 84), (8, 40));
        var facets = Figure.Union(
            Figure.Capsule(8, 40, 88, 40, 1.8),
            Figure.Capsule(38, 22, 30, 40, 1.8), Figure.Capsule(58, 22, 66, 40, 1.8),
            Figure.Capsule(30, 40, 48, 84, 1.8), Figure.Capsule(66, 40, 48, 84, 1.8));
        return new Canvas(96, 96).Fill(gem.Subtract(facets), Rgba.White);
    }

    // A frame around a small landscape: two hills under a sun, cut out of the frame's window.
    private static Canvas Gallery()
    {
        var frame = Figure.Rect(8, 14, 88, 82, 8).Subtract(Figure.Rect(17, 23, 79, 73, 3));
        var hills = Figure.Polygon((17, 73), (38, 44), (52, 62), (61, 52), (79, 73));
        return new Canvas(96, 96).Fill(frame, Rgba.White).Fill(hills, Rgba.White).Fill(Figure.Circle(64, 36, 7), Rgba.White);
    }
}
