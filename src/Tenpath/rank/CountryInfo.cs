namespace Tenpath.Rank;

/// <summary>One country of the country table; only the three-letter code and the name are looked at.</summary>
public sealed class CountryInfo
{
    /// <summary>The country's name as shown.</summary>
    public string cName { get; set; } = "";

    /// <summary>The two-letter ISO 3166 code.</summary>
    public string cID_2 { get; set; } = "";

    /// <summary>The three-letter ISO 3166 code, the key of the table.</summary>
    public string cID_3 { get; set; } = "";

    /// <summary>The name of the country's flag picture.</summary>
    public string flagName { get; set; } = "";
}
