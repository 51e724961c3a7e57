using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Bench;

/// <summary>
/// The screen the window benchmarks draw, 540x960 pixels: 200 tiles in a grid of 10 by 20, each with
/// ten sprite icons (taking turns among a number of pictures) and a label: 2,000 textured quads and
/// 200 labels.
/// </summary>
internal static class BusyScreen
{
    public const int Tiles = 200;
    public const int IconsPerTile = 10;

    private static readonly string[] Sprites = ["Sprites/star", "Sprites/coin", "Sprites/dot", "Sprites/cell", "Sprites/circle"];

    public static SceneTree Build(int pictures)
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        for (int t = 0; t < Tiles; t++)
        {
            // Tiles of 108 by 96 units, 54 by 48 pixels.
            var tile = tree.UiRoot.AddChild(new Node($"Tile{t}") { Size = new(108, 96), LocalPosition = new(-486 + t % 10 * 108, 912 - t / 10 * 96, 0) });
            for (int i = 0; i < IconsPerTile; i++)
                tile.AddChild(new Node($"Icon{i}") { Size = new(36, 36), LocalPosition = new(-40 + i % 5 * 20, i < 5 ? 24 : -24, 0) })
                    .AddComponent(new Image { Sprite = Sprites[(t + i) % pictures] });
            tile.AddChild(new Node("Label") { Size = new(100, 40) }).AddComponent(new Text { Content = $"Tile {t}", FontSize = 28 });
        }
        return tree;
    }
}
