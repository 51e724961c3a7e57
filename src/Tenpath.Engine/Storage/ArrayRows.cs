using System.Text;
using Microsoft.Data.Sqlite;
using static System.FormattableString;

namespace Tenpath.Engine.Storage;

/// <summary>
/// A JSON-array value whose rows cannot be put together: why, the start of its text as the rows
/// give it (at least <see cref="SetAsideEntry.MaxValueLength"/> characters of it, or all) and the
/// full length.
/// </summary>
internal sealed record DamagedArray(string Key, string Reason, string Start, long Length);

/// <summary>
/// Reads the rows of the store's JSON-array values, a row per text, and checks them on the way.
/// A row's size is asked of SQLite first (octet_length, which SQLite answers from the row's header
/// without loading the text; length would load it), so a text far longer than any array is never
/// read: its size alone turns it down.
/// </summary>
internal static class ArrayRows
{
    /// <summary>The most bytes of UTF-8 a character takes: a copy's start needs at most this many per character kept.</summary>
    private const int MaxCharBytes = 4;

    /// <summary>Every array value's rows by key, oldest first, each with the first thing wrong with them.</summary>
    public static Dictionary<string, StoredArray> ReadAll(SqliteConnection connection, SqliteTransaction transaction)
    {
        var arrays = new Dictionary<string, StoredArray>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT key, position, typeof(item), octet_length(item), CASE WHEN octet_length(item) <= $longest THEN item END
            FROM array_items WHERE key IN (SELECT key FROM entries WHERE type = 'array') ORDER BY key, position
            """;
        command.Parameters.AddWithValue("$longest", JsonFragmentStack.MaxStoredLength);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key) continue;
            if (!arrays.TryGetValue(key, out var array)) arrays[key] = array = new StoredArray();
            if (array.Take(reader.GetValue(1), reader.GetString(2), reader.IsDBNull(3) ? 0 : reader.GetInt64(3))) array.Add(reader.GetString(4));
        }
        return arrays;
    }

    /// <summary>
    /// A damaged array's text as its rows give it, as far as a set-aside copy keeps it, and its full
    /// length. A row too long for the copy is read only as far as the copy needs, and its length
    /// counted in bytes, which for the game's own texts are its characters.
    /// </summary>
    public static DamagedArray CopyOf(SqliteConnection connection, SqliteTransaction transaction, string key, string reason)
    {
        const int keptBytes = SetAsideEntry.MaxValueLength * MaxCharBytes;
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT rowid, octet_length(item), CASE WHEN octet_length(item) <= $kept THEN CAST(item AS TEXT) END
            FROM array_items WHERE key = $key ORDER BY position
            """;
        command.Parameters.AddWithValue("$kept", keptBytes);
        command.Parameters.AddWithValue("$key", key);

        var start = new StringBuilder("[");
        long length = 1;
        // While every row so far is whole in the start, the start's own length is the one to note.
        bool whole = true;
        bool first = true;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            bool room = start.Length <= SetAsideEntry.MaxValueLength;
            if (!first)
            {
                length++;
                if (room) start.Append(',');
            }
            first = false;
            if (reader.IsDBNull(1)) continue;
            if (!reader.IsDBNull(2))
            {
                var item = reader.GetString(2);
                length += item.Length;
                if (room) start.Append(item);
                else whole = false;
            }
            else
            {
                length += reader.GetInt64(1);
                if (room) start.Append(StartOfRow(connection, reader.GetInt64(0), keptBytes));
                whole = false;
            }
        }
        length++;
        if (start.Length <= SetAsideEntry.MaxValueLength) start.Append(']');
        else whole = false;
        return new DamagedArray(key, reason, start.ToString(), whole ? start.Length : length);
    }

    /// <summary>The first characters of a long row, from at most <paramref name="bytes"/> bytes of it, read without loading the rest.</summary>
    private static string StartOfRow(SqliteConnection connection, long rowid, int bytes)
    {
        using var blob = new SqliteBlob(connection, "array_items", "item", rowid, readOnly: true);
        var buffer = new byte[Math.Min(bytes, blob.Length)];
        blob.ReadExactly(buffer);
        // Cut before a character the read broke off.
        int end = buffer.Length;
        int back = end - 1;
        while (back > 0 && (buffer[back] & 0xC0) == 0x80) back--;
        if (back >= 0 && end - back < Utf8Length(buffer[back])) end = back;
        return Encoding.UTF8.GetString(buffer, 0, end);
    }

    private static int Utf8Length(byte lead) => lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : 2;
}

/// <summary>The rows of one array value as they are read, oldest first, and the first thing wrong with them.</summary>
internal sealed class StoredArray
{
    private long textLength;

    public List<string> Items { get; } = new();

    public int Rows { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>Counts the next row in; true when its item is to be read and added, which is only while nothing is wrong.</summary>
    public bool Take(object position, string type, long bytes)
    {
        int index = Rows++;
        if (Problem is not null) return false;
        if (position is not long p || p != index) Problem = Invariant($"item {index} is stored at position {position}");
        else if (type != "text") Problem = Invariant($"item {index} holds {type} data, not text");
        // Bytes, not characters: so many bytes could be few enough characters only in text that is not
        // the game's, whose arrays are ASCII.
        else if (bytes > JsonFragmentStack.MaxStoredLength) Problem = TooLong;
        return Problem is null;
    }

    public void Add(string item)
    {
        textLength += item.Length;
        // The array's text: the items, a comma between each two, the brackets.
        if (textLength + Items.Count + 2 > JsonFragmentStack.MaxStoredLength) Problem = TooLong;
        else Items.Add(item);
    }

    private static string TooLong => Invariant($"more than {JsonFragmentStack.MaxStoredLength:N0} characters, far more than any the game writes");
}
