/*
 * Collects rows of text and prints them as left-aligned columns under a header. Add escapes and
 * shortens cells at once, and WriteTo measures the stored rows only when printing, so columns are
 * no wider than their contents need. Each row must have one cell per column, since both methods
 * index by position.
 */
using System.Text;

namespace Tenpath.Desktop;

/// <summary>A plain aligned text table; cells are made printable and cut to their column's width.</summary>
internal sealed class TextTable(params (string Header, int MaxWidth)[] columns)
{
    private const string Ellipsis = "…";
    private const string Gap = "  ";

    private readonly List<string[]> rows = new();

    public int RowCount => rows.Count;

    /// <summary>
    /// Escaping comes before cutting, so the added characters count towards the limit.
    /// </summary>
    public void Add(params string[] cells) =>
        rows.Add(cells.Select((c, i) => Shorten(Printable(c), columns[i].MaxWidth)).ToArray());

    public void WriteTo(TextWriter writer)
    {
        // Appending the header length gives Max a value even without rows; a header is never cut.
        var widths = columns.Select((c, i) => rows.Select(r => r[i].Length).Append(c.Header.Length).Max()).ToArray();
        WriteRow(writer, columns.Select(c => c.Header).ToArray(), widths);
        foreach (var row in rows) WriteRow(writer, row, widths);
    }

    private static void WriteRow(TextWriter writer, string[] cells, int[] widths)
    {
        var line = new StringBuilder();
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) line.Append(Gap);
            // The last cell is not padded, which avoids trailing spaces.
            line.Append(i < cells.Length - 1 ? cells[i].PadRight(widths[i]) : cells[i]);
        }
        writer.WriteLine(line.ToString());
    }

    /// <summary>Line breaks and other control characters would break the layout; they are shown escaped.</summary>
    internal static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var printable = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            printable.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return printable.ToString();
    }

    internal static string Shorten(string text, int maxWidth)
    {
        if (text.Length <= maxWidth) return text;
        int keep = maxWidth - Ellipsis.Length;
        // With a limit of 48, 47 characters stay before the ellipsis, or 46 if the cut would split
        // a surrogate pair.
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return text[..keep] + Ellipsis;
    }
}
