/*
 * Paints four night scenes, each by a private method that the recipe list refers to. A scene
 * begins with a dark sky gradient and its stars, then adds land or water in layers towards the
 * viewer, and lights and silhouettes where they belong in that order. Positions are plain numbers
 * on one shared canvas, so shapes that belong together, such as a moon and its light on the water,
 * agree only because their numbers do. Random details come from an Rng with a fixed seed for each
 * scene, and their values depend on the order in which they are drawn.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 5, night skies: northern lights, a desert caravan, a moonlit lake and shooting stars.</summary>
internal static class NightSkyScenes
{
    private const string Area = "NightSkies";
    private const int Group = 5;

    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("Lapland, Finland", Area, "Northern_Lights", Group, 1, "Green lights dance over snowy pines and a little cabin with a warm window.", NorthernLights),
        new("Sahara, Morocco", Area, "Camels_under_the_Stars", Group, 2, "A camel caravan crosses the moonlit dunes beneath the Milky Way.", CamelsUnderTheStars),
        new("Ontario, Canada", Area, "Moonlit_Lake", Group, 3, "A full moon rises over a still lake where a canoe drifts past the pines.", MoonlitLake),
        new("Atacama Desert, Chile", Area, "Shooting_Stars", Group, 4, "Shooting stars streak over the observatories high in the desert.", ShootingStars),
    ];

    private static Canvas NorthernLights()
    {
        var rng = new Rng(501);
        var snow = Rgba.Hex(0xEAF2FC);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 420, Rgba.Hex(0x050A1E), Rgba.Hex(0x0E1E44), Rgba.Hex(0x1E3A5E), Rgba.Hex(0x2E506E))
            .Stars(rng, 220, new Box(0, 0, 564, 380), Rgba.White, 0.3)
            .Aurora(250, 40, 190, 0.3, Rgba.Hex(0x3CF0A0), Rgba.Hex(0xB46CF0))
            .Aurora(320, 24, 110, 2.1, Rgba.Hex(0x5CF0C8), Rgba.Hex(0x6C8CF0))
            .Hills(Rgba.Hex(0xA8BCD8), Rgba.Hex(0x8498BE), (0, 396), (140, 374), (300, 392), (430, 366), (564, 380));
        // The far pines stand at 394 to 408, lifted by 20 between x 380 and 480, where the hill
        // behind them peaks. Their snow is darkened so that the near pines look brighter.
        for (var x = 0.0; x < 564; x += rng.Range(12, 22))
            canvas.Pine(x, 400 + rng.Range(-6, 8) - (x is > 380 and < 480 ? 20 : 0), rng.Range(30, 46), Rgba.Hex(0x1A3440), snow.Darker(0.15));

        // The near snow field goes over the far hills first, so that the cabin can stand on it.
        canvas.Hills(snow, Rgba.Hex(0xB6C6DE), (0, 470), (150, 454), (300, 476), (450, 450), (564, 462));
        // The cabin: log walls, a roof deep in snow, a warm window and smoke from the chimney.
        canvas.Fill(Figure.Rect(80, 440, 200, 512), Shaders.Vertical(440, 512, Rgba.Hex(0x7A4A34), Rgba.Hex(0x5A3424)));
        // Gaps between the logs, 9 apart. The last starts at 509 and ends at 510.6, still inside
        // the wall, which ends at 512.
        for (var y = 446.0; y < 512; y += 9)
            canvas.Fill(Figure.Rect(80, y, 200, y + 1.6), Rgba.Hex(0x4A2A1E));
        // The chimney goes first so that the roof hides its lower end. The roof reaches 14 past
        // the wall on both sides before it is grown by 4.
        canvas.Fill(Figure.Rect(170, 392, 184, 430), Rgba.Hex(0x5A4A4A))
            .Fill(Figure.Polygon((66, 446), (140, 396), (214, 446)).Grow(4), snow)
            .Fill(Figure.Polygon((66, 452), (214, 452), (214, 446), (66, 446)), Rgba.Hex(0xC8D4E8));
        // The glow is painted before the pane, so the window keeps a sharp edge. The offset of 12
        // centres the glow across the 24 wide pane, where the bar also runs.
        foreach (var (wx, wy) in new[] { (100.0, 462.0), (156, 462) })
            canvas.Glow(wx + 12, wy + 12, 46, Rgba.Hex(0xFFC860, 0.6)).Fill(Figure.Rect(wx, wy, wx + 24, wy + 22, 2), Rgba.Hex(0xFFD27A))
                .Fill(Figure.Rect(wx + 11, wy, wx + 13, wy + 22), Rgba.Hex(0x5A3424));
        // Smoke puffs rise, widen and fade: the first has radius 6 and opacity 0.3, the last
        // radius 18 and opacity 0.1. Each step takes off 0.04, so a ninth puff would have a
        // negative opacity.
        for (var i = 0; i < 6; i++)
            canvas.Fill(Figure.Circle(180 + i * 7 + Math.Sin(i) * 6, 382 - i * 16, 6 + i * 2.4), Rgba.Hex(0xD8E0F0, 0.3 - i * 0.04));

        // Snowy pines in front and a trail of footprints to the door.
        canvas.Pine(30, 600, 150, Rgba.Hex(0x16303A), snow)
            .Pine(420, 620, 170, Rgba.Hex(0x16303A), snow)
            .Pine(500, 600, 120, Rgba.Hex(0x1A3440), snow)
            .Pine(250, 560, 70, Rgba.Hex(0x1A3440), snow);
        for (var i = 0; i < 10; i++)
        {
            // Runs from 0 at the door to 1 at the last of ten prints. Squaring it bends the trail,
            // and odd and even prints step 6 to either side: the first is at (124, 520), the last
            // at (336, 640), more than twice as large.
            var t = i / 9.0;
            double x = 130 + 200 * t * t + (i % 2 == 0 ? -6 : 6), y = 520 + 120 * t;
            canvas.Fill(Figure.Ellipse(x, y, 3 + 4 * t, 1.5 + 2.5 * t), Rgba.Hex(0x9AAED0));
        }
        return canvas;
    }

    private static Canvas CamelsUnderTheStars()
    {
        var rng = new Rng(502);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 430, Rgba.Hex(0x060818), Rgba.Hex(0x141A44), Rgba.Hex(0x2E2A5E), Rgba.Hex(0x5A4272))
            .Band(0, 420, 564, 30, 55, Rgba.Hex(0xC8B8F0, 0.22))
            .Band(0, 420, 564, 30, 22, Rgba.Hex(0xF0E0FF, 0.18))
            .Stars(rng, 180, new Box(0, 0, 564, 420), Rgba.White, 0.3);
        // Denser stars along the Milky Way.
        for (var i = 0; i < 160; i++)
        {
            // The place along the Milky Way. The line from (0, 420) to (564, 30) is that of the
            // two Band calls above and must change with them; t = 0.5 gives (282, 225).
            var t = rng.Next();
            // Multiplying two random values crowds the stars near the line, while a few stray up
            // to almost 50 from it.
            double x = 564 * t, y = 420 - 390 * t + rng.Range(-1, 1) * rng.Range(0, 50);
            canvas.Fill(Figure.Circle(x, y, rng.Range(0.5, 1.3)), Rgba.White.WithAlpha(rng.Range(0.4, 1)));
        }
        canvas.Crescent(470, 96, 26, Rgba.Hex(0xFFF0C8));

        canvas.Hills(Shaders.Linear(0, 0, 564, 0, Gradient.Of(Rgba.Hex(0x3A3262), Rgba.Hex(0x2A2450))), (0, 400), (140, 380), (300, 404), (440, 372), (564, 390))
            .Hills(Shaders.Linear(100, 0, 500, 0, Gradient.Of(Rgba.Hex(0x8A6A9A), Rgba.Hex(0x4A3A6A))), (0, 470), (120, 452), (260, 420), (380, 446), (564, 470));
        canvas.Fill(Figure.Stroke(Curves.Quadratic((60, 458), (260, 400), (460, 456), 24), 1.4), Rgba.Hex(0xC8A8D0, 0.6));
        // The camels are painted after the dune they walk on and before the nearest one, which may
        // cover what reaches down to it.
        foreach (var (x, size, rider) in new[] { (180.0, 52.0, true), (250, 56, false), (322, 54, true), (385, 44, false) })
        {
            // Follows the dune, whose top is at (260, 420), with a steeper slope on the left than
            // on the right. The camels at x 180, 250, 322 and 385 get 444.4, 422, 432.4 and 445,
            // so a change to the dune's points needs new slopes here.
            var crest = 470 - (x < 260 ? (x - 100) * 0.32 : 50 - (x - 260) * 0.2);
            canvas.Camel(x, crest, size, Rgba.Hex(0x141028), false, rider);
        }
        canvas.Hills(Shaders.Linear(0, 0, 564, 0, Gradient.Of(Rgba.Hex(0xB08AA8), Rgba.Hex(0x5E4A78))), (0, 560), (160, 530), (300, 556), (440, 520), (564, 540));

        // A tent with a lantern on the left, and a palm by a pool on the right.
        canvas.Fill(Figure.Polygon((40, 600), (110, 540), (180, 600)).Grow(2), Rgba.Hex(0xE8D0B0))
            .Fill(Figure.Polygon((110, 540), (180, 600), (130, 600)), Rgba.Hex(0xB89A84))
            .Glow(110, 584, 50, Rgba.Hex(0xFFC060, 0.6))
            .Fill(Figure.Polygon((96, 602), (110, 566), (124, 602)), Rgba.Hex(0xFFD27A))
            .Fill(Figure.Ellipse(450, 600, 70, 14), Shaders.Vertical(586, 614, Rgba.Hex(0x6A7AB8), Rgba.Hex(0x3A4A88)))
            .Fill(Figure.Capsule(400, 600, 440, 600, 1), Rgba.Hex(0xFFF0C8, 0.6))
            .Palm(520, 596, 490, 470, 90, Rgba.Hex(0x1A1430), Rgba.Hex(0x1E1838));
        return canvas;
    }

    private static Canvas MoonlitLake()
    {
        var rng = new Rng(503);
        // The waterline for sky, far pines, sea, reflection, glitter and waves; the far hills keep
        // literal heights.
        const double shore = 392;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, shore, Rgba.Hex(0x0A1430), Rgba.Hex(0x1A2E5E), Rgba.Hex(0x3E5E8E))
            .Stars(rng, 150, new Box(0, 0, 564, 330), Rgba.White, 0.2)
            .Moon(300, 200, 66, Rgba.Hex(0xFFF6DC), 0.45)
            .Cloud(120, 280, 150, Rgba.Hex(0x4A5E8E), Rgba.Hex(0x2E3E6E))
            .Hills(Rgba.Hex(0x1A2A4A), Rgba.Hex(0x142240), (0, 360), (180, 372), (320, 380), (564, 370));
        for (var x = 0.0; x < 564; x += rng.Range(8, 14))
        {
            // Tall pines frame the sides, while low ones in the middle leave the view of the moon
            // open. Either choice below draws one random value, so moving these limits doesn't
            // shift later ones.
            var side = x < 150 || x > 420;
            // The foot is set 2 below the waterline, and the sea painted next covers it, so no gap
            // shows.
            canvas.Pine(x, shore + 2, side ? rng.Range(40, 80) : rng.Range(16, 26), Rgba.Hex(0x0E1A30));
        }

        // Reflect follows the sea and the far shore. Glitter, waves and canoe go on top and are
        // not mirrored. The glitter's 300 is the moon's x, which keeps the light path below the
        // moon.
        canvas.Sea(shore, Rgba.Hex(0x2A3E6E), Rgba.Hex(0x0C1430))
            .Reflect((int)shore, 648, Rgba.Hex(0x10183A, 0.35), 0.8, 2)
            .Glitter(rng, 300, shore, 648, 26, Rgba.Hex(0xFFF6DC, 0.85), 120)
            .Waves(rng, 70, new Box(0, shore + 6, 564, 648), Rgba.Hex(0xC8D8F0, 0.25), 20)
            .Canoe(410, 540, 120, Rgba.Hex(0x0A0E20), Rgba.Hex(0x0A0E20));

        // Rocks and big pines on the near shore to the left, with fireflies.
        canvas.Fill(Figure.Polygon((0, 540), (60, 520), (150, 540), (200, 600), (230, 648), (0, 648)).Grow(2), Rgba.Hex(0x0A1020))
            .Pine(40, 560, 230, Rgba.Hex(0x080E1C))
            .Pine(120, 580, 160, Rgba.Hex(0x0A1222));
        // Fireflies come last, so they shine in front of the rocks and near pines. Each is a soft
        // glow with a small bright dot at its centre.
        for (var i = 0; i < 14; i++)
        {
            double x = rng.Range(20, 260), y = rng.Range(420, 620);
            canvas.Glow(x, y, 8, Rgba.Hex(0xE8F070, 0.6)).Fill(Figure.Circle(x, y, 1.5), Rgba.Hex(0xFFFFC0));
        }
        return canvas;
    }

    private static Canvas ShootingStars()
    {
        var rng = new Rng(504);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 440, Rgba.Hex(0x070A20), Rgba.Hex(0x1A1A4A), Rgba.Hex(0x4E2A5E), Rgba.Hex(0xB0506A))
            .Band(564, 440, 0, 40, 60, Rgba.Hex(0xB8A8E8, 0.16))
            .Stars(rng, 300, new Box(0, 0, 564, 430), Rgba.White, 0.3)
            .ShootingStar(60, 40, 200, 120, Rgba.White)
            .ShootingStar(330, 60, 470, 150, Rgba.White, 2.6)
            .ShootingStar(420, 230, 520, 290, Rgba.Hex(0xFFF0D0), 1.8)
            .ShootingStar(150, 200, 230, 250, Rgba.Hex(0xD0E0FF), 1.6);

        // The ridge with its three domes, one shining a laser to the sky.
        canvas.Hills(Rgba.Hex(0x2A1E48), Rgba.Hex(0x1E1638), (0, 420), (100, 400), (200, 360), (300, 350), (400, 372), (500, 400), (564, 410));
        // The laser is given as a strength for each point. The box limits the area painted: the
        // beam leans left and reaches y 0 near x 186, so a stronger lean would need a left edge
        // below 180.
        canvas.Paint((x, y) =>
        {
            // Distance from the source at (252, 322), measured along the beam; it is negative
            // behind the source. The pair 0.2 and 0.98 has a length of almost exactly 1, so both
            // measures are in canvas units.
            double dx = x - 252, dy = y - 322, along = -(dx * 0.2 + dy * 0.98);
            var across = Math.Abs(dx * 0.98 - dy * 0.2);
            // Nothing behind the source. Ahead of it the strength falls to zero 1.6 to either side
            // and fades with distance: on the axis it is 1.44 at the source and about 0.53 after
            // 260.
            return along < 0 ? 0 : Math.Max(0, 1.6 - across) * Math.Exp(-along / 260) * 0.9;
        }, Rgba.Hex(0xFFB040), new Box(180, 0, 260, 326));
        // The middle dome shares the beam's x of 252 and is painted after it, so the light seems
        // to come out of the dome. Move the two together.
        canvas.Observatory(200, 366, 46, Rgba.Hex(0xD8D4E8), Rgba.Hex(0x2A2244))
            .Observatory(252, 354, 56, Rgba.Hex(0xE8E4F4), Rgba.Hex(0xFFC060))
            .Observatory(320, 352, 40, Rgba.Hex(0xD8D4E8), Rgba.Hex(0x2A2244));

        // The desert floor: cacti and stones in silhouette against the glow.
        canvas.Hills(Rgba.Hex(0x3A2438), Rgba.Hex(0x1A1020), (0, 500), (160, 486), (320, 510), (460, 490), (564, 500))
            .Cactus(80, 640, 200, Rgba.Hex(0x140C18))
            .Cactus(470, 620, 150, Rgba.Hex(0x140C18))
            .Cactus(300, 560, 60, Rgba.Hex(0x1E1424))
            .Fill(Figure.Polygon((180, 640), (220, 610), (270, 616), (290, 648), (170, 648)).Grow(2), Rgba.Hex(0x120A16));
        return canvas;
    }
}
