/*
 * Checks the undo histories of the normal and the daily game, which keep their steps in memory and
 * mirror them as JSON text under a preference key. A small adapter, History, lets one theory run
 * against both managers. Each test installs a test platform first, then starts or resumes a
 * history, pushes and pops steps, and compares the steps with the stored text. Installing a second
 * platform over the same preferences plays the part of a restart.
 */
using System.Text.Json;
using Tenpath.Core;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Core;

public class UndoHistoryTests
{
    /// <summary>
    /// The day the Daily adapter works on. It ends up in the preference key, so it has to be the
    /// same text for starting, resuming and reading.
    /// </summary>
    private const string Day = "2026-3-5";

    /// <summary>The two histories behind one face, so every rule is checked on both.</summary>
    public abstract class History
    {
        /// <summary>
        /// The preference key this history writes to, which lets a test read or damage the stored
        /// text without going through the manager.
        /// </summary>
        public abstract string Key { get; }
        public abstract void Start();
        /// <summary>
        /// Loads whatever text is stored under Key, where Start begins with no steps.
        /// </summary>
        public abstract void Resume();
        public abstract void Push(UnDoInfo step);
        /// <summary>
        /// Removes and returns the newest step, or gives null when none is left.
        /// </summary>
        public abstract UnDoInfo? Pop();
        public abstract void Clear();
        public abstract IReadOnlyList<UnDoInfo> Steps { get; }
        /// <summary>
        /// Gives a short name, Normal or Daily, to show for the history in a theory case.
        /// </summary>
        public override string ToString() => GetType().Name;
    }

    /// <summary>
    /// Instance is looked up at each call instead of being held in a field, so an adapter built
    /// before the test installs its platform carries no manager of its own.
    /// </summary>
    private sealed class Normal : History
    {
        public override string Key => UnDoMgr.PlayedUndoInfoKey;
        public override void Start() => UnDoMgr.Instance.Init();
        public override void Resume() => UnDoMgr.Instance.OnRePlay();
        public override void Push(UnDoInfo step) => UnDoMgr.Instance.PushUnDoInfo(step);
        public override UnDoInfo? Pop() => UnDoMgr.Instance.PopUndoInfo();
        public override void Clear() => UnDoMgr.Instance.ClearRecord();
        public override IReadOnlyList<UnDoInfo> Steps => UnDoMgr.Instance.UnDoInfos;
    }

    /// <summary>
    /// Only Start and Resume pass the day on; pushing, popping and clearing act on the day the
    /// manager was last given. Key joins the prefix and Day, here to DailyUndoRecord_2026-3-5.
    /// </summary>
    private sealed class Daily : History
    {
        public override string Key => DailyPlayUndoMgr.DailyUndoKeyPrefix + Day;
        public override void Start() => DailyPlayUndoMgr.Instance.Init(Day);
        public override void Resume() => DailyPlayUndoMgr.Instance.OnRePlay(Day);
        public override void Push(UnDoInfo step) => DailyPlayUndoMgr.Instance.PushUnDoInfo(step);
        public override UnDoInfo? Pop() => DailyPlayUndoMgr.Instance.PopUndoInfo();
        public override void Clear() => DailyPlayUndoMgr.Instance.ClearRecord();
        public override IReadOnlyList<UnDoInfo> Steps => DailyPlayUndoMgr.Instance.UnDoInfos;
    }

    public static TheoryData<History> Histories => new() { new Normal(), new Daily() };

    [Theory]
    [MemberData(nameof(Histories))]
    public void History_is_stored_as_one_compact_array_oldest_first_and_empty_as_nothing(History history)
    {
        var platform = TestPlatform.Install(seed: 1);
        history.Start();
        Assert.Equal("", platform.Prefs.GetString(history.Key));

        history.Push(Step(3, 5, 1, new Pos2D(0, 1), new Pos2D(2, 3), [[1, -1, 9], [5, 0, 0]]));
        history.Push(Step(7, 5, 2, Pos2D.None, Pos2D.None, [[2, 8]]));

        // The text is compared in full, so a renamed or reordered member, or any added white
        // space, fails here. Pos2D.None is stored as the position -1, -1.
        Assert.Equal(
            "[{\"Score\":3,\"LeftAddBlocksTimes\":5,\"Pairs\":1,\"P1\":{\"x\":0,\"y\":1},\"P2\":{\"x\":2,\"y\":3}," +
            "\"Map2D\":[[1,-1,9],[5,0,0]]}," +
            "{\"Score\":7,\"LeftAddBlocksTimes\":5,\"Pairs\":2,\"P1\":{\"x\":-1,\"y\":-1},\"P2\":{\"x\":-1,\"y\":-1}," +
            "\"Map2D\":[[2,8]]}]",
            platform.Prefs.GetString(history.Key));

        history.Clear();
        Assert.Equal("", platform.Prefs.GetString(history.Key));
        Assert.Empty(history.Steps);
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void Stored_text_is_always_the_whole_history_serialised(History history)
    {
        var platform = TestPlatform.Install(seed: 2);
        history.Start();
        // Pushes and pops mixed, as a game with undos makes them.
        var script = "++-+++--+-+++";
        // Counts pops as well as pushes, so each step pushed has a score and positions of its own.
        var move = 0;
        foreach (var op in script)
        {
            if (op == '+') history.Push(Step(move, 5 - move % 3, move, new Pos2D(move, 0), new Pos2D(move, 8), Board(move)));
            else history.Pop();
            move++;

            var expected = history.Steps.Count == 0 ? "" : JsonSerializer.Serialize(history.Steps);
            Assert.Equal(expected, platform.Prefs.GetString(history.Key));
        }
        // The script holds nine pushes and four pops, which leaves five steps.
        Assert.Equal(5, history.Steps.Count);
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void Undo_twice_returns_to_the_state_before_the_first_move_and_leaves_nothing_stored(History history)
    {
        var platform = TestPlatform.Install(seed: 3);
        history.Start();
        // A step holds the state before its move, so the first one pushed, with score 0, is the
        // one that the last undo must bring back.
        var beforeFirst = Step(0, 5, 0, new Pos2D(1, 1), new Pos2D(1, 2), [[4, 6, 3], [7, 7, 0]]);
        history.Push(beforeFirst);
        history.Push(Step(1, 5, 1, new Pos2D(0, 2), new Pos2D(1, 0), [[4, -1, 3], [7, -1, 0]]));

        Assert.Equal(1, history.Pop()!.Score);
        Assert.NotEqual("", platform.Prefs.GetString(history.Key));
        var first = history.Pop();

        // Without a restart between, Pop hands back the very object that was pushed, not one
        // rebuilt from the text.
        Assert.Same(beforeFirst, first);
        Assert.Equal("", platform.Prefs.GetString(history.Key));
        Assert.Null(history.Pop());
        Assert.Empty(history.Steps);
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void Resuming_after_a_restart_offers_exactly_the_steps_there_were(History history)
    {
        var platform = TestPlatform.Install(seed: 4);
        history.Start();
        // Move 2 gets no second position. Once the pop below has removed move 3, that step is the
        // newest, so a missing position is also carried through the restart.
        for (var move = 0; move < 4; move++)
            history.Push(Step(move * 2, 5 - move, move, new Pos2D(move, 1), move == 2 ? Pos2D.None : new Pos2D(move, 7), Board(move)));
        history.Pop();
        // Both texts are taken before the second platform is installed, as they are the state the
        // resumed history must match.
        var stored = platform.Prefs.GetString(history.Key);
        var before = JsonSerializer.Serialize(history.Steps);

        TestPlatform.Install(seed: 5, prefs: platform.Prefs);
        history.Resume();

        Assert.Equal(3, history.Steps.Count);
        Assert.Equal(before, JsonSerializer.Serialize(history.Steps));
        Assert.Equal(stored, platform.Prefs.GetString(history.Key));
        var newest = history.Pop()!;
        // Move 2 was pushed with score 2 * 2 = 4 and without a second position.
        Assert.Equal((4, Pos2D.None), (newest.Score, newest.P2));
        Assert.Equal(Board(2), newest.Map2D);
        Assert.Equal(JsonSerializer.Serialize(history.Steps), platform.Prefs.GetString(history.Key));
    }

    [Fact]
    public void Daily_histories_of_different_days_stay_apart()
    {
        var platform = TestPlatform.Install(seed: 6);
        var daily = DailyPlayUndoMgr.Instance;
        daily.Init("2026-3-4");
        daily.PushUnDoInfo(Step(10, 5, 1, new Pos2D(0, 0), new Pos2D(0, 1), Board(1)));
        // Keeps what is stored for the first day, to compare after the second day has been filled
        // and cleared.
        var fourth = daily.GetDailyUndoInfo("2026-3-4");

        daily.Init("2026-3-5");
        daily.PushUnDoInfo(Step(20, 5, 1, new Pos2D(0, 0), new Pos2D(0, 1), Board(2)));
        daily.PushUnDoInfo(Step(21, 5, 2, new Pos2D(0, 2), new Pos2D(0, 3), Board(3)));
        daily.ClearRecord();
        Assert.Equal(fourth, daily.GetDailyUndoInfo("2026-3-4"));

        // Clearing leaves the manager on the second day, so this step becomes the only one stored
        // there.
        daily.PushUnDoInfo(Step(30, 4, 3, Pos2D.None, Pos2D.None, Board(4)));
        TestPlatform.Install(seed: 7, prefs: platform.Prefs);
        DailyPlayUndoMgr.Instance.OnRePlay("2026-3-4");

        Assert.Equal("2026-3-4", DailyPlayUndoMgr.Instance.DayStr);
        Assert.Equal(10, Assert.Single(DailyPlayUndoMgr.Instance.UnDoInfos).Score);
        // The key is written out instead of built from the constant, so a changed prefix, which
        // would lose stored histories, fails here.
        Assert.Equal(30, JsonSerializer.Deserialize<List<UnDoInfo>>(platform.Prefs.GetString("DailyUndoRecord_2026-3-5"))!.Single().Score);
        Assert.Equal("", platform.Prefs.GetString(UnDoMgr.PlayedUndoInfoKey));
    }

    /// <summary>
    /// The first seven texts are no JSON, are cut short, or have the wrong shape or missing
    /// members. The last five are complete steps with one wrong detail each: a fractional score, a
    /// position without y, a cell given as text, a cell of 12, and a row that is a bare number.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "garbage",
        "[{\"Score\":1,",
        "null",
        "{}",
        "[1]",
        "[[]]",
        "[{\"Score\":1}]",
        "[{\"Score\":1.5,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0,\"y\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[[1]]}]",
        "[{\"Score\":1,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[[1]]}]",
        "[{\"Score\":1,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0,\"y\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[[1,\"2\"]]}]",
        "[{\"Score\":1,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0,\"y\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[[1,12]]}]",
        "[{\"Score\":1,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0,\"y\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[1]}]",
    };

    /// <summary>
    /// Crosses the texts with both histories: 12 texts give 24 cases.
    /// </summary>
    public static TheoryData<History, string> DamagedHistories()
    {
        var cases = new TheoryData<History, string>();
        foreach (var text in DamagedTexts)
        {
            cases.Add(new Normal(), text);
            cases.Add(new Daily(), text);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedHistories))]
    public void A_damaged_history_loads_empty_is_reported_once_and_is_kept(History history, string text)
    {
        var platform = TestPlatform.Install(seed: 8);
        platform.Prefs.SetString(history.Key, text);

        // Resuming twice shows that the same damage is neither logged nor set aside a second time.
        history.Resume();
        history.Resume();

        Assert.Empty(history.Steps);
        Assert.Null(history.Pop());
        Assert.Contains($"\"{history.Key}\"", Assert.Single(platform.Log.Lines));
        var kept = Assert.Single(platform.Prefs.SetAsideEntries());
        Assert.Equal((history.Key, text), (kept.Key, kept.Value));
        // Loading leaves the damaged text under its own key as well; only the push below replaces
        // it.
        Assert.Equal(text, platform.Prefs.GetString(history.Key));

        // The game goes on: its next move starts a sound history.
        history.Push(Step(1, 5, 0, new Pos2D(0, 0), new Pos2D(0, 1), Board(1)));
        Assert.Equal(JsonSerializer.Serialize(history.Steps), platform.Prefs.GetString(history.Key));
    }

    private static UnDoInfo Step(int score, int left, int pairs, Pos2D p1, Pos2D p2, List<List<int>> board) =>
        new() { Score = score, LeftAddBlocksTimes = left, Pairs = pairs, P1 = p1, P2 = p2, Map2D = board };

    /// <summary>
    /// Builds three rows of nine cells with values from -1 to 9, different for neighbouring seeds.
    /// Board(1) starts its first row with 0, 1, 2 and its second with 9, -1, 0, because (9 + 0 + 1)
    /// % 11 - 1 is 9 and the next sum, 11, wraps round.
    /// </summary>
    private static List<List<int>> Board(int seed) =>
        Enumerable.Range(0, 3).Select(row => Enumerable.Range(0, 9).Select(column => (row * 9 + column + seed) % 11 - 1).ToList()).ToList();
}
