/*
 * Checks that LvMapMgr saves, resumes, clears and rejects game records, for the normal level and
 * for daily boards. A record holds both the starting layout, used to restart a level, and the live
 * board, used to resume it. A restart of the program is played by installing a new platform over
 * the old preferences and taking LvMapMgr.Instance again. Damaged records must read as absent, be
 * logged once and be set aside, while the stored text stays under its key until a new game
 * replaces it.
 */
using System.Text.Json;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Core;

public class LvMapSavedGameTests
{
    private const string Day = "2026-3-5";
    private const string DailyKey = LvMapMgr.DailyPlayKeyPrefix + Day;

    /// <summary>
    /// Valid record from which the damaged ones are cut. The replacements match exact fragments,
    /// and Replace returns the text unchanged when a fragment is not found, so a change here must
    /// be carried into those cases.
    /// </summary>
    private const string TutorialRecord =
        "{\"PlayRecord\":{\"Score\":0,\"PlayedSeconds\":0,\"Pairs\":0,\"LeftAddBlocksTimes\":5}," +
        "\"MapColumn\":5,\"MapRow\":3," +
        "\"PlayMapInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\",\"Map2DInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\"}";

    [Fact]
    public void Added_rows_are_saved_in_the_live_board_only_and_a_restart_rebuilds_the_layout()
    {
        var platform = InstallWithInAppDefaults(seed: 8);
        var mgr = LvMapMgr.Instance;
        var map2D = mgr.Init(3);
        // Taken before the board is edited, to compare with the layout saved later.
        var layout = mgr.PlayMapToString();
        Assert.Equal(4, map2D.Count);

        // What add blocks does to the shared board: two more rows at the end.
        map2D.Add([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        map2D.Add([9, 8, 7, 0, 0, 0, 0, 0, 0]);
        mgr.UpdatePlayInfo(21, 95, 4, 3);

        var saved = Stored(platform, LvMapMgr.PlayedInfoKey);
        // MapRow describes the layout and stays 4, though the live board has grown to 6 rows.
        Assert.Equal((4, 9), (saved.MapRow, saved.MapColumn));
        Assert.Equal(layout, saved.PlayMapInfo);
        Assert.Equal(4, saved.PlayMapInfo.Split('+').Length);
        Assert.Equal(6, saved.Map2DInfo.Split('+').Length);
        Assert.EndsWith("+1_2_3_4_5_6_7_8_9+9_8_7_0_0_0_0_0_0", saved.Map2DInfo);
        Assert.Equal((21, 95, 4, 3), Progress(saved.PlayRecord));

        // The restart rebuilds the board from the layout, drops the two added rows, and saves at
        // once with progress back at 0 and 5 add-blocks steps.
        mgr.ResetMap2D(true);

        Assert.Equal(layout, mgr.Map2dToString(mgr.Map2D));
        var restarted = Stored(platform, LvMapMgr.PlayedInfoKey);
        Assert.Equal((layout, layout), (restarted.PlayMapInfo, restarted.Map2DInfo));
        Assert.Equal((0, 0, 0, 5), Progress(restarted.PlayRecord));
    }

    [Fact]
    public void Resuming_after_a_restart_restores_exactly_the_saved_rows_and_progress()
    {
        var platform = InstallWithInAppDefaults(seed: 9);
        var mgr = LvMapMgr.Instance;
        mgr.Init(3);
        var layout = mgr.PlayMapToString();
        // Two rows cleared, a hole left in another.
        mgr.Map2D.RemoveRange(0, 2);
        // After the removal, index 1 is the row that was at index 3.
        mgr.Map2D[1][4] = -1;
        var board = mgr.Map2dToString(mgr.Map2D);
        mgr.UpdatePlayInfo(48, 130, 11, 2);

        // Only the preferences are carried over. The different seed means a newly drawn board
        // would not pass for the saved one.
        TestPlatform.Install(seed: 10, prefs: platform.Prefs);
        var resumed = LvMapMgr.Instance;
        Assert.True(resumed.HasOldLv);
        var record = resumed.InitRePlayLv();

        Assert.NotNull(record);
        Assert.Equal((48, 130, 11, 2), Progress(record));
        Assert.Equal(2, resumed.Map2D.Count);
        Assert.Equal(board, resumed.Map2dToString(resumed.Map2D));
        // The size is that of the 4-row layout, although only 2 rows are left on the live board.
        Assert.Equal((4, 9), (resumed.MapRow, resumed.MapColumn));
        Assert.Equal(layout, resumed.PlayMapToString());
        // The caller gets the record the manager holds, not a copy of it.
        Assert.Same(record, resumed.LvPlayInfo!.PlayRecord);
    }

    [Fact]
    public void A_daily_day_resumes_from_its_own_record_after_a_restart()
    {
        var platform = TestPlatform.Install(seed: 12);
        var mgr = LvMapMgr.Instance;
        mgr.PlayDaily(Day);
        mgr.Map2D.RemoveAt(0);
        var board = mgr.Map2dToString(mgr.Map2D);
        mgr.UpdateDailyPlayInfo(Day, 30, 61, 5, 4);
        // Starting another day replaces the current board, so the first day can come back only
        // from its own key.
        mgr.PlayDaily("2026-3-6");

        TestPlatform.Install(seed: 13, prefs: platform.Prefs);
        var resumed = LvMapMgr.Instance;
        var record = resumed.ReplayDaily(Day, resumed.GetDailyPlayInfo(Day));

        Assert.Equal((30, 61, 5, 4), Progress(record!));
        Assert.Equal(board, resumed.Map2dToString(resumed.Map2D));
        // The first daily board has 8 rows, and MapRow keeps that number after one row was
        // removed.
        Assert.Equal((8, 9), (resumed.MapRow, resumed.MapColumn));
    }

    [Fact]
    public void Clearing_drops_the_record_so_there_is_nothing_to_resume()
    {
        var platform = TestPlatform.Install(seed: 14);
        var mgr = LvMapMgr.Instance;
        mgr.Init(7);
        mgr.PlayDaily(Day);

        mgr.ClearPlayInfo();
        mgr.ClearDailyPlayInfo(Day);

        Assert.Null(mgr.LvPlayInfo);
        Assert.Equal("", platform.Prefs.GetString(LvMapMgr.PlayedInfoKey));
        Assert.Equal("", mgr.GetDailyPlayInfo(Day));
        Assert.False(mgr.HasOldLv);
        Assert.Null(mgr.InitRePlayLv());
        Assert.Null(mgr.ReplayDaily(Day, ""));
        // Empty text means there is no record; it must not be logged as damage.
        Assert.Empty(platform.Log.Lines);
    }

    [Fact]
    public void A_record_of_a_cleared_board_is_not_offered_for_resuming_and_is_not_damage()
    {
        var platform = TestPlatform.Install(seed: 15);
        // Blanks only the live board. The record is well formed but has no rows left to play, so
        // it is refused without a log line or a copy set aside.
        platform.Prefs.SetString(LvMapMgr.PlayedInfoKey, TutorialRecord.Replace(
            "\"Map2DInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\"", "\"Map2DInfo\":\"\""));

        Assert.False(LvMapMgr.Instance.HasOldLv);
        Assert.Null(LvMapMgr.Instance.InitRePlayLv());
        Assert.Empty(platform.Log.Lines);
        Assert.Empty(platform.Prefs.SetAsideEntries());
    }

    [Fact]
    public void Saving_before_any_game_writes_nothing()
    {
        var platform = TestPlatform.Install(seed: 16);

        LvMapMgr.Instance.UpdatePlayInfo(1, 2, 3, 4);
        LvMapMgr.Instance.UpdateDailyPlayInfo(Day, 1, 2, 3, 4);

        // HasKey is asked because a key written with empty text would also count as a write.
        Assert.False(platform.Prefs.HasKey(LvMapMgr.PlayedInfoKey));
        Assert.False(platform.Prefs.HasKey(DailyKey));
    }

    [Fact]
    public void Grid_text_writes_holes_as_minus_one_and_an_empty_board_as_nothing()
    {
        TestPlatform.Install(seed: 17);
        var mgr = LvMapMgr.Instance;

        // In "3+-1" the plus ends the row and the minus belongs to the hole that opens the next
        // one.
        Assert.Equal("5_-1_3+-1_9_0", mgr.Map2dToString([[5, -1, 3], [-1, 9, 0]]));
        Assert.Equal("", mgr.Map2dToString([]));
    }

    /// <summary>
    /// The first string only labels a failure. The cases break the JSON, a member's type or
    /// presence, or the agreement between grid and size: dropping "_4" from the first row leaves 4
    /// cells against a MapColumn of 5, and MapRow 4 meets a layout of 3 rows. Cutting before
    /// Map2DInfo and closing the brace keeps the JSON valid with one member missing.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "not JSON", "{\"PlayRecord\":{\"Score\":0" },
        { "JSON null", "null" },
        { "an array", "[]" },
        { "a number as text", TutorialRecord.Replace("\"Score\":0", "\"Score\":\"0\"") },
        { "no board member", TutorialRecord[..TutorialRecord.IndexOf(",\"Map2DInfo\"", StringComparison.Ordinal)] + "}" },
        { "null progress", TutorialRecord.Replace("{\"Score\":0,\"PlayedSeconds\":0,\"Pairs\":0,\"LeftAddBlocksTimes\":5}", "null") },
        { "a letter in the layout", TutorialRecord.Replace("\"PlayMapInfo\":\"5_1_1_", "\"PlayMapInfo\":\"5_1_x_") },
        { "a ragged layout", TutorialRecord.Replace("\"PlayMapInfo\":\"5_1_1_7_4+", "\"PlayMapInfo\":\"5_1_1_7+") },
        { "a layout shorter than MapRow", TutorialRecord.Replace("\"MapRow\":3", "\"MapRow\":4") },
        { "an empty layout row", TutorialRecord.Replace("\"PlayMapInfo\":\"5_1_1_7_4+", "\"PlayMapInfo\":\"+") },
        { "a board cell out of range", TutorialRecord.Replace("\"Map2DInfo\":\"5_", "\"Map2DInfo\":\"12_") },
        { "a board cell with a space", TutorialRecord.Replace("\"Map2DInfo\":\"5_", "\"Map2DInfo\":\" 5_") },
        { "negative add-blocks steps", TutorialRecord.Replace("\"LeftAddBlocksTimes\":5", "\"LeftAddBlocksTimes\":-1") },
        { "no columns", TutorialRecord.Replace("\"MapColumn\":5", "\"MapColumn\":0") },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_normal_record_is_absent_reported_once_and_kept_until_a_new_level(string what, string text)
    {
        var platform = TestPlatform.Install(seed: 18);
        platform.Prefs.SetString(LvMapMgr.PlayedInfoKey, text);
        var mgr = LvMapMgr.Instance;

        // The record is read three times in a row, yet the check below allows a single log line
        // and a single copy.
        Assert.False(mgr.HasOldLv, what);
        Assert.Null(mgr.InitRePlayLv());
        Assert.False(mgr.HasOldLv);

        Assert.Empty(mgr.Map2D);
        Assert.Null(mgr.LvPlayInfo);
        AssertReportedOnceAndKept(platform, LvMapMgr.PlayedInfoKey, text);

        // A new level is what finally overwrites the damaged text.
        mgr.Init(6);
        Assert.True(mgr.HasOldLv);
        Assert.NotEqual(text, platform.Prefs.GetString(LvMapMgr.PlayedInfoKey));
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_daily_record_reads_as_none_so_the_day_starts_afresh(string what, string text)
    {
        var platform = TestPlatform.Install(seed: 19);
        platform.Prefs.SetString(DailyKey, text);
        var mgr = LvMapMgr.Instance;

        Assert.True(mgr.ReplayDaily(Day, text) is null, what);
        // The manager reports no record although the raw text is still stored under the key, as
        // the helper below confirms.
        Assert.Equal("", mgr.GetDailyPlayInfo(Day));
        Assert.Empty(mgr.Map2D);
        AssertReportedOnceAndKept(platform, DailyKey, text);

        mgr.PlayDaily(Day);
        Assert.NotNull(mgr.ReplayDaily(Day, mgr.GetDailyPlayInfo(Day)));
        // Starting the day again and replaying it must add no line to the one already logged.
        Assert.Single(platform.Log.Lines);
    }

    [Fact]
    public void A_damaged_record_read_again_after_a_restart_is_not_kept_aside_twice()
    {
        var platform = TestPlatform.Install(seed: 20);
        platform.Prefs.SetString(LvMapMgr.PlayedInfoKey, "garbage");
        Assert.Null(LvMapMgr.Instance.InitRePlayLv());

        // The new platform shares only the preferences, so the copy made before the restart has to
        // be recognised from what is stored there.
        TestPlatform.Install(seed: 21, prefs: platform.Prefs);
        Assert.Null(LvMapMgr.Instance.InitRePlayLv());

        Assert.Single(platform.Prefs.SetAsideEntries());
    }

    /// <summary>
    /// The log line must name the key in quotes, the copy must hold both key and text, and the
    /// entry itself must be untouched. Call it before a new game is started, since that replaces
    /// the entry.
    /// </summary>
    private static void AssertReportedOnceAndKept(TestPlatform platform, string key, string text)
    {
        var line = Assert.Single(platform.Log.Lines);
        Assert.Contains($"\"{key}\"", line);
        var kept = Assert.Single(platform.Prefs.SetAsideEntries());
        Assert.Equal((key, text), (kept.Key, kept.Value));
        Assert.Equal(text, platform.Prefs.GetString(key));
    }

    /// <summary>
    /// The defaults go in after Install, because they belong to the platform just installed. They
    /// give level 3 four rows; without them it has three.
    /// </summary>
    private static TestPlatform InstallWithInAppDefaults(int seed)
    {
        var platform = TestPlatform.Install(seed: seed);
        Platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());
        return platform;
    }

    /// <summary>
    /// Deserializes the preference text directly, so the check does not lean on the manager's own
    /// reading.
    /// </summary>
    private static LvPlayInfo Stored(TestPlatform platform, string key) =>
        JsonSerializer.Deserialize<LvPlayInfo>(platform.Prefs.GetString(key))!;

    /// <summary>
    /// Same order as the arguments of UpdatePlayInfo, so the numbers passed in can be compared as
    /// they stand.
    /// </summary>
    private static (int, int, int, int) Progress(PlayRecord record) =>
        (record.Score, record.PlayedSeconds, record.Pairs, record.LeftAddBlocksTimes);
}
