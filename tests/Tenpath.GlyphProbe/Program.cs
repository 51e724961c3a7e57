using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tenpath.Desktop.Window;
using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Typography;

// Usage: Tenpath.GlyphProbe CAP TEXT...
// In a hidden window, loads the regular face as the game's window does (its glyphs moved onto the
// shared atlas, at most CAP more added later), draws each TEXT with the game's renderer, one frame
// each, then prints a line for every character of every TEXT: "U+0416 own INK" when it is drawn from
// a glyph of its own with INK texels of coverage in the atlas, "U+0416 ?" when it shows the '?' mark;
// last "extra N", the characters added beyond the starting set. Log lines go to standard error.

if (args.Length < 1 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int cap))
{
    Console.Error.WriteLine("usage: Tenpath.GlyphProbe CAP TEXT...");
    return 2;
}

var log = new ConsoleLog();
var resources = FolderResourceLoader.BesideProgram();
Platform.Install(new PlatformServices(new MemoryPreferenceStore(), new ManualClock(new DateTime(2026, 3, 5)),
    new SeededRandom(1), log, resources, new LocalRemoteSettings(source: null)));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(540, 960, "glyph probe");
if (!Raylib.IsWindowReady()) return 3;

var textures = new TextureCache(resources, log);
var font = GameFont.Load(resources, log, FontFaces.RegularResource, FontFaces.Current.Regular, cap);
var renderer = new DrawListRenderer(textures, new TextRenderer(font, font), font);
var drawList = new List<DrawItem>();
foreach (var text in args.Skip(1))
{
    var tree = new SceneTree();
    tree.Resize(new Vector2(540, 960));
    tree.UiRoot.AddChild(new Node("Name") { Size = new(1000, 100) }).AddComponent(new Text { Content = text, FontSize = 48 });
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    renderer.Draw(DrawListBuilder.Build(tree, drawList), tree.Camera);
    Raylib.EndDrawing();
}

var question = font.GlyphFor('?');
var pages = new Dictionary<uint, Raylib_cs.Image>();
foreach (var text in args.Skip(1))
{
    for (int i = 0; i < text.Length;)
    {
        int codepoint = FontMetrics.CodepointAt(text, i, out int length);
        i += length;
        var glyph = font.GlyphFor(codepoint);
        var name = $"U+{codepoint:X4}";
        Console.WriteLine(glyph == question && codepoint != '?' ? $"{name} ?" : $"{name} own {Ink(glyph)}");
    }
}
Console.WriteLine($"extra {font.ExtraGlyphCount}");
foreach (var page in pages.Values) Raylib.UnloadImage(page);
// The atlas and the font's glyph data go before the window's graphics context does.
textures.Dispose();
font.Dispose();
Raylib.CloseWindow();
return 0;

// Texels with any coverage in the glyph's place, read back from the texture it is drawn from.
unsafe int Ink(GameFont.Glyph glyph)
{
    if (!pages.TryGetValue(glyph.Texture.Id, out var page))
    {
        page = Raylib.LoadImageFromTexture(glyph.Texture);
        Raylib.ImageFormat(ref page, PixelFormat.UncompressedR8G8B8A8);
        pages[glyph.Texture.Id] = page;
    }
    var texels = new ReadOnlySpan<Color>(page.Data, page.Width * page.Height);
    int ink = 0;
    for (int y = (int)glyph.Source.Y; y < (int)(glyph.Source.Y + glyph.Source.Height); y++)
        for (int x = (int)glyph.Source.X; x < (int)(glyph.Source.X + glyph.Source.Width); x++)
            if (texels[y * page.Width + x].A > 0) ink++;
    return ink;
}
