using Tenpath.Engine.Scene;
using Tenpath.Progress;

namespace Tenpath.Rank;

/// <summary>What a leaderboard row and the player's own row draw alike: the place, the avatar and the level.</summary>
internal static class RankRowLook
{
    /// <summary>The name shown for a nickname that holds nothing visible.</summary>
    public const string NamelessName = "Player";

    /// <summary>
    /// Places up to the number of medals show their medal and no number; later places show "#" and the
    /// place; a place of 0 or below (not ranked) shows neither.
    /// </summary>
    public static void ShowPlace(Node? medalContent, Text? rankText, int place)
    {
        int medals = medalContent?.Children.Count ?? 0;
        bool medal = place >= 1 && place <= medals;
        if (rankText is not null)
        {
            rankText.Content = "#" + place.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rankText.Node.SetActive(place > medals);
        }
        if (medalContent is null) return;
        medalContent.SetActive(medal);
        for (int i = 0; i < medals; i++) medalContent.Children[i].SetActive(i + 1 == place);
    }

    /// <summary>
    /// Shows one avatar of <paramref name="photos"/>, always the same for the same player, so a row keeps
    /// its face as the list scrolls and the player's own row matches the player's row in the list.
    /// </summary>
    public static void ShowAvatar(Node? photos, string playerId)
    {
        if (photos is null || photos.Children.Count == 0) return;
        // FNV-1a: string hashes change from run to run, this one does not.
        uint hash = 2166136261;
        foreach (char c in playerId) hash = (hash ^ c) * 16777619;
        int shown = (int)(hash % (uint)photos.Children.Count);
        for (int i = 0; i < photos.Children.Count; i++) photos.Children[i].SetActive(i == shown);
    }

    /// <summary>The level shown for a total score: LV.1 below 100, LV.2 from 100, LV.3 from 300, LV.n from 50 n (n - 1).</summary>
    public static int ScoreToWisdomLv(long score) => WisdomLevel.Of(score).Level;

    /// <summary>"LV." and the level of a total score.</summary>
    public static string LevelText(long score) => "LV." + ScoreToWisdomLv(score).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A nickname as shown: cleaned of invisible and steering characters, "Player" when nothing is left.</summary>
    public static string ShownName(string? nickname)
    {
        var name = NicknameRules.Normalise(nickname);
        return name.Length == 0 ? NamelessName : name;
    }

    public static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    public static void Show(Text? text, bool shown) => text?.Node.SetActive(shown);
}
