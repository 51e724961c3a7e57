using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Rank;

/// <summary>
/// One row of the leaderboard's recycled list, built from the row template "RankItem": medal or place,
/// avatar, nickname, country and the entry's level or daily stars.
/// </summary>
public sealed class RankItem : UIScrollComponent
{
    static RankItem() => Platform.Resetting += () => RankType = RankType.Level;

    public RankItem() => ItemPath = "RankItem";

    /// <summary>What every row shows: <see cref="RankType.Score"/> the level of the score, <see cref="RankType.Level"/> the daily stars.</summary>
    public static RankType RankType { get; set; } = RankType.Level;

    public Node? MedalContent { get; private set; }
    public Node? PlayerPhotos { get; private set; }
    public Text? Nickname { get; private set; }
    public Text? RankText { get; private set; }
    public Text? CountryText { get; private set; }
    public Text? ScoreRankDataText { get; private set; }
    public Text? StarRankDataText { get; private set; }

    /// <summary>The row shows the player's own entry.</summary>
    public bool IsPlayerSelf { get; private set; }

    /// <summary>The player's current nickname has been put in the row since its last redraw.</summary>
    public bool SetedPlayerNickName { get; private set; }

    private Node? selfMark;
    private NameLines? nameLines;
    private readonly ShownNameCache ownName = new();

    public override void Load(Node content)
    {
        base.Load(content);
        MedalContent = Part("MedalContent");
        PlayerPhotos = Part("PlayerPhotos");
        Nickname = TextPart("Nickname");
        RankText = TextPart("RankText");
        CountryText = TextPart("CountryText");
        ScoreRankDataText = TextPart("ScoreRankDataText");
        StarRankDataText = TextPart("StarRankDataText");
        selfMark = Part("SelfMark");
        nameLines = new NameLines(Nickname, CountryText);
    }

    public override void RefleshSelf()
    {
        IsPlayerSelf = false;
        SetedPlayerNickName = false;
        RankRowLook.Show(ScoreRankDataText, false);
        RankRowLook.Show(StarRankDataText, false);
        selfMark?.SetActive(false);
        var scores = RankData.Instance?.RankScores;
        if (scores is null || ItemID < 0 || ItemID >= scores.Count) return;
        var entry = scores[ItemID];

        nameLines?.ShowCountry(CountryMgr.Instance.GetCountryFullName(entry.County) ?? "");
        if (RankType == RankType.Level)
        {
            RankRowLook.Set(StarRankDataText, entry.DailyPlayStar.ToString(CultureInfo.InvariantCulture));
            RankRowLook.Show(StarRankDataText, true);
        }
        else if (RankType == RankType.Score)
        {
            RankRowLook.Set(ScoreRankDataText, RankRowLook.LevelText((long)entry.Score));
            RankRowLook.Show(ScoreRankDataText, true);
        }
        RankRowLook.Set(Nickname, RankRowLook.ShownName(entry.Nickname));
        IsPlayerSelf = entry.IsPlayerSelf;
        selfMark?.SetActive(IsPlayerSelf);
        RankRowLook.ShowPlace(MedalContent, RankText, entry.PlayerRank);
        RankRowLook.ShowAvatar(PlayerPhotos, entry.UserId);
    }

    /// <summary>The player's own row takes up a nickname saved while the list is shown, without a redraw.</summary>
    public override void Update()
    {
        if (!IsShow || !IsPlayerSelf || Nickname is null) return;
        var prefs = PlayerPrefsManager.Instance();
        if (prefs.SetedNickname != 1) return;
        var shown = ownName.For(prefs.PlayerNickname);
        if (Nickname.Content == shown) return;
        Nickname.Content = shown;
        SetedPlayerNickName = true;
    }

    /// <summary>The level shown for a total score.</summary>
    public static int ScoreToWisdomLv(long score) => RankRowLook.ScoreToWisdomLv(score);

    private Node? Part(string name)
    {
        if (ThisRect is null) return null;
        if (UIObjects.TryGetValue(name, out var node)) return node;
        Platform.Log.Error($"the row \"{ItemPath}\" has no part \"{name}\"; it stays blank");
        return null;
    }

    private Text? TextPart(string name) => Part(name)?.GetOrAddComponent<Text>();
}
