/*
 * Finds a sprite's .png through the resource loader, uploads it as a texture and remembers the
 * outcome by name, failures included, until Dispose.
 */
using Raylib_cs;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;

namespace Tenpath.Desktop.Window;

/// <summary>Sprite textures by resource name ("Sprites/cell"), each loaded once, on first draw.</summary>
internal sealed class TextureCache(IResourceLoader resources, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The texture, or null (logged once) when the picture is missing or unreadable.</summary>
    public Texture2D? Get(string name)
    {
        // A stored null also counts as known, so a failed name is not searched for or logged again
        // each frame.
        if (textures.TryGetValue(name, out var known)) return known;
        Texture2D? texture = null;
        var path = resources.FindFile(name, ".png");
        if (path is null)
        {
            log.Error($"sprite {name}.png is missing from the resources; drawn as a plain rectangle");
        }
        else
        {
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                // Trilinear filtering blends between mipmap levels, so they are generated first;
                // the call updates the struct's mipmap count, hence the ref.
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
            else
            {
                log.Error($"sprite {path} cannot be read; drawn as a plain rectangle");
            }
        }
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so RaylibHost disposes this cache before it closes
        // the window.
        foreach (var texture in textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        // Emptied so that a second Dispose cannot unload the same textures twice.
        textures.Clear();
    }
}
