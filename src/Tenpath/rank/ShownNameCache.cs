namespace Tenpath.Rank;

/// <summary>The shown form of the last nickname asked for, so that a row reading the profile every frame cleans it only when it changes.</summary>
internal sealed class ShownNameCache
{
    private string? raw;
    private string shown = "";

    public string For(string nickname)
    {
        if (!ReferenceEquals(raw, nickname) && raw != nickname)
        {
            raw = nickname;
            shown = RankRowLook.ShownName(nickname);
        }
        return shown;
    }
}
