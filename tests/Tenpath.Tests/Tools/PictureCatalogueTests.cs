/*
 * Checks the picture catalogue and the images copied into the Resources folder beside the test
 * program. Load reads the JSON file with the private records below, and the first test follows its
 * entries to their PNG files. Catalogue.All holds the same list in code; the byte comparison ties
 * it to the JSON file, so the quarter test can draw its cases from code and still cover what is
 * shipped. PngFile decodes the images, and Tone reduces a pixel to one brightness value.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Tenpath.AssetGen.Images.Pictures;

namespace Tenpath.Tests.Tools;

/// <summary>The picture catalogue and the pictures as the game ships them, copied beside the tests.</summary>
public partial class PictureCatalogueTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly string CatalogueFile = Path.Combine(Resources, "Data", "GamePicturesData.json");

    /// <summary>
    /// The plus sign refuses an empty segment, and dots and slashes are outside the set, so "../x"
    /// fails.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeSegment();

    [Fact]
    public void The_catalogue_lists_at_least_24_pictures_in_groups_each_with_its_image()
    {
        var pictures = Load();

        Assert.True(pictures.Count >= 24, $"only {pictures.Count} pictures");
        Assert.True(pictures.Select(p => p.GroupId).Distinct().Count() >= 6, "fewer than six groups");
        // A PicId may recur in another group; the pair of group and picture must be unique.
        Assert.Equal(pictures.Count, pictures.Select(p => (p.GroupId, p.PicId)).Distinct().Count());
        // Area and name form the image path, so two entries sharing both would show the same file.
        Assert.Equal(pictures.Count, pictures.Select(p => (p.Area, p.Name)).Distinct().Count());
        foreach (var p in pictures)
        {
            // Area and name become a folder and a file name: nothing that could climb out of the picture folder.
            Assert.Matches(SafeSegment(), p.Area);
            Assert.Matches(SafeSegment(), p.Name);
            Assert.False(string.IsNullOrWhiteSpace(p.Region), $"{p.Name} has no region");
            Assert.False(string.IsNullOrWhiteSpace(p.Intro) || p.Intro.Contains('\n'), $"{p.Name} needs a one-line intro");
            var png = PngFile.Read(Path.Combine(Resources, "Sprites", "GamePictures", p.Area, p.Name + ".png"));
            Assert.Equal((564, 648), (png.Width, png.Height));
        }
    }

    [Fact]
    public void The_shipped_catalogue_is_the_one_the_tool_writes()
    {
        // Compares bytes, so a change to the order, spacing or line ends that Encode writes also
        // fails until the file is written again.
        Assert.Equal(CatalogueJson.Encode(Catalogue.All), File.ReadAllBytes(CatalogueFile));
    }

    public static TheoryData<string> Pictures() => new(Catalogue.All.Select(p => p.ResourceName));

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_quarter_of_a_picture_has_something_to_look_at(string resource)
    {
        var png = PngFile.Read(Path.Combine(Resources, resource + ".png"));

        Assert.All(png.Alphas(), a => Assert.Equal(255, a));
        // Each quarter is revealed on its own: it needs a spread of tones (not a flat fill) and real edges
        // (not just a smooth gradient).
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // Quarters run left to right, then top to bottom: at 564x648, quarter 3 starts at
            // (282, 324).
            int x0 = quarter % 2 * png.Width / 2, y0 = quarter / 2 * png.Height / 2;
            var tones = new List<double>();
            var edges = 0;
            // Stops one pixel short because the edge check reads x + 1 and y + 1, which would
            // otherwise leave the quarter, or the image at its far side.
            for (var y = y0; y < y0 + png.Height / 2 - 1; y++)
                for (var x = x0; x < x0 + png.Width / 2 - 1; x++)
                {
                    var tone = Tone(png, x, y);
                    tones.Add(tone);
                    if (Math.Max(Math.Abs(tone - Tone(png, x + 1, y)), Math.Abs(tone - Tone(png, x, y + 1))) > 24) edges++;
                }
            var mean = tones.Average();
            var spread = Math.Sqrt(tones.Average(t => (t - mean) * (t - mean)));
            var edgeShare = edges / (double)tones.Count;
            // At 564x648 a quarter gives 281 * 323 = 90763 samples, so 0.004 asks for at least 364
            // edge pixels.
            Assert.True(spread > 12 && edgeShare > 0.004, $"quarter {quarter} of {resource}: tone spread {spread:F1}, edges {edgeShare:P2}");
        }
    }

    private static double Tone(PngFile png, int x, int y)
    {
        var (r, g, b, _) = png.At(x, y);
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }

    /// <summary>
    /// A null document or a missing list becomes an empty list, which then fails the count check.
    /// </summary>
    private static List<PictureEntry> Load() =>
        JsonSerializer.Deserialize<PictureList>(File.ReadAllText(CatalogueFile))?.Pictures ?? [];

    private sealed record PictureList(List<PictureEntry> Pictures);

    // The catalogue's own field names, as the game reads them.
    private sealed record PictureEntry(
        [property: JsonPropertyName("region")] string Region,
        [property: JsonPropertyName("area_name")] string Area,
        [property: JsonPropertyName("pic_name")] string Name,
        [property: JsonPropertyName("pic_id")] int PicId,
        [property: JsonPropertyName("group_id")] int GroupId,
        [property: JsonPropertyName("intro_text")] string Intro);
}
