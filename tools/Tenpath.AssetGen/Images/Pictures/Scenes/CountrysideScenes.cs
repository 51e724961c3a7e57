/*
 * Builds four rural landscapes, each from a private method that Recipes exposes as a delegate next
 * to its title and caption. The methods paint distance first and foreground last, so the order of
 * statements decides what hides what. Depth in the fields and along the road comes from a factor
 * t, which is near 0 far away and about 1 at the front and scales position, size and spacing
 * together. The tulip and lavender scenes repeat the vanishing point they give to Rows in their
 * own loops, and the two must agree for flowers to land on their rows.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 4, countryside: windmills and tulips, rolling hills, lavender fields and balloons over a valley.</summary>
internal static class CountrysideScenes
{
    private const string Area = "Countryside";
    private const int Group = 4;

    /// <summary>
    /// A new set of recipes is made on each read, and no scene runs while it is being built. Area
    /// and Group are common to the entries; only the running number tells their positions apart.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("Netherlands", Area, "Windmills_and_Tulips", Group, 1, "Windmills turn above long rows of red, yellow and pink tulips.", WindmillsAndTulips),
        new("Tuscany, Italy", Area, "Cypress_Road_in_Tuscany", Group, 2, "Cypress trees line a winding road up to a farmhouse among golden hills.", CypressRoadInTuscany),
        new("Provence, France", Area, "Lavender_Fields", Group, 3, "Purple rows of lavender run toward a stone farmhouse in the evening sun.", LavenderFields),
        new("Cappadocia, Turkey", Area, "Balloons_over_the_Valley", Group, 4, "Hot-air balloons drift at dawn over a valley of stone chimneys.", BalloonsOverTheValley),
    ];

    private static Canvas WindmillsAndTulips()
    {
        var rng = new Rng(401);
        const double horizon = 342;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x3C88D6), Rgba.Hex(0x94CBF0), Rgba.Hex(0xDDF0FA))
            .Cloud(440, 110, 200, Rgba.White, Rgba.Hex(0xCCDDF0))
            .Cloud(330, 220, 110, Rgba.White, Rgba.Hex(0xCCDDF0))
            .Cloud(60, 250, 120, Rgba.White, Rgba.Hex(0xCCDDF0))
            .Birds(rng, 4, new Box(300, 150, 460, 200), Rgba.Hex(0x3A4A66), 12)
            .Hills(Rgba.Hex(0x8CC06A), Rgba.Hex(0x6AA050), (0, 334), (200, 330), (400, 336), (564, 330));
        // Random steps of 14 to 22 give between 9 and 13 trees, so the number of random values
        // used here varies too. Changing this range alters the jitter of the flowers further down.
        for (var x = 240.0; x < 420; x += rng.Range(14, 22))
            canvas.RoundTree(x, horizon, rng.Range(18, 26), Rgba.Hex(0x4E8A44), Rgba.Hex(0x5A4030));
        // The rows meet at x = 282, the middle of the picture, and 6 above the horizon. The flower
        // loop below uses the same 282, 6 and 15, and its colour array repeats this colour order.
        canvas.Windmill(470, horizon + 2, 96, 0.4, Rgba.Hex(0x8A5A44), Rgba.Hex(0x3A3A4A), Rgba.Hex(0xF4EEE4))
            .Windmill(536, horizon + 2, 60, 1.1, Rgba.Hex(0x8A5A44), Rgba.Hex(0x3A3A4A), Rgba.Hex(0xF4EEE4))
            .Rows(282, horizon - 6, horizon, 15, [Rgba.Hex(0xE8383A), Rgba.Hex(0xF7C531), Rgba.Hex(0xF27AAE), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF07A2A)], Rgba.Hex(0x5E9A40));

        // Flower heads along every row, growing larger toward the front.
        Rgba[] colours = [Rgba.Hex(0xE8383A), Rgba.Hex(0xF7C531), Rgba.Hex(0xF27AAE), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF07A2A)];
        // Width of the whole field at the bottom edge, 1353.6, or about 90 per row. It is far
        // wider than the picture, so the outer rows only come into view further back.
        var width = 564 * 2.4;
        // The gap between lines of flowers grows with nearness, from 4.6 at the first line to
        // about 14 near y = 550, in keeping with the larger heads.
        for (var y = horizon + 12; y < 560; y += 4 + (y - horizon) * 0.05)
        {
            // Share of the way from the vanishing point to the bottom edge: 18 / 312 = 0.058 at y
            // = 354, and exactly 1 at y = 648.
            var t = (y - horizon + 6) / (648 - horizon + 6);
            for (var i = 0; i < 15; i++)
            {
                // Places row i's centre line at this depth. Row 7 is the middle one and stays at x
                // = 282, while row 0 moves from about 246 at y = 354 toward -350 at the bottom.
                var x = 282 + (-width / 2 + (i + 0.5) * width / 15) * t;
                // Heads outside the picture are dropped before any random call, so they use up no
                // values; widening these limits would change the jitter of the heads that follow.
                if (x is < -10 or > 574) continue;
                canvas.Fill(Figure.Ellipse(x + rng.Range(-1, 1) * t * 20, y, 1 + t * 10, 0.8 + t * 6), colours[i % colours.Length].Lighter(0.1));
            }
        }
        for (var i = 0; i < 15; i++)
        {
            // The same row formula with t = 1, so the large tulips stand where their rows reach
            // the bottom edge.
            var x = 282 + (-width / 2 + (i + 0.5) * width / 15);
            // Three tulips per row, 26 apart and sized 74, 80 and 86. Odd rows are moved 8 to the
            // right to break up the pattern, and the visibility test is made before that shift.
            for (var k = -1; k <= 1; k++)
                if (x + k * 26 is > -20 and < 584) canvas.Tulip(x + k * 26 + (i % 2) * 8, 648, 80 + k * 6, colours[i % colours.Length]);
        }
        return canvas.Windmill(150, 372, 230, 0.25, Rgba.Hex(0x7A4E3A), Rgba.Hex(0x34343E), Rgba.Hex(0xFFFFFF));
    }

    private static Canvas CypressRoadInTuscany()
    {
        var rng = new Rng(402);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 330, Rgba.Hex(0x7AB8E4), Rgba.Hex(0xC8E2EE), Rgba.Hex(0xF8E4B8))
            .Sun(110, 120, 36, Rgba.Hex(0xFFF4C8), Rgba.Hex(0xFFE8A0, 0.6), 180)
            .Cloud(430, 100, 150, Rgba.White, Rgba.Hex(0xE8D8D0))
            .Birds(rng, 4, new Box(230, 70, 380, 140), Rgba.Hex(0x4A4A5A), 12)
            .Hills(Rgba.Hex(0x9AB4C0), Rgba.Hex(0x8AA4B4), (0, 300), (120, 280), (260, 296), (420, 270), (564, 290))
            .Hills(Rgba.Hex(0x9AB070), Rgba.Hex(0x7A9458), (0, 340), (150, 312), (300, 330), (420, 300), (564, 316));
        // The tower starts at x = 416, inside the house that ends at 420, so no sky shows between
        // them. Its roof overhangs the walls by 4 on both sides.
        canvas.House(360, 420, 300, 36, Rgba.Hex(0xE8C08A), Rgba.Hex(0xC0583A), Rgba.Hex(0x5A4A3A), 2, 14)
            .Fill(Figure.Rect(416, 254, 440, 300), Rgba.Hex(0xE0B47E))
            .Fill(Figure.Polygon((412, 256), (428, 244), (444, 256)), Rgba.Hex(0xC0583A))
            .Fill(Figure.Rect(423, 262, 433, 274, 2), Rgba.Hex(0x5A4A3A));
        foreach (var x in new[] { 336.0, 348, 452, 466 })
            canvas.Cypress(x, 304, 44, Rgba.Hex(0x3E5A34));
        for (var x = 20.0; x < 150; x += 36)
            canvas.RoundTree(x, 330, 30, Rgba.Hex(0x5E7A44), Rgba.Hex(0x5A4030));

        // The golden near hills, one of them striped with vines, and the white road winding up between them.
        canvas.Hills(Rgba.Hex(0xE6BE5E), Rgba.Hex(0xC8943E), (0, 420), (120, 380), (260, 400), (380, 360), (564, 380));
        // Kept as a figure because it is both filled as the hillside and used to trim the vine
        // rows.
        var vines = Terrain.Below(648, (300, 470), (420, 430), (564, 440));
        canvas.Fill(vines, Shaders.Vertical(430, 648, Rgba.Hex(0x8EAA4E), Rgba.Hex(0x6A8A3A)));
        for (var i = 0; i < 14; i++)
        {
            var y = 470 + i * 14.0;
            // Each row runs on to x = 600, beyond the right edge, so its end is never seen.
            // Clipping to the hillside removes any part that would rise over its crest. Widths
            // grow from 2.2 at the top row to 4.15 at the lowest.
            canvas.Fill(Figure.Stroke(Curves.Quadratic((300 + i * 4, y), (430, y - 40 + i * 2), (600, y - 16), 16), 2.2 + i * 0.15).Intersect(vines), Rgba.Hex(0x4E6A2E));
        }
        // Points along the road from below the bottom edge up to the farmhouse. Index 0 is the
        // nearest, so both loops below treat a rising index as growing distance.
        var road = Curves.Cubic((120, 660), (380, 560), (60, 460), (390, 304), 40);
        for (var i = 1; i < road.Count; i++)
        {
            // Narrows the road from almost 24 in front to just over 2 at the top, with about 9.8
            // halfway. The cast to double is essential: integer division would give 0 for every i
            // and the road would keep its full width. The capsules' round ends hide the joints
            // between segments.
            var w = 2 + 22 * Math.Pow(1 - i / (double)road.Count, 1.5);
            canvas.Fill(Figure.Capsule(road[i - 1].X, road[i - 1].Y, road[i].X, road[i].Y, w), Rgba.Hex(0xF4E4C4));
        }
        // Skips the first six points and the last two, which keeps the near end and the farmhouse
        // end of the road free of trees.
        for (var i = 6; i < road.Count - 2; i += 3)
        {
            var t = 1 - i / (double)road.Count;
            var (x, y) = road[i];
            // Distance from the road falls in step with t but height with its square, so far trees
            // shrink quickly: at t = 0.5 a tree stands 25 from the centre line with a size of 55.
            canvas.Cypress(x - 10 - 30 * t, y + 4, 20 + 140 * t * t, Rgba.Hex(0x2E4A2A))
                .Cypress(x + 10 + 30 * t, y + 4, 20 + 140 * t * t, Rgba.Hex(0x34522E));
        }
        for (var i = 0; i < 60; i++)
        {
            double x = rng.Range(0, 260), y = rng.Range(560, 648);
            // Poppies grow toward the viewer, from radius 2 at y = 560 to 6.4 at the bottom edge.
            canvas.Fill(Figure.Circle(x, y, 2 + (y - 560) / 20), Rgba.Hex(0xE2382E));
        }
        return canvas;
    }

    private static Canvas LavenderFields()
    {
        var rng = new Rng(403);
        const double horizon = 330;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x6E7ACB), Rgba.Hex(0xC08AB8), Rgba.Hex(0xF6B49A), Rgba.Hex(0xFFDC98))
            .Sun(372, horizon - 44, 40, Rgba.Hex(0xFFF0B8), Rgba.Hex(0xFFD08A, 0.6), 250)
            .Cloud(140, 110, 170, Rgba.Hex(0xFBD2D8), Rgba.Hex(0xB690BC))
            .Birds(rng, 5, new Box(230, 60, 400, 140), Rgba.Hex(0x4A3A5A), 12)
            .Hills(Rgba.Hex(0x8A80B8), Rgba.Hex(0x7A70A8), (0, 312), (140, 296), (300, 314), (450, 300), (564, 310));
        canvas.House(60, 140, horizon + 2, 40, Rgba.Hex(0xE4CCA8), Rgba.Hex(0xC0643E), Rgba.Hex(0x5A4A4A), 2, 18)
            .Cypress(160, horizon + 2, 60, Rgba.Hex(0x3E4E3A))
            .Cypress(48, horizon + 2, 46, Rgba.Hex(0x3E4E3A))
            .Rows(282, horizon - 4, horizon, 13, [Rgba.Hex(0x8A5EC8), Rgba.Hex(0x9A6AD0)], Rgba.Hex(0x7A8A4A), 2.2)
            .RoundTree(498, horizon + 4, 110, Rgba.Hex(0x4E6A3E), Rgba.Hex(0x4A3A30));

        // The nearest rows in bloom: a mound along each row, topped with spikes of tiny flowers.
        var width = 564 * 2.2;
        // Runs on to 668, past the bottom edge, because spikes from mounds just below the picture
        // still reach up into it.
        for (var y = horizon + 40; y < 668; y += 8 + (y - horizon) * 0.1)
        {
            // The 4 matches the horizon - 4 given to Rows above, and the 2.2 in width matches its
            // last argument. If either pair differs, the blooms drift off their rows.
            var t = (y - horizon + 4) / (648 - horizon + 4);
            for (var i = 0; i < 13; i++)
            {
                var x = 282 + (-width / 2 + (i + 0.5) * width / 13) * t;
                // The margin of 40 exceeds the widest mound's half width, about 34, so a mound
                // centred outside the picture is kept as long as part of it could show.
                if (x is < -40 or > 604) continue;
                // At 0.34 of the row spacing on either side, a mound fills about two thirds of it
                // and leaves a gap to its neighbour.
                var half = width / 13 * t * 0.34;
                canvas.Fill(Figure.Ellipse(x, y, half, 3 + 12 * t), Rgba.Hex(0x6A4E9A));
                // Five spikes spread over the mound, the outer ones leaning outward. At t = 1 they
                // are 40 tall and lean by up to 10. The mound is painted first so that the spikes
                // rise out of it.
                for (var k = -2; k <= 2; k++)
                {
                    var sx = x + k * half * 0.4 + rng.Range(-1, 1) * t * 3;
                    var h = 6 + 34 * t;
                    canvas.Fill(Figure.Capsule(sx, y - 2 * t, sx + k * t * 5, y - h, 0.6 + 2.4 * t), Rgba.Hex(0xA47ADC).Darker(rng.Range(0, 0.2)));
                }
            }
        }
        return canvas.Butterfly(120, 520, 16, Rgba.Hex(0xFFF0A0)).Butterfly(440, 560, 13, Rgba.Hex(0xFFFFFF));
    }

    private static Canvas BalloonsOverTheValley()
    {
        var rng = new Rng(404);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 380, Rgba.Hex(0x6A8AD4), Rgba.Hex(0xC8A8C8), Rgba.Hex(0xF8C0A0), Rgba.Hex(0xFFE2B0))
            .Sun(470, 296, 34, Rgba.Hex(0xFFF2C0), Rgba.Hex(0xFFD8A0, 0.55), 220)
            .Hills(Rgba.Hex(0xC8A0A0), Rgba.Hex(0xB89090), (0, 360), (80, 350), (100, 336), (200, 334), (220, 350), (380, 352), (400, 330), (520, 328), (564, 340));

        // Balloons near and far; the far ones drawn first.
        Rgba[][] liveries =
        [
            [Rgba.Hex(0xE8473A), Rgba.Hex(0xF7C531)], [Rgba.Hex(0x3A8ED8), Rgba.Hex(0xFFFFFF)], [Rgba.Hex(0x4EB86A), Rgba.Hex(0xF7E04A)],
            [Rgba.Hex(0xF27AAE), Rgba.Hex(0x8A5EC8)], [Rgba.Hex(0xF08A2A), Rgba.Hex(0xE8473A), Rgba.Hex(0xF7C531)], [Rgba.Hex(0x2ABCB0), Rgba.Hex(0xF4EEE4)],
        ];
        // The last value indexes liveries and must stay within 0 to 5. These balloons precede the
        // valley, so the one at (430, 420) shows only where it rises above the hill line, which
        // passes near y = 410 there.
        foreach (var (x, y, r, livery) in new[] { (260.0, 84.0, 12.0, 2), (520, 230, 14, 3), (70, 300, 12, 5), (330, 300, 18, 0), (500, 110, 36, 4), (250, 210, 28, 1), (120, 110, 58, 0), (430, 420, 26, 5) })
            canvas.Balloon(x, y, r, liveries[livery]);

        // The valley of stone chimneys, lit warm from the low sun.
        canvas.Hills(Rgba.Hex(0xE4B890), Rgba.Hex(0xC8946E), (0, 420), (140, 404), (300, 430), (440, 410), (564, 424));
        foreach (var (x, baseY, h, w) in new[] { (40.0, 470.0, 90.0, 46.0), (90, 466, 120, 54), (300, 470, 80, 40), (350, 476, 110, 50), (520, 470, 96, 48), (200, 480, 70, 36) })
            canvas.FairyChimney(x, baseY, h, w, Rgba.Hex(0xE8C49A), Rgba.Hex(0x9A6A54));
        canvas.Hills(Rgba.Hex(0xD8A47A), Rgba.Hex(0xB07A56), (0, 520), (120, 500), (280, 526), (420, 508), (564, 520));
        foreach (var (x, baseY, h, w) in new[] { (60.0, 640.0, 180.0, 80.0), (150, 648, 120, 60), (420, 648, 200, 84), (510, 640, 140, 64) })
            canvas.FairyChimney(x, baseY, h, w, Rgba.Hex(0xF0CDA4), Rgba.Hex(0x8A5A44));
        // Openings in the front chimneys, placed by hand: x = 46 and 66 go with the chimney at 60,
        // 410 and 428 with the one at 420, and 500 with the one at 510. Moving a chimney means
        // moving its openings.
        foreach (var (x, y) in new[] { (46.0, 560.0), (66, 520), (410, 540), (428, 500), (500, 560) })
            canvas.Fill(Figure.Rect(x, y, x + 10, y + 14, 5), Rgba.Hex(0x6A4A3A));
        canvas.Bush(250, 620, 70, Rgba.Hex(0x7A9A5A)).Bush(320, 600, 46, Rgba.Hex(0x6A8A4A));
        // Painted last so that this balloon floats in front of the chimneys.
        return canvas.Balloon(270, 470, 40, liveries[2]);
    }
}
