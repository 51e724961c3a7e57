using System.Text.Json;
using Tenpath.Engine;

namespace Tenpath.Rank;

/// <summary>
/// Country names for the leaderboard, by three-letter ISO 3166 code, from the shipped country table;
/// it also turns the two-letter code of the desktop's region into the three-letter one the profile keeps.
/// </summary>
public sealed class CountryMgr
{
    public const string ResourceName = "Data/Country";

    private readonly Dictionary<string, string> threeByTwo = new(StringComparer.OrdinalIgnoreCase);

    public static CountryMgr Instance => Singleton<CountryMgr>.Instance;

    /// <summary>The table as read.</summary>
    public CountryInfos CountryInfos { get; private set; } = new();

    /// <summary>Three-letter code to country name.</summary>
    public Dictionary<string, string> CountryDic { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the table. A missing or unreadable one is logged once and leaves every country nameless.</summary>
    public void Init()
    {
        CountryDic.Clear();
        threeByTwo.Clear();
        CountryInfos = Read() ?? new CountryInfos();
        foreach (var info in CountryInfos.Infos)
        {
            if (info is null || string.IsNullOrEmpty(info.cID_3)) continue;
            // Codes occur once; should one repeat, the first entry stands.
            CountryDic.TryAdd(info.cID_3, info.cName ?? "");
            if (!string.IsNullOrEmpty(info.cID_2)) threeByTwo.TryAdd(info.cID_2, info.cID_3);
        }
    }

    /// <summary>The name for a three-letter code; null for an unknown or missing code.</summary>
    public string? GetCountryFullName(string? threeLetterIso) =>
        threeLetterIso is not null && CountryDic.TryGetValue(threeLetterIso, out var name) ? name : null;

    /// <summary>The three-letter code of the country with this two-letter code; null when the table has none.</summary>
    public string? ThreeLetterCode(string? twoLetterIso) =>
        twoLetterIso is not null && threeByTwo.TryGetValue(twoLetterIso, out var code) ? code : null;

    private static CountryInfos? Read()
    {
        var text = Platform.Resources.LoadText(ResourceName);
        if (text is null)
        {
            Platform.Log.Error($"Country table {ResourceName} is missing; no country names are shown");
            return null;
        }
        try
        {
            var table = JsonSerializer.Deserialize<CountryInfos>(text);
            if (table?.Infos is not null) return table;
            Platform.Log.Error($"Country table {ResourceName} has no list of countries; no country names are shown");
            return null;
        }
        catch (JsonException e)
        {
            Platform.Log.Error($"Country table {ResourceName} is unusable ({e.Message.ReplaceLineEndings(" ")}); no country names are shown");
            return null;
        }
    }
}
