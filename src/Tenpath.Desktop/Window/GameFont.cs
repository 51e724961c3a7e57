using Raylib_cs;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;

namespace Tenpath.Desktop.Window;

/// <summary>
/// The one text font, rasterised once at a large size with mipmaps so it stays smooth when drawn
/// small. Loaded after the window opens (it needs the graphics context).
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const string ResourceName = "Fonts/DejaVuSans";

    /// <summary>Every character the game's texts use: printable ASCII (digits among them), the times sign, the ellipsis.</summary>
    public static readonly string NeededCharacters =
        new string(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).ToArray()) + "×…‹›·–—’“”";

    private const int RasterSize = 96;

    private readonly bool owned;
    private bool glyphsMoved;

    private GameFont(Font font, bool owned, string name)
    {
        Font = font;
        this.owned = owned;
        Name = name;
    }

    public Font Font { get; private set; }
    public string Name { get; }

    /// <summary>Letter spacing for a size: the built-in bitmap font needs some, a TTF has its own.</summary>
    public float Spacing(float fontSize) => owned ? 0f : fontSize / 10f;

    /// <summary>The game's font from the resources; raylib's built-in one, with a log line, when it is missing or unreadable.</summary>
    public static GameFont Load(IResourceLoader resources, ILog log)
    {
        var path = resources.FindFile(ResourceName, ".ttf");
        GameFont font;
        if (path is null)
        {
            log.Error($"font {ResourceName}.ttf is missing from the resources; text uses raylib's built-in font");
            font = new GameFont(Raylib.GetFontDefault(), owned: false, "raylib default");
        }
        else
        {
            var codepoints = NeededCharacters.Select(c => (int)c).ToArray();
            var loaded = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(loaded) || loaded.GlyphCount == 0)
            {
                log.Error($"font {path} cannot be read; text uses raylib's built-in font");
                font = new GameFont(Raylib.GetFontDefault(), owned: false, "raylib default");
            }
            else
            {
                var texture = loaded.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                loaded.Texture = texture;
                font = new GameFont(loaded, owned: true, Path.GetFileNameWithoutExtension(path));
            }
        }
        foreach (var c in font.MissingGlyphs())
            log.Error($"font {font.Name} has no glyph for '{c}' (U+{(int)c:X4}); it will show as '?'");
        return font;
    }

    /// <summary>The needed characters the font cannot draw: no glyph of their own, or no width.</summary>
    public IEnumerable<char> MissingGlyphs()
    {
        foreach (var c in NeededCharacters)
        {
            var glyph = Raylib.GetGlyphInfo(Font, c);
            // The built-in font leaves the advance at zero and spaces letters by their atlas width.
            if (glyph.Value != c || (glyph.AdvanceX <= 0 && Raylib.GetGlyphAtlasRec(Font, c).Width <= 0))
                yield return c;
        }
    }

    /// <summary>Whether the glyphs may move to another texture: only those of a font loaded here.</summary>
    public bool CanMoveGlyphs => owned && !glyphsMoved;

    /// <summary>
    /// The glyph picture now sits in <paramref name="texture"/> (the sprite atlas, which owns it) with its
    /// top-left at <paramref name="offset"/>; the font's own texture is let go.
    /// </summary>
    public unsafe void MoveGlyphs(Texture2D texture, System.Numerics.Vector2 offset)
    {
        if (!CanMoveGlyphs) return;
        var font = Font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += offset.X;
            font.Recs[i].Y += offset.Y;
        }
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        Font = font;
        glyphsMoved = true;
    }

    public unsafe void Dispose()
    {
        if (!owned) return;
        if (!glyphsMoved)
        {
            Raylib.UnloadFont(Font);
            return;
        }
        // The texture is the atlas's; only the glyph data is the font's.
        Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
        Raylib.MemFree(Font.Recs);
    }
}
