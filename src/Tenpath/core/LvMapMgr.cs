using Tenpath.Engine;
using Tenpath.Services;

namespace Tenpath.Core;

/// <summary>
/// Makes the board of every game and keeps the game in progress on the device: one saved game for
/// the normal level and one per daily challenge day.
/// </summary>
public sealed class LvMapMgr
{
    public const string PlayedInfoKey = "Record_1_PlayedInfoStr";
    public const string DailyPlayKeyPrefix = "DailyPlay_1_";
    public const string DailyVirtualLvKey = "DailyPlay_DailyVirtualLv";
    public const string DailyDeleteRateKey = "DailyChallenge_DeleteRate";

    /// <summary>Table level 1 is the scripted tutorial.</summary>
    public const int GuideLv = 1;

    private const int LargeDailyRows = 8;
    private const int SmallDailyRows = 4;

    private LvInfos? lvInfos;

    public static LvMapMgr Instance => Singleton<LvMapMgr>.Instance;

    /// <summary>Row count of the generated layout (not of the live board).</summary>
    public int MapRow { get; private set; }

    /// <summary>Column count of the generated layout: 9, or 5 for the tutorial.</summary>
    public int MapColumn { get; private set; }

    /// <summary>The layout as generated, <c>MapRow</c> x <c>MapColumn</c>, kept so a restart can rebuild it.</summary>
    public int[,] PlayMap { get; private set; } = new int[0, 0];

    /// <summary>The live board; the same list the board model changes. Undo puts a stored board here.</summary>
    public List<List<int>> Map2D { get; set; } = new();

    /// <summary>The saved game of the game in progress, rewritten at every save; null before any game.</summary>
    public LvPlayInfo? LvPlayInfo { get; private set; }

    /// <summary>The level table, loaded on first use if start-up has not loaded it.</summary>
    public LvInfos LvInfos => lvInfos ??= LvInfosLoader.Load();

    /// <summary>The stored saved game of the normal level; empty when there is none.</summary>
    public string PlayedInfoStr => Platform.Prefs.GetString(PlayedInfoKey);

    /// <summary>Daily boards generated so far, plus 1; its parity picks the next daily board's size.</summary>
    public int DailyVirtualLv
    {
        get => Platform.Prefs.GetInt(DailyVirtualLvKey, 1);
        private set => Platform.Prefs.SetInt(DailyVirtualLvKey, value);
    }

    /// <summary>True when the stored normal game can be resumed: it reads back and still has a board.</summary>
    public bool HasOldLv => ReadSaved(PlayedInfoKey, PlayedInfoStr) is not null;

    /// <summary>Loads the level table (start-up).</summary>
    public void Init() => lvInfos = LvInfosLoader.Load();

    /// <summary>Generates the layout of table level <paramref name="lv"/>, builds the board and saves a fresh game.</summary>
    public List<List<int>> Init(int lv)
    {
        SetLayout(lv == GuideLv ? LayoutGenerator.Tutorial() : LayoutGenerator.Normal(NormalRowCount(lv)));
        ResetMap2D(true);
        return Map2D;
    }

    /// <summary>Rebuilds the board from the layout; with <paramref name="resetInfo"/> the normal saved game starts over too.</summary>
    public void ResetMap2D(bool resetInfo)
    {
        Map2D = ToRows(PlayMap);
        if (!resetInfo) return;
        LvPlayInfo = NewRecord();
        Write(PlayedInfoKey, LvPlayInfo);
    }

    /// <summary>Resumes the stored normal game; null, changing nothing, when there is none to resume.</summary>
    public PlayRecord? InitRePlayLv() => Resume(PlayedInfoKey, PlayedInfoStr);

    /// <summary>Generates the board of a daily day played for the first time and saves it under that day.</summary>
    public void PlayDaily(string dayStr)
    {
        var virtualLv = DailyVirtualLv;
        var rows = virtualLv % 2 != 0 ? LargeDailyRows : SmallDailyRows;
        DailyVirtualLv = virtualLv + 1;

        var layout = LayoutGenerator.Daily(rows);
        var prefs = Platform.Prefs;
        prefs.SetInt(DailyDeleteRateKey, prefs.GetInt(DailyDeleteRateKey) + 1);

        SetLayout(layout);
        ResetMap2D(false);
        LvPlayInfo = NewRecord();
        Write(DailyKey(dayStr), LvPlayInfo);
    }

    /// <summary>Starts the day in memory over from its layout and saves a fresh game under that day.</summary>
    public void RestartDaily(string dayStr)
    {
        ResetMap2D(false);
        LvPlayInfo = NewRecord();
        Write(DailyKey(dayStr), LvPlayInfo);
    }

    /// <summary>
    /// Resumes a daily day from its saved text. Null, changing nothing, when the text holds no game
    /// to resume (empty, damaged or of a cleared board); the caller then starts the day afresh.
    /// </summary>
    public PlayRecord? ReplayDaily(string dayStr, string playedInfo) => Resume(DailyKey(dayStr), playedInfo);

    /// <summary>Sets up the tutorial board for a replay; nothing is saved and the saved game in memory stays.</summary>
    public List<List<int>> PlayGuide()
    {
        SetLayout(LayoutGenerator.Tutorial());
        ResetMap2D(false);
        return Map2D;
    }

    /// <summary>Saves the normal game in progress. Does nothing when no game was started or resumed.</summary>
    public void UpdatePlayInfo(int score, int playedSeconds, int pairs, int leftAddBlocksTimes) =>
        Update(PlayedInfoKey, score, playedSeconds, pairs, leftAddBlocksTimes);

    /// <summary>Saves the daily game in progress under its day.</summary>
    public void UpdateDailyPlayInfo(string dayStr, int score, int playedSeconds, int pairs, int leftAddBlocksTimes) =>
        Update(DailyKey(dayStr), score, playedSeconds, pairs, leftAddBlocksTimes);

    /// <summary>Drops the normal saved game (the level is finished).</summary>
    public void ClearPlayInfo() => Clear(PlayedInfoKey);

    /// <summary>Drops a day's saved game.</summary>
    public void ClearDailyPlayInfo(string dayStr) => Clear(DailyKey(dayStr));

    /// <summary>
    /// A day's saved text, or empty when there is none. A damaged text also reads as empty, so the
    /// calendar starts that day afresh instead of offering a game that cannot be resumed.
    /// </summary>
    public string GetDailyPlayInfo(string dayStr)
    {
        var key = DailyKey(dayStr);
        var text = Platform.Prefs.GetString(key);
        SavedGameText.Read(text, out var problem);
        if (problem is null) return text;
        DamagedRecords.Instance.Report(key, text, problem);
        return "";
    }

    /// <summary>The layout in grid text.</summary>
    public string PlayMapToString() => GridText.Write(PlayMap);

    /// <summary>A board in grid text; a board without rows is the empty string.</summary>
    public string Map2dToString(List<List<int>> map2d) => GridText.Write(map2d);

    private static string DailyKey(string dayStr) => DailyPlayKeyPrefix + dayStr;

    private int NormalRowCount(int lv)
    {
        var remote = RemoteConfigMgr.Instance;
        var rows = lv switch
        {
            2 => remote.cfg_rowNum_lv2,
            3 => remote.cfg_rowNum_lv3,
            4 => remote.cfg_rowNum_lv4,
            5 => remote.cfg_rowNum_lv5,
            _ => TableRowCount(lv),
        };
        // A mistyped remote value must still give a board to play.
        return Math.Max(1, rows);
    }

    private int TableRowCount(int lv)
    {
        var lvs = LvInfos.Lvs;
        var index = Math.Clamp(lv - 1, 0, lvs.Count - 1);
        if (index != lv - 1)
            Platform.Log.Error($"Level table has no entry for level {lv}; using entry {index + 1}");
        var unit = lvs[index];
        return Platform.Random.Range(unit.rowNum_min, unit.rowNum_max + 1);
    }

    private void SetLayout(int[,] layout)
    {
        PlayMap = layout;
        MapRow = layout.GetLength(0);
        MapColumn = layout.GetLength(1);
    }

    private LvPlayInfo NewRecord() => new()
    {
        PlayRecord = new PlayRecord(),
        MapColumn = MapColumn,
        MapRow = MapRow,
        PlayMapInfo = PlayMapToString(),
        Map2DInfo = Map2dToString(Map2D),
    };

    private void Update(string key, int score, int playedSeconds, int pairs, int leftAddBlocksTimes)
    {
        var info = LvPlayInfo;
        if (info is null) return;
        info.PlayRecord.Score = score;
        info.PlayRecord.PlayedSeconds = playedSeconds;
        info.PlayRecord.Pairs = pairs;
        info.PlayRecord.LeftAddBlocksTimes = leftAddBlocksTimes;
        info.MapColumn = MapColumn;
        info.MapRow = MapRow;
        info.Map2DInfo = Map2dToString(Map2D);
        Write(key, info);
    }

    private void Clear(string key)
    {
        LvPlayInfo = null;
        Platform.Prefs.SetString(key, "");
    }

    private PlayRecord? Resume(string key, string text)
    {
        var game = ReadSaved(key, text);
        if (game is null) return null;
        LvPlayInfo = game.Info;
        SetLayout(game.PlayMap);
        Map2D = game.Map2D;
        return game.Info.PlayRecord;
    }

    /// <summary>The resumable game in a stored text; damage is reported and the text left where it is.</summary>
    private static SavedGame? ReadSaved(string key, string text)
    {
        var game = SavedGameText.Read(text, out var problem);
        if (problem is not null) DamagedRecords.Instance.Report(key, text, problem);
        return game;
    }

    private static void Write(string key, LvPlayInfo info) => Platform.Prefs.SetString(key, SavedGameText.Write(info));

    private static List<List<int>> ToRows(int[,] grid)
    {
        var rows = new List<List<int>>(grid.GetLength(0));
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            var cells = new List<int>(grid.GetLength(1));
            for (var column = 0; column < grid.GetLength(1); column++)
                cells.Add(grid[row, column]);
            rows.Add(cells);
        }
        return rows;
    }
}
