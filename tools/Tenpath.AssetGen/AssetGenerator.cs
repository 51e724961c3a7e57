using Tenpath.AssetGen.Audio;
using Tenpath.AssetGen.Fonts;
using Tenpath.AssetGen.Images;
using Tenpath.AssetGen.Images.Tiles;

namespace Tenpath.AssetGen;

/// <summary>
/// Writes the game's resources: the sounds into Music/, the sprites into Sprites/ and the fonts into Fonts/.
/// Everything is synthesised from fixed recipes, so every run writes the same bytes.
/// </summary>
public static class AssetGenerator
{
    /// <summary>Writes every asset under <paramref name="resourcesFolder"/> and reports each file on <paramref name="log"/>.</summary>
    /// <param name="copyFonts">Whether to copy the fonts from the machine's font package as well.</param>
    /// <returns>The paths of the files written.</returns>
    public static IReadOnlyList<string> Generate(string resourcesFolder, TextWriter log, bool copyFonts = true)
    {
        var written = new List<string>();
        var music = Path.Combine(resourcesFolder, "Music");
        Directory.CreateDirectory(music);
        written.Add(Write(log, Path.Combine(music, BackgroundMusic.ClipName + ".wav"), WavWriter.Encode(BackgroundMusic.Make())));
        foreach (var (name, make) in SoundEffects.All)
            written.Add(Write(log, Path.Combine(music, name + ".wav"), WavWriter.Encode(make())));

        var sprites = Path.Combine(resourcesFolder, "Sprites");
        Directory.CreateDirectory(sprites);
        foreach (var (name, draw) in Sprites.All)
            written.Add(WritePng(log, Path.Combine(sprites, name + ".png"), draw()));
        foreach (var (name, draw) in DigitTiles.All().Concat(BoardSprites.All()))
            written.Add(WritePng(log, Path.Combine(sprites, "Blocks", name + ".png"), draw()));
        log.WriteLine($"hand fingertip at pixel {Sprites.HandTip}");

        if (copyFonts)
        {
            foreach (var path in FontCopier.Copy(Path.Combine(resourcesFolder, "Fonts"), log))
            {
                log.WriteLine($"{new FileInfo(path).Length,9:N0}  {path}");
                written.Add(path);
            }
        }
        return written;
    }

    private static string WritePng(TextWriter log, string path, Canvas canvas) =>
        Write(log, path, PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba()));

    private static string Write(TextWriter log, string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        log.WriteLine($"{bytes.Length,9:N0}  {path}");
        return path;
    }
}
