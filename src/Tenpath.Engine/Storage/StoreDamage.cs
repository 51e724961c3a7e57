using Microsoft.Data.Sqlite;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The one rule, shared by every store on disk, for when a file that failed to open is itself bad
/// and may be moved aside: it is not a database, a page is corrupt, it holds some other schema, or
/// a folder or a special file stands in its place. A full disk, a permission, a read-only file
/// system or another program holding a lock is no damage: such a file is left exactly as it is.
/// </summary>
internal static class StoreDamage
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static bool IsDamage(Exception e, string path) =>
        e is UnreadableStoreException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }
        || FileKind.Of(path) is PathKind.Folder or PathKind.Special;
}
