/*
 * Drives the controller of a running game through a harness whose preferences live in memory, so
 * saved games, counters and undo stores can be read back after each step. AtLevel starts the
 * harness at a chosen level, and the tests then call the controller directly in the order play
 * would: Init, OnStartGame, RecordForUndo, OnMatched, UpdatePlayInfo. They end by replaying,
 * retrying, skipping or finishing, and compare what was stored with what the controller shows.
 * Managers such as PlayMgr and UnDoMgr are reached through static instances, so a test has to
 * start its own harness before it touches them.
 */
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Play;

/// <summary>Starting, resuming and leaving games through the controller of the running game.</summary>
public class ControllerTests
{
    /// <summary>
    /// Both level keys are written before the harness starts, so the game comes up at that level
    /// instead of being moved there later. The instance is read only after loading has passed.
    /// </summary>
    private static (GameHarness Game, PlayMgr Play) AtLevel(int lv)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CurrentLv", lv);
        prefs.SetInt("GameShowingLv", lv);
        var game = GameHarness.Start(prefs: prefs).PastLoading();
        return (game, PlayMgr.Instance!);
    }

    /// <summary>
    /// The saved normal game as raw text. Comparing the whole string makes a change to any part of
    /// the save count as touching it.
    /// </summary>
    private static string Saved(GameHarness game) => game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey);

    [Fact]
    public void AStepOfAMoveThatWasNeverSavedIsDroppedOnResume()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        // Recording a step stores it at once, but no UpdatePlayInfo follows, so the saved game
        // knows nothing of the move.
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        // The game stops here: the step is stored, the move it belongs to never reached the saved game.
        play.RePlayLv();
        Assert.Empty(UnDoMgr.Instance.UnDoInfos);
        Assert.Single(game.Platform.Log.Lines, l => l.Contains("never saved"));

        // A step whose move was saved stays.
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        // Changing the cell and then saving stands for the move that belongs to the step. With
        // both done, the replay finds the step and the saved game in agreement and keeps it.
        play.Map2D[0][0] = -1;
        play.UpdatePlayInfo(false);
        play.RePlayLv();
        Assert.Single(UnDoMgr.Instance.UnDoInfos);
    }

    [Fact]
    public void AStoredStepNamingACellOffItsBoardIsSkippedWithoutSpendingAnUndo()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        // The rows are copied so that the step owns its board and shares no list with the one in
        // play.
        var board = play.Map2D.Select(r => new List<int>(r)).ToList();
        // Row 40 does not exist on this board, while P2 is a valid cell: one bad position is
        // enough for the step to be skipped.
        UnDoMgr.Instance.PushUnDoInfo(new UnDoInfo { P1 = new Pos2D(40, 2), P2 = new Pos2D(0, 1), Map2D = board });
        // The same default of 3 is used here and in the check below, so the comparison holds even
        // if the key has not been written yet.
        int undos = game.Platform.Prefs.GetInt("PlayerUndo", 3);

        play.Undo();

        Assert.Equal(undos, game.Platform.Prefs.GetInt("PlayerUndo", 3));
        Assert.Single(game.Platform.Log.Lines, l => l.StartsWith("error") && l.Contains("off its board"));
        // A skipped step must not count as play either: an undo that works here would start the
        // game and its clock.
        Assert.Equal(GameState.WaitingToStart, play.GameState);
    }

    [Fact]
    public void ARestartDuringADailyDayStartsThatDayOverAndLeavesTheNormalGameAlone()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 3), 0, false, null);
        play.UpdatePlayInfo(false);
        // Taken after a scored and saved move, so the normal game has progress that a daily
        // restart could spoil.
        var normal = Saved(game);

        var day = new PlayingDayInfo(2026, 3, 4);
        play.InitDailyPlay(day);
        // The layout is read before any move, because the restart has to deal exactly this board
        // again.
        var layout = LvMapMgr.Instance.PlayMapToString();
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 3), 0, false, null);
        play.UpdatePlayInfo(false);

        play.Retry();

        // A daily day has no level of its own, which shows as CurLv -1. The mode has to survive
        // the restart, or the player would land in the normal game.
        Assert.Equal((GameMode.DailyPlay, 0, -1), (play.GameMode, play.Score, play.CurLv));
        Assert.Equal(layout, LvMapMgr.Instance.PlayMapToString());
        Assert.Equal(normal, Saved(game));
        // The day is saved under its own key, prefix plus day, and the restart writes the zero
        // score there at once.
        Assert.Contains("\"Score\":0", game.Platform.Prefs.GetString(LvMapMgr.DailyPlayKeyPrefix + day.DayStr));
        Assert.Empty(DailyPlayUndoMgr.Instance.UnDoInfos);
    }

    [Fact]
    public void ATutorialReplayLeavesTheInterruptedLevelUntouchedAndHandsItBackAsItWas()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        play.OnStartGame();
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 3), 0, false, null);
        play.UpdatePlayInfo(false);
        UIManager.HideUI(UITagType.UIHome);
        UIManager.ShowUI(UITagType.UIPlay);
        // Twenty seconds run after the last save, so the live clock is ahead of the stored one and
        // the final check can tell which of them was handed back.
        game.Seconds(20);
        var saved = Saved(game);
        int starts = game.Platform.Prefs.GetInt("PlumeEvent_StartTotal");

        play.ForceGuide();
        Assert.True(play.InGuiding);
        // Five columns mark the tutorial's board; the level has nine.
        Assert.Equal(5, play.MapColumn);
        play.OnStartGame();
        play.RecordForUndo(play.Map2D, new Pos2D(0, 1), new Pos2D(0, 2));
        // Saving during the replay is the risky step: it must not write the tutorial's board over
        // the interrupted level.
        play.UpdatePlayInfo(false);
        Assert.Equal(saved, Saved(game));
        Assert.Empty(UnDoMgr.Instance.UnDoInfos);
        Assert.Equal(starts, game.Platform.Prefs.GetInt("PlumeEvent_StartTotal")); // no game start is reported

        play.OnClickSkip();

        Assert.False(play.InForceGuide);
        // Score 2 comes from the one pair matched above, three columns apart in a row with no row
        // cleared.
        Assert.Equal((GameMode.LvPlay, 3, 2, 9), (play.GameMode, play.CurLv, play.Score, play.MapColumn));
        Assert.InRange(play.PlayerUsedSeconds, 20, 21); // the clock as it was, not as last saved
    }

    [Fact]
    public void LeavingAReplayWhoseLevelCannotBeResumedStartsTheLevelAfresh()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        play.ForceGuide();
        // With the saved play info gone, the skip has nothing to resume from and has to take its
        // other path.
        LvMapMgr.Instance.ClearPlayInfo();

        play.OnClickSkip();

        Assert.Equal((GameMode.LvPlay, 9, GameState.WaitingToStart), (play.GameMode, play.MapColumn, play.GameState));
        // The fresh start also saves itself, so the level can be resumed again from here on.
        Assert.NotEqual("", Saved(game));
    }

    [Fact]
    public void TheReplaysAllClearHandsBackOnceEvenWhenSkippedMeanwhile()
    {
        var (game, play) = AtLevel(3);
        play.Init(false);
        play.ForceGuide();
        // All clear hands back after a delay, the skip at once. The order matters: the skip has to
        // come while the delayed call is still pending.
        play.OnAllClear();
        play.OnClickSkip();
        play.OnStartGame();
        // This move is the witness. If the delayed call started the level over, the state and the
        // score of 2 would be lost.
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 3), 0, false, null);

        game.Seconds(1.5);

        // The delayed hand-back found the replay over and did nothing: the move stands.
        Assert.Equal((GameState.Playing, 2), (play.GameState, play.Score));
    }

    [Fact]
    public void TheClockRunsOnlyInPlayAndOnlyWhileThePlayScreenIsInFront()
    {
        var (game, play) = AtLevel(3);
        // Taps through to the play screen, since the clock also needs that screen in front.
        game.Tap("PlayBtn");
        game.Seconds(3);
        Assert.Equal(0f, play.PlayerUsedSeconds); // waiting for the first tap

        play.OnStartGame();
        game.Seconds(2);
        // The tolerance of 0.05 seconds leaves room for time that advances in whole frames.
        Assert.InRange(play.PlayerUsedSeconds, 1.95f, 2.05f);

        UIManager.ShowUI(UITagType.UISetting);
        game.Seconds(5);
        Assert.InRange(play.PlayerUsedSeconds, 1.95f, 2.05f);
        UIManager.HideUI(UITagType.UISetting);
        game.Seconds(1);
        // Two seconds before the settings panel and one after make three; the five seconds beneath
        // it add nothing.
        Assert.InRange(play.PlayerUsedSeconds, 2.95f, 3.05f);
    }

    [Fact]
    public void AnUndoBeforeTheFirstTapOfAResumedGameStartsItsClock()
    {
        var (game, play) = AtLevel(3);
        game.Tap("PlayBtn");
        play.OnStartGame();
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        play.Map2D[0][0] = -1;
        play.UpdatePlayInfo(false);

        // Resuming puts the game back to waiting, although it was being played when it was saved.
        play.RePlayLv();
        Assert.Equal(GameState.WaitingToStart, play.GameState);
        play.Undo();

        Assert.Equal(GameState.Playing, play.GameState);
        // The clock is checked as well as the state, because a game marked as playing could still
        // have a clock that stands still.
        game.Seconds(1);
        Assert.True(play.PlayerUsedSeconds > 0.9f);
    }

    [Fact]
    public void AWinIsCountedOnceAtTheMomentItIsBooked()
    {
        var (game, play) = AtLevel(3);
        game.Tap("PlayBtn");
        // The finish is reported twice and all clear follows, as overlapping end events might.
        // Only the first may book the win.
        play.OnGameFinish(hasCombo: false);
        play.OnGameFinish(hasCombo: false);
        play.OnAllClear();
        game.Seconds(5);
        Assert.Equal((1, 1), (game.Platform.Prefs.GetInt("PlayerWinTimes"), play.PlayerWindedTimes));
        // Level 3 moves to 4 once; a second booking would have left 5.
        Assert.Equal((4, UITagType.UIFinish), (game.Platform.Prefs.GetInt("CurrentLv"), game.TopUI));
    }
}
