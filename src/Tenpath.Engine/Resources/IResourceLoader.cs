namespace Tenpath.Engine.Resources;

/// <summary>The app's own resources, by the names the game uses ("Data/LvsInfo").</summary>
public interface IResourceLoader
{
    /// <summary>The text of a resource, or null when it is missing or cannot be read.</summary>
    string? LoadText(string name);

    /// <summary>The file that holds a resource with one of these extensions (".png"), or null.</summary>
    string? FindFile(string name, params string[] extensions) => null;

    /// <summary>Names (folder/name, without extension) of the resources in a folder with one of these extensions.</summary>
    IReadOnlyList<string> List(string folder, params string[] extensions) => [];
}

/// <summary>Resources laid out as files under one folder; the extension of a name is optional.</summary>
public sealed class FolderResourceLoader(string root) : IResourceLoader
{
    private static readonly string[] TextExtensions = ["", ".json", ".txt"];

    /// <summary>The Resources folder beside the running program.</summary>
    public static FolderResourceLoader BesideProgram() =>
        new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public string Root { get; } = root;

    public string? LoadText(string name)
    {
        var path = Find(name, TextExtensions);
        if (path is null) return null;
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public string? FindFile(string name, params string[] extensions) => Find(name, extensions);

    public IReadOnlyList<string> List(string folder, params string[] extensions)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir)
            .Where(f => extensions.Length == 0 || extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The file that holds a resource, trying each extension in turn.</summary>
    public string? Find(string name, IEnumerable<string> extensions)
    {
        // Resource names are the game's own constants; anything climbing out of the folder is refused.
        var full = Path.GetFullPath(Path.Combine(Root, name));
        var rootFull = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) return null;
        return extensions.Select(ext => full + ext).FirstOrDefault(File.Exists);
    }
}
