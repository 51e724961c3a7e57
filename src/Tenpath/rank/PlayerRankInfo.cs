using System.Globalization;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Rank;

/// <summary>
/// The player's own row under the leaderboard, apart from the list: place or medal, avatar, nickname
/// ("You" until one is set, with a button to set it), country and the value of the ranking shown.
/// </summary>
public sealed class PlayerRankInfo : Component
{
    /// <summary>What the row calls a player who has not set a nickname.</summary>
    public const string NoNicknameName = "You";

    /// <summary>What the value reads while the ranking is on its way.</summary>
    public const string LoadingValue = "Loading";

    public Node? MedalContent { get; private set; }
    public Node? PlayerPhotos { get; private set; }
    public Text? Nickname { get; private set; }
    public Text? RankText { get; private set; }
    public Text? CountryText { get; private set; }
    public Text? ScoreRankDataText { get; private set; }
    public Text? StarRankDataText { get; private set; }
    public Node? SetNickNameBtn { get; private set; }
    public Node? LoadingTip { get; private set; }

    public override void Awake()
    {
        MedalContent = ViewParts.Find(Node, "MedalContent");
        PlayerPhotos = ViewParts.Find(Node, "PlayerPhotos");
        Nickname = TextPart("Nickname");
        RankText = TextPart("RankText");
        CountryText = TextPart("CountryText");
        ScoreRankDataText = TextPart("ScoreRankDataText");
        StarRankDataText = TextPart("StarRankDataText");
        SetNickNameBtn = ViewParts.Find(Node, "SetNickNameBtn");
        LoadingTip = ViewParts.Find(Node, "LoadingTip");
        nameLines = new NameLines(Nickname, CountryText, SetNickNameBtn);
        if (SetNickNameBtn is not null) UIEventManager.Get(SetNickNameBtn).OnClick = _ => UIManager.ShowUI(UITagType.UINickname);
    }

    public override void Update(float dt) => ShowName();

    /// <summary>The row while the ranking of <paramref name="group"/> is on its way.</summary>
    public void SetLoading(GroupTap group)
    {
        LoadingTip?.SetActive(true);
        RankText?.Node.SetActive(false);
        MedalContent?.SetActive(false);
        RankRowLook.Show(StarRankDataText, group == GroupTap.Star);
        RankRowLook.Show(ScoreRankDataText, group == GroupTap.Score);
        RankRowLook.Set(StarRankDataText, LoadingValue);
        RankRowLook.Set(ScoreRankDataText, LoadingValue);
        var prefs = PlayerPrefsManager.Instance();
        nameLines?.ShowCountry(CountryMgr.Instance.GetCountryFullName(prefs.PlayerCountry) ?? "");
        RankRowLook.ShowAvatar(PlayerPhotos, prefs.PlayerGuid);
        ShowName();
    }

    /// <summary>The row with the player's values and <paramref name="rank"/>, once the ranking of <paramref name="group"/> is in.</summary>
    public void Reflesh(GroupTap group, int rank)
    {
        LoadingTip?.SetActive(false);
        var prefs = PlayerPrefsManager.Instance();
        if (group == GroupTap.Star) RankRowLook.Set(StarRankDataText, prefs.PlayerDailyPlayStar.ToString(CultureInfo.InvariantCulture));
        else RankRowLook.Set(ScoreRankDataText, RankRowLook.LevelText(prefs.PlayerTotalScore));
        RankRowLook.ShowPlace(MedalContent, RankText, rank);
    }

    /// <summary>The level shown for a total score.</summary>
    public static int ScoreToWisdomLv(long score) => RankRowLook.ScoreToWisdomLv(score);

    // Read every frame, so a nickname saved while the leaderboard is open shows at once.
    private void ShowName()
    {
        var prefs = PlayerPrefsManager.Instance();
        bool named = prefs.SetedNickname == 1;
        var shown = named ? shownNames.For(prefs.PlayerNickname) : NoNicknameName;
        if (Nickname is not null && Nickname.Content != shown) Nickname.Content = shown;
        SetNickNameBtn?.SetActive(!named);
    }

    private readonly ShownNameCache shownNames = new();
    private NameLines? nameLines;

    private Text? TextPart(string name) => ViewParts.Find(Node, name)?.GetOrAddComponent<Text>();
}
