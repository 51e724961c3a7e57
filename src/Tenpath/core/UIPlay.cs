using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The play panel over the board: the score line, the add-blocks, hint and undo buttons with their
/// counters, the combo banners, the no-pair tip, the pointing hands and the tutorial overlay. The
/// board itself is drawn behind it, between its top and bottom bars.
/// </summary>
public sealed partial class UIPlay : UIBase
{
    /// <summary>Where the add-blocks button's holder moves during the tutorial, the other buttons being hidden.</summary>
    public const float GuideAddBlockX = 170f;

    /// <summary>The counters' sign: the multiplication sign.</summary>
    public const string TimesSign = "\u00d7";

    static UIPlay() => Platform.Resetting += () => PlayedSeconds = 0;

    /// <summary>Seconds since the panel's last set-up for a game or since the last interstitial.</summary>
    public static float PlayedSeconds { get; set; }

    /// <summary>
    /// The interstitial in the middle of a level (after add blocks, on closing an offer during play):
    /// only where the remote values allow it, once the player has been on the play screen long enough
    /// since the level began or since the last interstitial, and never once the game is over (its last
    /// step may end it before that step asks). It skips the spacing rule. True when one was asked for.
    /// </summary>
    public static bool OfferMidLevelAd()
    {
        var config = RemoteConfigMgr.Instance;
        if (config.cfg_popShow_midLevel != 1 || PlayedSeconds < config.cfg_popTime_midLevel_s) return false;
        if (Play is not { GameState: GameState.WaitingToStart or GameState.Playing }) return false;
        if (AdsShowManager.Instance is not { } ads) return false;
        ads.ShowPopAdDirectly();
        return true;
    }

    /// <summary>1 once the no-pair tip has pointed the hand at add blocks; it does so once per player.</summary>
    public static int AddBlockHandTip_Guide
    {
        get => Platform.Prefs.GetInt("AddBlockHandTip_Guide", 0);
        set => Platform.Prefs.SetInt("AddBlockHandTip_Guide", value);
    }

    // The counts the counters show now, so that a frame with nothing new writes nothing.
    private int shownAddBlocks = -1, shownHints = -1, shownUndos = -1;

    /// <summary>Starts the tutorial replay.</summary>
    public Node Retry { get; private set; } = null!;
    public Node HomeBtn { get; private set; } = null!;
    public Node AddBlockBtn { get; private set; } = null!;
    public Text AddBlockTimesText { get; private set; } = null!;
    public Node HintBtn { get; private set; } = null!;
    public Text HintTimesText { get; private set; } = null!;
    public Node BuyHintBtn { get; private set; } = null!;
    public Node UndoBtn { get; private set; } = null!;
    public Text LeftUndoText { get; private set; } = null!;
    public Node BuyUndoBtn { get; private set; } = null!;
    public Node NoMatchTip { get; private set; } = null!;
    public PlayInfo PlayInfo { get; private set; } = null!;

    /// <summary>Shows a daily challenge's day beside the score line; hidden in other games.</summary>
    public Node DayBadge { get; private set; } = null!;

    /// <summary>The day in words, "March 5".</summary>
    public Text DayText { get; private set; } = null!;
    public PlayCombo PlayCombo { get; private set; } = null!;

    /// <summary>The stars and sparks over an emptied board.</summary>
    public PlayCelebration Celebration { get; private set; } = null!;
    public HintHandTip AddBlockHandTip { get; private set; } = null!;

    /// <summary>The idle hint tip's hand.</summary>
    public HintHandTip HintHandTip { get; private set; } = null!;

    /// <summary>Covers the add-blocks button while the tutorial is not at its add-blocks step.</summary>
    public Node AddBlockMask { get; private set; } = null!;
    public Node AddBlockRoot { get; private set; } = null!;
    public PlayGuide PlayGuide { get; private set; } = null!;

    private static PlayMgr? Play => PlayMgr.Instance;
    private static bool InGuiding => Play?.InGuiding ?? false;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Low);
        Retry = Button("Retry");
        HomeBtn = Button("HomeBtn");
        AddBlockBtn = Button("AddBlockBtn");
        HintBtn = Button("HintBtn");
        UndoBtn = Button("UndoBtn");
        BuyHintBtn = Button("BuyHintBtn");
        BuyUndoBtn = Button("BuyUndoBtn");
        AddBlockTimesText = Child("AddBlockTimesText").GetOrAddComponent<Text>();
        HintTimesText = Child("HintTimesText").GetOrAddComponent<Text>();
        LeftUndoText = Child("LeftUndoText").GetOrAddComponent<Text>();
        NoMatchTip = Child("NoMatchTip");
        DayBadge = Child("DayBadge");
        DayText = Child("DayText").GetOrAddComponent<Text>();
        // A part the view lacks has been reported once already; its stand-in's widget keeps quiet about it.
        PlayInfo = Part("PlayInfo", real => new PlayInfo { ReportMissingParts = real });
        PlayCombo = Part("PlayCombo", real => new PlayCombo { ReportMissingParts = real });
        PlayGuide = Part("PlayGuide", real => new PlayGuide { ReportMissingParts = real });
        Celebration = Child("Celebration").GetOrAddComponent<PlayCelebration>();
        AddBlockHandTip = HintHands.On(Child("AddBlockHandTip"));
        HintHandTip = HintHands.On(Child("HintHandTip"));
        AddBlockMask = Child("AddBlockMask");
        AddBlockRoot = Child("AddBlockRoot");
        Child("SocreTip").GetOrAddComponent<SocreTip>();
        // The board view lines the board up with these marks.
        Child("BlocksMidBottom").GetOrAddComponent<BlocksMidBottom>();
        Child("BlocksMidTop").GetOrAddComponent<BlocksMidTop>();
        Child("BlocksMidFinish").GetOrAddComponent<BlocksMidFinish>();
        ReceiveMessage();
        if (Play is { } play) play.UIPlay = this;
        if (!MusicManager.PlayedBGM) MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
    }

    /// <summary>Sets the panel up for a game that starts, resumes or replays the tutorial.</summary>
    public void Init(int score, int playerUsedSeconds, int pairs)
    {
        bool g = InGuiding;
        PlayedSeconds = 0;
        PlayCombo.HideAll();
        Celebration.Stop();
        HideNoMatchTip();
        AddBlockHandTip.StopAni();
        // A hand left pointing at the last game's hint button would point at nothing of this one.
        HintHandTip.StopAni();

        PlayGuide.Active = g;
        if (g) PlayGuide.AutoStartGuide();

        ShowCounters();
        AddBlockRoot.LocalPosition = AddBlockRoot.LocalPosition with { X = g ? GuideAddBlockX : 0f };
        ShowButtons(g);
        HomeBtn.SetActive(!g);
        Retry.SetActive(!g);
        PlayInfo.Active = !g;
        PlayInfo.Init(score, playerUsedSeconds, pairs);
        ShowDay(g ? null : Play is { GameMode: GameMode.DailyPlay } daily ? daily.PlayingDay : null);
    }

    /// <summary>The badge names the day in words, "March 5"; none shows without a day, or for a date no calendar has.</summary>
    private void ShowDay(PlayingDayInfo? day)
    {
        string name = day?.ShownName ?? "";
        DayBadge.SetActive(name.Length > 0);
        DayText.Content = name;
    }

    /// <summary>The score line of the running game.</summary>
    public void UpdatePlayInfo(int scores, int usedSeconds, int pairs) => PlayInfo.UpdateInfo(scores, usedSeconds, pairs);

    /// <summary>The counters and buttons follow the game and the profile every frame.</summary>
    public override void Update()
    {
        ShowCounters();
        ShowButtons(InGuiding);
        PlayedSeconds += UIManager.DeltaTime;
    }

    public override void OnHide()
    {
        base.OnHide();
        AddBlockHandTip.StopAni();
        HintHandTip.StopAni();
    }

    private void ShowCounters()
    {
        var play = Play;
        Count(AddBlockTimesText, play?.LeftAddBlocksTimes ?? 0, ref shownAddBlocks);
        Count(HintTimesText, play?.LeftHintTimes ?? 0, ref shownHints);
        Count(LeftUndoText, Prefs.PlayerUndo, ref shownUndos);
    }

    private static void Count(Text text, int count, ref int shown)
    {
        if (count == shown) return;
        shown = count;
        text.Content = TimesSign + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// During the tutorial only its add-blocks step offers add blocks (a cover takes the button's place
    /// otherwise) and hints and undo are not offered; outside it hint and undo show while owned, and
    /// the offers to buy them while none is owned.
    /// </summary>
    private void ShowButtons(bool g)
    {
        bool addCovered = g && !GuideMgr.Instance.GuideAddBlock();
        AddBlockBtn.SetActive(!addCovered);
        AddBlockMask.SetActive(addCovered);
        bool hints = (Play?.LeftHintTimes ?? 0) > 0;
        bool undos = Prefs.PlayerUndo > 0;
        HintBtn.SetActive(!g && hints);
        BuyHintBtn.SetActive(!g && !hints);
        UndoBtn.SetActive(!g && undos);
        BuyUndoBtn.SetActive(!g && !undos);
    }

    /// <summary>The widget of a named part: the view's own, or one made for it, told whether the part is the view's.</summary>
    private T Part<T>(string name, Func<bool, T> make) where T : Component
    {
        bool real = UIObjects.ContainsKey(name);
        var node = Child(name);
        return node.GetComponent<T>() ?? node.AddComponent(make(real));
    }

    private Node Button(string name)
    {
        var button = Child(name);
        UIEventManager.Get(button).OnClick = OnClick;
        return button;
    }

    private void OnClick(Node clicked)
    {
        var play = Play;
        if (play is null) return;
        switch (clicked.Name)
        {
            case "Retry":
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                play.ForceGuide();
                AdsShowManager.Instance?.ShowInterstitial(AdPlacements.Other);
                break;
            case "HomeBtn":
                MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
                UIManager.HideUI(UITagType.UIPlay);
                UIManager.ShowUI(UITagType.UIHome);
                AdsShowManager.Instance?.ShowInterstitial(AdPlacements.Other);
                SessionStatsMgr.Instance.TapHome(play.CurLv);
                break;
            case "AddBlockBtn":
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                play.OnAddBlock();
                AddBlockHandTip.StopAni();
                PlayGuide.StopAddBlockHand();
                break;
            case "HintBtn":
                if (play.LeftHintTimes > 0) play.Hint();
                HintHandTip.StopAni();
                break;
            case "BuyHintBtn":
                HintHandTip.StopAni();
                UIManager.ShowUI(UITagType.UIBuyHint);
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
            case "BuyUndoBtn":
                UIManager.ShowUI(UITagType.UIBuyUndo);
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
            case "UndoBtn":
                if (Prefs.PlayerUndo <= 0) return;
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                play.Undo();
                break;
        }
    }

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
}
