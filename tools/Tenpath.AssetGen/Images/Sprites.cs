namespace Tenpath.AssetGen.Images;

/// <summary>
/// The game's sprites. Most are white so the game can tint them; the hand keeps a dark outline so it reads on
/// any background, and the coin is gold.
/// </summary>
internal static class Sprites
{
    private static readonly Rgba Ink = Rgba.Hex(0x3A3F4B);
    private const double HandTilt = -20 * Math.PI / 180;
    private const double HandOutline = 3.5;
    private const double HandPivotX = 64, HandPivotY = 70;
    private const double FingerX = 46, FingerTopY = 22, FingerRadius = 10.5;

    /// <summary>Every sprite by its file name (without ".png").</summary>
    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> All { get; } =
    [
        ("hand", Hand),
        ("dot", () => new Canvas(32, 32).Fill(Sdf.Circle(16, 16, 15), Rgba.White)),
        ("match_spark", MatchSpark),
        ("rounded_button", () => new Canvas(256, 96).Fill(Sdf.RoundedRect(1, 1, 255, 95, 32), Rgba.White)),
        ("circle", () => new Canvas(128, 128).Fill(Sdf.Circle(64, 64, 63), Rgba.White)),
        ("star", () => new Canvas(128, 128).Fill(Sdf.Star(64, 67, 54, 23).Grow(5), Rgba.White)),
        ("coin", Coin),
        ("hint", Bulb),
        ("undo", Undo),
        ("add", Add),
        ("home", Home),
        ("settings", Gear),
        ("close", () => new Canvas(64, 64).Fill(Sdf.Union(Sdf.Capsule(17, 17, 47, 47, 6), Sdf.Capsule(47, 17, 17, 47, 6)), Rgba.White)),
        ("cell", () => new Canvas(128, 128).Fill(Sdf.RoundedRect(1, 1, 127, 127, 24), Rgba.White)),
    ];

    /// <summary>The pixel of "hand" where the fingertip touches: the point to place on the target.</summary>
    public static (int X, int Y) HandTip
    {
        get
        {
            // The very top of the index finger, outline included, turned with the hand.
            double dx = FingerX - HandPivotX, dy = FingerTopY - FingerRadius - HandOutline - HandPivotY;
            double cos = Math.Cos(HandTilt), sin = Math.Sin(HandTilt);
            return ((int)Math.Round(HandPivotX + dx * cos - dy * sin), (int)Math.Round(HandPivotY + dx * sin + dy * cos));
        }
    }

    // An upright hand, index finger raised and the other three folded, leaning left so the tip leads.
    private static Canvas Hand()
    {
        var hand = Sdf.Union(
            Sdf.Capsule(FingerX, FingerTopY, FingerX, 70, FingerRadius),
            Sdf.Capsule(66, 58, 66, 76, 10),
            Sdf.Capsule(84, 62, 84, 80, 9.5),
            Sdf.Capsule(100, 68, 100, 84, 8.5),
            Sdf.RoundedRect(36, 64, 109, 116, 18),
            Sdf.Capsule(40, 98, 22, 78, 9.5)).Rotate(HandTilt, HandPivotX, HandPivotY);
        var creases = Sdf.Union(
            Sdf.Capsule(75.5, 57, 75.5, 70, 1.4),
            Sdf.Capsule(92.5, 63, 92.5, 74, 1.4)).Rotate(HandTilt, HandPivotX, HandPivotY);
        return new Canvas(128, 128)
            .Fill(hand.Grow(HandOutline), Ink)
            .Fill(hand, Rgba.White)
            .Fill(creases, Ink);
    }

    // A soft glow with four long rays and four short ones, fading out before the border.
    private static Canvas MatchSpark() => new Canvas(128, 128).Paint((x, y) =>
    {
        double dx = (x - 64) / 62, dy = (y - 64) / 62;
        var r = Math.Sqrt(dx * dx + dy * dy);
        if (r >= 1) return 0;
        var angle = Math.Atan2(dy, dx);
        var glow = Math.Exp(-Math.Pow(r / 0.3, 2));
        var longRays = Math.Pow(Math.Abs(Math.Cos(2 * angle)), 80) * Math.Pow(1 - r, 1.5);
        var shortRays = Math.Pow(Math.Abs(Math.Sin(2 * angle)), 80) * Math.Pow(Math.Max(0, 1 - r / 0.6), 1.5) * 0.8;
        var edge = 1 - Math.Pow(r, 4);
        return Math.Min(1, glow + longRays + shortRays) * edge;
    }, Rgba.White);

    private static Canvas Coin()
    {
        var star = Sdf.Star(48, 49.5, 17, 7.5).Grow(1.5);
        return new Canvas(96, 96)
            .Fill(Sdf.Circle(48, 48, 46), Rgba.Hex(0xE0960E))
            .Fill(Sdf.Circle(48, 46.5, 40), Rgba.Hex(0xFFC93C))
            .Fill(Sdf.Circle(48, 46.5, 33).Outline(1.3), Rgba.Hex(0xEBA624))
            .Fill(star, Rgba.Hex(0xF0A91E))
            .Fill(Sdf.Circle(48, 46.5, 40).Subtract(Sdf.Circle(54, 53, 40)), Rgba.Hex(0xFFFFFF, 0.35));
    }

    // A bulb on a threaded base, with a glint cut out of the glass.
    private static Canvas Bulb()
    {
        var glass = Sdf.Union(
            Sdf.Circle(48, 38, 27),
            Sdf.Polygon((33, 52), (63, 52), (58, 68), (38, 68)).Grow(2));
        var glint = Sdf.Arc(48, 38, 17, Math.PI * 1.05, Math.PI * 1.45, 3);
        return new Canvas(96, 96)
            .Fill(glass.Subtract(glint), Rgba.White)
            .Fill(Sdf.RoundedRect(37, 73, 59, 79, 3), Rgba.White)
            .Fill(Sdf.RoundedRect(39, 82, 57, 88, 3), Rgba.White)
            .Fill(Sdf.RoundedRect(43, 90, 53, 93, 1.5), Rgba.White);
    }

    // A curl over the top ending in a head that points down on the left.
    private static Canvas Undo()
    {
        const double cx = 52, cy = 52, radius = 25;
        var curl = Sdf.Arc(cx, cy, radius, -Math.PI, Math.PI / 3, 5.5);
        var head = Sdf.Polygon((cx - radius - 15, cy - 4), (cx - radius + 15, cy - 4), (cx - radius, cy + 15)).Grow(1.5);
        return new Canvas(96, 96).Fill(Sdf.Union(curl, head), Rgba.White);
    }

    private static Canvas Add() => new Canvas(96, 96)
        .Fill(Sdf.RoundedRect(10, 10, 86, 86, 20).Grow(-4).Outline(4), Rgba.White)
        .Fill(Sdf.Union(Sdf.Capsule(48, 31, 48, 65, 5), Sdf.Capsule(31, 48, 65, 48, 5)), Rgba.White);

    private static Canvas Home()
    {
        var roof = Sdf.Polygon((48, 14), (84, 46), (12, 46)).Grow(3);
        var chimney = Sdf.RoundedRect(63, 16, 73, 36, 2);
        var body = Sdf.RoundedRect(22, 40, 74, 84, 5);
        var door = Sdf.RoundedRect(40, 58, 56, 90, 3);
        return new Canvas(96, 96).Fill(Sdf.Union(roof, chimney, body).Subtract(door), Rgba.White);
    }

    private static Canvas Gear()
    {
        var teeth = new List<Shape> { Sdf.Circle(48, 48, 29) };
        for (var i = 0; i < 8; i++)
            teeth.Add(Sdf.RoundedRect(41, 6, 55, 30, 3.5).Rotate(i * Math.PI / 4, 48, 48));
        return new Canvas(96, 96).Fill(Sdf.Union([.. teeth]).Subtract(Sdf.Circle(48, 48, 12)), Rgba.White);
    }
}
