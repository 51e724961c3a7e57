using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Typography;

namespace Tenpath.Desktop.Window;

/// <summary>
/// One face of the game's text (regular or bold), rasterised once at a large size with mipmaps so it
/// stays smooth when drawn small, with each glyph's place in the atlas looked up once. Loaded after the
/// window opens (it needs the graphics context). A face the engine could not read is never handed to
/// the rasteriser: raylib's built-in font stands in, as the engine's approximate metrics expect.
/// Any other character the face has is rasterised the first time a text draws it, into the shared
/// atlas (<see cref="AddGlyphsTo"/>), up to a budget; until then, and beyond it, it shows as '?'.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>
    /// The characters rasterised at start-up, those of the game's own texts: printable ASCII (digits
    /// among them), the Latin letters of names and countries (Latin-1 and Latin Extended-A), and a few
    /// marks: the times sign, the ellipsis.
    /// </summary>
    public static readonly string NeededCharacters =
        new string(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA1, 0x180 - 0xA1)).Select(c => (char)c).ToArray())
        + "…‹›–—‘’“”•";

    private const int RasterSize = 96;

    // raylib's margin around each glyph of a font it loads; the glyphs added later get the same.
    private const int GlyphPadding = 4;

    private readonly bool owned;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly GlyphRasteriser? rasteriser;
    private readonly ExtraGlyphBudget? budget;
    private readonly ILog? log;
    private TextureAtlas? extraGlyphs;
    private Glyph missing;
    private bool glyphsMoved;

    private GameFont(Font font, bool owned, string name, GlyphRasteriser? rasteriser = null, ExtraGlyphBudget? budget = null, ILog? log = null)
    {
        Font = font;
        this.owned = owned;
        Name = name;
        this.rasteriser = rasteriser;
        this.budget = budget;
        this.log = log;
        foreach (var c in NeededCharacters)
        {
            var info = Raylib.GetGlyphInfo(font, c);
            if (info.Value != c) continue;
            var rec = Raylib.GetGlyphAtlasRec(font, c);
            float pad = font.GlyphPadding;
            glyphs[c] = new Glyph(font.Texture, new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                new Vector2(info.OffsetX - pad, info.OffsetY - pad));
        }
        missing = glyphs.GetValueOrDefault('?');
    }

    public Font Font { get; private set; }
    public string Name { get; }

    /// <summary>The size the glyphs were rasterised at: drawing at size s scales them by s over this.</summary>
    public float BaseSize => Font.BaseSize;

    /// <summary>
    /// The texture a glyph is drawn from, where it sits there (empty for a glyph without an outline),
    /// and its offset from the pen at the line's top, in atlas pixels.
    /// </summary>
    public readonly record struct Glyph(Texture2D Texture, Rectangle Source, Vector2 Offset);

    /// <summary>How many characters were rasterised beyond the starting set.</summary>
    public int ExtraGlyphCount => budget?.Admitted ?? 0;

    /// <summary>
    /// The glyph for a character: rasterised now if the face has it and it is new (within the budget),
    /// '?' for one the face lacks or the budget leaves out (the engine measures the former as '?' too).
    /// </summary>
    public Glyph GlyphFor(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        if (extraGlyphs is null || budget is null || !budget.Admit(codepoint)) return missing;
        glyph = Rasterise(codepoint, extraGlyphs);
        glyphs[codepoint] = glyph;
        return glyph;
    }

    /// <summary>Glyphs the face gains while the game runs go into this atlas (which owns them); without one the face keeps its starting set.</summary>
    public void AddGlyphsTo(TextureAtlas atlas) => extraGlyphs = atlas;

    private Glyph Rasterise(int codepoint, TextureAtlas atlas)
    {
        if (rasteriser!.Rasterise(codepoint) is not { } raster)
        {
            log?.Error($"font {Name} cannot rasterise U+{codepoint:X4}; it shows as '?'");
            return missing;
        }
        if (raster.Width == 0) return new Glyph(missing.Texture, default, raster.Offset);
        if (atlas.Add(raster.Pixels, raster.Width, raster.Height) is not { } region) return missing;
        return new Glyph(region.Texture, region.Source, raster.Offset);
    }

    /// <summary>
    /// The face from the resources; raylib's built-in font when the engine measured it as approximate
    /// (it has already logged why) or, with a log line, when raylib cannot load it.
    /// </summary>
    /// <param name="extraGlyphCap">How many characters beyond the starting set the face may rasterise while the game runs.</param>
    public static GameFont Load(IResourceLoader resources, ILog log, string resource, FontMetrics metrics,
        int extraGlyphCap = ExtraGlyphBudget.DefaultCap)
    {
        var path = resources.FindFile(resource, ".ttf");
        if (metrics.IsApproximate || path is null) return BuiltIn();
        byte[] file;
        try
        {
            // Kept: the glyphs added later are rasterised from it.
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"font {path} cannot be read by the window ({e.Message}); its texts use raylib's built-in font");
            return BuiltIn();
        }
        var codepoints = NeededCharacters.Select(c => (int)c).ToArray();
        var loaded = Raylib.LoadFontFromMemory(".ttf", file, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.GlyphCount == 0)
        {
            log.Error($"font {path} cannot be loaded by the window; its texts use raylib's built-in font");
            return BuiltIn();
        }
        var texture = loaded.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        loaded.Texture = texture;
        var name = Path.GetFileNameWithoutExtension(path);
        var font = new GameFont(loaded, owned: true, name, new GlyphRasteriser(file, RasterSize, GlyphPadding),
            new ExtraGlyphBudget(metrics.HasGlyph, extraGlyphCap, log, name), log);
        foreach (var c in font.MissingGlyphs())
            log.Error($"font {font.Name} has no glyph for '{c}' (U+{(int)c:X4}); it will show as '?'");
        return font;
    }

    private static GameFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, "raylib default");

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
    public unsafe void MoveGlyphs(Texture2D texture, Vector2 offset)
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
        // Only the starting glyphs exist yet: the atlas takes the font before any text is drawn.
        foreach (var (codepoint, glyph) in glyphs.ToList())
            glyphs[codepoint] = new Glyph(texture, glyph.Source with { X = glyph.Source.X + offset.X, Y = glyph.Source.Y + offset.Y }, glyph.Offset);
        missing = glyphs.GetValueOrDefault('?');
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
