using System.Text.Json.Serialization;

namespace Tenpath.Core;

/// <summary>The level table: entry k (from 0) belongs to table level k + 1.</summary>
public sealed class LvInfos
{
    /// <summary>Table levels in order; entries are found by position, not by their <c>lv</c>.</summary>
    [JsonRequired]
    public List<LvInfoUnit> Lvs { get; set; } = new();
}

/// <summary>One table level: the range of row counts a generated board may have.</summary>
public sealed class LvInfoUnit
{
    /// <summary>The table level number, for readers of the table; lookup goes by position.</summary>
    public int lv { get; set; }

    /// <summary>Smallest row count of a generated board.</summary>
    [JsonRequired]
    public int rowNum_min { get; set; }

    /// <summary>Largest row count of a generated board, inclusive.</summary>
    [JsonRequired]
    public int rowNum_max { get; set; }

    public LvInfoUnit() { }

    public LvInfoUnit(int lv, int rowNumMin, int rowNumMax)
    {
        this.lv = lv;
        rowNum_min = rowNumMin;
        rowNum_max = rowNumMax;
    }
}
