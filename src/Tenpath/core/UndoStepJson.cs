/*
 * Turns undo steps into JSON text and back, without keeping state between calls. UndoHistory calls
 * Write as a step is pushed. To load a history held as one text it calls SplitHistory, then
 * ReadStep on each piece; a history that the store hands over already split needs only ReadStep. A
 * failed read gives null and a reason in problem, which UndoHistory passes on in its damage
 * report.
 */
using System.Text.Json;

namespace Tenpath.Core;

/// <summary>
/// The stored form of undo steps: each step one JSON object, a history one array of them, oldest first.
/// Reading is strict, so that a history this game cannot have written is caught as a whole.
/// </summary>
internal static class UndoStepJson
{
    /// <summary>
    /// ReadStep finds members by their exact, case-sensitive C# names, so the options must keep
    /// writing those names or stored histories stop loading.
    /// </summary>
    public static string Write(UnDoInfo step) => JsonSerializer.Serialize(step, StoredJson.Options);

    /// <summary>The texts of the steps of a stored array, each as it stands, or null with the reason when the text is not one.</summary>
    public static List<string>? SplitHistory(string text, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                problem = $"an undo history is an array, not {root.ValueKind}";
                return null;
            }
            var texts = new List<string>(root.GetArrayLength());
            // GetRawText gives strings that outlive the disposed document. The elements are not
            // checked here: [1,{}] splits into two texts, and ReadStep then refuses both. An empty
            // array gives an empty list, not null.
            foreach (var element in root.EnumerateArray()) texts.Add(element.GetRawText());
            return texts;
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    /// <summary>One step from its stored text, or null with the reason when the text is not one.</summary>
    public static UnDoInfo? ReadStep(string text, out string problem)
    {
        try
        {
            // The step is built from plain values before the document is disposed, so nothing in
            // it refers back to the parsed text.
            using var document = JsonDocument.Parse(text);
            return ReadStep(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    private static UnDoInfo? ReadStep(JsonElement element, out string problem)
    {
        problem = "";
        if (element.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        // The chain stops at the first member that fails, so problem names that one. Members not
        // listed here are ignored.
        if (!TryInt(element, nameof(UnDoInfo.Score), out var score, ref problem)
            || !TryInt(element, nameof(UnDoInfo.LeftAddBlocksTimes), out var left, ref problem)
            || !TryInt(element, nameof(UnDoInfo.Pairs), out var pairs, ref problem)
            || !TryPos(element, nameof(UnDoInfo.P1), out var p1, ref problem)
            || !TryPos(element, nameof(UnDoInfo.P2), out var p2, ref problem)
            || !TryBoard(element, out var map2D, ref problem))
            return null;
        return new UnDoInfo { Score = score, LeftAddBlocksTimes = left, Pairs = pairs, P1 = p1, P2 = p2, Map2D = map2D };
    }

    private static bool TryInt(JsonElement owner, string name, out int value, ref string problem)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number, which the callers' JsonException handlers would not catch. For 1.5 or
        // 3000000000 it returns false.
        if (owner.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Number
            && member.TryGetInt32(out value))
            return true;
        problem = $"{name} is missing or not a whole number";
        return false;
    }

    private static bool TryPos(JsonElement owner, string name, out Pos2D pos, ref string problem)
    {
        pos = default;
        if (!owner.TryGetProperty(name, out var member) || member.ValueKind != JsonValueKind.Object)
        {
            problem = $"{name} is missing or not a position";
            return false;
        }
        if (!TryInt(member, nameof(Pos2D.x), out var x, ref problem) || !TryInt(member, nameof(Pos2D.y), out var y, ref problem))
        {
            // The member's name goes before the inner reason: {"x":3} under P1 gives "P1: y is
            // missing or not a whole number".
            problem = $"{name}: {problem}";
            return false;
        }
        pos = new Pos2D(x, y);
        return true;
    }

    /// <summary>
    /// Rows may differ in length and the list may be empty; the nesting and each cell's value are
    /// what is checked.
    /// </summary>
    private static bool TryBoard(JsonElement owner, out List<List<int>> board, ref string problem)
    {
        board = new List<List<int>>();
        if (!owner.TryGetProperty(nameof(UnDoInfo.Map2D), out var rows) || rows.ValueKind != JsonValueKind.Array)
        {
            problem = "Map2D is missing or not a list of rows";
            return false;
        }
        foreach (var rowElement in rows.EnumerateArray())
        {
            if (rowElement.ValueKind != JsonValueKind.Array)
            {
                // Only finished rows are in board, so its count is the zero-based index of the
                // current row: a fault in the third row reads "row 2".
                problem = $"Map2D row {board.Count} is not a list of cells";
                return false;
            }
            var row = new List<int>(rowElement.GetArrayLength());
            foreach (var cell in rowElement.EnumerateArray())
            {
                if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetInt32(out var value) || !BoardCells.IsCellValue(value))
                {
                    problem = $"Map2D row {board.Count} holds the cell {cell.GetRawText()}";
                    return false;
                }
                row.Add(value);
            }
            board.Add(row);
        }
        return true;
    }
}
