using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Services.Ads;
using Tenpath.Shell;
using Tenpath.Tests.Ads;
using Tenpath.Tests.Daily;
using Tenpath.Tests.Desktop;
using Tenpath.Tests.Rank;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI.Layout;

/// <summary>A window shape the audit looks at every panel in.</summary>
public sealed record AuditShape(int Width, int Height)
{
    public Vector2 Pixels => new(Width, Height);

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>
/// A way the game can be set that changes what a panel shows: the remote values and the stored
/// values it starts with (a text size, once the game has one, goes here too).
/// </summary>
public sealed record AuditSetting(string Name, IReadOnlyDictionary<string, long> Remote, Action<MemoryPreferenceStore> Prefs)
{
    public override string ToString() => Name;
}

/// <summary>A panel the game can show, the tag of the panel in front once there, and the way a player gets there from the start.</summary>
public sealed record AuditedPanel(string Name, string Front, Func<AuditStart, GameHarness> Reach)
{
    public override string ToString() => Name;
}

/// <summary>
/// The tables of the layout audit: every window shape, every setting and every panel. Add a row to
/// look at one more; every combination is audited.
/// </summary>
public static class AuditTables
{
    public static readonly AuditShape[] Shapes = [new(540, 960), new(1280, 720), new(960, 960), new(1920, 1080)];

    private static readonly Dictionary<string, long> NoInterstitials = new() { ["cfg_pop_on1_winTimes"] = 1000 };

    public static readonly AuditSetting[] Settings =
    [
        new("plain", NoInterstitials, _ => { }),
        // The banner from the first moment after loading, as it stays for the rest of a run.
        new("banner", new Dictionary<string, long>(NoInterstitials) { ["cfg_ban_on1_winTimes"] = 0, ["cfg_ban_on2_time_s"] = 0 }, _ => { }),
    ];

    public static readonly AuditedPanel[] Panels =
    [
        new("loading", UITagType.UIStartLoading, s => s.Start(pastLoading: false).Seconds(1)),
        new("home", UITagType.UIHome, s => s.Start()),
        new("tutorial", UITagType.UIPlay, s => s.Start(p => p.SetInt("GameShowingLv", 1))),
        new("play", UITagType.UIPlay, s => s.Start().Tap("PlayBtn")),
        new("new level", UITagType.UINewLevel, s => s.Start(LastPair).Tap("PlayBtn")),
        new("buy hint", UITagType.UIBuyHint, s => s.Start(NoItems).Tap("PlayBtn").Tap("BuyHintBtn")),
        new("buy undo", UITagType.UIBuyUndo, s => s.Start(NoItems).Tap("PlayBtn").Tap("BuyUndoBtn")),
        new("hint gift", UITagType.UIGetHint, s => s.Start(NoItemsButCoins).Tap("PlayBtn").Tap("BuyHintBtn").Tap("BuyBtn")),
        new("undo gift", UITagType.UIGetUndo, s => s.Start(NoItemsButCoins).Tap("PlayBtn").Tap("BuyUndoBtn").Tap("BuyBtn")),
        new("finish", UITagType.UIFinish, s => WinLastPair(s.Start(LastPair))),
        new("picture", UITagType.UIPicture, s => WinLastPair(s.Start(LastPair)).Tap("NextBtn")),
        new("coin gift", UITagType.UIGetCoin, s => WinLastPair(s.Start(LastPair, remote: GiftAtEveryWin)).Tap("NextBtn").Seconds(6)),
        new("rate", UITagType.UIRate, s => WinLastPair(s.Start(p => { LastPair(p); p.SetInt("PlayerWinTimes", 1); })).Tap("NextBtn").Seconds(6).Tap("TapToContinue")),
        new("picture wall", UIPictureWall.Tag, s => s.Start().Tap("PicturesBtn")),
        new("calendar", UITagType.UIDailyPlay, s => s.Start().Tap("DailyPlay")),
        new("leaderboard", UITagType.UIRank, s => Board(s.Start(Named))),
        new("nickname", UITagType.UINickname, s => Board(s.Start())),
        new("energy", UITagType.UIPlayerEnergy, s => s.Start().Tap("PlayerEnergy")),
        new("settings", UITagType.UISetting, s => s.Start().Tap("SetBtn")),
        new("exit", UITagType.UIExit, s => s.Start().Key("Back")),
        new("privacy", UITagType.UIGamePrivacy, s => s.Start(privacyAgreed: false)),
        new("privacy policy", UITagType.UIGamePrivacy, s => s.Start(privacyAgreed: false).Tap("MoreBtn")),
        new("consent", UITagType.UIConsent, s => s.Start(consentAnswered: false)),
        new("no network", UITagType.UINoNetwork, s => Offline(s.Start())),
        new("interstitial card", UITagType.UIPlay, s => Interstitial(s.Start(remote: CardsDue))),
        new("rewarded card", UITagType.UIBuyHint, s => WithCard(s.Start(NoItems).Tap("PlayBtn").Tap("BuyHintBtn").UntilReady(AdFormat.Rewarded).Seconds(2).Tap("GetCoinByAds"))),
    ];

    /// <summary>Every shape, setting and panel, for a theory.</summary>
    public static TheoryData<AuditShape, AuditSetting, AuditedPanel> Cases()
    {
        var cases = new TheoryData<AuditShape, AuditSetting, AuditedPanel>();
        foreach (var shape in Shapes)
            foreach (var setting in Settings)
                foreach (var panel in Panels)
                    cases.Add(shape, setting, panel);
        return cases;
    }

    private static readonly Dictionary<string, long> CardsDue = new()
    {
        ["cfg_pop_on1_winTimes"] = 0, ["cfg_pop_on2_time_s"] = 0, ["cfg_pop_nextTime_s"] = 0,
    };

    private static readonly Dictionary<string, long> GiftAtEveryWin = new() { ["cfg_levelReward_questLv"] = 1 };

    private static void NoItems(MemoryPreferenceStore p)
    {
        p.SetInt("PlayerHint", 0);
        p.SetInt("PlayerUndo", 0);
    }

    private static void NoItemsButCoins(MemoryPreferenceStore p)
    {
        NoItems(p);
        p.SetInt("PlayerGoldCoin", 120);
    }

    private static void LastPair(MemoryPreferenceStore p) => p.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame);

    private static void Named(MemoryPreferenceStore p)
    {
        p.SetString("PlayerNickname", "Ann");
        p.SetInt("SetedNickname", 1);
    }

    /// <summary>Continues the saved game and pairs its last two fives; the finish panel settles.</summary>
    private static GameHarness WinLastPair(GameHarness game) => game.Tap("RePlayBtn").TapCell(0, 0).TapCell(0, 4).Seconds(4);

    /// <summary>Opens the leaderboard with a ranking of 30 players, the player fifth.</summary>
    private static GameHarness Board(GameHarness game)
    {
        RankJobs.WaitIdle();
        RankGame.HoldClient();
        return game.Tap("RankBtn").Seconds(1).Deliver(RankGame.Players(30, selfAt: 5));
    }

    private static GameHarness Offline(GameHarness game)
    {
        game.Platform.Network.IsReachable = false;
        return game.Frames();
    }

    /// <summary>The card that comes up on starting a level once the cards are due.</summary>
    private static GameHarness Interstitial(GameHarness game)
        => WithCard(game.UntilReady(AdFormat.Interstitial).Tap("PlayBtn"));

    private static GameHarness WithCard(GameHarness game) =>
        HouseAdOverlay.Instance?.Card is not null ? game : throw new Xunit.Sdk.XunitException("no ad card came up");
}

/// <summary>How one audit case starts the game: at its window shape, under its setting, on the 5th of March 2026.</summary>
public sealed record AuditStart(AuditShape Shape, AuditSetting Setting)
{
    /// <summary>
    /// A player at level 3 who has won every day of this month so far (so no calendar opens by itself),
    /// with whatever <paramref name="profile"/> stores, past the loading screen unless told otherwise.
    /// </summary>
    public GameHarness Start(Action<MemoryPreferenceStore>? profile = null, bool privacyAgreed = true, bool consentAnswered = true,
        bool pastLoading = true, IReadOnlyDictionary<string, long>? remote = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        var today = TestPlatform.DefaultNow;
        prefs.SetString(DailyKit.Key(today.Year, today.Month), DailyKit.Month(today.Year, today.Month, Enumerable.Range(1, today.Day)));
        Setting.Prefs(prefs);
        profile?.Invoke(prefs);
        var values = new Dictionary<string, long>(Setting.Remote);
        foreach (var (key, value) in remote ?? new Dictionary<string, long>()) values[key] = value;
        var game = GameHarness.Start(prefs: prefs, remote: new FixedRemoteSettings(values), screen: Shape.Pixels,
            privacyAgreed: privacyAgreed, consentAnswered: consentAnswered);
        return pastLoading ? game.PastLoading() : game;
    }
}
