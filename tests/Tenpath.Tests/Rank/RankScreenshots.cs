using Tenpath.Desktop;
using Tenpath.Desktop.Window;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Scene;
using Tenpath.Rank;
using Tenpath.Shell;
using Tenpath.Tests.Engine.Storage;
using Tenpath.UI;

namespace Tenpath.Tests.Rank;

/// <summary>
/// Pictures of the leaderboard with a full board and of the nickname prompt, taken in a real window in
/// this process. The embedded board in the data folder holds 250 players, uploaded through the board's
/// own procedure, and answers each fetch after 1.5 s as a distant server would, so the countdown shows
/// first. Taken only when asked for, with a display:
/// <code>TENPATH_SCREENSHOTS=$PWD/shots xvfb-run -a -s "-screen 0 1920x1200x24" dotnet test tests/Tenpath.Tests --filter FullyQualifiedName~RankScreenshots</code>
/// </summary>
public class RankScreenshots
{
    private const string FolderVariable = "TENPATH_SCREENSHOTS";

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_leaderboard_and_the_nickname_prompt_in_a_window(int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{FolderVariable} names no folder for the pictures");
        Skip.If(GameLauncher.MissingDisplay(Environment.GetEnvironmentVariable) is not null, "no X display");
        using var data = new TempFolder();
        var log = new MemoryLog();
        using var run = GameLauncher.Launch(new LaunchOptions { Seed = 1 }, data.Path, log);
        run.Prefs.SetInt("AgreedPrivacy", 1);
        run.Prefs.SetInt(Tenpath.Services.Consent.LocalConsentService.ChoiceKey, 1);
        run.Prefs.SetInt("GameShowingLv", 3);
        run.Prefs.SetInt("CurrentLv", 3);
        run.Prefs.SetString("PlayerGuid", RankGame.SelfId);
        // The player's values are those of the board's 7th place.
        run.Prefs.SetInt("PlayerTotalScore", Score(SelfPlace));
        run.Prefs.SetInt("DailyPlay_PlayerDailyPlayStarCount", Stars(SelfPlace));

        var loop = new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher());
        using var host = new RaylibHost(loop, new RaylibHostOptions { Width = width, Height = height, Multisampling = Multisampling.Off });
        GameScene? game = null;
        host.Load(l => game = TenpathGame.Start(l, new GameStartOptions { Settings = run.Settings, Locale = "de_AT.UTF-8" }));
        var client = MySqlConnectMgr.Instance;
        var board = new LocalRankBackend(client.LocalBoardFile, () => DateTime.Now, log, LeaderboardConnection.DefaultCommandTimeoutSeconds);
        FillBoard(board, Tenpath.Progress.PlayerPrefsManager.Instance().PlayerCurrentWeek);
        client.Init(new SlowFetches(board, TimeSpan.FromSeconds(1.5)));
        game!.Managers.AddComponent(new Typist(loop.Input, "Ann the Great"));

        string Shot(string screen, string what) => "screenshot " + Path.Combine(folder!, $"{screen}-{width}x{height}-{what}.png").Replace('\\', '/');
        var (script, errors) = Script.Parse(string.Join('\n',
            "wait 7.6", Shot("home", "leaderboard-button"), "tap RankBtn", "wait 0.5", Shot("nickname", "empty"),
            "wait 1.0", Shot("nickname", "too-long"),
            "key Backspace", "wait 0.3", Shot("nickname", "ready"),
            "key Enter", "wait 2.0", Shot("rank", "score"),
            "tap StarTap", "wait 0.4", Shot("rank", "loading"),
            "wait 1.6", Shot("rank", "stars"),
            "quit"));
        Assert.Empty(errors);
        var runner = new ScriptRunner(script!, host, game);

        Assert.True(host.Run(runner), runner.Failure + "\n" + string.Join("\n", log.Lines));
    }

    private const int SelfPlace = 7;

    private static int Score(int place) => 30000 - place * 97;

    private static int Stars(int place) => 300 - place;

    /// <summary>
    /// 249 players with the names and countries that test a row's room; the 7th place is left to the
    /// player, whose start-up upload takes it.
    /// </summary>
    private static void FillBoard(LocalRankBackend board, int week)
    {
        string[] names = ["Дмитрий", "Robert'); DROP TABLE players;--", "Μαρία", "مريم", "😀 Sunny 😀", "\u202Eevil twin", "",
            "נועה כהן", "Wolfeschlegelsteinhausen", "Zoë", "Łukasz", "O'Brien \"Bob\"", "null", "Mia"];
        string[] countries = ["RUS", "SGS", "GRC", "EGY", "UMI", "BRA", "", "ISR", "USA", "FRA", "POL", "CIV", "XXX", "AUT"];
        using var session = board.Open();
        for (int i = 1; i <= 250; i++)
        {
            if (i == SelfPlace) continue;
            string name = i <= names.Length ? names[i - 1] : "Player " + i;
            session.InsertOrUpdateRank($"{i:x8}-0000-0000-0000-000000000000", i <= countries.Length ? countries[i - 1] : "DEU",
                NicknameRules.Normalise(name) is { Length: > 0 } normal ? normal : RankRules.NoNickname, 1 + i % 30, Score(i), Stars(i), week);
        }
    }

    /// <summary>The embedded board, answering every fetch only after a while.</summary>
    private sealed class SlowFetches(IRankBackend board, TimeSpan delay) : IRankBackend
    {
        public bool IsLocal => board.IsLocal;

        public IRankSession Open() => new Session(board.Open(), delay);

        private sealed class Session(IRankSession inner, TimeSpan delay) : IRankSession
        {
            public System.Data.Common.DbConnection Connection => inner.Connection;

            public void InsertOrUpdateRank(string userId, string country, string nickname, int level, int score, int stars, int week) =>
                inner.InsertOrUpdateRank(userId, country, nickname, level, score, stars, week);

            public void UpdateNickname(string nickname, string userId) => inner.UpdateNickname(nickname, userId);

            public RankFetchResult GetTop(RankingKind kind, int week, int topCount, string userId)
            {
                Thread.Sleep(delay);
                return inner.GetTop(kind, week, topCount, userId);
            }

            public void Dispose() => inner.Dispose();
        }
    }

    /// <summary>Types a text into the nickname prompt a moment after it opens, a key at a time.</summary>
    private sealed class Typist(InputQueue input, string text) : Component
    {
        private float shownFor;
        private int typed;

        public override void Update(float dt)
        {
            if (!UIManager.IsUIActiveByTag(UITagType.UINickname) || typed >= text.Length) return;
            shownFor += dt;
            if (shownFor < 0.7f) return;
            input.Character(text[typed++]);
        }
    }
}
