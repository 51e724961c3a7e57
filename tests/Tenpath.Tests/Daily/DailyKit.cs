using System.Numerics;
using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Daily;

/// <summary>The game at the home screen of a player past the tutorial, and the daily calendar as the tests read it.</summary>
internal static class DailyKit
{
    /// <summary>A player at level 3 with <paramref name="winTimes"/> won levels and whatever <paramref name="set"/> stores, past the loading screen.</summary>
    public static GameHarness AtHome(DateTime now, int winTimes = 0, Action<MemoryPreferenceStore>? set = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        prefs.SetInt("PlayerWinTimes", winTimes);
        set?.Invoke(prefs);
        return GameHarness.Start(now: now, prefs: prefs).PastLoading();
    }

    /// <summary>The stored text of a month record with these days won, in this order.</summary>
    public static string Month(int year, int month, IEnumerable<int> won, bool cup = false) =>
        $$"""{"TotalDayCount":{{DateTime.DaysInMonth(year, month)}},"GetedCupGift":{{(cup ? "true" : "false")}},"DataStr":"{{string.Join("-", won)}}"}""";

    public static string Key(int year, int month) => $"MonthData_{year}_{month}";

    /// <summary>Opens the calendar from the home screen's button and lets its rewards play out.</summary>
    public static GameHarness OpenCalendar(this GameHarness game) => game.Tap("DailyPlay").Seconds(3);

    public static DailyPlayCalendar Calendar => DailyPlayCalendar.Instance ?? throw new Xunit.Sdk.XunitException("no calendar");

    public static CalendarItem Page => Calendar.CurCalendarItem!;

    /// <summary>The shown month's title, "March 2026".</summary>
    public static string Shown => Page.TimeText!.Content;

    public static (bool Left, bool Right) Arrows => (Calendar.LeftBtn!.ActiveSelf, Calendar.RightBtn!.ActiveSelf);

    public static DayItem Cell(int day) => Page.DaysInfo!.MonthItems[day - 1];

    public static string Stored(this GameHarness game, string key) => game.Platform.Prefs.GetString(key);

    public static int Int(this GameHarness game, string key, int fallback = 0) => game.Platform.Prefs.GetInt(key, fallback);

    /// <summary>Books a won day as the level end does; the finish panel it opens is closed again, as the player would leave it.</summary>
    public static GameHarness WinDay(this GameHarness game, int year, int month, int day)
    {
        var play = PlayMgr.Instance!;
        play.InitDailyPlay(new PlayingDayInfo(year, month, day));
        play.OnGameFinish(false);
        UIManager.HideUI(UITagType.UIFinish);
        return game.Frames();
    }

    /// <summary>
    /// Plays the calendar's selected day and wins it at once, then goes on from the finish panel as a
    /// player does (through the picture panel when it shows).
    /// </summary>
    public static GameHarness WinSelectedDay(this GameHarness game)
    {
        game.Tap("PlayBtn").Frames();
        PlayMgr.Instance!.OnGameFinish(false);
        game.Frames().Tap("NextBtn").Seconds(5);
        if (game.TopUI == UITagType.UIPicture) game.Tap("TapToContinue");
        return game.Seconds(2);
    }

    /// <summary>Drags across the calendar by <paramref name="dx"/> UI units over <paramref name="seconds"/>, then lets the page settle.</summary>
    public static GameHarness Swipe(this GameHarness game, float dx, double seconds)
    {
        var input = game.Host.Loop.Input;
        var at = ScreenPoint.CenterOf(game.Tree, Calendar.Node);
        float pixels = dx * game.Tree.UiScale;
        int frames = Math.Max(2, (int)Math.Ceiling(seconds / GameHarness.FrameTime));
        input.PointerDown(at);
        for (int i = 1; i <= frames; i++)
        {
            input.PointerMove(at + new Vector2(pixels * i / frames, 0));
            game.Frames();
        }
        input.PointerUp(at + new Vector2(pixels, 0));
        return game.Seconds(0.5);
    }
}
