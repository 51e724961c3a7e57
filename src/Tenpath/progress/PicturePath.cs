namespace Tenpath.Progress;

/// <summary>Which stored area and picture names may become part of an image's resource name.</summary>
internal static class PicturePath
{
    /// <summary>
    /// True for a plain name: not empty, no "..", no path separator, no drive prefix or other colon,
    /// no control character. The names come from stored text, so nothing may climb out of the picture folder.
    /// </summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && !name.Any(char.IsControl);
}
