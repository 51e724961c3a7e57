namespace Tenpath.AssetGen.Fonts;

/// <summary>
/// Copies the DejaVu fonts and their licence from the machine's Debian package (fonts-dejavu-core). On a
/// machine without it the copies already in the project are kept as they are.
/// </summary>
internal static class FontCopier
{
    private const string FontFolder = "/usr/share/fonts/truetype/dejavu";
    private const string LicenceFile = "/usr/share/doc/fonts-dejavu-core/copyright";

    /// <summary>Characters the game draws that a font must have: the digits and the multiplication sign.</summary>
    public const string RequiredCharacters = "0123456789×";

    public static readonly (string Source, string Target)[] Files =
    [
        (Path.Combine(FontFolder, "DejaVuSans.ttf"), "DejaVuSans.ttf"),
        (Path.Combine(FontFolder, "DejaVuSans-Bold.ttf"), "DejaVuSans-Bold.ttf"),
        (LicenceFile, "LICENSE-DejaVu.txt"),
    ];

    /// <summary>Copies the files into <paramref name="fontsFolder"/> and checks the fonts draw what the game needs.</summary>
    /// <returns>The files written; empty when the package is not installed here.</returns>
    public static IReadOnlyList<string> Copy(string fontsFolder, TextWriter log)
    {
        if (!Files.All(f => File.Exists(f.Source)))
        {
            log.WriteLine($"fonts: fonts-dejavu-core is not installed here; kept the fonts already in {fontsFolder}");
            return [];
        }
        Directory.CreateDirectory(fontsFolder);
        var written = new List<string>();
        foreach (var (source, target) in Files)
        {
            var bytes = File.ReadAllBytes(source);
            if (target.EndsWith(".ttf", StringComparison.Ordinal))
            {
                var missing = MissingCharacters(bytes);
                if (missing.Length > 0) throw new InvalidDataException($"{source} has no glyph for \"{missing}\"");
            }
            var path = Path.Combine(fontsFolder, target);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        return written;
    }

    /// <summary>The required characters the font has no glyph for.</summary>
    public static string MissingCharacters(ReadOnlySpan<byte> font)
    {
        var missing = "";
        foreach (var c in RequiredCharacters)
            if (CharacterMap.GlyphOf(font, c) == 0) missing += c;
        return missing;
    }
}
