using System.Globalization;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// One day of a calendar page. It looks playable, won (a star instead of its number), in the future
/// (a dark face and a half-faded number) or selected, and today's cell has a gold rim. A tap on a
/// playable day selects it; taps on the others do nothing.
/// </summary>
public sealed class DayItem : Component
{
    /// <summary>The face of a day that can be played.</summary>
    public static readonly Rgba PlayableFace = Rgba.FromHex("#3a4766");

    /// <summary>The face of a day after today.</summary>
    public static readonly Rgba FutureFace = Rgba.FromHex("#222a3b");

    /// <summary>The face of a won day.</summary>
    public static readonly Rgba WonFace = Rgba.FromHex("#2c6b57");

    /// <summary>The rim of today's cell, and of today's cell while it is selected.</summary>
    public static readonly Rgba TodayRim = Rgba.FromHex("#f2b544");
    public static readonly Rgba SelectedTodayRim = Rgba.White;

    /// <summary>The alpha of a future day's number.</summary>
    public const float OutDayAlpha = 0.5f;

    private Image? rim;
    private Image? face;

    /// <summary>The selection mark, "SelectedTip".</summary>
    public Node? SelectedTip { get; set; }

    /// <summary>The day's number while selected, "OnSelectedText".</summary>
    public Text? OnSelectedText { get; set; }

    /// <summary>The day's number while not selected, "OnReleaseText".</summary>
    public Text? OnReleaseText { get; set; }

    /// <summary>The won mark, "StarTip".</summary>
    public Node? StarTip { get; set; }

    /// <summary>The press animation; it runs only on a day that can be played.</summary>
    public UIButtonAnimation? BtnAni { get; set; }

    public int Year { get; private set; }
    public int Month { get; private set; }
    public int Day { get; private set; }

    /// <summary>The day is won.</summary>
    public bool PassedDay { get; private set; }

    /// <summary>Shows or hides the cell.</summary>
    public bool SetActive
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public System.Numerics.Vector3 LocalPos
    {
        get => Node.LocalPosition;
        set => Node.LocalPosition = value;
    }

    public override void Awake()
    {
        rim = Node.GetComponent<Image>();
        face = ViewParts.Get<Image>(Node, "Face");
        SelectedTip ??= ViewParts.Find(Node, "SelectedTip");
        OnSelectedText ??= ViewParts.Get<Text>(Node, "OnSelectedText");
        OnReleaseText ??= ViewParts.Get<Text>(Node, "OnReleaseText");
        StarTip ??= ViewParts.Find(Node, "StarTip");
        BtnAni ??= Node.GetComponent<UIButtonAnimation>();
        UIEventManager.Get(Node).OnClick = _ => OnTapped();
    }

    /// <summary>Shows the date with its won state; the cell is named after its day ("Day5") so a script can tap it.</summary>
    public void Init(int year, int month, int day, bool passed)
    {
        Year = year;
        Month = month;
        Day = day;
        PassedDay = passed;
        Node.Name = "Day" + day.ToString(CultureInfo.InvariantCulture);
        bool outDay = IsOutDay();
        if (BtnAni is not null) BtnAni.Enabled = !passed && !outDay;
        if (face is not null) face.Color = passed ? WonFace : outDay ? FutureFace : PlayableFace;
        if (OnReleaseText is not null) OnReleaseText.Color = OnReleaseText.Color.WithAlpha(outDay ? OutDayAlpha : 1f);
        SetDayInfo(day.ToString(CultureInfo.InvariantCulture), passed);
    }

    /// <summary>The date lies after the calendar's today.</summary>
    public bool IsOutDay() => DailyPlayCalendar.Instance is { } calendar && new DateOnly(Year, Month, Day) > calendar.Today;

    /// <summary>Unselected: the number (or, once won, the won mark).</summary>
    public void SetDayInfo(string dayStr, bool passed)
    {
        SelectedTip?.SetActive(false);
        OnSelectedText?.Node.SetActive(false);
        OnReleaseText?.Node.SetActive(!passed);
        if (OnSelectedText is not null) OnSelectedText.Content = dayStr;
        if (OnReleaseText is not null) OnReleaseText.Content = dayStr;
        StarTip?.SetActive(passed);
        ShowRim(selected: false);
    }

    /// <summary>Shows the cell selected when it is <paramref name="day"/> and not won, unselected otherwise.</summary>
    public void UpdateSelectedInfo(int day)
    {
        bool selected = day == Day && !PassedDay;
        SelectedTip?.SetActive(selected);
        OnSelectedText?.Node.SetActive(selected);
        OnReleaseText?.Node.SetActive(!selected && !PassedDay);
        StarTip?.SetActive(PassedDay);
        ShowRim(selected);
    }

    private void ShowRim(bool selected)
    {
        if (rim is null) return;
        bool today = DailyPlayCalendar.Instance is { } calendar && new DateOnly(Year, Month, Day) == calendar.Today;
        rim.Color = !today ? Rgba.Clear : selected ? SelectedTodayRim : TodayRim;
    }

    private void OnTapped()
    {
        if (PassedDay || IsOutDay()) return;
        DailyPlayCalendar.Instance?.OnClickDay(Year, Month, Day);
    }
}
