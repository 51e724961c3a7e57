/*
 * Builds a complete PNG in memory from raw RGBA bytes. Encode writes the signature and header,
 * sends the pixels through Filter and then Compress, and has WriteChunk frame each part with its
 * length and checksum. No mutable state is shared between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tenpath.AssetGen.Images;

/// <summary>Writes 8-bit RGBA PNG files: one IHDR, one IDAT, IEND; nothing that varies between runs.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(Filter(width, height, rgba)));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>Each row gets the filter that leaves the smallest residuals, which deflate packs best.</summary>
    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        // One extra byte per row holds the filter type, which a decoder reads before the row's
        // residuals.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // The row above the first counts as zeros, as PNG defines it.
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var bestType = 0;
            var bestScore = long.MaxValue;
            for (var type = 0; type <= 4; type++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Neighbours come from the unfiltered pixels, since a decoder has those bytes
                    // restored by then. Left is four bytes back, the same channel of the previous
                    // pixel.
                    int left = i >= 4 ? row[i - 4] : 0, up = above[i], upLeft = i >= 4 ? above[i - 4] : 0;
                    var predicted = type switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => 0,
                    };
                    // Wraps modulo 256, which decoding undoes: 2 predicted as 250 gives -248,
                    // stored as 8.
                    candidate[i] = (byte)(row[i] - predicted);
                    // Read as signed, so 255 costs 1. Widening to int matters because Math.Abs
                    // throws on an sbyte of -128.
                    score += Math.Abs((int)(sbyte)candidate[i]);
                }
                // Strictly less, so a tie keeps the lower filter type.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            filtered[y * (stride + 1)] = (byte)bestType;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }
        return filtered;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a=10, b=20, c=12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties must go
        // to a, then b, to match decoders.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The inner using ends the zlib stream before output is read; otherwise its final bytes
        // would be missing.
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // Type and data are joined because the checksum covers both, but not the length.
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        file.Write(word);
    }
}
