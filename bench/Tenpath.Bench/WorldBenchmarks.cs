using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Tweening;

namespace Tenpath.Bench;

/// <summary>
/// One engine frame with a board in the world: rows of 9 cells lying on the ground, each cell a node
/// with a pointer handler and five stacked looks (background, digit, highlight, hint marker, hole),
/// under a parent with <see cref="ViewCulling"/> (or without it, to compare). The camera looks
/// straight down on a 540x960 screen and sees the board's width and about 16 rows; two cells pulse,
/// and the pointer moves over the board every frame, so the world is hit-tested. Measured: the loop's
/// frame plus the draw list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WorldBenchmarks
{
    private const int Columns = 9;
    private const float Cell = 4.8f;
    private const float Pitch = 5f;

    private GameLoop loop = null!;
    private SceneTree tree = null!;
    private readonly List<DrawItem> drawList = new();
    private int frame;

    [Params(50, 300, 1000)]
    public int Rows { get; set; }

    [Params(true, false)]
    public bool Culling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var realTime = new ManualRealTime();
        BenchPlatform.Install(realTime: realTime);
        tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        loop = new GameLoop(tree, new InputQueue(), new InputDispatcher());

        // The ground's x runs along a row, its y up the rows; the camera sees 45 units across, 80 up.
        var board = tree.WorldRoot.AddChild(new Node("Board") { LocalEulerAngles = new Vector3(-90, 0, 0) });
        var content = board.AddChild(new Node("Content"));
        if (Culling) content.AddComponent<ViewCulling>();
        string[] looks = ["Back", "Digit", "Highlight", "Hint", "Hole"];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var cell = content.AddChild(new Node($"Cell{r}.{c}")
                {
                    Size = new(Cell, Cell),
                    LocalPosition = new((c - (Columns - 1) / 2f) * Pitch, r * Pitch, 0),
                });
                cell.AddComponent<PointerHandler>();
                foreach (var look in looks)
                    cell.AddChild(new Node(look) { Size = new(Cell, Cell) })
                        .AddComponent(new Image { Sprite = look == "Back" ? null : "Sprites/cell", CornerRadius = 0.5f });
            }
        tree.Camera.FieldOfView = 60;
        tree.Camera.Position = new Vector3(0, 40 / MathF.Tan(MathF.PI / 6), -37.5f);
        tree.Camera.LookAt(tree.Camera.Position with { Y = 0 }, -Vector3.UnitZ);
        foreach (var hinted in new[] { content.Children[9 * 3 + 4], content.Children[9 * 5 + 2] })
            hinted.Find("Hint")!.DoScale(1.1f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        loop.Frame(1 / 70f);
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        loop.Input.PointerMove(new Vector2(40 + frame * 7 % 460, 100 + frame * 13 % 760));
        loop.Frame(1 / 70f);
        return DrawListBuilder.Build(tree, drawList).Count;
    }
}
