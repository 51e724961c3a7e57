/*
 * Paints four seaside pictures in code and publishes them as recipes that pair a title and caption
 * with a drawing method. Reading Recipes paints nothing; a canvas comes into being only when one
 * of the delegates is called. Each method then works from back to front, because later shapes
 * cover earlier ones: sky first, then distant land and water, then whatever stands closest.
 * Coordinates treat 564 as the right edge and 648 as the bottom, with y growing downward. The
 * scenes share no changing state, so each can be edited alone.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 1, coasts: a lighthouse, sailing boats, a palm beach and a harbour.</summary>
internal static class CoastScenes
{
    private const string Area = "Coasts";
    private const int Group = 1;

    /// <summary>
    /// Each read builds a new set of recipes. The method names at the end of the entries are passed
    /// as delegates without being called, and the number after Group counts 1 to 4 in list order.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("Brittany, France", Area, "Lighthouse_at_Dawn", Group, 1, "A striped lighthouse keeps watch as the sun rises over the sea.", LighthouseAtDawn),
        new("Aegean Islands, Greece", Area, "Sailing_Boats_in_the_Bay", Group, 2, "White houses and blue domes look down on sailing boats in a sunny bay.", SailingBoatsInTheBay),
        new("Maldives", Area, "Palm_Beach_at_Sunset", Group, 3, "Palm trees lean over warm sand as the sun sets into a calm lagoon.", PalmBeachAtSunset),
        new("Nova Scotia, Canada", Area, "Harbour_at_Dusk", Group, 4, "Fishing boats rest in a quiet harbour as the lights come on.", HarbourAtDusk),
    ];

    private static Canvas LighthouseAtDawn()
    {
        // One generator serves the whole scene and is used up in drawing order. Adding, removing
        // or moving a random call therefore shifts the values that every later step receives.
        var rng = new Rng(101);
        // The sky ends and the sea begins at this height. The sun, waves and far boat are offset
        // from it and move with it, but the clouds, birds, headland and lighthouse have fixed
        // coordinates and would have to be moved by hand.
        const double horizon = 372;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x2E3A7A), Rgba.Hex(0x7B5AA6), Rgba.Hex(0xF08FA0), Rgba.Hex(0xFFC98B), Rgba.Hex(0xFFE2A8))
            .Stars(rng, 40, new Box(0, 0, 564, 120), Rgba.White, 0.2)
            .Sun(430, horizon - 4, 36, Rgba.Hex(0xFFF1C2), Rgba.Hex(0xFFD9A0, 0.55), 230)
            .Cloud(110, 150, 180, Rgba.Hex(0xFBD0D6), Rgba.Hex(0xB98AB8))
            .Cloud(440, 215, 200, Rgba.Hex(0xFFD7C8), Rgba.Hex(0xD495AE))
            .Cloud(330, 95, 120, Rgba.Hex(0xE9B8D2), Rgba.Hex(0x9E7CB3))
            .Birds(rng, 5, new Box(300, 80, 520, 170), Rgba.Hex(0x3B2F5A), 15)
            .Sea(horizon, Rgba.Hex(0xD79BB4), Rgba.Hex(0x2F4486))
            .Glitter(rng, 430, horizon, 648, 60, Rgba.Hex(0xFFE6B0, 0.9), 110)
            .Waves(rng, 160, new Box(0, horizon + 4, 564, 648), Rgba.Hex(0xFFFFFF, 0.35))
            .Sailboat(340, horizon + 14, 26, Rgba.Hex(0x3B2F5A), Rgba.Hex(0xFFEBD9), Rgba.Hex(0xF3C6C0))
            .Sailboat(455, 560, 92, Rgba.Hex(0x8C3B4A), Rgba.Hex(0xFFF4E8), Rgba.Hex(0xF7C9B5), facingLeft: true);

        // The headland: grass along its top, a rock face below, and rocks at its foot.
        (double, double)[] top = [(0, 296), (80, 292), (170, 300), (232, 312), (268, 340)];
        // Runs along the top from left to right, then down the cliff and back to x = 0. Spreading
        // the same points into the grass polygon keeps both outlines on one skyline.
        var headland = Figure.Polygon([.. top, (282, 380), (262, 430), (214, 474), (150, 515), (70, 548), (0, 566)]);
        // The grass is clipped to the headland and only then grown by 0.5, so it slightly overlaps
        // the rock's edge. The strip is 22 deep at x = 0, about 42 near x = 170 and 16 at x = 268.
        canvas.Fill(headland, Shaders.Vertical(290, 566, Rgba.Hex(0x7A5E7E), Rgba.Hex(0x3A2C4A)))
            .Fill(headland.Intersect(Figure.Polygon([.. top, (268, 356), (0, 318)])).Grow(0.5), Shaders.Vertical(290, 330, Rgba.Hex(0x8EA86A), Rgba.Hex(0x5E7A4E)));
        // Lines across the rock face. Each x1 stops roughly 27 to 33 short of the cliff edge at
        // its height, so no clipping is needed: at y = 420 the edge lies at x = 266 and the line
        // ends at 238. Reshaping the headland means checking these ends again.
        foreach (var (y, x1) in new[] { (380.0, 250.0), (420, 238), (462, 200), (500, 140) })
            canvas.Fill(Figure.Stroke(Curves.Quadratic((0, y + 30), (x1 * 0.5, y - 6), (x1, y)), 1.6), Rgba.Hex(0x2E2340, 0.55));
        // Each flower takes three random values in argument order: x, y, radius. Every third one,
        // 14 of the 40, gets the paler pink.
        for (var i = 0; i < 40; i++)
            canvas.Fill(Figure.Circle(rng.Range(6, 250), rng.Range(300, 318), rng.Range(1.5, 3)), i % 3 == 0 ? Rgba.Hex(0xFFE9F0) : Rgba.Hex(0xF5A3C0));
        // The rocks go down before their foam so that the foam lies over their feet. The last foam
        // path repeats the lower headland points in reverse, 2 units further down, and has to
        // follow any change to that outline.
        canvas.Fill(Figure.Polygon((300, 470), (330, 452), (362, 462), (376, 488), (296, 492)).Grow(2), Rgba.Hex(0x3A2C4A))
            .Fill(Figure.Polygon((40, 600), (90, 578), (140, 590), (156, 624), (30, 628)).Grow(3), Rgba.Hex(0x32263F))
            .Foam(rng, [(290, 492), (380, 490)], 5, Rgba.Hex(0xFFFFFF, 0.75))
            .Foam(rng, [(20, 628), (165, 626)], 6, Rgba.Hex(0xFFFFFF, 0.75))
            .Foam(rng, [(0, 568), (70, 550), (150, 517), (214, 476), (262, 432)], 5, Rgba.Hex(0xFFFFFF, 0.6));

        // The beams come before the tower, which shares their x of 132, so the tower covers the
        // point where they start. Their angles differ by a little over half a turn, which sends
        // them to nearly opposite sides.
        return canvas
            .Beam(132, 132, -0.2, 0.1, 460, Rgba.Hex(0xFFF4C8, 0.55))
            .Beam(132, 132, Math.PI + 0.22, 0.09, 220, Rgba.Hex(0xFFF4C8, 0.45))
            .House(170, 232, 304, 34, Rgba.Hex(0xEDE3D6), Rgba.Hex(0x5C4A6E), Rgba.Hex(0xFFD77A))
            .Lighthouse(132, 302, 150, 46, Rgba.Hex(0xF7F1EA), Rgba.Hex(0xD6443F), Rgba.Hex(0xFFF2B0));
    }

    private static Canvas SailingBoatsInTheBay()
    {
        var rng = new Rng(102);
        const double horizon = 345;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x2F7FD0), Rgba.Hex(0x7DBDEB), Rgba.Hex(0xCDEBFA))
            .Sun(92, 92, 34, Rgba.Hex(0xFFF6C8), Rgba.Hex(0xFFF3B0, 0.6), 170)
            .Cloud(420, 120, 190, Rgba.White, Rgba.Hex(0xC7DDF0))
            .Cloud(215, 200, 120, Rgba.White, Rgba.Hex(0xCFE2F2))
            .Birds(rng, 4, new Box(250, 60, 380, 130), Rgba.Hex(0x35506E), 12)
            .Hills(Rgba.Hex(0x9DBAD3), Rgba.Hex(0x8AA9C4), (0, 322), (70, 300), (150, 318), (230, 334), (280, 346));

        // The island: a sunlit hill with a village of white cubes climbing toward a chapel.
        (double X, double Y)[] slope = [(200, 350), (270, 318), (350, 268), (440, 236), (510, 228), (564, 238)];
        // The same slope array feeds the painted hill and the height lookup below, which is what
        // keeps the houses attached to the ground when the outline changes.
        canvas.Hills(Rgba.Hex(0xD8C08A), Rgba.Hex(0xA88F5E), slope);
        var line = Terrain.Line(slope);
        foreach (var (x, w, h) in new[] { (286.0, 26.0, 22.0), (318, 30, 26), (352, 24, 20), (380, 30, 24), (330, 28, 22), (410, 26, 22), (446, 30, 26), (300, 24, 18), (480, 28, 24), (520, 26, 22), (372, 26, 20), (430, 24, 18) })
        {
            // Takes the hill's height under the middle of the house and moves down from there, so
            // the village spreads over the slope instead of sitting on the ridge. Multiples of 3
            // drop 30, others 16, and houses right of x = 400 drop 22 more: x = 286 gives 16, x =
            // 318 gives 30, x = 480 gives 52. The parentheses matter because + binds tighter than
            // the conditional operator.
            var baseY = line(x + w / 2) + (x % 3 == 0 ? 30 : 16) + (x > 400 ? 22 : 0);
            canvas.CubeHouse(x, baseY, w, h, Rgba.Hex(0xFBFBF6), Rgba.Hex(0x2D6FB8));
        }
        canvas.Chapel(462, 252, 40, Rgba.Hex(0xFFFFFF), Rgba.Hex(0x2A66B4))
            .Bush(268, 336, 34, Rgba.Hex(0x6F8F4A))
            .Bush(540, 300, 40, Rgba.Hex(0x6F8F4A))
            .Cypress(505, 300, 48, Rgba.Hex(0x4E6E3A));

        // The sea follows the island so that its surface cuts the hill's foot; the slope starts at
        // y = 350, just under the horizon of 345. Boats and the near rock come afterwards to stay
        // on top of the water.
        return canvas.Sea(horizon, Rgba.Hex(0x2C95D0), Rgba.Hex(0x0B4A8A))
            .Glitter(rng, 120, horizon, 648, 140, Rgba.Hex(0xFFFFFF, 0.35), 60)
            .Waves(rng, 180, new Box(0, horizon + 4, 564, 648), Rgba.Hex(0xFFFFFF, 0.4))
            .Sailboat(296, horizon + 16, 30, Rgba.Hex(0x1E3A5C), Rgba.White, Rgba.Hex(0xEAF2FA))
            .Sailboat(520, horizon + 26, 24, Rgba.Hex(0x1E3A5C), Rgba.White, Rgba.Hex(0xF7D9A0), facingLeft: true)
            .Sailboat(420, 450, 78, Rgba.Hex(0x2A3F66), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x5BB0E8), facingLeft: true)
            .Sailboat(150, 540, 150, Rgba.Hex(0xB83A3A), Rgba.Hex(0xFFFDF6), Rgba.Hex(0xF2B03A))
            .Fill(Figure.Polygon((400, 648), (430, 600), (480, 584), (540, 590), (564, 610), (564, 648)).Grow(2), Shaders.Vertical(584, 648, Rgba.Hex(0xB49A72), Rgba.Hex(0x7A6448)))
            .Foam(rng, [(396, 640), (430, 604), (480, 588), (540, 594), (564, 612)], 5, Rgba.Hex(0xFFFFFF, 0.8));
    }

    /// <summary>
    /// The sun is centred 10 above the horizon and painted before the sea, so the water hides its
    /// lower part and it appears to be setting. Huts, boat, beach and palms follow in order of
    /// nearness.
    /// </summary>
    private static Canvas PalmBeachAtSunset()
    {
        var rng = new Rng(103);
        const double horizon = 362;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, horizon, Rgba.Hex(0x35286C), Rgba.Hex(0x9B4A8E), Rgba.Hex(0xEE7A5C), Rgba.Hex(0xFFC35E))
            .Stars(rng, 30, new Box(0, 0, 564, 110), Rgba.White, 0.1)
            .Sun(282, horizon - 10, 62, Rgba.Hex(0xFFE48C), Rgba.Hex(0xFFB46A, 0.6), 300);
        // Thin cloud bands: w is the full width, halved for the ellipse, and the gradient runs
        // from y - 7 to y + 7 to match the ellipse's height exactly. Changing the 7 means changing
        // it in all three places.
        foreach (var (x, y, w) in new[] { (120.0, 150.0, 190.0), (430, 110, 230), (360, 220, 160), (90, 260, 120), (500, 280, 110) })
            canvas.Fill(Figure.Ellipse(x, y, w / 2, 7), Shaders.Vertical(y - 7, y + 7, Rgba.Hex(0xFFB08A), Rgba.Hex(0x8B3F7A)));
        canvas.Birds(rng, 5, new Box(360, 150, 520, 230), Rgba.Hex(0x3A1E46), 14)
            .Sea(horizon, Rgba.Hex(0xF19A6E), Rgba.Hex(0x4E3476))
            .Glitter(rng, 282, horizon, 560, 70, Rgba.Hex(0xFFE3A0, 0.9), 120)
            .Waves(rng, 90, new Box(0, horizon + 4, 564, 560), Rgba.Hex(0xFFD2B0, 0.3))
            .StiltHut(380, horizon + 38, 46, Rgba.Hex(0x4A2A4E), Rgba.Hex(0x5E3452), Rgba.Hex(0xFFD27A))
            .StiltHut(450, horizon + 48, 54, Rgba.Hex(0x4A2A4E), Rgba.Hex(0x5E3452), Rgba.Hex(0xFFD27A))
            .Sailboat(160, horizon + 30, 40, Rgba.Hex(0x3A1E46), Rgba.Hex(0x5A2E5E), Rgba.Hex(0x6A3868));

        // The beach with its wet edge, a few shells and a starfish.
        (double, double)[] shore = [(0, 520), (180, 548), (380, 560), (564, 574)];
        // The beach covers the water painted beneath it. The foam path is the shore line moved
        // down by 2, written out separately, so both lists must change together.
        canvas.Hills(Rgba.Hex(0xF6C892), Rgba.Hex(0xD4935E), shore)
            .Foam(rng, [(0, 522), (180, 550), (380, 562), (564, 576)], 5, Rgba.Hex(0xFFF2E0, 0.8))
            .Fill(Figure.Star(360, 612, 15, 6), Rgba.Hex(0xE8674A))
            .Fill(Figure.Circle(360, 612, 3), Rgba.Hex(0xF58F6A))
            .Fill(Figure.Ellipse(250, 600, 8, 5), Rgba.Hex(0xFFF0E6))
            .Fill(Figure.Ellipse(430, 628, 6, 4), Rgba.Hex(0xFFE0D0));

        var trunk = Rgba.Hex(0x3B2140);
        var fronds = Rgba.Hex(0x2C1A3C);
        return canvas.Palm(70, 620, 160, 160, 180, trunk, fronds)
            .Palm(130, 630, 40, 260, 120, trunk, fronds)
            .Palm(556, 640, 530, 360, 110, trunk, fronds);
    }

    private static Canvas HarbourAtDusk()
    {
        var rng = new Rng(104);
        const double quay = 408;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 360, Rgba.Hex(0x1B2250), Rgba.Hex(0x3D4A8C), Rgba.Hex(0xB9718E), Rgba.Hex(0xF4A86C))
            .Stars(rng, 90, new Box(0, 0, 564, 230), Rgba.White, 0.2)
            .Crescent(110, 92, 22, Rgba.Hex(0xFFF2C8))
            .Hills(Rgba.Hex(0x343B6E), Rgba.Hex(0x262B55), (0, 300), (120, 282), (260, 300), (400, 270), (564, 290));

        // Two rows of wooden houses along the quay, the back row higher up the hill, windows lit.
        var lit = Rgba.Hex(0xFFD77A);
        // The back row stands on y = 350 and is painted first, so the front row on the quay can
        // overlap it. The wall colour is a plain int inside the tuple, hence the cast to uint.
        foreach (var (x0, x1, h, wall) in new[] { (10.0, 70.0, 50.0, 0x6E4A6A), (90, 140, 56, 0x4E5E84), (150, 210, 46, 0x7A5A5A), (300, 360, 52, 0x5E6E7E), (470, 530, 50, 0x6A5474) })
            canvas.House(x0, x1, 350, h, Rgba.Hex((uint)wall), Rgba.Hex(0x2C2A48), lit, 1);
        canvas.Church(372, 352, 78, Rgba.Hex(0xE8E2EC), Rgba.Hex(0x3A3658), lit);
        foreach (var (x0, x1, h, wall) in new[] { (0.0, 56.0, 70.0, 0xC2453E), (62, 120, 82, 0xF2C14E), (128, 180, 64, 0x3E9C9A), (188, 252, 88, 0xF4EEE4), (260, 312, 70, 0x4A78B8), (320, 380, 78, 0xD9683A), (388, 444, 66, 0x7DB36A), (452, 508, 84, 0xC2453E), (516, 564, 70, 0xF2C14E) })
            canvas.House(x0, x1, quay, h, Rgba.Hex((uint)wall).Darker(0.25), Rgba.Hex(0x2C2A48), lit, 2);
        // The quay wall reaches down to quay + 10, exactly where the sea starts, which leaves no
        // gap between them.
        canvas.Fill(Figure.Rect(0, quay - 2, 564, quay + 10), Rgba.Hex(0x3A3450));
        // Five lamps, at x = 40, 170, 300, 430 and 560. Post, glow and bulb are painted in that
        // order so the bright bulb stays sharp on top of its halo.
        for (var x = 40.0; x < 564; x += 130)
            canvas.Fill(Figure.Rect(x - 1.5, quay - 40, x + 1.5, quay), Rgba.Hex(0x2A2440))
                .Glow(x, quay - 42, 26, Rgba.Hex(0xFFD98A, 0.8))
                .Fill(Figure.Circle(x, quay - 42, 3.5), Rgba.Hex(0xFFF2C8));

        // The reflection follows the water and comes before the boats, which therefore cover it.
        // The cast applies to quay alone, giving 408 + 10 = 418, the line where the sea starts.
        return canvas.Sea(quay + 10, Rgba.Hex(0x3E4580), Rgba.Hex(0x161A40))
            .Reflect((int)quay + 10, 648, Rgba.Hex(0x1E2456, 0.45), 0.75, 4)
            .Waves(rng, 120, new Box(0, quay + 14, 564, 648), Rgba.Hex(0xFFE0A0, 0.25))
            .FishingBoat(300, 470, 70, Rgba.Hex(0xE8E2EC), Rgba.Hex(0x4A78B8), lit)
            .FishingBoat(140, 540, 130, Rgba.Hex(0xC2453E), Rgba.Hex(0xF4EEE4), lit)
            .FishingBoat(430, 600, 150, Rgba.Hex(0x2E6FB0), Rgba.Hex(0xF2C14E), lit);
    }
}
