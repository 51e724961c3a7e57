using System.Globalization;

namespace Tenpath.Engine.Storage;

/// <summary>Moves a store file that cannot be read out of the way, keeping it for a later look.</summary>
internal static class DamagedStoreFile
{
    // SQLite's side files belong to the main file; left behind, an old journal could be played into the new one.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames the file (a folder in its place, too) to "&lt;name&gt;.damaged-&lt;UTC time&gt;", with its side
    /// files alongside; returns the new path. Throws when the file cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var target = FreeName(path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture));
        Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (!File.Exists(path + suffix)) continue;
            try
            {
                File.Move(path + suffix, target + suffix);
            }
            catch (IOException)
            {
                File.Delete(path + suffix);
            }
            catch (UnauthorizedAccessException)
            {
                File.Delete(path + suffix);
            }
        }
        return target;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (int n = 2; Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
