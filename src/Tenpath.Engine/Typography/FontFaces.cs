using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;

namespace Tenpath.Engine.Typography;

/// <summary>
/// The two faces every text is set in, the shipped regular and bold fonts, measured from their files.
/// A face whose file is missing or damaged is logged once and measured with approximate metrics, so
/// text still lays out (and the window, told so, draws with its built-in font).
/// </summary>
public sealed class FontFaces
{
    public const string RegularResource = "Fonts/DejaVuSans";
    public const string BoldResource = "Fonts/DejaVuSans-Bold";

    private static readonly Dictionary<(string Path, long Length, DateTime Written), FontMetrics> Parsed = new();
    private static FontFaces? current;

    static FontFaces() => Platform.Resetting += () => current = null;

    public FontFaces(FontMetrics regular, FontMetrics bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontMetrics Regular { get; }
    public FontMetrics Bold { get; }

    public FontMetrics For(bool bold) => bold ? Bold : Regular;

    /// <summary>The faces of this run, read through the platform's resources on first use; approximate ones without a platform.</summary>
    public static FontFaces Current => current ??= Platform.IsInstalled
        ? Load(Platform.Resources, Platform.Log)
        : new FontFaces(FontMetrics.Approximate(RegularResource), FontMetrics.Approximate(BoldResource));

    /// <summary>Reads both faces; each fault costs one log line and gives approximate metrics for that face.</summary>
    public static FontFaces Load(IResourceLoader resources, ILog log) =>
        new(LoadFace(resources, log, RegularResource), LoadFace(resources, log, BoldResource));

    private static FontMetrics LoadFace(IResourceLoader resources, ILog log, string resource)
    {
        const string fallback = "; its texts are measured with an approximate fixed advance";
        var path = resources.FindFile(resource, ".ttf");
        if (path is null)
        {
            log.Error($"font {resource}.ttf is missing from the resources" + fallback);
            return FontMetrics.Approximate(resource);
        }
        try
        {
            var info = new FileInfo(path);
            var key = (info.FullName, info.Length, info.LastWriteTimeUtc);
            // The files never change while the program runs; each is parsed once, not once per run.
            lock (Parsed)
            {
                if (Parsed.TryGetValue(key, out var known)) return known;
            }
            var metrics = FontMetrics.Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
            lock (Parsed) Parsed[key] = metrics;
            return metrics;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"font {path} cannot be used ({e.Message})" + fallback);
            return FontMetrics.Approximate(resource);
        }
    }
}
