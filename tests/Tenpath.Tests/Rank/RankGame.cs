using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Rank;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Rank;

/// <summary>
/// The real game on the home screen of a player at level 3, with the leaderboard a tap away, and a
/// stand-in for the leaderboard database's worker that hands the screen a ranking.
/// </summary>
internal static class RankGame
{
    public const string SelfId = "5e1f0000-aaaa-bbbb-cccc-000000000001";

    /// <summary>
    /// The game past its loading screen; <paramref name="nickname"/> null plays a player who never set one.
    /// Unless <paramref name="holdClient"/> is false, the leaderboard's worker is then kept busy for good.
    /// </summary>
    public static GameHarness Start(string? nickname = "Ann", int totalScore = 0, string? locale = null, MemoryPreferenceStore? prefs = null,
        System.Numerics.Vector2? screen = null, bool holdClient = true)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        prefs.SetString("PlayerGuid", SelfId);
        prefs.SetInt("PlayerTotalScore", totalScore);
        if (nickname is not null)
        {
            prefs.SetString("PlayerNickname", nickname);
            prefs.SetInt("SetedNickname", 1);
        }
        var game = GameHarness.Start(new GameStartOptions { Locale = locale }, prefs: prefs, screen: screen).PastLoading();
        RankJobs.WaitIdle();
        if (holdClient) HoldClient();
        return game;
    }

    /// <summary>
    /// Keeps the leaderboard's one worker busy with a job that never ends, so every request of the
    /// screen is refused at once and only <see cref="Deliver"/> hands it a ranking.
    /// </summary>
    internal static void HoldClient()
    {
        var client = MySqlConnectMgr.Instance;
        var backend = new ScriptedRankBackend();
        client.Init(backend);
        var hold = new ManualResetEventSlim();
        // The next run lets the job end, so no worker outlives its test.
        void Release()
        {
            hold.Set();
            Tenpath.Engine.Platform.Resetting -= Release;
        }
        Tenpath.Engine.Platform.Resetting += Release;
        if (!client.ConnectToMySql(() => hold.Wait(TimeSpan.FromMinutes(5)), null))
            throw new Xunit.Sdk.XunitException("the leaderboard client did not take the holding job");
    }

    /// <summary>Opens the leaderboard from the home screen.</summary>
    public static GameHarness OpenBoard(this GameHarness game) => game.Tap("RankBtn");

    public static UIRank Board => (UIRank)UIManager.UIs[UITagType.UIRank];

    /// <summary>A named part of a created panel's view.</summary>
    public static Node Part(string tag, string name) => UIManager.UIs[tag].UIObjects[name];

    /// <summary>Text of a named text part below <paramref name="node"/>.</summary>
    public static string TextOf(Node node, string name) => node.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary><paramref name="count"/> players, best first, the player at <paramref name="selfAt"/> (from 1; 0 for nowhere).</summary>
    public static List<HighestLevel> Players(int count, int selfAt = 0, Func<int, HighestLevel, HighestLevel>? shape = null)
    {
        var players = new List<HighestLevel>();
        for (int i = 1; i <= count; i++)
        {
            var entry = new HighestLevel
            {
                UserId = i == selfAt ? SelfId : $"{i:x8}-0000-0000-0000-000000000000",
                Nickname = i == selfAt ? "Ann" : "Player " + i,
                County = "AUT",
                Level = 10,
                Score = (count - i + 1) * 100,
                DailyPlayStar = count - i + 1,
            };
            players.Add(shape?.Invoke(i, entry) ?? entry);
        }
        return players;
    }

    /// <summary>
    /// Hands the screen a fetched ranking as the database worker does, by publishing the list. The
    /// records' loader of this build leaves the ranking shown empty, so the stand-in loads it first as
    /// that loader does: numbered from 1, the player marked, at most 200 kept; the screen's own load then
    /// finds it in place (a working loader simply loads the same again).
    /// </summary>
    public static GameHarness Deliver(this GameHarness game, List<HighestLevel> players, bool stars = false)
    {
        Publish(players, stars);
        return game.Frames();
    }

    /// <summary>What <see cref="Deliver"/> does before the frame that takes the list.</summary>
    public static void Publish(List<HighestLevel> players, bool stars)
    {
        var shown = RankData.Instance!;
        shown.GetRankScores(players, -1);
        if (shown.RankCount == 0)
        {
            shown.PlayerRank = -1;
            for (int i = 0; i < players.Count; i++)
            {
                players[i].PlayerRank = i + 1;
                players[i].IsPlayerSelf = players[i].UserId == SelfId;
                if (players[i].IsPlayerSelf) shown.PlayerRank = i + 1;
            }
            shown.RankScores.AddRange(players.Take(UIRank.MaxRows));
        }
        if (stars) Tenpath.Rank.DatabaseMgr.Instance.GetedStarRankData = players;
        else Tenpath.Rank.DatabaseMgr.Instance.GetedScoreRankData = players;
    }

    /// <summary>The shown rows, top first.</summary>
    public static List<RankItem> ShownRows() =>
        Board.RankScrollY!.Items.Cast<RankItem>().Where(r => r.IsShow).OrderBy(r => r.ItemID).ToList();

    /// <summary>Types characters into whatever text input has the keyboard, as the player would.</summary>
    public static GameHarness Type(this GameHarness game, string text)
    {
        foreach (var c in text) game.Host.Loop.Input.Character(c);
        return game.Frames();
    }
}
