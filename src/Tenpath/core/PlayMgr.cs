using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// Runs one game at a time, a normal level or a day of the daily challenge: starts it fresh or resumes
/// it, keeps its score, pairs, add-blocks allowance and clock, scores every pair, performs add blocks,
/// hints and undo, saves after every change and ends the game. It also runs the tutorial replay.
/// </summary>
public sealed partial class PlayMgr : Component
{
    /// <summary>Add-blocks steps per game; the tutorial and its replay allow one.</summary>
    public const int AddBlockTotalTimes = 5;

    /// <summary>What <see cref="UnMatchedTime"/> is set to once the idle hint tip has fired or a hint was used.</summary>
    public const float UnMatchedNever = -999999f;

    static PlayMgr() => Platform.Resetting += () => Instance = null;

    public static PlayMgr? Instance { get; private set; }

    public GameState GameState { get; private set; } = GameState.None;
    public GameMode GameMode { get; private set; } = GameMode.None;
    public int LeftAddBlocksTimes { get; private set; }

    /// <summary>The level number shown to the player; 1 is the tutorial level, -1 a daily day.</summary>
    public int CurLv { get; private set; }

    public float PlayerUsedSeconds { get; private set; }
    public int Score { get; private set; }
    public int Pairs { get; private set; }
    public bool IsNewScore { get; private set; }

    /// <summary>The play panel, set by the panel when it is created.</summary>
    public UIPlay? UIPlay { get; set; }

    /// <summary>A replay of the tutorial is running.</summary>
    public bool InForceGuide { get; private set; }

    /// <summary>Seconds since the last pair or add-blocks step, for the idle hint tip.</summary>
    public float UnMatchedTime { get; private set; }

    /// <summary>Wins counted in this run of the app.</summary>
    public int PlayerWindedTimes { get; set; }

    /// <summary>The daily-challenge day in play.</summary>
    public PlayingDayInfo? PlayingDay { get; private set; }

    /// <summary>An add-blocks animation is running; set and cleared by the board view.</summary>
    public bool AddingBlocks { get; set; }

    /// <summary>The picture part that was being revealed when the last game was won.</summary>
    public int CurUnlockPart { get; private set; }

    /// <summary>How many picture parts the last win revealed.</summary>
    public int UnlockeCount { get; private set; }

    public int LeftHintTimes => Prefs.PlayerHint;
    public bool InGuiding => CurLv == LvMapMgr.GuideLv || InForceGuide;
    public List<List<int>> Map2D => LvMapMgr.Instance.Map2D;
    public int MapRow => LvMapMgr.Instance.MapRow;
    public int MapColumn => LvMapMgr.Instance.MapColumn;

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
    private static int WholeSeconds(float seconds) => (int)seconds;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void Update(float dt)
    {
        // A full-screen ad covers the board: neither the clock nor the idle hint runs behind it.
        if (InForceGuide || HouseAdOverlay.CoversGame) return;
        if (GameState == GameState.Playing && UIManager.TopUI == UITagType.UIPlay)
        {
            PlayerUsedSeconds += dt;
            UIPlay?.UpdatePlayInfo(Score, WholeSeconds(PlayerUsedSeconds), Pairs);
        }
        if (CurLv == LvMapMgr.GuideLv || GameState != GameState.Playing) return;
        UnMatchedTime += dt;
        if (UnMatchedTime >= RemoteConfigMgr.Instance.cfg_useHint_triggerTime_s)
        {
            UnMatchedTime = UnMatchedNever;
            UIPlay?.ShowHintTip();
        }
    }

    // ---- taps ---------------------------------------------------------------------------------------

    /// <summary>Before every tap reaches the board: the tap hides the tutorial's hands or the idle hint tip.</summary>
    public void OnClickBlock()
    {
        if (InGuiding) UIPlay?.HideBlockHandTip();
        else UIPlay?.HideHintTip();
    }

    /// <summary>The first tap (or the first undo) starts the game and its clock.</summary>
    public void OnStartGame()
    {
        GameState = GameState.Playing;
        // A tutorial replay is no game of its own.
        if (!InForceGuide) SessionStatsMgr.Instance.StartGame(CurLv);
    }

    /// <summary>No pair is left but add blocks remain; the player finds the button.</summary>
    public void OnNoMatch() { }
}
