using System.Numerics;
using Raylib_cs;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Big textures that many pictures share, so a frame of sprites, plain shapes and text is drawn in
/// a few draw calls instead of one per change of picture (under a software GL each call costs
/// microseconds). Pictures are packed on shelves as they arrive, each on a 16-texel grid with 16
/// texels of its own edge repeated around it, so its mipmaps and its filtered edges come out as they
/// would in a texture of its own. The first page also holds a white patch for raylib's shapes.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>Side of a page; pictures up to a quarter of it go in.</summary>
    public const int PageSize = 2048;

    private const int Grid = 16;
    private const int Border = 16;

    private readonly List<Page> pages = new();

    /// <summary>Where raylib's shapes take their colour from: the middle of a white patch.</summary>
    public AtlasRegion WhitePatch { get; private set; }

    /// <summary>Whether pictures of this size go in; bigger ones keep a texture of their own.</summary>
    private static bool Fits(int width, int height) => width <= PageSize / 2 && height <= PageSize / 2;

    /// <summary>Packs a picture (any pixel format) and gives its region; null when it does not fit.</summary>
    public AtlasRegion? Add(Image image) => Fits(image.Width, image.Height) ? Add(Pixels(image), image.Width, image.Height) : null;

    /// <summary>Packs a picture given as rows of RGBA pixels and gives its region; null when it does not fit.</summary>
    public AtlasRegion? Add(Color[] pixels, int width, int height)
    {
        if (!Fits(width, height) || width <= 0 || height <= 0 || pixels.Length != width * height) return null;
        var (page, at) = Place(width, height);
        var cell = Bordered(pixels, width, height);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(at.X - Border, at.Y - Border, width + 2 * Border, height + 2 * Border), cell);
        page.Changed = true;
        return new AtlasRegion(page.Texture, new Rectangle(at.X, at.Y, width, height));
    }

    /// <summary>Brings every page's mipmaps up to date with what was added; once a frame, after drawing.</summary>
    public void Refresh()
    {
        foreach (var page in pages)
        {
            if (!page.Changed) continue;
            var texture = page.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            page.Changed = false;
        }
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
    }

    private (Page Page, Vector2 At) Place(int width, int height)
    {
        int w = RoundUp(width + 2 * Border), h = RoundUp(height + 2 * Border);
        foreach (var page in pages)
            if (page.TryPlace(w, h, out var corner)) return (page, corner + new Vector2(Border));
        var fresh = NewPage();
        if (!fresh.TryPlace(w, h, out var first)) throw new InvalidOperationException("a picture that fits found no room on an empty page");
        return (fresh, first + new Vector2(Border));
    }

    private Page NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture);
        pages.Add(page);
        if (pages.Count == 1)
        {
            // A whole grid square of white, so every mipmap level keeps a white texel there.
            page.TryPlace(Grid, Grid, out var corner);
            var white = Enumerable.Repeat(Color.White, Grid * Grid).ToArray();
            Raylib.UpdateTextureRec(texture, new Rectangle(corner.X, corner.Y, Grid, Grid), white);
            WhitePatch = new AtlasRegion(texture, new Rectangle(corner.X + Grid / 4, corner.Y + Grid / 4, Grid / 2, Grid / 2));
        }
        page.Changed = true;
        return page;
    }

    private static unsafe Color[] Pixels(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<Color>(copy.Data, copy.Width * copy.Height).ToArray();
        Raylib.UnloadImage(copy);
        return pixels;
    }

    /// <summary>The picture with its edge rows and columns repeated <see cref="Border"/> times around it.</summary>
    private static Color[] Bordered(Color[] pixels, int width, int height)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        var cell = new Color[w * h];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, height - 1);
            for (int x = 0; x < w; x++)
                cell[y * w + x] = pixels[sy * width + Math.Clamp(x - Border, 0, width - 1)];
        }
        return cell;
    }

    private static int RoundUp(int value) => (value + Grid - 1) / Grid * Grid;

    /// <summary>One page, filled shelf by shelf from the top.</summary>
    private sealed class Page(Texture2D texture)
    {
        private int shelfTop;
        private int shelfHeight;
        private int shelfX;

        public Texture2D Texture { get; } = texture;

        /// <summary>Something new was put on the page since its mipmaps were made.</summary>
        public bool Changed { get; set; }

        public bool TryPlace(int width, int height, out Vector2 corner)
        {
            corner = default;
            int top = shelfTop, x = shelfX, tallest = shelfHeight;
            if (x + width > PageSize)
            {
                top += tallest;
                x = 0;
                tallest = 0;
            }
            if (top + height > PageSize || width > PageSize) return false;
            corner = new Vector2(x, top);
            (shelfTop, shelfX, shelfHeight) = (top, x + width, Math.Max(tallest, height));
            return true;
        }
    }
}
