using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Tiles;

/// <summary>The board's other cell looks: the hole left by a pair, the path marker, an empty cell and the warning over a cell.</summary>
internal static class BoardSprites
{
    public static IEnumerable<(string Name, Func<Canvas> Draw)> All() =>
    [
        ("Hole", Hole),
        ("PathTip", PathTip),
        ("Cell", Cell),
        ("Wrong", Wrong),
    ];

    // A faint slot pressed into the board: darker inside, shaded under its upper rim, lit along its lower one.
    private static Canvas Hole()
    {
        var slot = Figure.Rect(14, 14, 114, 114, 22);
        return new Canvas(DigitTiles.Size, DigitTiles.Size)
            .Fill(slot, Rgba.Hex(0x000000, 0.13))
            .Fill(slot.Subtract(Figure.Rect(14, 19, 114, 119, 22)), Rgba.Hex(0x000000, 0.16))
            .Fill(slot.Subtract(Figure.Rect(14, 11, 114, 111, 22)), Rgba.Hex(0xFFFFFF, 0.16));
    }

    // A bright amber dot with a white rim and a soft halo, centred on the cell.
    private static Canvas PathTip() => new Canvas(DigitTiles.Size, DigitTiles.Size)
        .Glow(64, 64, 46, Rgba.Hex(0xFFD966, 0.8), 1.8)
        .Fill(Figure.Circle(64, 64, 22), Rgba.White)
        .Fill(Figure.Circle(64, 64, 17.5), Shaders.Vertical(46, 82, Rgba.Hex(0xFFCC4D), Rgba.Hex(0xF08A12)))
        .Fill(Figure.Ellipse(58, 57, 7, 4.5), Rgba.Hex(0xFFFFFF, 0.7));

    // A light, see-through square with a thin rim, for the board behind the tiles.
    private static Canvas Cell() => new Canvas(DigitTiles.Size, DigitTiles.Size)
        .Fill(DigitTiles.Face(), Rgba.Hex(0xFFFFFF, 0.10))
        .Fill(DigitTiles.Face(0.75).Outline(0.75), Rgba.Hex(0xFFFFFF, 0.25));

    // A warning laid over a tile: a red glow round it, a red wash over its face and a strong red ring,
    // so a cell that is in the way, or a tap that pairs nothing, shows at a glance on any tile.
    private static Canvas Wrong()
    {
        var outside = DigitTiles.Face().Shape;
        return new Canvas(DigitTiles.Size, DigitTiles.Size)
            .Paint((x, y) =>
            {
                var d = outside(x, y - 3);
                return d < 0 ? 0 : Math.Pow(Math.Max(0, 1 - d / 8), 1.2);
            }, Rgba.Hex(0xFF3B30))
            .Fill(DigitTiles.Face(), Rgba.Hex(0xFF2D20, 0.3))
            .Fill(DigitTiles.Face(2.5).Outline(2.5), Rgba.Hex(0xE0201A));
    }
}
