using Raylib_cs;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Sprite pictures by resource name ("Sprites/cell"), each loaded once, on first draw, into the shared
/// <see cref="Atlas"/> (or a mipmapped texture of its own when it is too big for it).
/// </summary>
internal sealed class TextureCache(IResourceLoader resources, ILog log) : IDisposable
{
    private readonly Dictionary<string, AtlasRegion?> regions = new(StringComparer.Ordinal);
    private readonly List<Texture2D> ownTextures = new();

    public TextureAtlas Atlas { get; } = new();

    /// <summary>Where the picture is drawn from, or null (logged once) when it is missing or unreadable.</summary>
    public AtlasRegion? Get(string name)
    {
        if (regions.TryGetValue(name, out var known)) return known;
        var region = Load(name);
        regions[name] = region;
        return region;
    }

    /// <summary>
    /// Moves a font's glyphs onto the atlas, so text and sprites share the draw calls, and gives it the
    /// atlas for the glyphs it gains later; false when the font keeps its own texture for its first set.
    /// </summary>
    public bool AdoptFont(GameFont font)
    {
        font.AddGlyphsTo(Atlas);
        if (!font.CanMoveGlyphs) return false;
        var image = Raylib.LoadImageFromTexture(font.Font.Texture);
        var region = Atlas.Add(image);
        Raylib.UnloadImage(image);
        if (region is not { } placed) return false;
        font.MoveGlyphs(placed.Texture, new System.Numerics.Vector2(placed.Source.X, placed.Source.Y));
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in ownTextures) Raylib.UnloadTexture(texture);
        ownTextures.Clear();
        regions.Clear();
        Atlas.Dispose();
    }

    private AtlasRegion? Load(string name)
    {
        var path = resources.FindFile(name, ".png");
        if (path is null)
        {
            log.Error($"sprite {name}.png is missing from the resources; drawn as a plain rectangle");
            return null;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                log.Error($"sprite {path} cannot be read; drawn as a plain rectangle");
                return null;
            }
            if (Atlas.Add(image) is { } packed) return packed;
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            ownTextures.Add(texture);
            return new AtlasRegion(texture, new Rectangle(0, 0, texture.Width, texture.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
