/*
 * Creates four garden pictures and lists them as recipes, each carrying the delegate that paints
 * it. A scene starts with sky and hills, adds buildings and trees, and ends with the plants
 * nearest the viewer, since whatever is painted later covers what is there. Crowds of flowers,
 * leaves, pebbles and lily pads come from loops fed by a generator local to the scene. Those loops
 * consume its values in order, so a change to one loop also rearranges the random details painted
 * after it.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 6, gardens: cherry blossom over a koi pond, sunflowers, a rose arch and a water-lily pond.</summary>
internal static class GardenScenes
{
    private const string Area = "Gardens";
    private const int Group = 6;

    /// <summary>
    /// Reading this only pairs texts with method references; the painting happens when a delegate
    /// is invoked.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("Kyoto, Japan", Area, "Cherry_Blossom_Garden", Group, 1, "A red bridge arches over a koi pond under clouds of cherry blossom.", CherryBlossomGarden),
        new("Kansas, USA", Area, "Sunflower_Field", Group, 2, "Sunflowers turn their faces to the summer sun beside a red barn.", SunflowerField),
        new("Cotswolds, England", Area, "Rose_Garden_Gate", Group, 3, "Climbing roses frame the garden gate on the path to a stone cottage.", RoseGardenGate),
        new("Giverny, France", Area, "Water_Lily_Pond", Group, 4, "A green footbridge crosses a pond of water lilies beneath the willows.", WaterLilyPond),
    ];

    /// <summary>
    /// One array, created once and handed by reference to both blossom trees, so its contents
    /// should be left unchanged. The water-lily scene has its own local pinks with different
    /// colours.
    /// </summary>
    private static readonly Rgba[] Pinks = [Rgba.Hex(0xF08CB0), Rgba.Hex(0xF6B0C8), Rgba.Hex(0xFCD4E2)];

    private static Canvas CherryBlossomGarden()
    {
        var rng = new Rng(601);
        const double pond = 400;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, pond, Rgba.Hex(0x8EC8EC), Rgba.Hex(0xD4ECF6), Rgba.Hex(0xFBE6EE))
            .Hills(Rgba.Hex(0x8AAE8A), Rgba.Hex(0x6E9A72), (0, 330), (160, 310), (320, 326), (460, 300), (564, 316))
            .Pagoda(420, 360, 160, 3, Rgba.Hex(0xC8483A), Rgba.Hex(0x4A3A44))
            .Hills(Rgba.Hex(0x7EB06A), Rgba.Hex(0x5A8E4E), (0, 380), (200, 366), (400, 378), (564, 370))
            .BlossomTree(rng, 90, 400, 300, Rgba.Hex(0x4A3038), Pinks)
            .BlossomTree(rng, 500, 390, 240, Rgba.Hex(0x4A3038), Pinks)
            .StoneLantern(220, 402, 70, Rgba.Hex(0x9A9AA0), Rgba.Hex(0xFFD27A));

        // The pond goes over the lower part of the garden, and its reflection follows at once. The
        // bridge, fish and pads come later so that they lie on top of the water.
        canvas.Sea(pond, Rgba.Hex(0x7ABCC0), Rgba.Hex(0x2E7A88))
            .Reflect((int)pond, 560, Rgba.Hex(0x3E8A96, 0.35), 0.7, 2)
            .Waves(rng, 50, new Box(0, pond + 8, 564, 648), Rgba.Hex(0xFFFFFF, 0.35), 18)
            .Footbridge(130, 470, 470, 60, Rgba.Hex(0xD8392E));
        // The colours are ints inside the tuples and need the cast to uint before Hex can take
        // them.
        foreach (var (x, y, size, angle, body, spots) in new[] { (120.0, 560.0, 60.0, 0.3, 0xF07A2A, 0xFFFFFF), (220, 600, 54, 2.6, 0xFFFFFF, 0xE8383A), (420, 570, 66, -0.5, 0xF4A030, 0x2A2A2A), (500, 620, 48, 3.4, 0xE8383A, 0xFFFFFF) })
            canvas.Koi(x, y, size, angle, Rgba.Hex((uint)body), Rgba.Hex((uint)spots));
        foreach (var (x, y, r) in new[] { (60.0, 610.0, 34.0), (330, 630, 30), (530, 540, 24), (300, 520, 20) })
            canvas.LilyPad(x, y, r, Rgba.Hex(0x5EA04E));
        return canvas.Petals(rng, 60, new Box(0, 100, 564, 648), Rgba.Hex(0xF8C0D4));
    }

    private static Canvas SunflowerField()
    {
        var rng = new Rng(602);
        const double horizon = 350;
        // The grey rectangle from x = 466 to 490 and the circle of radius 12 centred on its top
        // edge form a single domed tower beside the barn.
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x2E86DA), Rgba.Hex(0x86C4F0), Rgba.Hex(0xD6EEFA))
            .Sun(460, 96, 40, Rgba.Hex(0xFFF6C0), Rgba.Hex(0xFFF0A0, 0.65), 200)
            .Cloud(140, 130, 190, Rgba.White, Rgba.Hex(0xCCDDF0))
            .Cloud(330, 230, 110, Rgba.White, Rgba.Hex(0xCCDDF0))
            .Birds(rng, 4, new Box(220, 60, 360, 130), Rgba.Hex(0x3A4A66), 12)
            .Hills(Rgba.Hex(0x8CBE5A), Rgba.Hex(0x6A9E44), (0, 336), (180, 326), (360, 340), (564, 328))
            .Barn(380, 344, 80, Rgba.Hex(0xC8382E))
            .Fill(Figure.Rect(466, 270, 490, 344, 4), Rgba.Hex(0xD8D8DC))
            .Fill(Figure.Circle(478, 270, 12), Rgba.Hex(0xB8B8C0))
            .RoundTree(520, 346, 50, Rgba.Hex(0x4E8A3E), Rgba.Hex(0x5A4030))
            .Hills(Rgba.Hex(0x6E9E3A), Rgba.Hex(0x4E7E2E), (0, 360), (200, 352), (400, 362), (564, 356));

        // Rows of sunflower heads running back to the barn, then the big ones in front.
        for (var y = horizon + 14; y < 560; y += 3 + (y - horizon) * 0.09)
        {
            // Depth from 0 at the horizon to 1 at the bottom edge. The first row, at y = 364, has
            // t = 0.047 and a head radius of about 3.1; the rows stop before 560, where the radius
            // is still below 19.
            var t = (y - horizon) / (648 - horizon);
            var r = 2 + 24 * t;
            // A random start within one radius of the left edge keeps the rows from lining up.
            // Steps of 2.3 radii leave a small gap between heads, and since r is at least 2 the
            // loop always moves forward.
            for (var x = rng.Range(-r, r); x < 564 + r; x += r * 2.3)
            {
                canvas.Fill(Figure.Circle(x, y, r), Rgba.Hex(0xF7B928).Darker(rng.Range(0, 0.15)))
                    .Fill(Figure.Circle(x, y, r * 0.4), Rgba.Hex(0x5A3418));
            }
        }
        // The large flowers are placed by hand over the rows. The 660 lies below the bottom edge
        // of 648.
        foreach (var (x, y, r) in new[] { (70.0, 520.0, 60.0), (200, 570, 56), (360, 540, 62), (500, 580, 58), (280, 470, 40), (470, 460, 38), (130, 430, 30) })
            canvas.Sunflower(x, y, r, 660);
        return canvas.Butterfly(300, 400, 14, Rgba.Hex(0xF08A2A)).Butterfly(60, 320, 12, Rgba.Hex(0xFFFFFF));
    }

    private static Canvas RoseGardenGate()
    {
        var rng = new Rng(603);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 360, Rgba.Hex(0x4E96DC), Rgba.Hex(0xA2D2F2), Rgba.Hex(0xE2F2FA))
            .Cloud(430, 110, 160, Rgba.White, Rgba.Hex(0xD0E0F0))
            .Cloud(110, 160, 120, Rgba.White, Rgba.Hex(0xD0E0F0))
            .Hills(Rgba.Hex(0x8AB46A), Rgba.Hex(0x6A9A54), (0, 350), (200, 336), (400, 344), (564, 334));

        // The cottage at the end of the path.
        var stone = Rgba.Hex(0xE4C488);
        canvas.Fill(Figure.Rect(190, 290, 380, 380), Shaders.Vertical(290, 380, stone, stone.Darker(0.1)))
            .Fill(Figure.Polygon((176, 292), (230, 236), (340, 236), (394, 292)), Rgba.Hex(0x6A6A7A))
            .Fill(Figure.Rect(344, 214, 362, 250), stone.Darker(0.15))
            .Fill(Figure.Rect(266, 326, 300, 380, 14), Rgba.Hex(0x3E6A9A));
        foreach (var x in new[] { 210.0, 320 })
            canvas.Fill(Figure.Rect(x, 310, x + 34, 340, 2), Rgba.Hex(0xF4F0EA)).Fill(Figure.Rect(x + 3, 313, x + 31, 337, 1), Rgba.Hex(0x5A7A9A));
        // The path's upper corners, x = 266 and 300, are those of the cottage door, so it leads
        // straight out of it.
        canvas.Bush(120, 392, 140, Rgba.Hex(0x4E8A3E)).Bush(450, 392, 150, Rgba.Hex(0x4E8A3E))
            .Fill(Figure.Polygon((266, 380), (300, 380), (420, 648), (150, 648)), Shaders.Vertical(380, 648, Rgba.Hex(0xE8DCC4), Rgba.Hex(0xC8B89C)));
        for (var i = 0; i < 50; i++)
        {
            var t = rng.Next();
            var y = 384 + 264 * t;
            // Half the path's width at this depth: 17 at the door and 135 at the bottom edge.
            // Pebbles spread by this much around x = 283 stay on the path; t = 0.5 gives y = 516
            // and x from 207 to 359.
            var half = 17 + 118 * t;
            canvas.Fill(Figure.Ellipse(283 + (rng.Next() - 0.5) * 2 * half, y, 1 + 5 * t, 0.6 + 3 * t), Rgba.Hex(0xA8987C));
        }

        // The arch: two posts and a round top, wrapped in leaves and roses, over an open gate.
        var arch = Figure.Union(Figure.Capsule(86, 648, 86, 270, 14), Figure.Capsule(478, 648, 478, 270, 14), Figure.Arc(282, 270, 196, Math.PI, 2 * Math.PI, 14));
        canvas.Fill(arch, Rgba.Hex(0x6A5040))
            .PicketFence(-10, 86, 640, 90, Rgba.Hex(0xF6F4EE))
            .PicketFence(478, 574, 640, 90, Rgba.Hex(0xF6F4EE))
            .PicketFence(96, 180, 646, 110, Rgba.Hex(0xFFFFFF));
        var leaves = new[] { Rgba.Hex(0x3E7A36), Rgba.Hex(0x4E8E40), Rgba.Hex(0x5EA04A) };
        Rgba[] roses = [Rgba.Hex(0xE8384E), Rgba.Hex(0xF27AA0), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF7C0C8)];
        // Retraces the arch from the foot of the left post, over the top and down the right post,
        // giving 115 points about 12 apart. The 86, 478, 270 and 196 repeat the arch's
        // measurements and must change with them.
        var along = new List<(double X, double Y)>();
        for (var y = 640.0; y > 270; y -= 12) along.Add((86, y));
        // Because y grows downward, angles from pi to two pi trace the upper half circle. It
        // starts at x = 282 - 196 = 86 and ends at 478, exactly above the posts, with its top at y
        // = 74.
        for (var a = Math.PI; a <= 2 * Math.PI; a += 0.06) along.Add((282 + Math.Cos(a) * 196, 270 + Math.Sin(a) * 196));
        for (var y = 270.0; y < 640; y += 12) along.Add((478, y));
        foreach (var (x, y) in along)
            for (var k = 0; k < 2; k++)
            {
                double lx = x + rng.Range(-26, 26), ly = y + rng.Range(-24, 24);
                // Two leaves per point, each from the arch to a random tip. The first picks shade
                // 0 or 1 and the second 1 or 2, so k plus the random 0 or 1 never passes the end
                // of the three shades.
                canvas.Fill(Figure.Polygon(Curves.Leaf(x, y, lx, ly, 7)), leaves[k + (int)(rng.Next() * 2)]);
            }
        // Every third point, 39 in all, carries a rose. They wait until the leaves are finished,
        // otherwise leaves from neighbouring points would cover them.
        foreach (var (x, y) in along.Where((_, i) => i % 3 == 0))
            canvas.Rose(x + rng.Range(-14, 14), y + rng.Range(-14, 14), rng.Range(9, 14), roses[(int)(rng.Next() * roses.Length)]);
        return canvas;
    }

    private static Canvas WaterLilyPond()
    {
        var rng = new Rng(604);
        const double pond = 330;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, pond, Rgba.Hex(0x8CC4E0), Rgba.Hex(0xD4ECE4), Rgba.Hex(0xF0F4D8))
            .Hills(Rgba.Hex(0x6E9E5E), Rgba.Hex(0x4E7E44), (0, 260), (120, 240), (280, 262), (420, 236), (564, 256));
        for (var x = 10.0; x < 564; x += 70)
            canvas.RoundTree(x, 330, rng.Range(70, 100), Rgba.Hex(0x5A8E4A), Rgba.Hex(0x4A3A30));
        // The bank strip reaches down to 336, and the pond that begins at 330 then covers its
        // lower edge, leaving a straight waterline.
        canvas.Bush(280, 334, 120, Rgba.Hex(0x6AA050))
            .Fill(Figure.Rect(0, 322, 564, 336), Rgba.Hex(0x5A8A44));
        // Clumps of four plants, 5 apart. Their leaves start at y = 334, below the waterline, so
        // the pond painted next hides their feet.
        foreach (var x in new[] { 40.0, 70, 480, 520, 548 })
            for (var k = 0; k < 4; k++)
                canvas.Fill(Figure.Polygon(Curves.Leaf(x + k * 5, 334, x + k * 5 + rng.Range(-8, 8), 290 + rng.Range(0, 16), 3)), Rgba.Hex(0x4E8A3E))
                    .Fill(Figure.Ellipse(x + k * 5 + 2, 296 + rng.Range(0, 14), 4, 6), Rgba.Hex(0x8A5AD0));

        canvas.Sea(pond, Rgba.Hex(0x6AA8A8), Rgba.Hex(0x2E6A70))
            .Reflect((int)pond, 648, Rgba.Hex(0x3E7E84, 0.35), 0.75, 2)
            .Footbridge(60, 504, 370, 70, Rgba.Hex(0x3E9A5A));

        // Lily pads in perspective: small and flat far off, large in front; some in flower.
        var pinks = new[] { Rgba.Hex(0xF6A8C8), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF8C8DA) };
        for (var i = 0; i < 70; i++)
        {
            // An exponent below 1 pushes values toward the front: 0.5 becomes about 0.57, which
            // gives y = 539 and a radius of 31. More pads thus gather near the viewer than an even
            // spread would give.
            var t = Math.Pow(rng.Next(), 0.8);
            var y = 392 + 256 * t;
            var r = 8 + 40 * t;
            // A null colour means a pad without a flower; about a third of the pads get one. The
            // range from -20 to 584 lets pads be cut by both side edges.
            canvas.LilyPad(rng.Range(-20, 584), y, r, Rgba.Hex(0x5E9E4A).Darker(rng.Range(0, 0.2)), rng.Chance(0.35) ? pinks[i % pinks.Length] : null);
        }
        // The willows come last so that their branches hang in front of the bridge and pads.
        return canvas.Willow(rng, 30, 10, 360, 200, Rgba.Hex(0x7AAE54))
            .Willow(rng, 540, 30, 330, 170, Rgba.Hex(0x6E9E4A));
    }
}
