/*
 * Checks the underscore-separated game time text and the duration texts built from whole seconds.
 * One class makes GameTime values from text, from a DateTime and from the device clock and
 * compares their parts, texts and differences. The other runs the GameTimeMgr formatters on one
 * shared instance. Only the clock test installs a TestPlatform, since only there does a GameTime
 * take its value from the platform.
 */
using Tenpath.Progress;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Progress;

public class GameTimeTests
{
    [Theory]
    [InlineData("2024_3_9_17_5_42", 2024, 3, 9, 17, 5, 42)]
    [InlineData("2024_3_9", 2024, 3, 9, 0, 0, 0)]
    [InlineData("2024_3_9_0_0_0", 2024, 3, 9, 0, 0, 0)]
    [InlineData("1973", 1973, 1, 1, 0, 0, 0)]
    public void TextPartsReadInOrderWithMissingPartsAtTheirStart(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var time = new GameTime(text);
        Assert.Equal((y, mo, d, h, mi, s), (time.Year, time.Month, time.Day, time.Hour, time.Min, time.Second));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), time.DTime);
    }

    [Fact]
    public void TextFormsHaveNoLeadingZerosAndKeepTheSeconds()
    {
        var time = new GameTime(new DateTime(2024, 3, 9, 17, 5, 0));
        Assert.Equal("2024_3_9", time.GetGameTimeWithDay());
        Assert.Equal("2024_3_9_17_5_0", time.GetGameTimeFull());
        Assert.Equal("2024_3_9_17_5_42", new GameTime("2024_3_9_17_5_42").GetGameTimeFull());
    }

    /// <summary>
    /// A missing tail is allowed, but a gap such as "2024__9" is not; month 13, 30 February and a
    /// seventh part are refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("2024_13_1")]
    [InlineData("2024_2_30")]
    [InlineData("2024_3_9_17_5_0_9")]
    [InlineData("2024__9")]
    public void DamagedTextDoesNotParse(string text) => Assert.False(GameTime.TryParse(text, out _));

    [Fact]
    public void DifferencesAreSignedInSecondsAndAbsoluteInDays()
    {
        var early = new GameTime("2024_3_9_12_0_0");
        // 36 hours are 129600 s, and the extra half second shows that fractions survive. In days
        // it is 129600.5 / 86400 = 1.500006, which equals 1.5 at four decimals.
        var late = early.AddSecond(36 * 3600 + 0.5);
        Assert.Equal(36 * 3600 + 0.5, late.GetTimeSpaceSecond(early), 6);
        Assert.Equal(-(36 * 3600 + 0.5), early.GetTimeSpaceSecond(late), 6);
        Assert.Equal(1.5, early.GetTimeSpaceDay(late), 4);
        Assert.Equal(1.5, late.GetTimeSpaceDay(early), 4);
    }

    [Fact]
    public void NowComesFromTheDeviceClock()
    {
        TestPlatform.Install(now: new DateTime(2026, 12, 22, 18, 30, 7));
        Assert.Equal("2026_12_22_18_30_7", new GameTime().GetGameTimeFull());
    }
}

public class DurationFormatTests
{
    private static readonly GameTimeMgr Mgr = new();

    /// <summary>
    /// The minute formats do not wrap at 60: 3725 s is 62 minutes 5 s there, but 1 h 2 m 5 s in the
    /// hour formats. SecondToDay drops what is left below an hour.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameTimeMgr.SecondsToMin), 3725, "62 : 05")]
    [InlineData(nameof(GameTimeMgr.SecondsToMin), 125, "02 : 05")]
    [InlineData(nameof(GameTimeMgr.SecondsToMin), 600, "10 : 00")]
    [InlineData(nameof(GameTimeMgr.SecondsToMin), 59, "00 : 59")]
    [InlineData(nameof(GameTimeMgr.SecondToMinuteWithDot), 3725, "62 m. 05 s.")]
    [InlineData(nameof(GameTimeMgr.SecondToMinuteWithDot), 125, "02 m. 05 s.")]
    [InlineData(nameof(GameTimeMgr.SecondsToHour), 3725, "01 : 02 : 05")]
    [InlineData(nameof(GameTimeMgr.SecondsToHour), 36000, "10 : 00 : 00")]
    [InlineData(nameof(GameTimeMgr.SecondsToHourWithDot), 3725, "01 h. 02 m. 05 s.")]
    [InlineData(nameof(GameTimeMgr.SecondsToHoursHM), 3725, "  01h  02m")]
    [InlineData(nameof(GameTimeMgr.SecondsToHoursFull), 3725, "  01H  02M  05S")]
    [InlineData(nameof(GameTimeMgr.SecondsToDayFull), 3725, "00D.  01H  02M  05S")]
    [InlineData(nameof(GameTimeMgr.SecondsToDayFull), 2 * 86400 + 11 * 3600 + 10 * 60 + 10, "02D.  11H  10M  10S")]
    [InlineData(nameof(GameTimeMgr.SecondToDay), 3725, "0d 1h")]
    [InlineData(nameof(GameTimeMgr.SecondToDay), 3 * 86400 + 13 * 3600, "3d 13h")]
    [InlineData(nameof(GameTimeMgr.SecondToDayWithDot), 3725, "0d. 1h.")]
    public void FormattersReadAsTheClockTextsOfThePanels(string formatter, int seconds, string expected)
    {
        // The lookup goes by name alone, so a formatter must be public and have a single public
        // overload, or GetMethod returns null or throws.
        var text = (string)typeof(GameTimeMgr).GetMethod(formatter)!.Invoke(Mgr, [seconds])!;
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// A zero is put in front below 10 only, and longer numbers are not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void TwoDigitRule(int value, string expected) => Assert.Equal(expected, GameTimeMgr.IntToStringFormat(value));
}
