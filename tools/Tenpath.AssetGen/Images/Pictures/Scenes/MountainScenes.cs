/*
 * Draws four mountain pictures entirely from code, one private method for each, and lists them as
 * recipes that carry the drawing method beside the place, name and description. A drawing method
 * makes its own canvas and paints from back to front: sky, far peaks, middle ground, water, then
 * the near shore, so a later call covers an earlier one. The canvas is changed in place, which is
 * why some calls drop the result and others chain on it. Every method starts its own Rng from a
 * fixed seed, so adding, removing or moving a call that draws from it shifts the random values of
 * the later ones.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 2, mountains: an alpine lake, misty limestone peaks, a volcano in spring and a glacier valley.</summary>
internal static class MountainScenes
{
    private const string Area = "Mountains";
    private const int Group = 2;

    /// <summary>
    /// Passes the drawing methods themselves, not their results, so making this list calls none of
    /// them. The list is built anew at each access, and the numbers 1 to 4 are written by hand, so
    /// a new entry needs its own.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("Switzerland", Area, "Alpine_Lake", Group, 1, "Snowy peaks and dark pines stand mirrored in a still mountain lake.", AlpineLake),
        new("Guilin, China", Area, "Misty_Limestone_Peaks", Group, 2, "Green limestone peaks rise out of the morning mist above a quiet river.", MistyLimestonePeaks),
        new("Japan", Area, "Mount_Fuji_in_Spring", Group, 3, "A snow-capped volcano looks over cherry blossom and a red pagoda.", MountFujiInSpring),
        new("Patagonia, Argentina", Area, "Glacier_Valley", Group, 4, "Granite spires glow pink at sunrise above a glacier and its icy lake.", GlacierValley),
    ];

    private static Canvas AlpineLake()
    {
        var rng = new Rng(201);
        // The waterline shared by mountains, slopes, pines, sea and reflection. The house and the
        // upper slope points have literal heights and don't follow when it changes.
        const double shore = 384;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 300, Rgba.Hex(0x3F86D4), Rgba.Hex(0x9FCFF0), Rgba.Hex(0xE2F2FA))
            .Cloud(440, 96, 170, Rgba.White, Rgba.Hex(0xD4E4F2))
            .Cloud(120, 60, 110, Rgba.White, Rgba.Hex(0xD4E4F2))
            .Birds(rng, 3, new Box(60, 120, 200, 170), Rgba.Hex(0x3A4A66), 12)
            .Mountains([(0, 260), (70, 176), (140, 222), (218, 104), (300, 206), (382, 128), (452, 196), (522, 150), (564, 176)], shore,
                Rgba.Hex(0x8C9DBA), Rgba.Hex(0x66779A), Rgba.White, 200)
            .Hills(Rgba.Hex(0x5E9A4E), Rgba.Hex(0x3E7A3A), (0, 318), (110, 336), (230, 370), (300, shore));
        canvas.Hills(Rgba.Hex(0x6AA656), Rgba.Hex(0x3E7A3A), (250, shore), (360, 352), (460, 326), (564, 312));
        // These two lines repeat the points of the Hills calls above to get the ground height at
        // any x. Change both together, or the pines leave their slopes.
        var left = Terrain.Line([(0, 318), (110, 336), (230, 370), (300, shore)]);
        var right = Terrain.Line([(250, shore), (360, 352), (460, 326), (564, 312)]);
        for (var x = 4.0; x < 560; x += rng.Range(9, 16))
        {
            // The slopes overlap from x 250 to 300; switching at 280 asks each line only for x
            // values within its own points.
            var ground = x < 280 ? left(x) : right(x);
            // Leaves a gap for the house. The skipped steps still draw the next spacing in the
            // loop header, but not the offset and height below.
            if (x is > 40 and < 110) continue;
            // Y grows downwards, so the offset sinks the foot 4 to 14 into the slope, and Min
            // stops it at the water: ground 378 plus 10 gives 388, held at 384.
            canvas.Pine(x, Math.Min(ground + rng.Range(4, 14), shore), rng.Range(34, 60), Rgba.Hex(0x24513A));
        }
        canvas.House(58, 96, 334, 22, Rgba.Hex(0xC98A4A), Rgba.Hex(0x8A3B2A), Rgba.Hex(0xFFF0C0), 1, 16);

        // Reflect comes after the slopes, pines and house, so they are there to be mirrored, and
        // before the waves and canoe, which stay out of it.
        canvas.Sea(shore, Rgba.Hex(0x7FB8DC), Rgba.Hex(0x2F6FA6))
            .Reflect((int)shore, 560, Rgba.Hex(0x3C7FB4, 0.35), 0.9, 2)
            .Waves(rng, 60, new Box(0, shore + 6, 564, 540), Rgba.Hex(0xFFFFFF, 0.35), 18)
            .Canoe(380, 474, 96, Rgba.Hex(0xD2553A), Rgba.Hex(0x2F3A4A));

        // The meadow in front, thick with flowers.
        canvas.Hills(Rgba.Hex(0x7DBE5A), Rgba.Hex(0x4E8E3E), (0, 540), (160, 552), (330, 546), (564, 566));
        var colours = new[] { Rgba.White, Rgba.Hex(0xFFD84A), Rgba.Hex(0xF27AA8), Rgba.Hex(0xA87AE0) };
        for (var i = 0; i < 160; i++)
        {
            double x = rng.Range(0, 564), y = rng.Range(560, 648);
            // Flowers grow towards the viewer: r is 1.5 at y 560, 3.5 at 604 and nearly 5.5 at
            // 648. The 88 is the height of that range, so it must change with the range above.
            var r = 1.5 + (y - 560) / 88 * 4;
            canvas.Flower(x, y, r * 1.6, colours[i % colours.Length], Rgba.Hex(0xFFB02E));
        }
        return canvas.Flower(90, 600, 16, Rgba.White, Rgba.Hex(0xFFC83A)).Flower(470, 620, 14, Rgba.Hex(0xA87AE0), Rgba.Hex(0xFFE07A));
    }

    private static Canvas MistyLimestonePeaks()
    {
        var rng = new Rng(202);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 420, Rgba.Hex(0xAFCFD8), Rgba.Hex(0xE8E6D2), Rgba.Hex(0xF8DDB4))
            .Sun(410, 150, 42, Rgba.Hex(0xFFF6E2), Rgba.Hex(0xFFF0D0, 0.6), 170);
        (double X, double Base, double Top, double Width)[][] layers =
        [
            [(40, 360, 190, 70), (130, 360, 230, 60), (230, 360, 170, 80), (330, 360, 210, 66), (440, 360, 160, 84), (530, 360, 220, 70)],
            [(-10, 400, 200, 90), (100, 400, 150, 80), (300, 400, 250, 70), (390, 400, 200, 86), (520, 400, 130, 96)],
            [(20, 470, 120, 120), (180, 470, 260, 80), (480, 470, 170, 110)],
        ];
        // One tone for each layer, by the same index; a further layer without a tone would run
        // past the end of this array.
        Rgba[] tones = [Rgba.Hex(0xA8C2BE), Rgba.Hex(0x7BA38E), Rgba.Hex(0x3F6B4F)];
        // Layers run from far to near. Each gets its mist after its own peaks and before the next
        // layer, so nearer peaks stand clear in front of it.
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var (x, baseY, top, width) in layers[i])
                canvas.Fill(Rocks.KarstPeak(x, baseY, top, width), Shaders.Vertical(top, baseY, tones[i].Lighter(0.1), tones[i].Darker(0.1)));
            // Takes the first peak's base for the whole layer, so the peaks of a layer should
            // share one base. The mist lies at 340, 380 and 450.
            canvas.Mist(layers[i][0].Base - 20, 26, Rgba.Hex(0xFFFFFF, 0.7));
        }
        canvas.Birds(rng, 6, new Box(60, 70, 260, 150), Rgba.Hex(0x3A4A4A), 13);

        // The river winds from the foreground into the mist between the peaks.
        var river = Figure.Polygon([.. Curves.Cubic((-40, 648), (160, 560), (120, 500), (250, 452), 20), .. Curves.Cubic((330, 452), (260, 500), (420, 560), (620, 648), 20)]);
        // The river goes on top of these hills. Its outline runs up the left bank and back down
        // the right one, 80 wide at y 452 and 660 wide at 648, past both sides of the scene.
        canvas.Hills(Rgba.Hex(0x5E8A4E), Rgba.Hex(0x35603A), (0, 462), (150, 450), (300, 444), (450, 452), (564, 460))
            .Fill(river, Shaders.Vertical(452, 648, Rgba.Hex(0xE8EEDC), Rgba.Hex(0x9CC3C0)))
            .Waves(rng, 40, new Box(120, 470, 440, 640), Rgba.Hex(0xFFFFFF, 0.5), 14)
            .Raft(260, 560, 110, Rgba.Hex(0xC9A25E), Rgba.Hex(0x2E3A34));
        for (var x = 0.0; x < 564; x += rng.Range(16, 26))
        {
            // Keeps the reeds to the two sides, so the middle of the river and the raft stay in
            // view.
            if (x is > 120 and < 470) continue;
            canvas.Fill(Figure.Polygon((x, 648), (x + 2, 560 + rng.Range(0, 30)), (x + 8, 648)), Rgba.Hex(0x2E5A34))
                .Fill(Figure.Polygon((x + 6, 648), (x + 12, 580 + rng.Range(0, 30)), (x + 14, 648)), Rgba.Hex(0x3E7040));
        }
        return canvas.Mist(470, 16, Rgba.Hex(0xFFFFFF, 0.35));
    }

    private static Canvas MountFujiInSpring()
    {
        var rng = new Rng(203);
        const double lake = 478;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 440, Rgba.Hex(0x5FA8E0), Rgba.Hex(0xC4E2F4), Rgba.Hex(0xFBE4EA))
            .Cloud(130, 250, 150, Rgba.White, Rgba.Hex(0xE4E8F2));

        var mountain = Figure.Polygon([.. Curves.Quadratic((-40, 440), (170, 330), (250, 170), 20), (272, 164), (292, 168), .. Curves.Quadratic((314, 170), (394, 330), (604, 440), 20)]);
        // Negative above the wavy line, which counts as inside: at x 0 the line is at 250, so y
        // 200 gives -50. The two sines move it by at most 22 either way.
        Shape snowLine = (x, y) => y - (250 + 14 * Math.Sin(x * 0.16) + 8 * Math.Sin(x * 0.41));
        // The snow line has no limits of its own, so it borrows the mountain's bounds, and the
        // intersection trims the snow to the flanks.
        var snow = mountain.Intersect(new Figure(snowLine, mountain.Bounds));
        canvas.Fill(mountain, Shaders.Linear(150, 0, 420, 0, Gradient.Of(Rgba.Hex(0x6C86B8), Rgba.Hex(0x4F6796))))
            .Fill(snow, Shaders.Linear(240, 0, 330, 0, Gradient.Of(Rgba.White, Rgba.Hex(0xDDE6F4))))
            .Cloud(440, 300, 160, Rgba.White, Rgba.Hex(0xE4E8F2))
            .Hills(Rgba.Hex(0x6E9E6A), Rgba.Hex(0x4E7E56), (0, 430), (140, 414), (300, 440), (440, 420), (564, 432));
        for (var x = 200.0; x < 564; x += rng.Range(10, 18))
            canvas.BlossomCluster(rng, x, 440 + rng.Range(-6, 10), rng.Range(10, 15), [Rgba.Hex(0xF2A7C0), Rgba.Hex(0xF7C3D4), Rgba.Hex(0xFCE0EA)]);
        canvas.Pagoda(96, 470, 250, 5, Rgba.Hex(0xD8483A), Rgba.Hex(0x3A2E3E))
            .Sea(lake, Rgba.Hex(0x9CC8E8), Rgba.Hex(0x4F86C0))
            .Reflect((int)lake, 648, Rgba.Hex(0x6FA2D4, 0.3), 0.85, 2)
            .Waves(rng, 60, new Box(0, lake + 6, 564, 648), Rgba.Hex(0xFFFFFF, 0.4), 20);

        // Blossom branches reaching in from both upper corners, and petals on the wind.
        var blossom = new[] { Rgba.Hex(0xF08CB0), Rgba.Hex(0xF6B0C8), Rgba.Hex(0xFCD4E2) };
        var bark = Rgba.Hex(0x4A3038);
        // Three branches start just outside the 0 to 564 width, which hides their cut ends. The
        // second starts at (40, 40), almost on the first, and so reads as its side twig. The
        // fourth comes in low on the right.
        canvas.BlossomBranch(rng, Curves.Cubic((-10, 30), (80, 50), (150, 40), (230, 90), 10), 9, bark, blossom, 22)
            .BlossomBranch(rng, Curves.Quadratic((40, 40), (70, 120), (40, 190), 6), 5, bark, blossom, 18)
            .BlossomBranch(rng, Curves.Cubic((574, 120), (500, 110), (440, 60), (380, 70), 10), 8, bark, blossom, 20)
            .BlossomBranch(rng, Curves.Cubic((574, 560), (520, 540), (480, 560), (430, 600), 8), 8, bark, blossom, 22);
        return canvas.Petals(rng, 40, new Box(0, 60, 564, 640), Rgba.Hex(0xF6B0C8));
    }

    private static Canvas GlacierValley()
    {
        var rng = new Rng(204);
        const double lake = 470;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 380, Rgba.Hex(0x2E4A8A), Rgba.Hex(0x8C7AB8), Rgba.Hex(0xF4B4A4), Rgba.Hex(0xFFDDB0))
            .Stars(rng, 30, new Box(0, 0, 564, 100), Rgba.White, 0.2)
            .Cloud(470, 70, 120, Rgba.Hex(0xFFD0C0), Rgba.Hex(0xC08AA8))
            .Mountains([(0, 300), (40, 230), (80, 250), (120, 150), (150, 180), (190, 84), (222, 160), (262, 66), (300, 170), (336, 120), (370, 200), (430, 170), (480, 230), (564, 200)], 420,
                Rgba.Hex(0xE08A78), Rgba.Hex(0x8A5068), Rgba.Hex(0xFFE8E4), 160)
;

        // The glacier pours down the valley from between the spires and breaks off into the lake.
        (double, double)[] leftEdge = [.. Curves.Cubic((244, 196), (236, 300), (170, 400), (110, lake), 18)];
        (double, double)[] rightEdge = [.. Curves.Cubic((380, lake), (330, 400), (286, 300), (262, 196), 18)];
        // The left edge runs down and the right edge runs up, so joined they form one ring; the
        // extra point closes it with a tip at the top.
        var glacier = Figure.Polygon([.. leftEdge, .. rightEdge, (253, 184)]);
        // The second fill is the glacier minus a copy shrunk by 7, which leaves only a darker rim
        // along its edge.
        canvas.Fill(glacier, Shaders.Vertical(190, lake, Rgba.Hex(0xF4FAFF), Rgba.Hex(0xBFE2EE)))
            .Fill(glacier.Subtract(glacier.Grow(-7)), Rgba.Hex(0x9CC8DC, 0.6));
        for (var i = 1; i < 12; i++)
        {
            var t = i / 12.0;
            // The right edge is stored from the bottom up, hence the reversed index. The 18 must
            // match the step count of both curves: for i = 5, 7.5 is cut to 7, pairing left point
            // 7 with right point 11.
            var (l, r) = (leftEdge[(int)(t * 18)], rightEdge[18 - (int)(t * 18)]);
            var sag = 6 + t * 14;
            // The ends are drawn in by 8 to stay clear of the rim. Sag lowers the control point,
            // so the middle of the curve dips by half of it: 6.5 at i = 6.
            canvas.Fill(Figure.Stroke(Curves.Quadratic((l.Item1 + 8, l.Item2), ((l.Item1 + r.Item1) / 2, (l.Item2 + r.Item2) / 2 + sag), (r.Item1 - 8, r.Item2), 10), 0.8 + t), Rgba.Hex(0x7FB4CC, 0.55));
        }
        canvas.Hills(Rgba.Hex(0x6A5A78), Rgba.Hex(0x4A3E5A), (0, 350), (70, 338), (140, 372), (190, 430), (200, lake));
        canvas.Hills(Rgba.Hex(0x6A5A78), Rgba.Hex(0x4A3E5A), (330, lake), (350, 420), (420, 362), (500, 342), (564, 352));
        // The ice front, 14 high, goes over the feet of both slopes and ends exactly where the sea
        // begins.
        canvas.Fill(Figure.Rect(150, lake - 14, 372, lake), Shaders.Vertical(lake - 14, lake, Rgba.Hex(0xD4EEF8), Rgba.Hex(0x8CC8DE)))
            .Sea(lake, Rgba.Hex(0x5CC4CC), Rgba.Hex(0x1F6F8C))
            .Reflect((int)lake, 600, Rgba.Hex(0x2F8FA8, 0.4), 0.7, 2)
            .Waves(rng, 60, new Box(0, lake + 6, 564, 620), Rgba.Hex(0xFFFFFF, 0.4), 16)
            .Iceberg(170, 510, 30, Rgba.Hex(0xCDEFF8))
            .Iceberg(330, 540, 44, Rgba.Hex(0xCDEFF8))
            .Iceberg(460, 500, 22, Rgba.Hex(0xCDEFF8));

        // The near shore: grassy tussocks, boulders and a small tent.
        canvas.Hills(Rgba.Hex(0xB59A5E), Rgba.Hex(0x7A6440), (0, 590), (140, 600), (300, 612), (460, 598), (564, 606));
        for (var x = 0.0; x < 564; x += rng.Range(14, 24))
        {
            // Each tussock is five blades on one foot 8 wide, with tips fanned from x - 8 to x +
            // 8. Height and shade are drawn anew for each blade.
            var y = 612 + rng.Range(-10, 30);
            for (var k = -2; k <= 2; k++)
                canvas.Fill(Figure.Polygon((x - 4, y), (x + k * 4, y - 16 - rng.Range(0, 8)), (x + 4, y)), Rgba.Hex(0xC8B06A).Darker(rng.Range(0, 0.3)));
        }
        // The boulder comes first, then the tent in three layers: the whole front, its shaded
        // right side, and the dark opening on top.
        return canvas.Fill(Figure.Polygon((410, 612), (420, 594), (450, 596), (464, 614)).Grow(3), Rgba.Hex(0x7A7488))
            .Fill(Figure.Polygon((70, 620), (104, 578), (138, 620)), Rgba.Hex(0xE0533F))
            .Fill(Figure.Polygon((104, 578), (138, 620), (116, 620)), Rgba.Hex(0xB23A2E))
            .Fill(Figure.Polygon((98, 620), (104, 598), (110, 620)), Rgba.Hex(0x3A2A2A));
    }
}
