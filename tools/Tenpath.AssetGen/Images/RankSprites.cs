using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Tiles;

namespace Tenpath.AssetGen.Images;

/// <summary>
/// The leaderboard's pictures, in colour: the medals of the first three places (gold, silver, bronze, each on
/// a ribbon and marked with its place) and a few avatars (a head and shoulders on a round backdrop).
/// </summary>
internal static class RankSprites
{
    private static readonly (Rgba Rim, Rgba Face, Rgba Ink, Rgba Ribbon)[] Medals =
    [
        (Rgba.Hex(0xC98A0B), Rgba.Hex(0xFFCB45), Rgba.Hex(0x8A5A00), Rgba.Hex(0xD9463B)),
        (Rgba.Hex(0x8E98A6), Rgba.Hex(0xE3E8EF), Rgba.Hex(0x4E5866), Rgba.Hex(0x3F74C9)),
        (Rgba.Hex(0xA0582A), Rgba.Hex(0xE49A63), Rgba.Hex(0x6B3414), Rgba.Hex(0x2F9E6E)),
    ];

    private static readonly (Rgba Backdrop, Rgba Person, Rgba Hair)[] Avatars =
    [
        (Rgba.Hex(0x2E9E8F), Rgba.Hex(0xF3E3D3), Rgba.Hex(0x3B2A20)),
        (Rgba.Hex(0xE0675A), Rgba.Hex(0xFCE9DC), Rgba.Hex(0x6A3B22)),
        (Rgba.Hex(0x7A5CC9), Rgba.Hex(0xE8D2BE), Rgba.Hex(0x1F1B2E)),
        (Rgba.Hex(0xE3A330), Rgba.Hex(0xC68E62), Rgba.Hex(0x2A1D14)),
        (Rgba.Hex(0x3F7FD1), Rgba.Hex(0xF7DCC4), Rgba.Hex(0xB8642E)),
        (Rgba.Hex(0x4DA85A), Rgba.Hex(0x8D5A3B), Rgba.Hex(0x15110E)),
    ];

    /// <summary>Every picture by its file name (without ".png"): medal_1..3 and avatar_1..6.</summary>
    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> All { get; } =
    [
        .. Medals.Select((_, i) => ($"medal_{i + 1}", (Func<Canvas>)(() => Medal(i)))),
        .. Avatars.Select((_, i) => ($"avatar_{i + 1}", (Func<Canvas>)(() => Avatar(i)))),
    ];

    // Two ribbon tails meeting behind a round medal: a darker rim, a lighter face with a ring, the place in
    // the middle, and a glint over the upper left.
    private static Canvas Medal(int place)
    {
        var (rim, face, ink, ribbon) = Medals[place];
        var shade = Rgba.Lerp(ribbon, Rgba.Hex(0x000000), 0.3);
        var left = Figure.Polygon((18, 4), (38, 4), (56, 44), (40, 50));
        var right = Figure.Polygon((58, 4), (78, 4), (56, 50), (40, 44));
        var digit = new Figure(DigitGlyphs.Digit(place + 1, 48, 62, 26, 4.2), new Box(30, 44, 66, 80));
        return new Canvas(96, 96)
            .Fill(left, shade)
            .Fill(right, ribbon)
            .Fill(Figure.Circle(48, 62, 31), rim)
            .Fill(Figure.Circle(48, 62, 26), face)
            .Fill(Figure.Circle(48, 62, 21).Outline(1.2), rim)
            .Fill(digit, ink)
            .Fill(Figure.Circle(48, 62, 26).Subtract(Figure.Circle(54, 68, 26)), Rgba.Hex(0xFFFFFF, 0.35));
    }

    // A round backdrop with a head and shoulders, cut off at the circle's edge; every other one has long hair.
    private static Canvas Avatar(int look)
    {
        var (backdrop, person, hair) = Avatars[look];
        var round = Figure.Circle(48, 48, 46);
        var shoulders = Figure.Ellipse(48, 92, 32, 26).Intersect(round);
        var head = Figure.Circle(48, 40, 17);
        var cap = Figure.Circle(48, 36, 19).Subtract(Figure.Rect(20, 38, 76, 70)).Subtract(Figure.Circle(48, 44, 15));
        var longHair = Figure.Union(Figure.Circle(48, 38, 20), Figure.Rect(28, 38, 68, 62, 6)).Subtract(Figure.Circle(48, 44, 14));
        var canvas = new Canvas(96, 96).Fill(round, backdrop);
        if (look % 2 == 1) canvas.Fill(longHair, hair);
        return canvas
            .Fill(shoulders, person)
            .Fill(head, person)
            .Fill(cap, hair);
    }
}
