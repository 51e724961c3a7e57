/*
 * Lists four city pictures and draws each one when its recipe's Draw is called. A drawing method
 * makes a fresh canvas and paints from back to front: sky, distant shapes, main buildings, then
 * the foreground, so moving a call changes what hides what. Each method has its own random
 * generator, which it passes to the helpers in a set order. Positions are pixels on the 564 x 648
 * canvas, and many numbers in a scene depend on each other.
 */
using Tenpath.AssetGen.Images.Drawing;
using Tenpath.AssetGen.Images.Pictures.Elements;

namespace Tenpath.AssetGen.Images.Pictures.Scenes;

/// <summary>Group 3, cities: a skyline at night, a stone bridge at sunset, hillside rooftops and an iron tower at twilight.</summary>
internal static class CityScenes
{
    /// <summary>
    /// Becomes the folder in each recipe's ResourceName, as in
    /// Sprites/GamePictures/Cities/Rooftops_of_Lisbon, so a change here moves the path of all four
    /// pictures.
    /// </summary>
    private const string Area = "Cities";
    private const int Group = 3;

    /// <summary>
    /// A new list is built on each read. It only holds references to the drawing methods, so
    /// listing the recipes paints nothing.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes =>
    [
        new("New York, USA", Area, "City_Lights_at_Night", Group, 1, "Skyscrapers glitter with a thousand windows beside the river at night.", CityLightsAtNight),
        new("Prague, Czech Republic", Area, "Stone_Bridge_at_Sunset", Group, 2, "An old stone bridge with tall towers crosses the river as the sun goes down.", StoneBridgeAtSunset),
        new("Lisbon, Portugal", Area, "Rooftops_of_Lisbon", Group, 3, "Bright houses and red roofs tumble down the hill while a yellow tram climbs.", RooftopsOfLisbon),
        new("Paris, France", Area, "Iron_Tower_at_Twilight", Group, 4, "The iron tower lights up over grey rooftops as the evening falls.", IronTowerAtTwilight),
    ];

    private static Canvas CityLightsAtNight()
    {
        // One generator serves the whole picture, and each helper takes numbers where the last one
        // stopped. Adding, removing or reordering a call that uses it changes the random details
        // painted after it.
        var rng = new Rng(301);
        // The foot of the towers. The embankment, the water and the reflection are placed from it
        // too, but the boats have fixed heights and would not follow a change.
        const double river = 474;
        var lit = Rgba.Hex(0xFFD983);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 440, Rgba.Hex(0x0C1230), Rgba.Hex(0x1D2858), Rgba.Hex(0x4A3F7A), Rgba.Hex(0x9A5E8A))
            .Stars(rng, 140, new Box(0, 0, 564, 300), Rgba.White, 0.2)
            .Moon(110, 104, 36, Rgba.Hex(0xFFF4D6));

        // Far towers first, dim; then the near ones, brighter and with their crowns.
        foreach (var (x0, w, top) in new[] { (0.0, 50.0, 300.0), (46, 40, 260), (90, 56, 320), (150, 44, 240), (200, 60, 290), (270, 40, 250), (330, 56, 300), (400, 44, 230), (450, 60, 280), (516, 48, 250) })
            canvas.Tower(rng, x0, x0 + w, top, river, Rgba.Hex(0x2A3066), lit.WithAlpha(0.6), 0.25);
        // Each block stands on the one below: the tower ends at 150, the next block at 120 and the
        // last at 96, where the mast begins. The red light sits on the mast's tip at 40.
        canvas.Tower(rng, 420, 480, 150, river, Rgba.Hex(0x3A3F76), lit, 0.5)
            .Fill(Figure.Rect(428, 120, 472, 150), Rgba.Hex(0x3A3F76))
            .Fill(Figure.Rect(438, 96, 462, 120), Rgba.Hex(0x3A3F76))
            .Fill(Figure.Capsule(450, 96, 450, 40, 2), Rgba.Hex(0x8A8FB6))
            .Glow(450, 40, 12, Rgba.Hex(0xFF5A5A, 0.9));
        canvas.Tower(rng, 250, 300, 200, river, Rgba.Hex(0x343A70), lit, 0.45);
        // A stepped crown of narrowing tiers, each with a lit band, under a needle.
        for (var i = 0; i < 4; i++)
        {
            // Half-widths shrink through 25, 19.5, 14 and 8.5 while the tiers climb 14 pixels each
            // from the roof at 200. The last one ends at 144, which is where the needle starts.
            double half = 25 - i * 5.5, bottom = 200 - i * 14;
            canvas.Fill(Figure.Polygon((275 - half, bottom), (275 - half + 3, bottom - 14), (275 + half - 3, bottom - 14), (275 + half, bottom)), Rgba.Hex(0x9AA0C8))
                .Fill(Figure.Rect(275 - half + 5, bottom - 9, 275 + half - 5, bottom - 5), lit.WithAlpha(0.9));
        }
        canvas.Fill(Figure.Capsule(275, 144, 275, 104, 1.6), Rgba.Hex(0xC8CCE8));
        // These near towers leave 240 to 310 and 418 to 490 open, so the two landmark towers stay
        // in view down to the river. The colours are plain int values in the tuples, hence the
        // cast to uint.
        foreach (var (x0, w, top, wall) in new[] { (-4.0, 64.0, 330.0, 0x2F3468), (60, 50, 280, 0x383E74), (114, 70, 350, 0x2C3262), (180, 60, 300, 0x3A4078), (310, 56, 330, 0x2F3468), (362, 56, 270, 0x383E74), (490, 78, 310, 0x2C3262) })
            canvas.Tower(rng, x0, x0 + w, top, river, Rgba.Hex((uint)wall), lit, 0.5);
        // Covers the feet of the towers at 474 and meets the water, which starts at 476.
        canvas.Fill(Figure.Rect(0, river - 8, 564, river + 2), Rgba.Hex(0x1A1E40));
        for (var x = 20.0; x < 564; x += 44)
            canvas.Glow(x, river - 10, 12, lit.WithAlpha(0.7)).Fill(Figure.Circle(x, river - 10, 2), Rgba.Hex(0xFFF4D0));

        // The reflection comes once the skyline and water are in place, and the boats come after
        // it so that they lie on top. The glitter is centred on 110, the moon's x, so the two must
        // move together.
        return canvas.Sea(river + 2, Rgba.Hex(0x1F2656), Rgba.Hex(0x0A0E26))
            .Reflect((int)river + 2, 648, Rgba.Hex(0x141A44, 0.4), 0.8, 3)
            .Glitter(rng, 110, river, 648, 40, Rgba.Hex(0xFFF4D6, 0.6), 60)
            .Ferry(300, 590, 190, Rgba.Hex(0x1A1E3A), Rgba.Hex(0xE8E6F0), lit)
            .Glow(520, 560, 30, Rgba.Hex(0xFF5A5A, 0.6))
            .FishingBoat(70, 560, 80, Rgba.Hex(0xE0E4F0), Rgba.Hex(0x3A3F76), lit);
    }

    private static Canvas StoneBridgeAtSunset()
    {
        var rng = new Rng(302);
        // The top edge of the water. The bridge's foot and the reflection both start 8 pixels
        // lower, at 460.
        const double water = 452;
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 400, Rgba.Hex(0x4E3F84), Rgba.Hex(0xC8708C), Rgba.Hex(0xF6A870), Rgba.Hex(0xFFDE9C))
            .Sun(432, 310, 44, Rgba.Hex(0xFFE9A8), Rgba.Hex(0xFFC480, 0.6), 240)
            .Cloud(130, 130, 200, Rgba.Hex(0xFFC0A8), Rgba.Hex(0xB8708E))
            .Birds(rng, 6, new Box(200, 60, 360, 160), Rgba.Hex(0x4A2E50), 13);

        // The castle on its hill to the right and the old town's towers on the left.
        var far = Rgba.Hex(0x7A5078);
        // The castle wall's top at 226 is the base line for the battlements and the three towers.
        // These towers get no window colour, so they stay dark.
        canvas.Hills(far, far, (250, 340), (330, 300), (440, 268), (564, 262))
            .Fill(Figure.Rect(350, 226, 564, 290), far.Darker(0.1));
        // Blocks 14 wide every 24 pixels leave gaps of 10.
        for (var x = 356.0; x < 564; x += 24)
            canvas.Fill(Figure.Rect(x, 214, x + 14, 226), far.Darker(0.1));
        canvas.GothicTower(470, 226, 30, 60, far.Darker(0.15), far.Darker(0.25))
            .GothicTower(512, 226, 20, 40, far.Darker(0.15), far.Darker(0.25))
            .GothicTower(400, 226, 18, 30, far.Darker(0.15), far.Darker(0.25));
        foreach (var (x, w, h) in new[] { (30.0, 26.0, 120.0), (80, 34, 170), (140, 24, 110), (200, 30, 140), (256, 22, 90) })
            canvas.GothicTower(x, 400, w, h, Rgba.Hex(0x6A4470), Rgba.Hex(0x4A2E58), Rgba.Hex(0xFFD27A, 0.8));
        // Hides the lowest 60 pixels of the old town's towers, so they seem to rise from a mass of
        // houses.
        canvas.Fill(Figure.Rect(0, 340, 300, 400), Rgba.Hex(0x6A4470));

        // The water must come before the bridge, because the arches are real holes that show what
        // is already painted. Running from -20 to 600 gives spans of 124 and puts both end piers
        // outside the picture. The large tower stands on the deck at 392.
        canvas.Sea(water, Rgba.Hex(0xE89A8A), Rgba.Hex(0x4A3A7A))
            .StoneBridge(-20, 600, 392, water + 8, 5, Rgba.Hex(0x8A6478), Rgba.Hex(0xFFD88A))
            .GothicTower(60, 392, 56, 170, Rgba.Hex(0x7A5670), Rgba.Hex(0x4A2E58), Rgba.Hex(0xFFD27A))
            .Fill(Figure.Rect(42, 352, 78, 392, 18).Intersect(Figure.Rect(40, 352, 80, 392)), Rgba.Hex(0x4A2E58));
        // Eight figures, from x 120 to 554, stand on the parapet's top at 384. None shares its x
        // with a lamp, which stand at 104, 228, 352 and 476.
        for (var x = 120.0; x < 564; x += 62)
            canvas.Fill(Figure.Rect(x - 3, 372, x + 3, 384), Rgba.Hex(0x4A2E58)).Fill(Figure.Circle(x, 368, 4), Rgba.Hex(0x4A2E58));

        return canvas.Reflect((int)water + 8, 648, Rgba.Hex(0x4A3A7A, 0.35), 0.75, 4)
            .Glitter(rng, 432, water + 8, 648, 50, Rgba.Hex(0xFFE0A0, 0.7), 70)
            .Waves(rng, 80, new Box(0, water + 12, 564, 648), Rgba.Hex(0xFFE0C0, 0.3), 22)
            .Canoe(200, 580, 90, Rgba.Hex(0x3A2440), Rgba.Hex(0x2A1A30));
    }

    private static Canvas RooftopsOfLisbon()
    {
        var rng = new Rng(303);
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 300, Rgba.Hex(0x3A8ED8), Rgba.Hex(0x8CC6F0), Rgba.Hex(0xD6EEFA))
            .Sun(470, 80, 32, Rgba.Hex(0xFFF6CC), Rgba.Hex(0xFFF0B0, 0.6), 150)
            .Cloud(150, 110, 150, Rgba.White, Rgba.Hex(0xD0E2F2))
            .Birds(rng, 5, new Box(250, 60, 420, 150), Rgba.Hex(0x3A4A66), 13)
            .Sea(250, Rgba.Hex(0x5AA8D8), Rgba.Hex(0x2A78B8))
            .Sailboat(480, 272, 30, Rgba.Hex(0x2A3A5A), Rgba.White, Rgba.White);

        // Rows of houses climbing the hill, the far rows smaller; a domed church among them.
        Rgba[] walls = [Rgba.Hex(0xF4C94E), Rgba.Hex(0xF09A8A), Rgba.Hex(0x7CC0E0), Rgba.Hex(0xF7F2E8), Rgba.Hex(0xE8743E), Rgba.Hex(0xB4D67A), Rgba.Hex(0xF2B8C8)];
        var roof = Rgba.Hex(0xC8532E);
        var glass = Rgba.Hex(0x3A5A7A);
        (double BaseY, double Height, double Width, int Floors)[] rows = [(250, 46, 34, 2), (300, 60, 44, 2), (362, 80, 56, 3), (440, 104, 70, 3)];
        // Runs on from row to row without a reset, so the seven wall colours keep cycling across
        // the whole hill.
        var colour = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var (baseY, height, width, floors) = rows[r];
            // Odd rows start half a house to the left, at -22 and -35, so that joints do not line
            // up with the row behind. The step leaves 2 pixels between houses.
            for (var x = -width * (r % 2) * 0.5; x < 564; x += width + 2)
            {
                var h = height * rng.Range(0.8, 1.15);
                canvas.TownHouse(x, x + width, baseY, h, walls[colour++ % walls.Length], roof, glass, floors);
            }
            // Painted between the second and third rows. Its base at 244 is 56 above the second
            // row's ground line, so the chapel rises from among that row's roofs.
            if (r == 1) canvas.Chapel(300, 300 - 56, 60, Rgba.Hex(0xFBF8F0), Rgba.Hex(0xF4F0E4));
        }

        // The street in front with the tram, and a string of bunting across it.
        canvas.Fill(Figure.Rect(0, 440, 564, 648), Shaders.Vertical(440, 648, Rgba.Hex(0xC8B8A0), Rgba.Hex(0x9A8A76)));
        for (var y = 452.0; y < 648; y += 14)
            for (var x = (y % 28 == 0) ? 0.0 : 14; x < 564; x += 28)
                canvas.Fill(Figure.Rect(x + 1, y + 1, x + 13, y + 13, 3), Rgba.Hex(0xFFFFFF, 0.12));
        canvas.Fill(Figure.Rect(0, 460, 564, 462), Rgba.Hex(0x4A4A56))
            .Tram(150, 600, 240, Rgba.Hex(0xF6C431), Rgba.Hex(0x4A6A8A));
        // The curve only reaches halfway to its control point, so the string hangs lowest at 495,
        // not 520. It is painted after the tram and so passes in front of it.
        var bunting = Curves.Quadratic((0, 470), (282, 520), (564, 470), 24);
        canvas.Fill(Figure.Stroke(bunting, 0.8), Rgba.Hex(0x4A4A56));
        // Starts at 1 to skip the point on the left edge of the picture.
        for (var i = 1; i < bunting.Count; i++)
        {
            var (px, py) = bunting[i];
            canvas.Fill(Figure.Polygon((px - 8, py), (px + 8, py), (px, py + 18)), walls[i % walls.Length].Darker(0.05));
        }
        // Both bushes are partly cut off by the picture's sides, which frames the street.
        return canvas.Bush(30, 648, 70, Rgba.Hex(0x5A9A4A)).Bush(540, 648, 70, Rgba.Hex(0x5A9A4A));
    }

    private static Canvas IronTowerAtTwilight()
    {
        var rng = new Rng(304);
        // The beams start at (340, 70), the tower's top: its base at 470 less its height of 400.
        // Move the tower and both beams must follow.
        var canvas = PictureSize.NewCanvas()
            .Backdrop(0, 460, Rgba.Hex(0x1E2560), Rgba.Hex(0x5A4A8E), Rgba.Hex(0xD88A9E), Rgba.Hex(0xFFCB98))
            .Stars(rng, 90, new Box(0, 0, 564, 260), Rgba.White, 0.2)
            .Crescent(96, 96, 24, Rgba.Hex(0xFFF2CC))
            .Cloud(450, 230, 150, Rgba.Hex(0xF4B0B8), Rgba.Hex(0x9A6A9A))
            .Hills(Rgba.Hex(0x6A5A8E), Rgba.Hex(0x5A4A7E), (0, 420), (200, 408), (400, 414), (564, 404))
            .LatticeTower(340, 470, 400, Rgba.Hex(0xE8A84A))
            .Beam(340, 70, -0.6, 0.05, 300, Rgba.Hex(0xFFF4C8, 0.35))
            .Beam(340, 70, Math.PI + 0.5, 0.05, 300, Rgba.Hex(0xFFF4C8, 0.35));

        // The rooftops in front: two rows of stone blocks with slate roofs, windows lit for the evening.
        var lit = Rgba.Hex(0xFFD983);
        // The back row leaves 250 to 420 empty so that the tower's foot at x 340 stays visible.
        // The front row is painted next and stands on the picture's lower edge.
        foreach (var (x0, x1, baseY, h) in new[] { (-10.0, 120.0, 500.0, 80.0), (130, 250, 496, 70), (420, 574, 500, 84) })
            canvas.MansardBlock(rng, x0, x1, baseY, h, Rgba.Hex(0xB8A8B4), Rgba.Hex(0x5A5878), lit, Rgba.Hex(0x6A6080));
        foreach (var (x0, x1, baseY, h) in new[] { (-20.0, 150.0, 648.0, 120.0), (160, 330, 648, 104), (340, 460, 648, 126), (470, 600, 648, 110) })
            canvas.MansardBlock(rng, x0, x1, baseY, h, Rgba.Hex(0xE4D6CC), Rgba.Hex(0x6E6C8E), lit, Rgba.Hex(0x7A7092));
        // Two trees, at 150 and 160, stand in front of the gap between the first two front blocks.
        for (var x = 150.0; x < 170; x += 10)
            canvas.RoundTree(x, 648, 40, Rgba.Hex(0x4A6A5A), Rgba.Hex(0x3A2A30));
        // Fills the foot of the next gap, from 330 to 340.
        return canvas.RoundTree(335, 648, 46, Rgba.Hex(0x4A6A5A), Rgba.Hex(0x3A2A30));
    }
}
