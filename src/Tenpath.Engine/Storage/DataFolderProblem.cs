using System.Globalization;
using System.Text;

namespace Tenpath.Engine.Storage;

/// <summary>What stands in the way of a data folder, in the words a player needs to put it right.</summary>
internal static class DataFolderProblem
{
    /// <summary>The longest name of one file or folder the common file systems hold, in bytes.</summary>
    private const int MaxNameBytes = 255;

    /// <summary>How much of a very long path or name a message shows at each end.</summary>
    private const int ShownEnd = 40;

    public static string? Of(string folder)
    {
        var (kind, refusal) = FileKind.Probe(folder);
        switch (refusal)
        {
            case LookRefusal.NameTooLong:
                return TooLong(folder);
            case LookRefusal.TooManyLinks:
                return $"the data folder {folder} cannot be reached: its path has too many symbolic links (a link that leads back to itself?)";
            case LookRefusal.NoPermission:
                return $"the data folder {folder} cannot be reached: no permission to look inside {Unsearchable(folder)}";
        }
        if (kind is PathKind.RegularFile or PathKind.Special) return $"the data folder {folder} is {FileKind.Describe(kind)}, not a folder";
        if (kind == PathKind.Folder && !FileKind.MayReadFolder(folder)) return $"the data folder {folder} cannot be used: no permission to read it";
        return null;
    }

    /// <summary>The nearest folder on the path that exists, where a missing folder would be made.</summary>
    public static string NearestExisting(string folder)
    {
        var path = Path.GetDirectoryName(folder);
        while (!string.IsNullOrEmpty(path) && FileKind.Of(path) != PathKind.Folder) path = Path.GetDirectoryName(path);
        return string.IsNullOrEmpty(path) ? folder : path;
    }

    /// <summary>The deepest folder on the path the system still shows: the one that may not be looked into.</summary>
    private static string Unsearchable(string folder)
    {
        var path = Path.GetDirectoryName(folder);
        while (!string.IsNullOrEmpty(path) && FileKind.Probe(path).Refusal == LookRefusal.NoPermission) path = Path.GetDirectoryName(path);
        return string.IsNullOrEmpty(path) ? folder : path;
    }

    private static string TooLong(string folder)
    {
        var shown = Shortened(folder);
        if (LongName(folder) is { } name)
        {
            return $"the data folder {shown} cannot be used: the name {Shortened(name)} is {Bytes(name)} bytes long, "
                + $"more than the {MaxNameBytes} a name may have";
        }
        return $"the data folder {shown} cannot be used: its path is {Bytes(folder)} bytes long, more than the system takes";
    }

    private static string? LongName(string folder) =>
        folder.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).FirstOrDefault(n => Encoding.UTF8.GetByteCount(n) > MaxNameBytes);

    private static string Bytes(string text) => Encoding.UTF8.GetByteCount(text).ToString("N0", CultureInfo.InvariantCulture);

    private static string Shortened(string text) =>
        text.Length <= 2 * ShownEnd + 1 ? text : string.Concat(text.AsSpan(0, ShownEnd), "…", text.AsSpan(text.Length - ShownEnd));
}
