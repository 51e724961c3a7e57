using System.Text.Json;

namespace Tenpath.Core;

/// <summary>A saved game read back and checked: the record with its layout and live board.</summary>
internal sealed record SavedGame(LvPlayInfo Info, int[,] PlayMap, List<List<int>> Map2D);

/// <summary>Writes and reads the stored text of <see cref="LvPlayInfo"/>.</summary>
internal static class SavedGameText
{
    /// <summary>
    /// The longest saved game read back, in characters: the largest board a game reaches (10 rows
    /// grown by five add-blocks steps to 320) saves in under 10,000; anything this long was not
    /// written by this game, and parsing it would stall the start of play.
    /// </summary>
    public const int MaxLength = 1024 * 1024;

    public static string Write(LvPlayInfo info) => JsonSerializer.Serialize(info, StoredJson.Options);

    /// <summary>
    /// The game a stored text holds, or null when there is none to resume. <paramref name="problem"/>
    /// is set when the text is damaged: not a record, or a record this game cannot have written.
    /// An empty text and a record of a cleared board are simply nothing to resume.
    /// </summary>
    public static SavedGame? Read(string text, out string? problem)
    {
        problem = null;
        if (text.Length == 0) return null;
        if (text.Length > MaxLength)
        {
            problem = $"{text.Length:N0} characters, far more than any saved game holds (at most {MaxLength:N0})";
            return null;
        }

        var info = StoredJson.Parse<LvPlayInfo>(text, "a saved game", out var parseProblem);
        if (info is null)
        {
            problem = parseProblem;
            return null;
        }

        problem = CheckNumbers(info);
        if (problem is not null) return null;

        if (!GridText.TryRead(info.PlayMapInfo, info.MapColumn, out var layoutRows, out var layoutProblem))
        {
            problem = "PlayMapInfo: " + layoutProblem;
            return null;
        }
        if (layoutRows.Count != info.MapRow)
        {
            problem = $"PlayMapInfo has {layoutRows.Count} rows, not MapRow {info.MapRow}";
            return null;
        }
        if (!GridText.TryRead(info.Map2DInfo, info.MapColumn, out var map2D, out var boardProblem))
        {
            problem = "Map2DInfo: " + boardProblem;
            return null;
        }

        // A cleared board is written only as its game ends; there is nothing left to play.
        if (map2D.Count == 0) return null;

        return new SavedGame(info, ToGrid(layoutRows, info.MapColumn), map2D);
    }

    private static string? CheckNumbers(LvPlayInfo info)
    {
        var progress = info.PlayRecord;
        if (info.MapColumn < 1 || info.MapRow < 1)
            return $"layout size {info.MapRow} x {info.MapColumn}";
        if (progress.Score < 0 || progress.PlayedSeconds < 0 || progress.Pairs < 0)
            return "negative progress";
        if (progress.LeftAddBlocksTimes < 0 || progress.LeftAddBlocksTimes > PlayRecord.NewGameAddBlocksTimes)
            return $"{progress.LeftAddBlocksTimes} add-blocks steps left";
        return null;
    }

    private static int[,] ToGrid(List<List<int>> rows, int columns)
    {
        var grid = new int[rows.Count, columns];
        for (var row = 0; row < rows.Count; row++)
            for (var column = 0; column < columns; column++)
                grid[row, column] = rows[row][column];
        return grid;
    }
}
