using Tenpath.Core;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Desktop;
using Tenpath.Tests.Rank;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>
/// The keyboard on every panel: Enter presses its main button, Escape closes it or goes back, and Tab,
/// Shift+Tab and the arrows walk a ring between its buttons, which Enter or Space then presses.
/// </summary>
public class KeyFocusTests
{
    /// <summary>A player at level 3 with a nickname, on the home screen, with whatever <paramref name="set"/> stores.</summary>
    private static GameHarness Home(Action<MemoryPreferenceStore>? set = null, bool privacyAgreed = true, bool consentAnswered = true)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        prefs.SetString("PlayerNickname", "Ann");
        prefs.SetInt("SetedNickname", 1);
        set?.Invoke(prefs);
        return GameHarness.Start(prefs: prefs, privacyAgreed: privacyAgreed, consentAnswered: consentAnswered).PastLoading().Seconds(3);
    }

    private static GameHarness Show(GameHarness game, string tag)
    {
        UIManager.ShowUI(tag);
        return game.Seconds(0.5);
    }

    private static GameHarness Won(GameHarness game)
    {
        game.Tap("PlayBtn");
        PlayMgr.Instance!.OnGameFinish(false);
        return game.Seconds(1.5);
    }

    /// <summary>Each panel as a player reaches it.</summary>
    private static readonly Dictionary<string, Func<GameHarness>> Open = new()
    {
        ["UIHome"] = () => Home(),
        ["UIHome saved"] = () => Home(p => p.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame)),
        [UITagType.UISetting] = () => Home().Tap("SetBtn").Seconds(0.5),
        [UITagType.UIExit] = () => Home().Key("Back").Seconds(0.5),
        [UITagType.UINewLevel] = () => Home(p => p.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame)).Tap("PlayBtn").Seconds(0.5),
        [UIPictureWall.Tag] = () => Home().Tap("PicturesBtn").Seconds(0.5),
        [UITagType.UIDailyPlay] = () => Home().Tap("DailyPlay").Seconds(3),
        [UITagType.UIRank] = () => Home().Tap("RankBtn").Seconds(0.5),
        [UITagType.UINickname] = () => Home(p => p.SetInt("SetedNickname", 0)).Tap("RankBtn").Seconds(0.5),
        [UITagType.UIRate] = () => Show(Home(), UITagType.UIRate),
        [UITagType.UIGetCoin] = () => Show(Home(), UITagType.UIGetCoin),
        [UITagType.UIPlayerEnergy] = () => Home().Tap("PlayerEnergy").Seconds(0.5),
        [UITagType.UIGamePrivacy] = () => Home(privacyAgreed: false),
        [UITagType.UIConsent] = () => Home(consentAnswered: false),
        [UITagType.UIBuyHint] = () => Home(p => { p.SetInt("PlayerHint", 0); p.SetInt("PlayerGoldCoin", 100); }).Tap("PlayBtn").Key("H").Seconds(0.5),
        [UITagType.UIBuyUndo] = () => Home(p => { p.SetInt("PlayerUndo", 0); p.SetInt("PlayerGoldCoin", 100); }).Tap("PlayBtn").Key("U").Seconds(0.5),
        [UITagType.UIGetHint] = () => Open![UITagType.UIBuyHint]().Tap("BuyBtn").Seconds(0.5),
        [UITagType.UIGetUndo] = () => Open![UITagType.UIBuyUndo]().Tap("BuyBtn").Seconds(0.5),
        [UITagType.UIFinish] = () => Won(Home()),
        [UITagType.UIPicture] = () => Won(Home()).Tap("NextBtn").Seconds(5),
        [UITagType.UINoNetwork] = () =>
        {
            var game = Home();
            game.Platform.Network.IsReachable = false;
            return game.Frames();
        },
    };

    /// <summary>The front panel, and the button the ring is on when it shows.</summary>
    private static string Where(GameHarness game) => game.TopUI + (game.Focused is { } ring ? "@" + ring.Name : "");

    [Theory]
    [InlineData("UIHome", "Enter", "UIPlay")]
    [InlineData("UIHome", "Back", "UIExit")]
    [InlineData("UIHome saved", "Enter", "UIPlay")] // Continue
    [InlineData("UISetting", "Enter", "UIHome")]
    [InlineData("UISetting", "Back", "UIHome")]
    [InlineData("UIExit", "Enter", "UIHome")]       // keep playing, the main choice
    [InlineData("UIExit", "Back", "UIHome")]
    [InlineData("UINewLevel", "Enter", "UIHome")]   // cancel, the main choice: the game is kept
    [InlineData("UINewLevel", "Back", "UIHome")]
    [InlineData("UIPictureWall", "Enter", "UIHome")]
    [InlineData("UIPictureWall", "Back", "UIHome")]
    [InlineData("UIDailyPlay", "Enter", "UIPlay")]  // the selected day
    [InlineData("UIDailyPlay", "Back", "UIHome")]
    [InlineData("UIRank", "Enter", "UIRank@Close")] // no main button: the ring shows, on the first button
    [InlineData("UIRank", "Back", "UIHome")]
    [InlineData("UINickname", "Enter", "UINickname")] // nothing typed, nothing saved
    [InlineData("UINickname", "Back", "UIRank")]
    [InlineData("UIRate", "Enter", "UIHome")]       // later
    [InlineData("UIRate", "Back", "UIHome")]
    [InlineData("UIGetCoin", "Enter", "UIHome")]
    [InlineData("UIGetCoin", "Back", "UIHome")]
    [InlineData("UIPlayerEnergy", "Enter", "UIHome")]
    [InlineData("UIPlayerEnergy", "Back", "UIHome")]
    [InlineData("UIGamePrivacy", "Enter", "UIHome")] // OK, which accepts
    [InlineData("UIGamePrivacy", "Back", "UIGamePrivacy")] // only its own button accepts it
    [InlineData("UIConsent", "Enter", "UIConsent@ConsentYesBtn")] // the answer is a chosen button, never a stray key
    [InlineData("UIConsent", "Back", "UIConsent")]
    [InlineData("UIBuyHint", "Enter", "UIGetHint")] // buys
    [InlineData("UIBuyHint", "Back", "UIPlay")]
    [InlineData("UIBuyUndo", "Enter", "UIGetUndo")]
    [InlineData("UIBuyUndo", "Back", "UIPlay")]
    [InlineData("UIGetHint", "Enter", "UIPlay")]
    [InlineData("UIGetHint", "Back", "UIPlay")]
    [InlineData("UIGetUndo", "Enter", "UIPlay")]
    [InlineData("UIGetUndo", "Back", "UIPlay")]
    [InlineData("UIFinish", "Enter", "UIPicture")]  // on, as Next
    [InlineData("UIFinish", "Back", "UIPicture")]   // no way back from a win: on too
    [InlineData("UIPicture", "Enter", "UIHome")]
    [InlineData("UIPicture", "Back", "UIHome")]
    [InlineData("UINoNetwork", "Enter", "UINoNetwork")] // nothing to press until the network is back
    [InlineData("UINoNetwork", "Back", "UINoNetwork")]
    public void Enter_presses_a_panels_main_button_and_escape_closes_it_or_goes_back(string panel, string key, string after)
    {
        var game = Open[panel]();
        Assert.Equal(panel.Split(' ')[0], game.TopUI);

        game.Key(key).Seconds(1);

        Assert.Equal(after, Where(game));
    }

    [Theory]
    [InlineData("UIHome", "Tab Tab Tab Tab Tab Tab Tab", "PlayBtn DailyPlay PicturesBtn RankBtn PlayerEnergy SetBtn PlayBtn")]
    [InlineData("UIHome saved", "Down Down Shift+Tab Up Up", "RePlayBtn PlayBtn RePlayBtn SetBtn PlayerEnergy")]
    [InlineData("UIExit", "Right Right Left Tab", "CloseBtn QuitBtn CloseBtn QuitBtn")]
    [InlineData("UINewLevel", "Tab Tab Shift+Tab", "CancelBtn NewLevelBtn CancelBtn")]
    [InlineData("UIRate", "Tab Shift+Tab Up Down Down Down", "Later GrayStar5 GrayStar4 GrayStar5 Later Never")]
    [InlineData("UISetting", "Tab Tab Tab Tab Tab", "Close MusicSet SoundSet RateUs Close")]
    // Left and Right turn the calendar's months; the days to come and the won ones are passed by.
    [InlineData("UIDailyPlay", "Tab Tab Shift+Tab Up Up Down", "PlayBtn Close PlayBtn Day5 Day4 Day5")]
    [InlineData("UIDailyPlay", "Tab Up Up Enter", "PlayBtn Day5 Day4 PlayBtn")] // a day chosen hands the ring to Play
    [InlineData("UINickname", "Tab Tab Tab", "SetNickname Close SetNickname")] // the field has the keyboard first
    [InlineData("UIBuyHint", "Tab Tab Tab", "BuyBtn GetCoinByAds Close")]
    public void Tab_and_the_arrows_walk_the_ring_over_the_buttons_in_reading_order(string panel, string keys, string rings)
    {
        var game = Open[panel]();
        var seen = new List<string>();

        foreach (var key in keys.Split(' '))
        {
            game.Key(key);
            seen.Add(game.Focused?.Name ?? "-");
        }

        Assert.Equal(rings, string.Join(" ", seen));
        Assert.Equal(panel.Split(' ')[0], game.TopUI);
    }

    [Theory]
    [InlineData("UIHome", "Tab Tab Space", "UIDailyPlay", null, 0)]
    [InlineData("UIHome saved", "Tab Tab Enter", "UINewLevel", null, 0)]
    [InlineData("UINewLevel", "Tab Tab Enter", "UIPlay", null, 0)]        // a new level, chosen
    [InlineData("UIDailyPlay", "Tab Up Up Enter Enter", "UIPlay", "DailyPlay_ShowedPlayTip", 1)] // the 4th, chosen and played
    [InlineData("UISetting", "Tab Tab Tab Space", "UISetting", "SoundSet", 0)] // the switch flips
    [InlineData("UIRate", "Tab Shift+Tab Enter", "UIHome", "Rated", 1)]    // five stars
    [InlineData("UIRate", "Tab Tab Space", "UIHome", "Rated", 1)]          // never
    [InlineData("UIConsent", "Enter Tab Enter", "UIHome", "ConsentService_PersonalisedAds", 0)] // no, thank you
    [InlineData("UIGamePrivacy", "Tab Tab Tab Tab Enter", "UIHome", "AgreedPrivacy", 1)] // OK, close, the policy, OK
    public void Enter_or_space_presses_the_button_the_ring_is_on(string panel, string keys, string after, string? stored, int value)
    {
        var game = Open[panel]();

        game.Keys(keys).Seconds(1);

        Assert.Equal(after, game.TopUI);
        if (stored is not null) Assert.Equal(value, game.Platform.Prefs.GetInt(stored, -1));
    }

    [Fact]
    public void The_ring_shows_on_the_first_key_around_its_button_and_hides_when_the_pointer_moves()
    {
        var game = Home();
        Assert.Null(game.Focused);

        game.Key("Tab");
        var ring = UIManager.UIs[UITagType.UIHome].KeyFocus.Ring!;
        Assert.Equal(("PlayBtn", true), (game.Focused?.Name, ring.Node.ActiveInHierarchy));
        var (buttonMin, buttonMax) = FocusOrder.RootRect(game.Find("PlayBtn"));
        game.Seconds(0.5); // the ring has closed in on the button
        var (ringMin, ringMax) = FocusOrder.RootRect(ring.Node);
        Assert.True(ringMin.X < buttonMin.X && ringMin.Y < buttonMin.Y && ringMax.X > buttonMax.X && ringMax.Y > buttonMax.Y,
            $"the ring {ringMin}..{ringMax} does not go round the button {buttonMin}..{buttonMax}");

        game.Host.Loop.Input.PointerMove(new System.Numerics.Vector2(10, 10));
        game.Frames();
        Assert.Equal((null, false), (game.Focused?.Name, ring.Node.ActiveInHierarchy));

        // The keyboard takes up where it was.
        game.Key("Tab").Key("Tab").Key("Down");
        Assert.Equal("PicturesBtn", game.Focused?.Name);
    }

    [Fact]
    public void A_key_presses_a_button_only_where_a_tap_could_reach_it()
    {
        var game = Home().Key("Tab");
        UIMaskManager.RequestMask();

        game.Key("Enter").Key("Space");
        Assert.Equal(UITagType.UIHome, game.TopUI);

        UIMaskManager.CancelMask();
        game.Key("Enter");
        Assert.Equal(UITagType.UIPlay, game.TopUI);
    }

    [Fact]
    public void A_panel_shown_afresh_starts_without_the_ring()
    {
        var game = Home().Tap("SetBtn").Seconds(0.5).Key("Tab").Key("Tab");
        Assert.Equal("MusicSet", game.Focused?.Name);

        game.Key("Back").Tap("SetBtn").Seconds(0.5);

        Assert.Null(game.Focused);
        game.Key("Tab");
        Assert.Equal("Close", game.Focused?.Name);
    }

    [Fact]
    public void A_panel_in_front_hides_the_ring_of_the_one_behind_which_takes_up_where_it_was_when_uncovered()
    {
        var game = Home().Keys("Shift+Tab Shift+Tab"); // the settings button
        var home = UIManager.UIs[UITagType.UIHome].KeyFocus;
        Assert.Equal("SetBtn", home.Focused?.Name);

        game.Key("Enter").Seconds(0.5);
        Assert.Equal((UITagType.UISetting, null), (game.TopUI, home.Focused?.Name));
        Assert.False(home.Ring!.Node.ActiveInHierarchy);

        game.Key("Back").Key("Tab");
        Assert.Equal((UITagType.UIHome, "SetBtn"), (game.TopUI, home.Focused?.Name));
    }

    [Fact]
    public void The_ring_walks_in_and_out_of_the_nickname_field_which_has_the_keyboard_while_the_ring_is_on_it()
    {
        var game = Open[UITagType.UINickname]();
        game.Key("Tab").Type("Bo");
        Assert.Equal(("SetNickname", "Bo"), (game.Focused?.Name, game.Find("SetNickname").GetComponent<TextInput>()!.Text));

        // Save shows for "Bo" and joins the walk; on Close the field lets go, so Enter closes.
        game.Key("Tab");
        Assert.Equal("SubmitBtn", game.Focused?.Name);
        game.Key("Tab").Type("x");
        Assert.Equal(("Close", "Bo"), (game.Focused?.Name, game.Find("SetNickname").GetComponent<TextInput>()!.Text));

        game.Key("Shift+Tab").Key("Enter");
        Assert.Equal((UITagType.UIRank, "Bo"), (game.TopUI, game.Platform.Prefs.GetString("PlayerNickname", "")));
    }
}
