/*
 * Drives the leaderboard in a running game through taps, keys and elapsed time, and reads the
 * outcome from the screen's nodes. By default RankGame.Start keeps the database client busy, so
 * the screen's requests are refused and a ranking arrives only through Deliver; the test of queued
 * requests leaves the client free and scripts its backend instead. The screen, the ranking type
 * and the fetched lists are reached through static members, so a test starts its game and opens
 * the board before it reads or delivers anything.
 */
using Tenpath.Engine.Scene;
using Tenpath.Rank;
using Tenpath.Tests.Screens;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Rank;

/// <summary>The leaderboard screen, opened from the home screen's leaderboard button.</summary>
public class RankScreenTests
{
    private static string LoadingText => RankGame.Board.Loading.LoadingText!.Content;

    private static bool Shown(string name) => RankGame.Part(UITagType.UIRank, name).ActiveSelf;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_countdown_counts_down_from_ten_and_asks_again_at_ten_seconds_only_while_the_client_is_idle(bool idle, int asks)
    {
        var game = RankGame.Start().OpenBoard();
        var loading = RankGame.Board.Loading;
        Assert.Equal("Loading(10s)...", LoadingText);
        // This build's client refuses at once: the mask goes, the countdown stays.
        Assert.False(Shown("RankMask"));
        // Being refused by a busy client does not count as a failed fetch, which is why the
        // countdown stays up.
        Assert.False(Tenpath.Rank.DatabaseMgr.Instance.GetRankDataFailed);
        Assert.True(Shown("RankLoading"));
        Assert.False(Shown("RankScroll"));

        int asked = 0;
        var ask = loading.ReDoAct!;
        // Wraps the screen's own action instead of replacing it, so each ask is counted and still
        // made.
        loading.ReDoAct = () => { asked++; ask(); };
        // Only the screen's view of the client changes here. The client stays held, so even an ask
        // made while "idle" is refused and no ranking arrives to end the countdown.
        loading.ClientIdle = () => idle;

        // The ask the busy client refused at the opening goes out the first frame it is idle, and the
        // countdown starts over from there. Read half-way through each second.
        var seen = new List<string>();
        game.Seconds(0.5);
        Assert.Equal(asks, asked);
        // Readings fall at 1.5 s, 2.5 s and so on: the first shows 9s, the ninth 1s, and the
        // tenth, at 10.5 s, shows 10s again because the countdown has wrapped.
        for (int second = 1; second <= 10; second++)
        {
            game.Seconds(1);
            seen.Add(LoadingText);
        }

        Assert.Equal(["Loading(9s)...", "Loading(8s)...", "Loading(7s)...", "Loading(6s)...", "Loading(5s)...", "Loading(4s)...",
            "Loading(3s)...", "Loading(2s)...", "Loading(1s)...", "Loading(10s)..."], seen);
        // When idle, one ask comes from the opening and one from the wrap at ten seconds, making
        // 2; ten more seconds make 3. When busy, the count stays 0 throughout.
        Assert.Equal(2 * asks, asked);
        game.Seconds(10);
        Assert.Equal(3 * asks, asked);
    }

    [Theory]
    [InlineData("upload", "fetch Score")]        // a won level's upload
    [InlineData("rename", "fetch Score")]        // a new nickname
    [InlineData("fetch Score", "fetch Star")]    // the score ranking, as the player turns to the stars at once
    public void A_ranking_asked_for_while_another_job_holds_the_client_goes_out_the_moment_that_job_ends(string holder, string asked)
    {
        // The client must be free here, since the test needs real jobs to run and finish on its
        // worker.
        var game = RankGame.Start(holdClient: false);
        var backend = new ScriptedRankBackend
        {
            Result = new(1, [new RankResultData { UserId = RankGame.SelfId, Nickname = "Ann", Score = 300, DailyPlayStar = 2 }]),
        };
        MySqlConnectMgr.Instance.Init(backend);
        // Closed before any job starts, so the first one blocks inside the backend until the gate
        // is set.
        backend.Gate.Reset();
        switch (holder)
        {
            case "upload":
                DatabaseMgr.Instance.UpdatePlayerInfo();
                game.OpenBoard();
                break;
            case "rename":
                DatabaseMgr.Instance.UpdateNickname();
                game.OpenBoard();
                break;
            default:
                // Opening the board starts the score fetch, which is itself the holder; the tap
                // then asks for stars while it is still blocked.
                game.OpenBoard().Tap("StarTap");
                break;
        }
        // Waits until the worker is really inside the first job, so the checks below see a busy
        // client and not one that has yet to start.
        Assert.True(backend.Entered.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal((true, false), (Shown("RankLoading"), Shown("RankScroll")));

        backend.Gate.Set();
        // Two rounds are needed: the first wait ends the holding job and the frames let the screen
        // send its pending request; the second wait ends that fetch and the last frames show its
        // rows.
        RankJobs.WaitIdle();
        game.Frames();
        RankJobs.WaitIdle();
        game.Frames();

        // The exact list also proves that the pending request goes out once and that nothing else
        // reaches the backend.
        Assert.Equal([holder, asked], backend.Calls);
        Assert.Equal((false, true), (Shown("RankLoading"), Shown("RankScroll")));
        Assert.Equal(["Ann"], RankGame.ShownRows().Select(r => r.Nickname!.Content));
    }

    [Fact]
    public void The_board_opens_on_the_score_ranking_whatever_was_chosen_and_a_tab_switch_asks_for_the_other()
    {
        var game = RankGame.Start().OpenBoard();
        Assert.Equal((GroupTap.Score, RankType.Score), (RankGame.Board.SelectedGroupTap, RankItem.RankType));
        Assert.Equal((true, true, false), (Shown("ScoreSelected"), Shown("ScoreSelectedText"), Shown("ScoreReleaseText")));
        Assert.Equal((false, false, true), (Shown("StarSelected"), Shown("StarSelectedText"), Shown("StarReleaseText")));

        int mark = game.SoundMark();
        // The second tap hits the tab already selected and must do nothing, hence the single sound
        // expected below.
        game.Tap("StarTap").Tap("StarTap");
        Assert.Equal((GroupTap.Star, RankType.Level), (RankGame.Board.SelectedGroupTap, RankItem.RankType));
        Assert.Equal((false, true, true), (Shown("ScoreSelected"), Shown("ScoreReleaseText"), Shown("StarSelected")));
        Assert.Equal(["TextBtn"], game.SoundsSince(mark));
        Assert.Equal("Loading", RankGame.Board.PlayerSelfInfo.StarRankDataText!.Content);
        Assert.False(RankGame.Board.PlayerSelfInfo.ScoreRankDataText!.Node.ActiveSelf);

        // A score ranking that comes late, after the switch, is not shown.
        game.Deliver(RankGame.Players(5), stars: false);
        Assert.False(Shown("RankScroll"));
        // The late list is left where it was published, not taken by the screen showing stars.
        Assert.NotNull(Tenpath.Rank.DatabaseMgr.Instance.GetedScoreRankData);

        mark = game.SoundMark();
        game.Key("Back");
        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(["MainClick_2"], game.SoundsSince(mark));
        game.OpenBoard();
        Assert.Equal((GroupTap.Score, true), (RankGame.Board.SelectedGroupTap, Shown("ScoreSelected")));
    }

    [Fact]
    public void A_board_of_250_shows_200_rows_with_medals_for_the_first_three_and_numbers_after()
    {
        // The player is placed at 230, beyond the 200 rows kept, so none of the rows is the
        // player's own.
        var game = RankGame.Start().OpenBoard().Deliver(RankGame.Players(250, selfAt: 230));
        var list = RankGame.Board.RankScrollY!;
        Assert.True(Shown("RankScroll"));
        Assert.False(Shown("RankLoading"));
        Assert.Equal(200, list.ShowCount);

        var top = RankGame.ShownRows();
        for (int place = 1; place <= 4; place++)
        {
            var row = top[place - 1];
            var medals = row.MedalContent!;
            Assert.Equal(place <= 3, medals.ActiveSelf);
            // Medal children are indexed from 0, so place 1 lights child 0; place 4 lights none.
            Assert.Equal(place <= 3 ? [place - 1] : [], Enumerable.Range(0, 3).Where(i => medals.Children[i].ActiveSelf));
            Assert.Equal(place > 3, row.RankText!.Node.ActiveSelf);
            // The number is written for medal places too; only its node is hidden there.
            Assert.Equal("#" + place, row.RankText.Content);
        }

        // Scrolled to the end, the last row is the 200th player.
        var area = RankGame.Part(UITagType.UIRank, "RankScroll").GetComponent<ScrollArea>()!;
        // Moves 30,000 units in total, which has to be enough to reach the end of 200 rows; raise
        // it if rows grow taller.
        for (int i = 0; i < 60; i++) area.ContentOffset = area.ContentOffset with { Y = area.ContentOffset.Y + 500 };
        game.Frames();
        var last = RankGame.ShownRows()[^1];
        // ItemID counts from 0 while the shown place counts from 1, so the 200th row has ItemID
        // 199.
        Assert.Equal((199, "#200", "Player 200"), (last.ItemID, last.RankText!.Content, last.Nickname!.Content));
    }

    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(3, 2, "")]
    [InlineData(4, -1, "#4")]
    [InlineData(230, -1, "#230")]
    [InlineData(0, -1, "")]
    [InlineData(-1, -1, "")]
    public void The_players_own_row_shows_a_medal_for_the_first_three_places_a_number_after_and_neither_unranked(int rank, int medal,
        string number)
    {
        RankGame.Start(totalScore: 300).OpenBoard();
        var own = RankGame.Board.PlayerSelfInfo;

        // Sets the rank directly, so no ranking has to be delivered; 0 and -1 both stand for
        // unranked.
        own.Reflesh(GroupTap.Score, rank);

        Assert.False(own.LoadingTip!.ActiveSelf);
        // Gives the index of the lit medal, or -1 when the container or all three children are
        // off. Single throws if two are lit at once.
        Assert.Equal(medal, Enumerable.Range(0, 3).Where(i => own.MedalContent!.ActiveSelf && own.MedalContent.Children[i].ActiveSelf)
            .DefaultIfEmpty(-1).Single());
        Assert.Equal(number, own.RankText!.Node.ActiveSelf ? own.RankText.Content : "");
        Assert.Equal("LV.3", own.ScoreRankDataText!.Content);
    }

    [Fact]
    public void The_players_place_in_the_fetched_list_is_the_rank_of_the_own_row_and_the_players_row_stands_out()
    {
        // The rank comes from the position in the list: sixth place gives "#6" and the row with
        // ItemID 5.
        var game = RankGame.Start().OpenBoard().Deliver(RankGame.Players(20, selfAt: 6));
        var own = RankGame.Board.PlayerSelfInfo;
        Assert.Equal(("#6", "Ann"), (own.RankText!.Content, own.Nickname!.Content));
        var rows = RankGame.ShownRows();
        Assert.Equal([5], rows.Where(r => r.IsPlayerSelf).Select(r => r.ItemID));
        Assert.True(rows[5].ThisRect!.Find("SelfMark")!.ActiveSelf);
        Assert.False(rows[4].ThisRect!.Find("SelfMark")!.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on both sides of the steps at 100, 300 and 1000. 999.9 must stay LV.4, so a
    /// score may not be rounded up before its level is looked up.
    /// </summary>
    [Theory]
    [InlineData(0, "LV.1")]
    [InlineData(99, "LV.1")]
    [InlineData(100, "LV.2")]
    [InlineData(299, "LV.2")]
    [InlineData(300, "LV.3")]
    [InlineData(999.9, "LV.4")]
    [InlineData(1000, "LV.5")]
    public void A_rows_score_shows_as_its_level(float score, string shown)
    {
        RankGame.Start().OpenBoard().Deliver(RankGame.Players(1, shape: (_, p) => { p.Score = score; return p; }));

        var row = RankGame.ShownRows().Single();
        Assert.Equal(shown, row.ScoreRankDataText!.Content);
        Assert.False(row.StarRankDataText!.Node.ActiveSelf);
    }

    [Fact]
    public void The_star_ranking_shows_each_rows_daily_stars()
    {
        var game = RankGame.Start().OpenBoard().Tap("StarTap");
        game.Deliver(RankGame.Players(3), stars: true);

        // Players gives the first of three entries 3 stars and the last 1, so the order also shows
        // that the rows stay best first.
        Assert.Equal(["3", "2", "1"], RankGame.ShownRows().Select(r => r.StarRankDataText!.Content));
        Assert.All(RankGame.ShownRows(), r => Assert.False(r.ScoreRankDataText!.Node.ActiveSelf));
    }

    [Fact]
    public void The_board_covers_the_home_screen_and_takes_its_taps()
    {
        var game = RankGame.Start();
        // Found before the board opens; the tap below goes to its place on the screen, so whatever
        // lies on top there receives it.
        var play = game.Find("PlayBtn");
        game.OpenBoard().Seconds(0.5);

        game.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, play));

        Assert.Equal(UITagType.UIRank, game.TopUI);
    }

    [Theory]
    [InlineData("de_AT.UTF-8", "AUT", true)]
    [InlineData("C", "", false)]
    [InlineData("C", "XXX", false)] // a code the country table lacks shows no country
    public void A_name_sits_on_its_rows_middle_line_alone_or_with_its_country_under_it(string locale, string code, bool country)
    {
        // A player without a nickname gets the name prompt over the board; Back closes it and
        // leaves the board open. The locale decides the own row's country, the code that of the
        // delivered rows.
        var game = RankGame.Start(nickname: null, locale: locale).OpenBoard().Key("Back");
        game.Deliver(RankGame.Players(3, selfAt: 2, shape: (_, e) => { e.County = code; return e; }));

        var row = RankGame.ShownRows()[0];
        AssertCentred(row.ThisRect!, row.Nickname!, row.CountryText!, country);
        var own = RankGame.Board.PlayerSelfInfo;
        AssertCentred(own.Node, own.Nickname!, own.CountryText!, country);
        // "Set name" stays beside "You".
        Assert.Equal(Middle(own.Nickname!.Node), Middle(own.SetNickNameBtn!), 1);
    }

    /// <summary>The name (or the name over the country) is as far from the row's top as from its bottom.</summary>
    private static void AssertCentred(Node row, Text nickname, Text countryText, bool country)
    {
        Assert.Equal(country, countryText.Content.Length > 0);
        var (nameLow, nameHigh) = Span(nickname.Node);
        var (countryLow, countryHigh) = Span(countryText.Node);
        // With a country the block runs from the country's bottom to the name's top: 20 and 80
        // give a middle of 50. Without one, the empty text's node is ignored.
        float block = country ? (nameHigh + countryLow) / 2 : (nameLow + nameHigh) / 2;
        Assert.Equal(Middle(row), block, 0.5f);
        // Y grows upwards here, so the country lies under the name when its top is no higher than
        // the name's bottom.
        if (country) Assert.True(countryHigh <= nameLow, $"{row}: the country ({countryHigh}) runs into the name ({nameLow})");
    }

    private static float Middle(Node node) => (Span(node).Low + Span(node).High) / 2;

    /// <summary>
    /// Takes the node's lower and upper edge into world space, so nodes with different parents can
    /// be compared. The results are sorted because a transform may flip the two edges.
    /// </summary>
    private static (float Low, float High) Span(Node node)
    {
        var (min, max) = node.LocalRect;
        float a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(min, 0), node.WorldMatrix).Y;
        float b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(max, 0), node.WorldMatrix).Y;
        return (Math.Min(a, b), Math.Max(a, b));
    }
}
