/*
 * Reads sounds, sprites, fonts and tiles back from the Resources folder next to the test binaries
 * and measures them; one test instead runs the generator twice into temporary folders and compares
 * the bytes. Clips and DigitTileNames supply the names the theories run on, and the nested Wav
 * parser, Luminance and MeanColour turn files into numbers that can be held to limits. Wav.Read
 * makes assertions of its own, so a sound test can fail while the file is still being parsed. The
 * tests share no mutable state and need no particular order.
 */
using System.Buffers.Binary;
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
        // The music row must stay first: the silence test for effects drops it with Skip(1), since
        // music is meant to sound across its seam.
        var data = new TheoryData<string, double, double> { { "background 02-Burger", 16, 30 } };
        foreach (var name in (string[])["MainClick_1", "MainClick_2", "TextBtn", "click", "show", "clickblock_A",
                     "wrongblock_A", "clear_A", "rowclear_A", "yellowblock_A", "addscale", "pingjia", "CostCoin", "NoMoney", "OpenBox",
                     "Star", "showstar", "Picture_Show", "Open"])
            data.Add(name, 0.05, 0.8);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_a_mono_16_bit_wav_of_its_length_with_headroom(string name, double minSeconds, double maxSeconds)
    {
        // The mono, 16-bit and PCM parts of the test's name are asserted inside Wav.Read, not
        // here.
        var wav = Wav.Read(Path.Combine(Resources, "Music", name + ".wav"));

        Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
        // With one channel, samples divided by rate gives seconds: 22050 samples at 44100 Hz last
        // 0.5 s.
        Assert.InRange(wav.Samples.Length / (double)wav.SampleRate, minSeconds, maxSeconds);
        // The cast to int matters because Math.Abs of the short -32768 throws. The upper limit
        // leaves room below the 16-bit peak of 32767, and the lower one rejects a nearly silent
        // clip.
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
        // Short subtraction is done in int, so a large jump cannot overflow. Sorting the steps
        // lets the index at nine tenths pick the 90th percentile: of 1000 steps, the one at index
        // 900.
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
    [InlineData("ribbon", 320, 96)]
    [InlineData("glow", 256, 256)]
    [InlineData("gift", 96, 96)]
    [InlineData("lock", 96, 96)]
    [InlineData("bulb", 96, 96)]
    [InlineData("calendar", 96, 96)]
    [InlineData("cup", 96, 96)]
    [InlineData("rank", 96, 96)]
    [InlineData("heart", 96, 96)]
    [InlineData("leaf", 96, 96)]
    [InlineData("diamond", 96, 96)]
    [InlineData("play", 96, 96)]
    [InlineData("gallery", 96, 96)]
    [InlineData("panel", 128, 128)]
    [InlineData("medal_1", 96, 96)]
    [InlineData("medal_3", 96, 96)]
    [InlineData("avatar_1", 96, 96)]
    [InlineData("avatar_6", 96, 96)]
    public void Every_sprite_is_a_small_rgba_png_with_soft_edges(string name, int width, int height)
    {
        var path = Path.Combine(Resources, "Sprites", name + ".png");
        var png = PngFile.Read(path);

        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.InRange(new FileInfo(path).Length, 1, 30 * 1024);
        // Fully clear, fully opaque and partly clear pixels must all occur; the partly clear ones
        // are what makes an edge soft.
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
        // Glyph 0 is the TrueType missing-glyph slot, so this shows that the lookup reports an
        // uncovered character rather than finding a glyph for everything.
        Assert.Equal(0, CharacterMap.GlyphOf(font, '中'));
        Assert.True(File.Exists(Path.Combine(Resources, "Fonts", "LICENSE-DejaVu.txt")));
    }

    public static TheoryData<string> DigitTileNames()
    {
        var data = new TheoryData<string>();
        foreach (var look in (string[])["Released", "ReleasedNoColor", "Selected", "Hint"])
            for (var d = 1; d <= 9; d++) data.Add($"{look}_{d}");
        return data;
    }

    [Theory]
    [MemberData(nameof(DigitTileNames))]
    public void Every_digit_tile_has_an_opaque_face_on_which_its_digit_reads(string name)
    {
        var png = PngFile.Read(Path.Combine(Resources, "Sprites", "Blocks", name + ".png"));

        Assert.Equal((128, 128), (png.Width, png.Height));
        Assert.Equal(0, png.At(0, 0).A);
        // The middle of the tile holds the face and the digit: a contrast of 3:1 between its darker and its
        // lighter pixels is what large text needs to read.
        var middle = new List<double>();
        // A 64 by 64 window, 4096 pixels, centred across the tile and sitting 4 pixels above its
        // centre. Each pixel must be opaque, because luminance is taken from the colour alone and
        // ignores what would show through.
        for (var y = 28; y < 92; y++)
            for (var x = 32; x < 96; x++)
            {
                var pixel = png.At(x, y);
                Assert.Equal(255, pixel.A);
                middle.Add(Luminance(pixel.R, pixel.G, pixel.B));
            }
        middle.Sort();
        // The 5th and 95th percentiles (indexes 204 and 3891 of 4096) stand for dark and light, so
        // a few stray pixels cannot supply the contrast.
        var (dark, light) = (middle[middle.Count / 20], middle[middle.Count * 19 / 20]);
        // Adding 0.05 to both sides follows the WCAG contrast ratio and avoids dividing by zero on
        // black. Luminances of 0.5 and 0.1 give 0.55 / 0.15, about 3.67, which passes.
        Assert.True((light + 0.05) / (dark + 0.05) >= 3, $"{name}: contrast {(light + 0.05) / (dark + 0.05):F2}");
    }

    [Fact]
    public void The_selected_and_hint_looks_stand_apart_from_the_resting_one()
    {
        for (var d = 1; d <= 9; d++)
        {
            var resting = MeanColour($"Released_{d}");
            foreach (var look in (string[])["Selected", "Hint", "ReleasedNoColor"])
            {
                var other = MeanColour($"{look}_{d}");
                // Straight-line distance between mean colours on the 0 to 255 scale. A difference
                // of 15 in every channel gives about 26 and passes; 14 gives about 24 and fails.
                var distance = Math.Sqrt(Enumerable.Range(0, 3).Sum(c => Math.Pow(resting[c] - other[c], 2)));
                Assert.True(distance > 25, $"{look}_{d} looks like Released_{d} (mean colour {distance:F0} apart)");
            }
        }
    }

    [Theory]
    [InlineData("Hole")]
    [InlineData("PathTip")]
    [InlineData("Cell")]
    [InlineData("Wrong")]
    public void The_other_cell_looks_are_square_with_a_clear_border(string name)
    {
        var png = PngFile.Read(Path.Combine(Resources, "Sprites", "Blocks", name + ".png"));

        Assert.Equal((128, 128), (png.Width, png.Height));
        Assert.Equal(0, png.At(0, 0).A);
        // Any alpha above zero is enough, so a translucent middle is accepted here, unlike on the
        // digit tiles.
        Assert.True(png.At(64, 64).A > 0, $"{name} is empty in the middle");
    }

    [Fact]
    public void Generating_twice_writes_the_same_bytes()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();

        // The data folder lies inside the output folder, so the catalogue also gets a relative
        // path that can be looked up in the second run.
        var written = AssetGenerator.Generate(first.Path, Path.Combine(first.Path, "Data"), TextWriter.Null, fromPackages: false);
        AssetGenerator.Generate(second.Path, Path.Combine(second.Path, "Data"), TextWriter.Null, fromPackages: false);

        // Sounds, sprites and icons, medals and avatars, digit tiles and cell looks, pictures, and the catalogue.
        Assert.Equal(20 + 28 + 9 + 40 + 24 + 1, written.Count);
        // A file the second run did not write makes ReadAllBytes throw, which fails the test too.
        foreach (var file in written)
        {
            var relative = Path.GetRelativePath(first.Path, file);
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second.Path, relative))), relative);
        }
    }

    /// <summary>Relative luminance (0..1) of an sRGB colour.</summary>
    internal static double Luminance(byte r, byte g, byte b)
    {
        // Undoes the sRGB curve, which is linear near black and a power above that. The weights
        // below add up to 1, so black gives 0 and white gives 1.
        static double Linear(byte c) => c / 255.0 <= 0.04045 ? c / 255.0 / 12.92 : Math.Pow((c / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    /// <summary>
    /// Averages red, green and blue over fully opaque pixels only, so clear corners and soft edges
    /// do not shift the result. A tile with no opaque pixel yields NaN, which fails the caller's
    /// distance check.
    /// </summary>
    private static double[] MeanColour(string tile)
    {
        var png = PngFile.Read(Path.Combine(Resources, "Sprites", "Blocks", tile + ".png"));
        var sum = new double[3];
        var count = 0;
        for (var i = 0; i < png.Rgba.Length; i += 4)
        {
            if (png.Rgba[i + 3] < 255) continue;
            for (var c = 0; c < 3; c++) sum[c] += png.Rgba[i + c];
            count++;
        }
        return [.. sum.Select(v => v / count)];
    }

    private sealed record Wav(int SampleRate, short[] Samples)
    {
        /// <summary>
        /// Walks the RIFF chunks from byte 12, skipping unknown ones, and returns at the first data
        /// chunk. A chunk size that is negative or runs past the end makes AsSpan throw.
        /// </summary>
        public static Wav Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not RIFF/WAVE");
            // The RIFF size field leaves out the first 8 bytes, so a truncated file or trailing
            // bytes show up here.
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
                    Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                }
                else if (bytes.AsSpan(at, 4).SequenceEqual("data"u8))
                {
                    // The format chunk has to come before the data, or there is no sample rate to
                    // return.
                    Assert.NotNull(rate);
                    var samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                    return new Wav(rate.Value, samples);
                }
                // Chunks are padded to an even length and the size field omits the pad byte: a
                // 5-byte body moves on by 8 + 5 + 1 = 14.
                at += 8 + size + (size & 1);
            }
            throw new InvalidDataException($"{path} has no data chunk");
        }
    }
}
