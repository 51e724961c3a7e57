using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Tweening;

namespace Tenpath.Bench;

/// <summary>
/// One whole engine frame as a busy screen costs it: 2,000 view objects (panels of rows of buttons with
/// images and texts), 500 of them tweening, a pointer moving over them every frame (so the hit test
/// runs), then the draw list built from the tree. Drawing itself is the window's and not counted.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int Nodes = 2000;
    private const int Tweening = 500;

    private GameLoop loop = null!;
    private SceneTree tree = null!;
    private readonly List<DrawItem> drawList = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var realTime = new ManualRealTime();
        BenchPlatform.Install(realTime: realTime);
        tree = new SceneTree();
        tree.Resize(new Vector2(1080, 1920));
        loop = new GameLoop(tree, new InputQueue(), new InputDispatcher());

        // 20 panels of 20 rows; each row a button (image + handler) holding an icon and a label: 5 nodes a row.
        int made = 0, tweened = 0;
        for (int p = 0; made < Nodes; p++)
        {
            var panel = tree.UiRoot.AddChild(new Node($"Panel{p}") { Size = new(1000, 1800) });
            panel.AddComponent(new Image { Color = Rgba.Black.WithAlpha(0.2f) });
            made++;
            for (int r = 0; r < 20 && made < Nodes; r++)
            {
                var row = panel.AddChild(new Node($"Row{r}") { Size = new(900, 80), LocalPosition = new(0, 850 - r * 90, 0) });
                row.AddComponent(new Image { Color = Rgba.White, CornerRadius = 20 });
                row.AddComponent<PointerHandler>();
                var icon = row.AddChild(new Node("Icon") { Size = new(60, 60), LocalPosition = new(-400, 0, 0) });
                icon.AddComponent(new Image { Sprite = "Sprites/star" });
                var label = row.AddChild(new Node("Label") { Size = new(600, 60) });
                label.AddComponent(new Text { Content = $"Row {r}", FontSize = 40 });
                var badge = row.AddChild(new Node("Badge") { Size = new(40, 40), LocalPosition = new(400, 0, 0) });
                badge.AddComponent(new OpacityGroup());
                made += 4;
                if (tweened < Tweening)
                {
                    icon.DoScale(1.1f, 0.35f).SetLoops(-1, LoopType.Yoyo);
                    tweened++;
                }
                if (tweened < Tweening)
                {
                    badge.GetComponent<OpacityGroup>()!.DoFade(0.35f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                    tweened++;
                }
            }
        }
        loop.Input.PointerMove(new Vector2(300, 500));
        loop.Frame(1 / 70f);
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        loop.Input.PointerMove(new Vector2(200 + frame % 600, 300 + frame % 1200));
        loop.Frame(1 / 70f);
        return DrawListBuilder.Build(tree, drawList).Count;
    }

    /// <summary>The pointer rests on a button while the tweens play: the hit test still runs every frame.</summary>
    [Benchmark]
    public int FramePointerResting()
    {
        loop.Frame(1 / 70f);
        return DrawListBuilder.Build(tree, drawList).Count;
    }
}
