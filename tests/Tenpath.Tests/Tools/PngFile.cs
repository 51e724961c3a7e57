/*
 * Turns PNG bytes into a width, a height and one flat array of four bytes per pixel, top row
 * first. Read walks the chunks, gathers the image data, decompresses it in one go and hands it to
 * Unfilter, which rebuilds rows from top to bottom. At and Alphas then index the finished array.
 * The format checks are xUnit assertions, so a bad file fails the running test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tenpath.Tests.Tools;

/// <summary>
/// A strict reader for the 8-bit RGBA PNG files the asset tool writes: checks the signature, every chunk's
/// CRC and the header, inflates the image data and undoes each row's filter.
/// </summary>
internal sealed record PngFile(int Width, int Height, byte[] Rgba)
{
    public static PngFile Read(string path) => Read(File.ReadAllBytes(path));

    public static PngFile Read(byte[] bytes)
    {
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), "no PNG signature");
        int width = 0, height = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so the
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var size = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var typed = bytes.AsSpan(at + 4, 4 + size);
            // The CRC covers the type and the body but not the length field.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + size)), Crc(typed));
            var body = typed[4..];
            if (typed.StartsWith("IHDR"u8))
            {
                Assert.Equal(13, size);
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                Assert.Equal(8, body[8]); // bits per channel
                Assert.Equal(6, body[9]); // RGBA
            }
            else if (typed.StartsWith("IDAT"u8)) idat.Write(body);
            // Twelve bytes surround the body: length, type and CRC, four each.
            at += 12 + size;
        }
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(raw);
        // Each row carries one filter byte before its pixels: 564x648 gives 648 * 2257 = 1462536
        // bytes.
        Assert.Equal(height * (1 + width * 4), raw.Length);
        return new PngFile(width, height, Unfilter(width, height, raw.ToArray()));
    }

    /// <summary>The alpha of every pixel.</summary>
    public byte[] Alphas() => [.. Enumerable.Range(0, Width * Height).Select(i => Rgba[i * 4 + 3])];

    /// <summary>The red, green, blue and alpha of the pixel at (x, y).</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        // Callers keep x below Width; x equal to Width would land on the next row's first pixel.
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    private static byte[] Unfilter(int width, int height, byte[] filtered)
    {
        var stride = width * 4;
        var pixels = new byte[height * stride];
        // The row above the first one counts as zeros.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var type = filtered[y * (stride + 1)];
            Assert.InRange(type, 0, 4);
            var row = filtered.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, four apart to stay in the same channel. The
                // left one is already decoded because row is rebuilt in place.
                int a = i >= 4 ? row[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0;
                var p = a + b - c;
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44. For type 4, a
                // = 10, b = 20, c = 12 make p = 18, with distances 8, 2 and 6, so b is added; ties
                // prefer a, then b.
                row[i] += (byte)(type switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => 0,
                });
            }
            row.CopyTo(pixels, y * stride);
            previous = row;
        }
        return pixels;
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = ~0u;
        foreach (var b in data)
        {
            crc ^= b;
            // The mask is all ones when the low bit is set and zero otherwise, which applies the
            // polynomial without a branch.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
