/*
 * Decodes a PNG file into packed pixels that a test can count and compare. Read walks the chunks,
 * takes size and format from IHDR, joins the IDAT data, inflates it and then undoes the row
 * filters from top to bottom, because a row may be predicted from the one above. Other chunk types
 * are skipped, and chunk checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tenpath.Tests.Desktop;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG without interlacing (what raylib writes), as packed RGBA.</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, uint[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top, 0xRRGGBBAA.</summary>
    public uint[] Rgba { get; }

    /// <summary>
    /// Expects x below Width: with a width of 540, [540, 0] lands on the first pixel of row 1.
    /// </summary>
    public uint this[int x, int y] => Rgba[y * Width + x];

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
            throw new InvalidDataException($"{path} is not a PNG");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (depth != 8 || colour is not (2 or 6) || interlace != 0)
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read (depth {depth}, colour type {colour})");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream, split at arbitrary points, so
                // they are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 bytes are the length, type and checksum fields, 4 each, around the data.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException($"{path} has no header");

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();

        int stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: at 540 RGBA pixels the stride is 2160, so row 1
            // starts at 2161.
            int start = y * (stride + 1);
            byte filter = raw[start];
            for (int i = 0; i < stride; i++)
            {
                // The same channel to the left, above, and above left, with 0 outside the image.
                // The left value is already decoded, so bytes must be handled in order.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: unknown row filter {filter}"),
                };
                // Keeps the low 8 bits, as PNG filtering adds modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(raw[start + 1 + i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = (uint)row[p] << 24 | (uint)row[p + 1] << 16 | (uint)row[p + 2] << 8 | alpha;
            }
            (previous, row) = (row, previous);
        }
        return new PngPixels(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 15
        // the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
