using Tenpath.Engine;

namespace Tenpath.Core;

// Starting, resuming and restarting games, and the tutorial replay.
public sealed partial class PlayMgr
{
    // The clock of the game a tutorial replay interrupted: leaving the replay hands it back as it was,
    // not as it was last saved.
    private float secondsBeforeReplay;
    private float clockCarriedOver;

    /// <summary>Starts the profile's current level with a new board; with <paramref name="retry"/> the same layout starts over.</summary>
    public void Init(bool retry)
    {
        if (retry && GameMode == GameMode.DailyPlay && PlayingDay is { } day)
        {
            RestartDay(day);
            return;
        }
        GameMode = GameMode.LvPlay;
        ResetForNewGame();
        UnDoMgr.Instance.Init();
        var layouts = LvMapMgr.Instance;
        if (retry) layouts.ResetMap2D(true);
        else
        {
            CurLv = Prefs.GameShowingLv;
            layouts.Init(Prefs.CurrentLv);
        }
        LeftAddBlocksTimes = CurLv == LvMapMgr.GuideLv ? 1 : AddBlockTotalTimes;
        ShowBoard(Prefs.NormalPlayColorTheme_NoColor == 1);
        if (CurLv == LvMapMgr.GuideLv) GuideMgr.Instance.Init();
        UIPlay?.Init(0, 0, 0);
    }

    /// <summary>Starts the same layout over.</summary>
    public void Retry() => Init(true);

    /// <summary>Resumes the saved normal game; nothing happens when there is none.</summary>
    public void RePlayLv()
    {
        var record = LvMapMgr.Instance.InitRePlayLv();
        if (record is null) return;
        UnDoMgr.Instance.OnRePlay();
        DropUndoStepOfAnUnsavedMove(UnDoMgr.Instance.UnDoInfos, UnDoMgr.Instance.PopUndoInfo);
        GameMode = GameMode.LvPlay;
        CurLv = Prefs.GameShowingLv;
        Resume(record, Prefs.NormalPlayColorTheme_NoColor == 1);
    }

    /// <summary>Starts a daily-challenge day with a new board.</summary>
    public void InitDailyPlay(PlayingDayInfo dif)
    {
        PlayingDay = dif;
        GameMode = GameMode.DailyPlay;
        ResetForNewGame();
        DailyPlayUndoMgr.Instance.Init(dif.DayStr);
        CurLv = -1;
        LvMapMgr.Instance.PlayDaily(dif.DayStr);
        LeftAddBlocksTimes = AddBlockTotalTimes;
        ShowBoard(Prefs.DailyPlayColorTheme_NoColor == 1);
        UIPlay?.Init(0, 0, 0);
    }

    /// <summary>Resumes a day from its saved text; a text that holds no game starts the day afresh.</summary>
    public void ReplayDailyPlay(PlayingDayInfo dif, string playedInfo)
    {
        var record = LvMapMgr.Instance.ReplayDaily(dif.DayStr, playedInfo);
        if (record is null)
        {
            InitDailyPlay(dif);
            return;
        }
        var history = DailyPlayUndoMgr.Instance;
        history.OnRePlay(dif.DayStr);
        DropUndoStepOfAnUnsavedMove(history.UnDoInfos, history.PopUndoInfo);
        PlayingDay = dif;
        GameMode = GameMode.DailyPlay;
        CurLv = -1;
        Resume(record, Prefs.DailyPlayColorTheme_NoColor == 1);
    }

    /// <summary>Starts the tutorial replay over whatever game is in play; that game's saved record is left alone.</summary>
    public void ForceGuide()
    {
        if (!InForceGuide) secondsBeforeReplay = PlayerUsedSeconds;
        UnMatchedTime = 0;
        GameState = GameState.WaitingToStart;
        PlayerUsedSeconds = 0;
        Score = 0;
        InForceGuide = true;
        Pairs = 0;
        IsNewScore = false;
        var board = LvMapMgr.Instance.PlayGuide();
        LeftAddBlocksTimes = 1;
        Block2DMgr.Instance.Init(board, LvMapMgr.Instance.MapColumn);
        var view = BlocksMgr.Instance;
        view?.Init(view.BlockNoColor, BlocksMidBottom.WorldPosition, Block2DMgr.Instance.MapInfoToBlocksInfo(), Block2DMgr.Instance.MapYLen);
        GuideMgr.Instance.Init();
        UIPlay?.Init(0, 0, 0);
    }

    /// <summary>The skip button during a tutorial replay: back to the interrupted game.</summary>
    public void OnClickSkip() => LeaveReplay();

    /// <summary>
    /// Ends a tutorial replay and resumes the game it interrupted, with its clock as it was. A game that
    /// cannot be resumed starts afresh, so the tutorial's small board never stays live for a normal save.
    /// </summary>
    private void LeaveReplay()
    {
        if (!InForceGuide) return;
        InForceGuide = false;
        clockCarriedOver = secondsBeforeReplay;
        switch (GameMode)
        {
            case GameMode.DailyPlay when PlayingDay is { } day:
                ReplayDailyPlay(day, LvMapMgr.Instance.GetDailyPlayInfo(day.DayStr));
                break;
            case GameMode.LvPlay:
                if (LvMapMgr.Instance.HasOldLv) RePlayLv();
                else Init(false);
                break;
        }
        clockCarriedOver = 0;
    }

    private void RestartDay(PlayingDayInfo day)
    {
        ResetForNewGame();
        DailyPlayUndoMgr.Instance.Init(day.DayStr);
        LvMapMgr.Instance.RestartDaily(day.DayStr);
        LeftAddBlocksTimes = AddBlockTotalTimes;
        ShowBoard(Prefs.DailyPlayColorTheme_NoColor == 1);
        UIPlay?.Init(0, 0, 0);
    }

    private void ResetForNewGame()
    {
        PlayerUsedSeconds = 0;
        UnMatchedTime = 0;
        GameState = GameState.WaitingToStart;
        Score = 0;
        Pairs = 0;
        IsNewScore = false;
    }

    private void Resume(PlayRecord record, bool noColor)
    {
        PlayerUsedSeconds = Math.Max(record.PlayedSeconds, clockCarriedOver);
        Pairs = record.Pairs;
        Score = record.Score;
        LeftAddBlocksTimes = record.LeftAddBlocksTimes;
        UnMatchedTime = 0;
        IsNewScore = false;
        GameState = GameState.WaitingToStart;
        ShowBoard(noColor);
        UIPlay?.Init(Score, WholeSeconds(PlayerUsedSeconds), Pairs);
    }

    /// <summary>Hands the live board to the board model and the view.</summary>
    private static void ShowBoard(bool noColor)
    {
        var layouts = LvMapMgr.Instance;
        var model = Block2DMgr.Instance;
        model.Init(layouts.Map2D, layouts.MapColumn);
        BlocksMgr.Instance?.Init(noColor, BlocksMidBottom.WorldPosition, model.MapInfoToBlocksInfo(), model.MapYLen);
    }

    /// <summary>
    /// A move pushes its undo step before the game is saved; a stop in between leaves a newest step
    /// whose board is the saved board itself. Undoing it would spend an undo for nothing, so it goes.
    /// </summary>
    private static void DropUndoStepOfAnUnsavedMove(IReadOnlyList<UnDoInfo> steps, Func<UnDoInfo?> pop)
    {
        if (steps.Count == 0 || !SameBoard(steps[^1].Map2D, LvMapMgr.Instance.Map2D)) return;
        pop();
        Platform.Log.Info("undo: the newest step belonged to a move that was never saved; it is dropped");
    }

    private static bool SameBoard(List<List<int>> a, List<List<int>> b)
    {
        if (a.Count != b.Count) return false;
        for (int r = 0; r < a.Count; r++)
            if (!a[r].SequenceEqual(b[r])) return false;
        return true;
    }
}
