namespace Tenpath.Rank;

/// <summary>The country table as shipped in "Data/Country".</summary>
public sealed class CountryInfos
{
    public List<CountryInfo> Infos { get; set; } = new();
}
