using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.UI;
using Tenpath.Services.Ads;

namespace Tenpath.Rank;

/// <summary>
/// The weekly leaderboards: by total score (shown as levels) or by daily challenge stars, at most 200
/// rows with medals for the first places, and the player's own row apart from the list. While a
/// ranking is on its way a countdown shows, and the ranking is asked for again every 10 seconds for as
/// long as it has not come; an ask that finds the client busy with another job goes out when that
/// job ends. A player without a nickname is asked for one when the board opens.
/// </summary>
public sealed class UIRank : UIBase
{
    /// <summary>How many entries a ranking is asked for.</summary>
    public const int FetchCount = 1000;

    /// <summary>The most rows the list shows.</summary>
    public const int MaxRows = 200;

    private const float PopTime = 0.35f;

    private Node root = null!;
    private Node rankScroll = null!;
    private Node rankMask = null!;
    private Node rankLoading = null!;
    private Node starSelected = null!, starReleaseText = null!, starSelectedText = null!;
    private Node scoreSelected = null!, scoreReleaseText = null!, scoreSelectedText = null!;
    private float rootScale = 1f;

    /// <summary>The list of rows.</summary>
    public UIScrollViewY? RankScrollY { get; private set; }

    /// <summary>The player's own row.</summary>
    public PlayerRankInfo PlayerSelfInfo { get; private set; } = null!;

    /// <summary>The countdown.</summary>
    public RankLoading Loading { get; private set; } = null!;

    /// <summary>The one holder of the ranking shown, for both rankings.</summary>
    public RankDataFetchInfo WorldDataFetchInfo { get; } = new();

    /// <summary>The holder being filled and drawn.</summary>
    public RankDataFetchInfo? CurrentRankDataInfo { get; private set; }

    public GroupTap SelectedGroupTap { get; private set; } = GroupTap.Score;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        root = Child("Root");
        rankScroll = Child("RankScroll");
        rankMask = Child("RankMask");
        rankLoading = Child("RankLoading");
        starSelected = Child("StarSelected");
        starReleaseText = Child("StarReleaseText");
        starSelectedText = Child("StarSelectedText");
        scoreSelected = Child("ScoreSelected");
        scoreReleaseText = Child("ScoreReleaseText");
        scoreSelectedText = Child("ScoreSelectedText");
        foreach (var name in new[] { "Close", "StarTap", "ScoreTap", "ChangeName" }) UIEventManager.Get(Child(name)).OnClick = OnClick;
        RankScrollY = rankScroll.GetComponent<UIScrollViewY>();
        PlayerSelfInfo = Child("PlayerSelfInfo").GetOrAddComponent<PlayerRankInfo>();
        Loading = rankLoading.GetOrAddComponent<RankLoading>();
        // Without a server the board holds this computer's players only, and says so.
        Child("LocalOnlyNote").SetActive(DatabaseMgr.Instance.IsLocalOnly);
        FitRoot();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        root.DoKill();
        root.LocalScale = new Vector3(rootScale * AnimationUtility.PopUpScale);
        root.DoScale(rootScale, PopTime);
        ResetPanel();
        if (PlayerPrefsManager.Instance().SetedNickname == 0) UIManager.ShowUI(UITagType.UINickname);
    }

    public override void OnScreenResized() => FitRoot();

    /// <summary>Escape closes the board, as its close button does, unless an animation holds the input.</summary>
    public override void OnKey(string key)
    {
        if (key == "Back" && !UIMaskManager.IsMasked) Close();
    }

    /// <summary>Back to the score ranking, fetched afresh.</summary>
    public void ResetPanel()
    {
        SelectedGroupTap = GroupTap.Score;
        ShowChosen();
        LoadScoreData(WorldDataFetchInfo);
    }

    /// <summary>Asks for the score ranking into <paramref name="fetchInfo"/>; <paramref name="withCountry"/> changes nothing.</summary>
    public void LoadScoreData(RankDataFetchInfo fetchInfo, bool withCountry = false) =>
        StartFetch(fetchInfo, GroupTap.Score, RankType.Score, () => DatabaseMgr.Instance.GetTopScoreDataAndUserRank(FetchCount, Failed));

    /// <summary>Asks for the star ranking into <paramref name="fetchInfo"/>; <paramref name="withCountry"/> changes nothing.</summary>
    public void LoadLevelData(RankDataFetchInfo fetchInfo, bool withCountry = false) =>
        StartFetch(fetchInfo, GroupTap.Star, RankType.Level, () => DatabaseMgr.Instance.GetTopStarDataAndUserRank(FetchCount, Failed));

    public override void Update()
    {
        var db = DatabaseMgr.Instance;
        if (CurrentRankDataInfo is { } current)
        {
            // The list first, then the rank that came with it.
            var arrived = SelectedGroupTap == GroupTap.Star ? db.GetedStarRankData : db.GetedScoreRankData;
            if (arrived is not null)
            {
                current.RankData.GetRankScores(arrived, db.PlayerRank);
                current.Completed = true;
                db.GetedScoreRankData = null;
                db.GetedStarRankData = null;
                rankMask.SetActive(false);
            }
        }
        if (db.GetRankDataFailed)
        {
            // The countdown stays and asks again.
            rankMask.SetActive(false);
            db.GetRankDataFailed = false;
        }
        if (CurrentRankDataInfo is { Completed: true } done) ShowRanking(done.RankData);
    }

    private void StartFetch(RankDataFetchInfo fetchInfo, GroupTap group, RankType rowsShow, Func<bool> fetch)
    {
        PlayerSelfInfo.SetLoading(group);
        rankScroll.SetActive(false);
        rankLoading.SetActive(true);
        Loading.ResetLoading();
        RankItem.RankType = rowsShow;
        CurrentRankDataInfo = fetchInfo;
        RankData.Instance = fetchInfo.RankData;
        fetchInfo.Completed = false;
        rankMask.SetActive(true);
        Loading.ReDoAct = () => Loading.Ask(fetch);
        Loading.Ask(fetch);
    }

    private static void Failed() => DatabaseMgr.Instance.GetRankDataFailed = true;

    private void ShowRanking(RankData shown)
    {
        CurrentRankDataInfo!.Completed = false;
        rankScroll.SetActive(true);
        rankLoading.SetActive(false);
        RankScrollY?.FixToFirstItem(Math.Min(shown.RankCount, MaxRows));
        PlayerSelfInfo.Reflesh(SelectedGroupTap, shown.PlayerRank);
    }

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "Close":
                Close();
                break;
            case "StarTap" when SelectedGroupTap == GroupTap.Score:
                SelectedGroupTap = GroupTap.Star;
                ShowChosen();
                LoadLevelData(WorldDataFetchInfo);
                MusicManager.Instance.PlayShotMusic("TextBtn", 1);
                break;
            case "ScoreTap" when SelectedGroupTap == GroupTap.Star:
                SelectedGroupTap = GroupTap.Score;
                ShowChosen();
                LoadScoreData(WorldDataFetchInfo);
                MusicManager.Instance.PlayShotMusic("TextBtn", 1);
                break;
            case "ChangeName":
                UIManager.ShowUI(UITagType.UINickname);
                MusicManager.Instance.PlayShotMusic("TextBtn", 1);
                break;
        }
    }

    private static void Close()
    {
        AdsShowManager.Instance?.ShowInterstitial(AdPlacements.Other);
        UIManager.HideUI(UITagType.UIRank);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }

    /// <summary>The chosen ranking's button looks chosen, the other one not.</summary>
    private void ShowChosen()
    {
        bool star = SelectedGroupTap == GroupTap.Star;
        starSelected.SetActive(star);
        starSelectedText.SetActive(star);
        starReleaseText.SetActive(!star);
        scoreSelected.SetActive(!star);
        scoreSelectedText.SetActive(!star);
        scoreReleaseText.SetActive(star);
    }

    /// <summary>
    /// A UI wider than 0.6 of its height would be scaled down to fit; the UI root keeps its 1080 x 1920
    /// design and only grows taller, so this stays 1.
    /// </summary>
    private void FitRoot()
    {
        var size = UIManager.Canvas?.RectSize ?? new Vector2(1080, 1920);
        float r = size.X / size.Y / 0.6f;
        rootScale = r > 1 ? 1 / r : 1;
        root.LocalScale = new Vector3(rootScale);
    }
}
