using System.Text.Json;
using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>Reads the level table resource, falling back to a built-in copy when it is missing or unusable.</summary>
internal static class LvInfosLoader
{
    public const string ResourceName = "Data/LvsInfo";

    /// <summary>Levels 1..5 are never looked up (tutorial, then remote row counts); 6..9 are.</summary>
    public const int FirstTableLv = 6;
    public const int RequiredEntries = 9;

    /// <summary>The same table the game ships, so that a broken package still plays the intended levels.</summary>
    public static LvInfos BuiltIn() => new()
    {
        Lvs =
        [
            new(1, 3, 3), new(2, 8, 8), new(3, 4, 4), new(4, 8, 8), new(5, 4, 4),
            new(6, 5, 7), new(7, 6, 8), new(8, 7, 9), new(9, 8, 10),
        ],
    };

    public static LvInfos Load()
    {
        var text = Platform.Resources.LoadText(ResourceName);
        if (text is null) return Fallback("it is missing");

        LvInfos? table;
        try
        {
            table = JsonSerializer.Deserialize<LvInfos>(text, StoredJson.Options);
        }
        catch (JsonException e)
        {
            return Fallback("it is not a level table: " + OneLine(e.Message));
        }

        var problem = table is null ? "it is empty" : Check(table);
        return problem is null ? table! : Fallback(problem);
    }

    private static string? Check(LvInfos table)
    {
        if (table.Lvs.Count < RequiredEntries)
            return $"it has {table.Lvs.Count} entries, fewer than {RequiredEntries}";
        for (var lv = FirstTableLv; lv <= table.Lvs.Count; lv++)
        {
            var unit = table.Lvs[lv - 1];
            if (unit.rowNum_min < 1 || unit.rowNum_max < unit.rowNum_min)
                return $"entry {lv} has the row range {unit.rowNum_min}..{unit.rowNum_max}";
        }
        return null;
    }

    private static LvInfos Fallback(string why)
    {
        Platform.Log.Error($"Level table {ResourceName} is unusable ({why}); using the built-in table");
        return BuiltIn();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
