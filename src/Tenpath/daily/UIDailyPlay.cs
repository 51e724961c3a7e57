using System.Globalization;
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.Shell;
using Tenpath.UI;
using Tenpath.Services.Ads;

namespace Tenpath.Daily;

/// <summary>
/// The daily challenge panel: the calendar of this year's months up to the present one, the player's
/// cups, and Play for the selected day. It pops in over everything; Escape or "Close" closes it, the
/// arrow keys and swipes turn the months, Enter plays.
/// </summary>
public sealed class UIDailyPlay : PopInDialog
{
    /// <summary>Screens wider than this width-to-height ratio shrink the panel to fit.</summary>
    public const float DesignAspect = 0.6f;

    // A daily win's way home has not reached the calendar yet.
    private static bool calendarDue;

    static UIDailyPlay() => Platform.Resetting += () => calendarDue = false;

    private Text playerCupText = null!;
    private HintHandTip playHandTip = null!;

    /// <summary>The scale "Root" pops in to.</summary>
    public float TarScale { get; private set; } = 1f;

    /// <summary>The calendar.</summary>
    public DailyPlayCalendar Calendar { get; private set; } = null!;

    /// <summary>1 once the player has pressed Play; until then a hand points at it.</summary>
    public static int ShowedPlayTip
    {
        get => Platform.Prefs.GetInt("DailyPlay_ShowedPlayTip", 0);
        set => Platform.Prefs.SetInt("DailyPlay_ShowedPlayTip", value);
    }

    public override void OnCreate(string uiTag)
    {
        BuildDialog(uiTag, UILayer.Highest, "Close", "PlayBtn", "LeftBtn", "RightBtn");
        playerCupText = Child("PlayerCupText").GetOrAddComponent<Text>();
        playHandTip = Child("PlayHandTip").GetOrAddComponent<HintHandTip>();
        Calendar = Child("DailyPlayCalendar").GetOrAddComponent<DailyPlayCalendar>();
        Calendar.LeftBtn = Child("LeftBtn");
        Calendar.RightBtn = Child("RightBtn");
        Calendar.PlayBtn = Child("PlayBtn");
        Calendar.SetPages(Child("CalendarItem0").GetOrAddComponent<CalendarItem>(), Child("CalendarItem1").GetOrAddComponent<CalendarItem>());
        FitToScreen();
        Root.LocalScale = new Vector3(TarScale);
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        base.OnFocused();
        ShowCups();
        UIHome.ShowedDailyPlay = true;
        if (PlayMgr.Instance is { } play) play.PlayerWindedTimes = 0;
        playHandTip.StopAni();
        if (ShowedPlayTip == 0) playHandTip.ShowAni(true);
        Calendar.OnCalendarShown();
    }

    /// <summary>A cup's hint panel has closed over the calendar: the cup count has grown.</summary>
    public override void OnRefocused() => ShowCups();

    protected override void PopIn()
    {
        Root.DoKill();
        Root.LocalScale = new Vector3(PopScale * TarScale);
        Root.DoScale(TarScale, PopTime);
    }

    public override void OnScreenResized()
    {
        FitToScreen();
        if (!Platform.Tweens.IsTweening(Root)) Root.LocalScale = new Vector3(TarScale);
    }

    public override void OnHide()
    {
        playHandTip.StopAni();
        base.OnHide();
    }

    /// <summary>Enter plays the selected day.</summary>
    public override Node? MainButton => Calendar.PlayBtn;

    /// <summary>A day chosen from the keyboard hands the ring to Play, so the next Enter plays it.</summary>
    public override void OnRingPressed(Node button)
    {
        if (button.GetComponent<DayItem>() is not null && Calendar.PlayBtn is { } play) KeyFocus.MoveTo(play);
    }

    /// <summary>Left and Right turn the months; Up and Down walk the focus over the days and buttons.</summary>
    public override bool ArrowMovesFocus(string key) => key is "Up" or "Down";

    /// <summary>Escape closes; Left and Right turn the months, while no animation holds the mask.</summary>
    public override void OnKey(string key)
    {
        if (UIMaskManager.IsMasked) return;
        switch (key)
        {
            case "Left":
                Calendar.MoveLeft();
                break;
            case "Right":
                Calendar.MoveRight();
                break;
            default:
                base.OnKey(key);
                break;
        }
    }

    protected override void Close()
    {
        AdsShowManager.Instance?.ShowInterstitial(AdPlacements.Other);
        UIManager.HideUI(Tag);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }

    protected override void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "PlayBtn":
                Calendar.OnClickPlay();
                break;
            case "LeftBtn":
                Calendar.MoveLeft();
                break;
            case "RightBtn":
                Calendar.MoveRight();
                break;
            default:
                base.OnClick(clicked);
                break;
        }
    }

    /// <summary>
    /// The way home after a won game. After a daily day the calendar follows over the home screen, where
    /// the day's star lights up: at once, or, when another panel (the rating prompt) comes in front of
    /// the home screen first, as soon as that panel closes.
    /// </summary>
    public static void ShowHomeAfterWin()
    {
        calendarDue = PlayMgr.Instance is { GameMode: GameMode.DailyPlay, GameState: GameState.Finished };
        UIManager.ShowUI(UITagType.UIHome);
    }

    /// <summary>
    /// Opens the calendar the way home after a daily win still owes the player; the home screen asks
    /// whenever it is the front panel. False when nothing is owed.
    /// </summary>
    public static bool ShowIfDueAfterWin()
    {
        if (!calendarDue) return false;
        calendarDue = false;
        UIManager.ShowUI(UITagType.UIDailyPlay);
        return true;
    }

    private void ShowCups() =>
        playerCupText.Content = "×" + PlayerPrefsManager.Instance().PlayerDailyPlayCup.ToString(CultureInfo.InvariantCulture);

    private void FitToScreen()
    {
        if (UIManager.Canvas?.RectSize is not { X: > 0, Y: > 0 } area) return;
        float r = area.X / area.Y / DesignAspect;
        TarScale = r > 1 ? 1 / r : 1;
    }
}
