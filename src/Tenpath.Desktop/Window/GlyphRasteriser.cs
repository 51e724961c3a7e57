using System.Numerics;
using Raylib_cs;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Rasterises single glyphs from a font file with raylib, as the atlas takes them: white, the coverage
/// as alpha, inside a transparent margin of <paramref name="padding"/> texels so filtering and mipmaps
/// do not smear the glyph's edge (the margin raylib leaves around each glyph of a font it loads).
/// </summary>
/// <param name="size">The raster size: the height from the face's ascender to its descender, in texels.</param>
internal sealed class GlyphRasteriser(byte[] file, int size, int padding)
{
    /// <summary>A glyph's picture (empty for one without an outline) and its offset from the pen at the line's top.</summary>
    public readonly record struct Raster(Color[] Pixels, int Width, int Height, Vector2 Offset);

    private static readonly Color Clear = new(255, 255, 255, 0);

    /// <summary>The glyph of a character the face has; null when raylib cannot rasterise it.</summary>
    public unsafe Raster? Rasterise(int codepoint)
    {
        int* codepoints = stackalloc int[] { codepoint };
        GlyphInfo* info;
        fixed (byte* data = file) info = Raylib.LoadFontData(data, file.Length, size, codepoints, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var image = info->Image;
            var offset = new Vector2(info->OffsetX - padding, info->OffsetY - padding);
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return new Raster([], 0, 0, offset);
            if (image.Format != PixelFormat.UncompressedGrayscale) return null;
            int width = image.Width + 2 * padding, height = image.Height + 2 * padding;
            var pixels = new Color[width * height];
            Array.Fill(pixels, Clear);
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[(y + padding) * width + x + padding] = Clear with { A = coverage[y * image.Width + x] };
            return new Raster(pixels, width, height, offset);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}
