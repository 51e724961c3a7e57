using Tenpath.AssetGen.Audio;
using Tenpath.AssetGen.Data;
using Tenpath.AssetGen.Fonts;
using Tenpath.AssetGen.Images;
using Tenpath.AssetGen.Images.Pictures;
using Tenpath.AssetGen.Images.Tiles;

namespace Tenpath.AssetGen;

/// <summary>
/// Writes the game's resources: the sounds into Music/, the sprites, tiles and pictures into Sprites/, the fonts
/// into Fonts/, and the picture catalogue and the country table into the data folder. Everything is synthesised from fixed recipes,
/// so every run writes the same bytes.
/// </summary>
public static class AssetGenerator
{
    /// <summary>The file name of the picture catalogue in the data folder.</summary>
    public const string CatalogueFile = "GamePicturesData.json";

    /// <summary>Writes every asset under <paramref name="resourcesFolder"/> and <paramref name="dataFolder"/> and reports each file on <paramref name="log"/>.</summary>
    /// <param name="fromPackages">Whether to copy the fonts and make the country table from the machine's packages as well.</param>
    /// <returns>The paths of the files written.</returns>
    public static IReadOnlyList<string> Generate(string resourcesFolder, string dataFolder, TextWriter log, bool fromPackages = true)
    {
        var written = new List<string>();
        var music = Path.Combine(resourcesFolder, "Music");
        written.Add(Write(log, Path.Combine(music, BackgroundMusic.ClipName + ".wav"), WavWriter.Encode(BackgroundMusic.Make())));
        foreach (var (name, make) in SoundEffects.All)
            written.Add(Write(log, Path.Combine(music, name + ".wav"), WavWriter.Encode(make())));

        var sprites = Path.Combine(resourcesFolder, "Sprites");
        foreach (var (name, draw) in Sprites.All.Concat(PanelSprites.All).Concat(RankSprites.All))
            written.Add(Write(log, Path.Combine(sprites, name + ".png"), Encode(draw())));
        foreach (var (name, draw) in DigitTiles.All().Concat(BoardSprites.All()))
            written.Add(Write(log, Path.Combine(sprites, "Blocks", name + ".png"), Encode(draw())));
        log.WriteLine($"hand fingertip at pixel {Sprites.HandTip}");

        // The pictures are the slow part and independent of each other: draw them side by side, write them in order.
        var pictures = Catalogue.All.AsParallel().AsOrdered().Select(p => (p.ResourceName, Png: Encode(p.Draw()))).ToList();
        foreach (var (name, png) in pictures)
            written.Add(Write(log, Path.Combine(resourcesFolder, name + ".png"), png));
        written.Add(Write(log, Path.Combine(dataFolder, CatalogueFile), CatalogueJson.Encode(Catalogue.All)));

        if (fromPackages)
        {
            foreach (var path in FontCopier.Copy(Path.Combine(resourcesFolder, "Fonts"), log).Concat(CountryTable.Write(dataFolder, log)))
            {
                log.WriteLine($"{new FileInfo(path).Length,9:N0}  {path}");
                written.Add(path);
            }
        }
        return written;
    }

    private static byte[] Encode(Canvas canvas) => PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba());

    private static string Write(TextWriter log, string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        log.WriteLine($"{bytes.Length,9:N0}  {path}");
        return path;
    }
}
