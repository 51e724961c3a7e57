/*
 * Checks how LvMapMgr lays out new boards: the fixed tutorial grid, drawn normal levels, daily
 * boards, and the row ranges taken from the level table or remote settings. A test first installs
 * a platform, then uses LvMapMgr.Instance, since seed, preferences, log, remote settings and
 * resources come from that platform. Drawn boards are checked by their properties over many seeds
 * instead of against exact grids. The level table tests swap the resource loader to feed unusable
 * text and expect the built-in table to take over.
 */
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Core;

public class LvMapLayoutTests
{
    /// <summary>
    /// Saved grid text: '_' parts the cells of a row and '+' parts the rows, row 0 first, so this
    /// is 3 rows of 5.
    /// </summary>
    private const string TutorialGrid = "5_1_1_7_4+9_4_8_2_6+4_3_6_9_1";
    /// <summary>
    /// Must stay large enough for each row count and each last-row length to turn up, because two
    /// tests below demand the complete set.
    /// </summary>
    private const int Boards = 200;

    /// <summary>Seeds far apart: neighbouring seeds of the seeded source draw alike at the same position.</summary>
    private static IEnumerable<int> SpreadSeeds() => Enumerable.Range(1, Boards).Select(i => i * 1_000_003);

    [Fact]
    public void Tutorial_level_is_the_fixed_board_and_saves_a_fresh_record_in_the_stored_form()
    {
        var platform = TestPlatform.Install(seed: 1);
        var mgr = LvMapMgr.Instance;

        var map2D = mgr.Init(1);

        // The returned list is the manager's own board, so changes made through either reference
        // show up in the next save.
        Assert.Same(mgr.Map2D, map2D);
        Assert.Equal((3, 5), (mgr.MapRow, mgr.MapColumn));
        Assert.Equal(TutorialGrid, mgr.PlayMapToString());
        Assert.Equal(TutorialGrid, mgr.Map2dToString(map2D));
        // Compared as exact text, so renaming or reordering a saved member fails here.
        Assert.Equal(
            "{\"PlayRecord\":{\"Score\":0,\"PlayedSeconds\":0,\"Pairs\":0,\"LeftAddBlocksTimes\":5}," +
            "\"MapColumn\":5,\"MapRow\":3," +
            "\"PlayMapInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\",\"Map2DInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\"}",
            platform.Prefs.GetString(LvMapMgr.PlayedInfoKey));
    }

    [Fact]
    public void Tutorial_replay_builds_the_tutorial_board_and_leaves_the_saved_game_alone()
    {
        TestPlatform.Install(seed: 3);
        var mgr = LvMapMgr.Instance;
        // A level 6 game with progress is saved first, so an overwrite by the replay would show in
        // both the saved text and the record.
        mgr.Init(6);
        mgr.UpdatePlayInfo(40, 75, 6, 3);
        var saved = mgr.PlayedInfoStr;
        var record = mgr.LvPlayInfo;

        var map2D = mgr.PlayGuide();

        Assert.Equal(TutorialGrid, mgr.Map2dToString(map2D));
        // The live dimensions do switch to the tutorial's 3 by 5; only the saved text and the
        // record object stay as they were.
        Assert.Equal((3, 5), (mgr.MapRow, mgr.MapColumn));
        Assert.Equal(saved, mgr.PlayedInfoStr);
        Assert.Same(record, mgr.LvPlayInfo);
    }

    [Theory]
    [InlineData(2, 3, 9)]
    [InlineData(6, 5, 7)]
    [InlineData(9, 8, 10)]
    public void Normal_board_has_no_holes_and_its_last_row_is_full_or_1_to_7_digits_then_empties(int lv, int minRows, int maxRows)
    {
        var lastRowDigits = new HashSet<int>();
        var board = 0;
        foreach (var seed in SpreadSeeds())
        {
            // Level 2 takes any remote row count; walk it through 3..9.
            TestPlatform.Install(seed: seed, remote: lv == 2 ? RowsFromRemote(2, board++ % 7 + 3) : null);
            var mgr = LvMapMgr.Instance;
            var map2D = mgr.Init(lv);

            Assert.InRange(mgr.MapRow, minRows, maxRows);
            Assert.Equal(9, mgr.MapColumn);
            Assert.Equal(mgr.MapRow, map2D.Count);
            // Rows above the last must be all digits, so both a hole (-1) and an empty (0) fail
            // the range.
            Assert.All(map2D.SkipLast(1), row => Assert.All(row, cell => Assert.InRange(cell, 1, 9)));

            var last = map2D[^1];
            // Digits are taken up to the first 0 and the rest must be 0. A row 5 3 0 0 0 0 0 0 0
            // gives 2 digits and 7 empties; a hole lands among the digits and fails the range
            // check. Eight digits is the one length that is refused.
            var digits = last.TakeWhile(cell => cell != 0).ToList();
            Assert.All(digits, cell => Assert.InRange(cell, 1, 9));
            Assert.All(last.Skip(digits.Count), cell => Assert.Equal(0, cell));
            Assert.True(digits.Count == 9 || digits.Count is >= 1 and <= 7, $"seed {seed}: last row keeps {digits.Count} digits");
            lastRowDigits.Add(digits.Count);
        }
        // Both shapes, and every cut length, come up.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 9 }, lastRowDigits.Order());
    }

    [Theory]
    [InlineData(6, 5, 7)]
    [InlineData(7, 6, 8)]
    [InlineData(8, 7, 9)]
    [InlineData(9, 8, 10)]
    public void Table_levels_draw_every_row_count_of_their_range_ends_included(int lv, int minRows, int maxRows)
    {
        var seen = new HashSet<int>();
        foreach (var seed in SpreadSeeds())
        {
            TestPlatform.Install(seed: seed);
            LvMapMgr.Instance.Init(lv);
            seen.Add(LvMapMgr.Instance.MapRow);
        }
        // Equality with the whole range catches a row count outside it as well as one that is
        // never drawn. Level 6 must give exactly 5, 6 and 7.
        Assert.Equal(Enumerable.Range(minRows, maxRows - minRows + 1), seen.Order());
    }

    [Theory]
    [InlineData(2, 7, 8)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 7, 8)]
    [InlineData(5, 3, 4)]
    public void Levels_2_to_5_take_their_rows_from_remote_settings(int lv, int withoutService, int withInAppDefaults)
    {
        // With no defaults set the level falls back to its own row count, 7 for level 2. The
        // second Init on the same platform then gives 8, which shows the setting is read at each
        // Init and not kept from the first.
        TestPlatform.Install(seed: 5);
        LvMapMgr.Instance.Init(lv);
        Assert.Equal(withoutService, LvMapMgr.Instance.MapRow);

        Platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());
        LvMapMgr.Instance.Init(lv);
        Assert.Equal(withInAppDefaults, LvMapMgr.Instance.MapRow);
    }

    [Fact]
    public void Daily_boards_keep_at_most_7_holes_a_row_and_a_digit_in_the_last_row()
    {
        var holesSeen = 0;
        var virtualLv = 0;
        foreach (var seed in SpreadSeeds())
        {
            // The counter is stored before PlayDaily reads it and runs from 1 to 200: odd values
            // must give 8 rows, even ones 4.
            var platform = TestPlatform.Install(seed: seed);
            // Odd and even counters give both board sizes.
            platform.Prefs.SetInt(LvMapMgr.DailyVirtualLvKey, ++virtualLv);
            var mgr = LvMapMgr.Instance;

            mgr.PlayDaily("2026-3-5");

            var map2D = mgr.Map2D;
            Assert.Equal(virtualLv % 2 == 1 ? 8 : 4, map2D.Count);
            Assert.All(map2D, row => Assert.InRange(row.Count(cell => cell == -1), 0, 7));
            // Empties may stand only in the last row, while holes may appear in any row.
            Assert.All(map2D.SkipLast(1), row => Assert.DoesNotContain(0, row));
            Assert.Contains(map2D[^1], cell => cell is >= 1 and <= 9);
            holesSeen += map2D.Sum(row => row.Count(cell => cell == -1));

            var stored = platform.Prefs.GetString(LvMapMgr.DailyPlayKeyPrefix + "2026-3-5");
            // The stored text must match the live record, so starting a daily board saves it
            // without a separate update call.
            Assert.Equal(SavedGameText.Write(mgr.LvPlayInfo!), stored);
            Assert.Equal(mgr.PlayMapToString(), mgr.LvPlayInfo!.Map2DInfo);
            Assert.Equal((0, 5), (mgr.LvPlayInfo.PlayRecord.Score, mgr.LvPlayInfo.PlayRecord.LeftAddBlocksTimes));
        }
        // Without this the limit of 7 holes would also pass on boards that have none.
        Assert.True(holesSeen > 0);
    }

    [Fact]
    public void Daily_boards_alternate_8_and_4_rows_from_the_first_on_the_device()
    {
        var platform = TestPlatform.Install(seed: 11);
        var rows = new List<int>();
        for (var day = 1; day <= 6; day++)
        {
            LvMapMgr.Instance.PlayDaily($"2026-2-{day}");
            rows.Add(LvMapMgr.Instance.MapRow);
        }

        Assert.Equal(new[] { 8, 4, 8, 4, 8, 4 }, rows);
        // Six boards move the counter from 1 to 7, the value the next board would use, while the
        // delete-rate entry stands at 6.
        Assert.Equal(7, LvMapMgr.Instance.DailyVirtualLv);
        Assert.Equal(6, platform.Prefs.GetInt(LvMapMgr.DailyDeleteRateKey));
    }

    [Fact]
    public void Shipped_level_table_loads_without_complaint()
    {
        var platform = TestPlatform.Install(seed: 1);

        LvMapMgr.Instance.Init();

        Assert.Empty(platform.Log.Lines);
        Assert.True(LvMapMgr.Instance.LvInfos.Lvs.Count >= 9);
    }

    /// <summary>
    /// Covers a missing resource, broken JSON, absent or empty lists, 8 entries where 9 are needed,
    /// a minimum above the maximum, a minimum of 0, and a number in quotes.
    /// </summary>
    public static TheoryData<string?> UnusableTables => new()
    {
        null,
        "",
        "{ not json",
        "null",
        "{}",
        "{\"Lvs\":null}",
        "{\"Lvs\":[]}",
        Table(8, 5, 7),
        Table(9, 7, 5),
        Table(9, 0, 3),
        "{\"Lvs\":[{\"lv\":1,\"rowNum_min\":\"3\",\"rowNum_max\":3}]}",
    };

    [Theory]
    [MemberData(nameof(UnusableTables))]
    public void Unusable_level_table_logs_once_and_plays_on_the_built_in_table(string? resource)
    {
        var log = InstallWithLevelTable(resource);
        var mgr = LvMapMgr.Instance;

        // Two calls, one log line: the fallback table is kept after the first failure. Level 9
        // then draws its built-in 8 to 10 rows.
        mgr.Init();
        mgr.Init(9);

        var line = Assert.Single(log.Lines);
        Assert.Contains("Data/LvsInfo", line);
        Assert.Equal(9, mgr.LvInfos.Lvs.Count);
        Assert.InRange(mgr.MapRow, 8, 10);
    }

    /// <summary>
    /// Table(8, 5, 7) gives levels 1 to 8, each with rows 5 to 7.
    /// </summary>
    private static string Table(int entries, int min, int max) =>
        "{\"Lvs\":[" + string.Join(",", Enumerable.Range(1, entries)
            .Select(lv => $"{{\"lv\":{lv},\"rowNum_min\":{min},\"rowNum_max\":{max}}}")) + "]}";

    /// <summary>
    /// With no source, the default set here is the only value the settings can return.
    /// </summary>
    private static LocalRemoteSettings RowsFromRemote(int lv, int rows)
    {
        var remote = new LocalRemoteSettings(source: null);
        remote.SetDefaults(new Dictionary<string, object> { [$"cfg_rowNum_lv{lv}"] = rows });
        return remote;
    }

    /// <summary>
    /// Installs the services directly, because the level table text has to be replaced, and returns
    /// the log for the caller to inspect.
    /// </summary>
    private static MemoryLog InstallWithLevelTable(string? text)
    {
        var log = new MemoryLog();
        Platform.Install(new PlatformServices(new MemoryPreferenceStore(), new ManualClock(new DateTime(2026, 3, 5)),
            new SeededRandom(4), log, new FixedResources(text), new LocalRemoteSettings(source: null)));
        return log;
    }

    /// <summary>
    /// Answers only for the level table; any other name reads as missing.
    /// </summary>
    private sealed class FixedResources(string? text) : IResourceLoader
    {
        public string? LoadText(string name) => name == "Data/LvsInfo" ? text : null;
    }
}
