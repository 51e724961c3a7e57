using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tenpath.Desktop.Window;
using Tenpath.Engine;
using Tenpath.Engine.Typography;
using Tenpath.Engine.Scene;

namespace Tenpath.Bench;

/// <summary>
/// Whole frames of the <see cref="BusyScreen"/> drawn by the game's renderer in a real 540x960 window,
/// with and without 4x multisampling: begin, clear, draw, end (the swap included, no frame-rate cap).
/// Under a software GL the rasterising is the CPU's too, so this is what a frame costs there.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WindowFrameBenchmarks
{
    private TextureCache textures = null!;
    private GameFont font = null!;
    private DrawListRenderer renderer = null!;
    private List<DrawItem> drawList = null!;
    private Engine.Scene.Camera3D camera = null!;

    [Params(false, true)]
    public bool Multisampled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Multisampled) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "window frame benchmark");
        Raylib.SetTargetFPS(0);
        textures = new TextureCache(Platform.Resources, Platform.Log);
        font = GameFont.Load(Platform.Resources, Platform.Log, FontFaces.RegularResource, FontFaces.Current.Regular);
        renderer = new DrawListRenderer(textures, new TextRenderer(font, font), font);
        var tree = BusyScreen.Build(pictures: 5);
        drawList = DrawListBuilder.Build(tree);
        camera = tree.Camera;
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        textures.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(drawList, camera);
        Raylib.EndDrawing();
    }
}
