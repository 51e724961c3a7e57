/*
 * Checks the shipped sounds, sprites and fonts by decoding the files themselves, and checks that
 * two runs of AssetGenerator give equal bytes. The private Wav and Png readers at the end do the
 * decoding and assert the format as they go, so a malformed file fails inside Read before a test
 * looks at its content. Clips supplies the names and length limits for the sound tests, and its
 * row order matters because one test skips the music by position.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tenpath.AssetGen;
using Tenpath.AssetGen.Fonts;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Tools;

/// <summary>Checks the resources as the game ships them (copied beside the tests) and the tool that makes them.</summary>
public class AssetGeneratorTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<string, double, double> Clips()
    {
        // The music must stay the first row: the test for silent ends drops it with Skip(1), since
        // a loop is not silent at its ends.
        var data = new TheoryData<string, double, double> { { "background 02-Burger", 16, 30 } };
        foreach (var name in (string[])["MainClick_1", "MainClick_2", "TextBtn", "click", "show", "clickblock_A",
                     "clear_A", "rowclear_A", "yellowblock_A", "addscale", "pingjia", "CostCoin", "NoMoney", "OpenBox",
                     "Star", "showstar", "Picture_Show", "Open"])
            data.Add(name, 0.05, 0.8);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_a_mono_16_bit_wav_of_its_length_with_headroom(string name, double minSeconds, double maxSeconds)
    {
        var wav = Wav.Read(Path.Combine(Resources, "Music", name + ".wav"));

        // The reader has already insisted on mono, so samples divided by rate is the length in
        // seconds.
        Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(wav.Samples.Length / (double)wav.SampleRate, minSeconds, maxSeconds);
        // The peak must be loud enough to hear yet stay below the 16-bit limit of 32767. The cast
        // to int matters because Math.Abs throws on the short value -32768.
        Assert.InRange(wav.Samples.Max(s => Math.Abs((int)s)), 3000, 31000);
    }

    [Fact]
    public void Effects_start_and_end_silent_so_they_never_click()
    {
        foreach (var name in Clips().Select(row => (string)row[0]).Skip(1))
        {
            var samples = Wav.Read(Path.Combine(Resources, "Music", name + ".wav")).Samples;
            Assert.True(Math.Abs((int)samples[0]) < 100 && Math.Abs((int)samples[^1]) < 100, $"{name} starts or ends on a jump");
        }
    }

    [Fact]
    public void Music_runs_on_from_its_last_sample_into_its_first()
    {
        var samples = Wav.Read(Path.Combine(Resources, "Music", "background 02-Burger.wav")).Samples;

        // Not silent at the seam, yet the step across it is no bigger than an ordinary step of the tune.
        var seam = Math.Abs(samples[0] - samples[^1]);
        // Sorted sizes of the steps between neighbouring samples, so that an index into the array
        // is a percentile. The seam is allowed up to the 90th.
        var typicalSteps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ToArray();
        Assert.True(Math.Abs((int)samples[0]) > 100, "the loop should carry on through its seam, not stop");
        Assert.True(seam <= typicalSteps[typicalSteps.Length * 9 / 10], $"seam step {seam} is a click");
    }

    [Theory]
    [InlineData("hand", 128, 128)]
    [InlineData("dot", 32, 32)]
    [InlineData("match_spark", 128, 128)]
    [InlineData("rounded_button", 256, 96)]
    [InlineData("circle", 128, 128)]
    [InlineData("star", 128, 128)]
    [InlineData("coin", 96, 96)]
    [InlineData("hint", 96, 96)]
    [InlineData("undo", 96, 96)]
    [InlineData("add", 96, 96)]
    [InlineData("home", 96, 96)]
    [InlineData("settings", 96, 96)]
    [InlineData("close", 64, 64)]
    [InlineData("cell", 128, 128)]
    public void Every_sprite_is_a_small_rgba_png_with_soft_edges(string name, int width, int height)
    {
        var path = Path.Combine(Resources, "Sprites", name + ".png");
        var png = Png.Read(File.ReadAllBytes(path));

        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.InRange(new FileInfo(path).Length, 1, 30 * 1024);
        // Clear, solid and partly clear pixels must all occur; the partly clear ones are what
        // makes an edge soft, as a hard cut-out would have only 0 and 255.
        var alphas = png.Alphas();
        Assert.Contains(alphas, a => a == 0);
        Assert.Contains(alphas, a => a == 255);
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Fonts_draw_the_digits_and_the_times_sign(string file)
    {
        var font = File.ReadAllBytes(Path.Combine(Resources, "Fonts", file));

        Assert.Equal("", FontCopier.MissingCharacters(font));
        // Glyph 0 is the font's "missing" glyph, so this shows that the lookup can report an
        // absent character and that the check above means something.
        Assert.Equal(0, CharacterMap.GlyphOf(font, '中'));
        Assert.True(File.Exists(Path.Combine(Resources, "Fonts", "LICENSE-DejaVu.txt")));
    }

    [Fact]
    public void Generating_twice_writes_the_same_bytes()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();

        var written = AssetGenerator.Generate(first.Path, TextWriter.Null, copyFonts: false);
        AssetGenerator.Generate(second.Path, TextWriter.Null, copyFonts: false);

        // 19 clips (the music and 18 effects) and 14 sprites, matching the rows of the tests
        // above; a new asset changes this sum as well as those rows.
        Assert.Equal(19 + 14, written.Count);
        foreach (var file in written)
        {
            // The two runs write to different folders, so files are paired by their path below the
            // root.
            var relative = Path.GetRelativePath(first.Path, file);
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second.Path, relative))), relative);
        }
    }

    private sealed record Wav(int SampleRate, short[] Samples)
    {
        /// <summary>
        /// Walks the RIFF chunks from byte 12, past "RIFF", the size and "WAVE", and returns at the
        /// first data chunk. Chunks of other kinds are stepped over, and a file without data
        /// throws.
        /// </summary>
        public static Wav Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not RIFF/WAVE");
            // The RIFF size leaves out its own four bytes and the four of the tag before it.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
            int? rate = null;
            for (var at = 12; at + 8 <= bytes.Length;)
            {
                var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
                var body = bytes.AsSpan(at + 8, size);
                if (bytes.AsSpan(at, 4).SequenceEqual("fmt "u8))
                {
                    Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body)); // PCM
                    Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body[2..])); // mono
                    // Bits per sample; the decoding below takes two bytes for each sample and
                    // relies on this.
                    Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                }
                else if (bytes.AsSpan(at, 4).SequenceEqual("data"u8))
                {
                    // The format chunk has to come before the data, or there would be no rate to
                    // return.
                    Assert.NotNull(rate);
                    var samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                    return new Wav(rate.Value, samples);
                }
                // Eight bytes of header, the body, and a padding byte when the size is odd: a body
                // of 5 moves on by 14.
                at += 8 + size + (size & 1);
            }
            throw new InvalidDataException($"{path} has no data chunk");
        }
    }

    private sealed record Png(int Width, int Height, byte[] Filtered)
    {
        /// <summary>
        /// Checks the signature and each chunk's checksum, gathers the IDAT bodies and inflates
        /// them. The result is still filtered row by row; Alphas undoes that.
        /// </summary>
        public static Png Read(byte[] bytes)
        {
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), "no PNG signature");
            int width = 0, height = 0;
            using var idat = new MemoryStream();
            for (var at = 8; at < bytes.Length;)
            {
                var size = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
                // The checksum covers the type and the body but not the length, so the slice
                // starts after the length field.
                var typed = bytes.AsSpan(at + 4, 4 + size);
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
                // Length, type and checksum take four bytes each around the body.
                at += 12 + size;
            }
            // Several IDAT chunks form one compressed stream, so it is inflated only after the
            // last one, from the start.
            idat.Position = 0;
            using var raw = new MemoryStream();
            using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(raw);
            // Each row is one filter byte and four bytes per pixel: 128 by 128 gives 128 * 513 =
            // 65664.
            Assert.Equal(height * (1 + width * 4), raw.Length);
            return new Png(width, height, raw.ToArray());
        }

        /// <summary>The alpha of every pixel, after undoing each row's filter.</summary>
        public byte[] Alphas()
        {
            var stride = Width * 4;
            // The row above the first counts as all zeros.
            var previous = new byte[stride];
            var alphas = new List<byte>();
            for (var y = 0; y < Height; y++)
            {
                var type = Filtered[y * (stride + 1)];
                Assert.InRange(type, 0, 4);
                // A copy, so decoding in place leaves Filtered as it was and the method can be
                // called again.
                var row = Filtered.AsSpan(y * (stride + 1) + 1, stride).ToArray();
                for (var i = 0; i < stride; i++)
                {
                    // Left, above and upper left, zero outside the image. They must be decoded
                    // values, which is why the bytes are worked through from left to right.
                    int a = i >= 4 ? row[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0;
                    var p = a + b - c;
                    // Sums wrap at 256, so 250 + 10 gives 4. Type 4 takes the neighbour nearest to
                    // p, with ties going to a, then b: for a = 10, b = 20, c = 12, p is 18 and b
                    // wins.
                    row[i] += (byte)(type switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                        _ => 0,
                    });
                }
                for (var i = 3; i < stride; i += 4) alphas.Add(row[i]);
                previous = row;
            }
            return [.. alphas];
        }

        /// <summary>
        /// The CRC-32 that PNG uses, bit by bit from the lowest bit. Subtracting the low bit from
        /// zero gives a mask of all ones or all zeros, which applies the polynomial without a
        /// branch.
        /// </summary>
        private static uint Crc(ReadOnlySpan<byte> data)
        {
            var crc = ~0u;
            foreach (var b in data)
            {
                crc ^= b;
                for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
            return ~crc;
        }
    }
}
