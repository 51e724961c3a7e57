using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tenpath.Desktop.Window;
using Tenpath.Engine;
using Tenpath.Engine.Typography;
using Tenpath.Engine.Scene;

namespace Tenpath.Bench;

/// <summary>
/// One drawn frame of the <see cref="BusyScreen"/> (2,000 textured quads and 200 labels) in a real
/// 540x960 window (run under xvfb-run on a machine without a display). The game's renderer draws the
/// frame's draw list; the baseline is bare Raylib-cs drawing the same things in the same order with everything worked out beforehand (its
/// own texture per picture, the font's own texture), and bare Raylib-cs drawing all quads before all
/// labels is its best case. What is measured is the CPU's part: the calls and handing the batch to
/// the GL; the frame is begun, cleared and the GL waited for before, and ended after. Multisampling off.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[WarmupCount(50)]
[IterationCount(100)]
public class RendererBenchmarks
{
    private const int Tiles = BusyScreen.Tiles;
    private const int IconsPerTile = BusyScreen.IconsPerTile;

    /// <summary>How many different pictures the icons take turns with.</summary>
    [Params(1, 5)]
    public int Pictures { get; set; }

    private TextureCache textures = null!;
    private GameFont font = null!;
    private GameFont bareFont = null!;
    private DrawListRenderer renderer = null!;
    private List<DrawItem> drawList = null!;
    private Engine.Scene.Camera3D camera = null!;
    private readonly Dictionary<string, Texture2D> bareTextures = new();
    private BareQuad[] quads = [];
    private BareLabel[] labels = [];

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "renderer benchmark");
        Raylib.SetTargetFPS(0);
        textures = new TextureCache(Platform.Resources, Platform.Log);
        font = GameFont.Load(Platform.Resources, Platform.Log, FontFaces.RegularResource, FontFaces.Current.Regular);
        bareFont = GameFont.Load(Platform.Resources, Platform.Log, FontFaces.RegularResource, FontFaces.Current.Regular);
        renderer = new DrawListRenderer(textures, new TextRenderer(font, font), font);

        var tree = BusyScreen.Build(Pictures);
        drawList = DrawListBuilder.Build(tree);
        camera = tree.Camera;
        if (drawList.Count != Tiles * (IconsPerTile + 1)) throw new InvalidOperationException($"{drawList.Count} draw items");
        BareContent();
        // Every texture is loaded and every text laid out before the first measured frame.
        BeginFrame();
        Renderer();
        EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var texture in bareTextures.Values) Raylib.UnloadTexture(texture);
        textures.Dispose();
        font.Dispose();
        bareFont.Dispose();
        Raylib.CloseWindow();
    }

    [IterationSetup]
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Reading the screen back waits for the GL to finish, so no earlier work lands in the measurement.
        Raylib.UnloadImage(Raylib.LoadImageFromScreen());
    }

    [IterationCleanup]
    public void EndFrame() => Raylib.EndDrawing();

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        DrawBare(quadsFirst: false);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Bare raylib at its best: every quad, then every label, so each picture's run is one draw.</summary>
    [Benchmark]
    public void BareRaylibQuadsThenLabels()
    {
        DrawBare(quadsFirst: true);
        Rlgl.DrawRenderBatchActive();
    }

    [Benchmark]
    public void Renderer()
    {
        renderer.Draw(drawList, camera);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawBare(bool quadsFirst)
    {
        int q = 0;
        for (int t = 0; t < Tiles; t++)
        {
            for (int i = 0; i < IconsPerTile; i++, q++)
            {
                var quad = quads[q];
                Raylib.DrawTexturePro(quad.Texture, quad.Source, quad.Dest, quad.Origin, 0, Color.White);
            }
            if (!quadsFirst) DrawLabel(labels[t]);
        }
        if (quadsFirst)
            foreach (var label in labels) DrawLabel(label);
    }

    private void DrawLabel(in BareLabel label) =>
        Raylib.DrawTextEx(bareFont.Font, label.Text, label.TopLeft, label.Size, 0f, Color.White);

    /// <summary>The same quads and labels as plain raylib arguments, in draw-list order.</summary>
    private void BareContent()
    {
        var quadList = new List<BareQuad>();
        var labelList = new List<BareLabel>();
        foreach (var item in drawList)
        {
            if (item.Kind == DrawKind.Sprite)
            {
                var texture = BareTexture(item.Sprite!);
                quadList.Add(new BareQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(item.Center.X, item.Center.Y, item.Size.X, item.Size.Y), item.Size / 2));
            }
            else
            {
                var measured = Raylib.MeasureTextEx(bareFont.Font, item.Text!, item.FontSize, 0f);
                labelList.Add(new BareLabel(item.Text!, item.Center - measured / 2, item.FontSize));
            }
        }
        quads = quadList.ToArray();
        labels = labelList.ToArray();
    }

    /// <summary>Each picture in a mipmapped texture of its own, as a plain raylib program loads it.</summary>
    private Texture2D BareTexture(string sprite)
    {
        if (bareTextures.TryGetValue(sprite, out var known)) return known;
        var texture = Raylib.LoadTexture(Platform.Resources.FindFile(sprite, ".png")!);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        bareTextures[sprite] = texture;
        return texture;
    }

    private readonly record struct BareQuad(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin);

    private readonly record struct BareLabel(string Text, Vector2 TopLeft, float Size);
}
