/*
 * Checks how the program's arguments become a LaunchOptions or one error message. Each row is a
 * command line written as plain text: Split cuts it into arguments, CommandLine.Parse reads them,
 * and Describe turns accepted options back into a short text to compare. Refused rows compare the
 * whole message, so its wording is part of what is tested. An option added to LaunchOptions must
 * also be added to Describe, or these rows cannot notice it.
 */
using Tenpath.Desktop;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// A parse yields either options or an error, with the other left null, and both tests check that
/// pair. Limits are tested from both sides: 200 pixels is accepted and 199 refused, a frame time of
/// 1 is accepted and 1.5 refused.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Quotes mean nothing here, so a row cannot hold a value with a space in it. The empty row
    /// gives an empty array, not one empty argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The options in a compact form: the command, then only what differs from the defaults.</summary>
    private static string Describe(LaunchOptions o)
    {
        // The parts come in the fixed order below, whatever order the arguments had. This is why
        // "--script=run.txt --gallery" is expected as "Play gallery script=run.txt".
        var parts = new List<string> { o.Command.ToString() };
        if (o.DataDir is not null) parts.Add("data=" + o.DataDir);
        if (o.Seed is not null) parts.Add("seed=" + o.Seed);
        if (o.SettingsFile is not null) parts.Add("settings=" + o.SettingsFile);
        if (o.Json) parts.Add("json");
        if (o.SetAside) parts.Add("setAside");
        // The keys keep the order they were given in and repeats are dropped by the parser:
        // "CurrentLv CurrentLv" yields one key.
        if (o.Keys.Count > 0) parts.Add("keys=" + string.Join(",", o.Keys));
        if (o.Count is not null) parts.Add("count=" + o.Count);
        if (o.Service is not null) parts.Add("service=" + o.Service);
        if (o.Gallery) parts.Add("gallery");
        if (o.Headless) parts.Add("headless");
        // The invariant culture keeps the decimal point, so 0.02 does not turn into 0,02 on a
        // machine with other settings.
        if (o.FrameTime is not null) parts.Add("frame=" + o.FrameTime.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (o.ScriptFile is not null) parts.Add("script=" + o.ScriptFile);
        // The "s" format is fixed to whole seconds and carries no zone. A date given alone shows
        // up as midnight: 2026-12-31T00:00:00.
        if (o.StartTime is { } start) parts.Add("start=" + start.ToString("s", System.Globalization.CultureInfo.InvariantCulture));
        if (o.WindowSize is { } size) parts.Add($"window={size.Width}x{size.Height}");
        // Auto is the default and is left out, so "--msaa auto" reads the same as no option at
        // all.
        if (o.Multisampling != Tenpath.Desktop.Window.Multisampling.Auto) parts.Add("msaa=" + o.Multisampling);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Options may stand before or after the command, with their value after a space or an equals
    /// sign. A negative number after a space is still a value, as in "--seed -3". After a bare "--"
    /// everything is a key, even --odd-key and a second prefs. A request for help wins over a
    /// mistake elsewhere, so "--seed ten -h" gives Help and no error.
    /// </summary>
    [Theory]
    [InlineData("", "Play")]
    [InlineData("--data-dir /d --seed 42", "Play data=/d seed=42")]
    [InlineData("--data-dir=/d --seed=-7 --settings s.json", "Play data=/d seed=-7 settings=s.json")]
    [InlineData("--seed -3", "Play seed=-3")]
    [InlineData("prefs", "Prefs")]
    [InlineData("prefs --json CurrentLv Nickname", "Prefs json keys=CurrentLv,Nickname")]
    [InlineData("--json prefs --data-dir /d CurrentLv CurrentLv", "Prefs data=/d json keys=CurrentLv")]
    [InlineData("prefs --set-aside -- --odd-key prefs", "Prefs setAside keys=--odd-key,prefs")]
    [InlineData("events", "Events")]
    [InlineData("events --json -n 5 --service adnetwork", "Events json count=5 service=adnetwork")]
    [InlineData("--count=200 --service=app events --data-dir /d", "Events data=/d count=200 service=app")]
    [InlineData("prefs --help", "Help")]
    [InlineData("--seed ten -h", "Help")]
    [InlineData("--gallery", "Play gallery")]
    [InlineData("--start-time 2026-03-05T10:00:00", "Play start=2026-03-05T10:00:00")]
    [InlineData("--start-time=2026-12-31 --gallery", "Play gallery start=2026-12-31T00:00:00")]
    [InlineData("--start-time 2000-01-01", "Play start=2000-01-01T00:00:00")]
    [InlineData("--start-time 2199-12-31T23:59:59", "Play start=2199-12-31T23:59:59")]
    [InlineData("--script=run.txt --gallery", "Play gallery script=run.txt")]
    [InlineData("--headless --script run.txt", "Play headless script=run.txt")]
    [InlineData("--frame-time 0.02 --headless --script run.txt", "Play headless frame=0.02 script=run.txt")]
    [InlineData("--headless --script run.txt --frame-time=1", "Play headless frame=1 script=run.txt")]
    [InlineData("--headless --script run.txt --frame-time=0.001", "Play headless frame=0.001 script=run.txt")]
    [InlineData("--window-size 1280x720 --gallery", "Play gallery window=1280x720")]
    [InlineData("--window-size=200x16384 --headless --script s", "Play headless script=s window=200x16384")]
    [InlineData("--msaa off --gallery", "Play gallery msaa=Off")]
    [InlineData("--msaa=On", "Play msaa=On")]
    [InlineData("--msaa auto", "Play")]
    public void Arguments_become_options(string args, string expected)
    {
        var parsed = CommandLine.Parse(Split(args));
        // Checked first, so that a refused row fails by showing its message and not on the missing
        // options below.
        Assert.Null(parsed.Error);
        Assert.Equal(expected, Describe(parsed.Options!));
    }

    /// <summary>
    /// A number that does not fit is told apart from text that is no number: 99999999999 is too
    /// large, ten is not a whole number. An option followed by another option has no value, so
    /// "--data-dir --seed 1" is refused. The names -n and --count are one option, and giving both
    /// counts as twice. Whether an option belongs to a command is judged wherever the command
    /// stands, as in "--script s prefs". Service names must match in case, while --msaa accepts On
    /// as well as off.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("play", "unknown command 'play'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--data-dir --seed 1", "--data-dir needs a value")]
    [InlineData("--settings=", "--settings needs a value")]
    [InlineData("--seed ten", "--seed needs a whole number, not 'ten'")]
    [InlineData("--seed 99999999999", "--seed 99999999999 is too large: it takes a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed -99999999999", "--seed -99999999999 is too small: it takes a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--data-dir a prefs --data-dir b", "--data-dir is given twice")]
    [InlineData("--json", "--json belongs to the prefs and events commands")]
    [InlineData("--set-aside", "--set-aside belongs to the prefs command")]
    [InlineData("prefs --json=yes", "--json takes no value")]
    [InlineData("events -n 0", "-n needs a whole number above 0, not '0'")]
    [InlineData("events --count -3", "--count needs a whole number above 0, not '-3'")]
    [InlineData("events --count=ten", "--count needs a whole number above 0, not 'ten'")]
    [InlineData("events -n 5000000000", "-n 5000000000 is too large: it takes a whole number from 1 to 2147483647")]
    [InlineData("events -n", "-n needs a value")]
    [InlineData("events -n 5 --count 6", "-n/--count is given twice")]
    [InlineData("events --service bogus", "--service needs one of app, revenue, custom, tracker, adnetwork, social, progress, not 'bogus'")]
    [InlineData("events --service App", "--service needs one of app, revenue, custom, tracker, adnetwork, social, progress, not 'App'")]
    [InlineData("events --service app --service custom", "--service is given twice")]
    [InlineData("prefs -n 3", "-n/--count belongs to the events command")]
    [InlineData("--service app", "--service belongs to the events command")]
    [InlineData("events --set-aside", "--set-aside belongs to the prefs command")]
    [InlineData("events app", "the events command takes no arguments, not 'app'")]
    [InlineData("--gallery=yes", "--gallery takes no value")]
    [InlineData("--start-time tomorrow", "--start-time needs a local date and time such as 2026-03-05T10:00:00, not 'tomorrow'")]
    [InlineData("--start-time 2026-02-30", "--start-time needs a local date and time such as 2026-03-05T10:00:00, not '2026-02-30'")]
    [InlineData("--start-time 0001-01-01", "--start-time takes a date from 2000-01-01 to 2199-12-31, not '0001-01-01'")]
    [InlineData("--start-time 1999-12-31T23:59:59", "--start-time takes a date from 2000-01-01 to 2199-12-31, not '1999-12-31T23:59:59'")]
    [InlineData("--start-time=2200-01-01", "--start-time takes a date from 2000-01-01 to 2199-12-31, not '2200-01-01'")]
    [InlineData("--start-time 9999-12-31", "--start-time takes a date from 2000-01-01 to 2199-12-31, not '9999-12-31'")]
    [InlineData("prefs --start-time 2026-03-05", "--start-time belongs to the game, not to the prefs command")]
    [InlineData("--headless", "--headless needs --script FILE: nothing else would end the run")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--script a --script b", "--script is given twice")]
    [InlineData("--script run.txt --frame-time 0.02", "--frame-time belongs to --headless")]
    [InlineData("--headless --script s --frame-time 0", "--frame-time needs a number of seconds from 0.001 to 1, not '0'")]
    [InlineData("--headless --script s --frame-time 1e-30", "--frame-time needs a number of seconds from 0.001 to 1, not '1e-30'")]
    [InlineData("--headless --script s --frame-time 1.5", "--frame-time needs a number of seconds from 0.001 to 1, not '1.5'")]
    [InlineData("--headless --script s --frame-time 1/70", "--frame-time needs a number of seconds from 0.001 to 1, not '1/70'")]
    [InlineData("--headless --script s --frame-time NaN", "--frame-time needs a number of seconds from 0.001 to 1, not 'NaN'")]
    [InlineData("prefs --gallery", "--gallery belongs to the game, not to the prefs command")]
    [InlineData("--script s prefs", "--script belongs to the game, not to the prefs command")]
    [InlineData("--window-size 1280", "--window-size needs WIDTHxHEIGHT in pixels, each 200 to 16384, not '1280'")]
    [InlineData("--window-size 199x720", "--window-size needs WIDTHxHEIGHT in pixels, each 200 to 16384, not '199x720'")]
    [InlineData("--window-size 1280x-720", "--window-size needs WIDTHxHEIGHT in pixels, each 200 to 16384, not '1280x-720'")]
    [InlineData("--window-size 1280x720 --window-size 540x960", "--window-size is given twice")]
    [InlineData("events --window-size 540x960", "--window-size belongs to the game, not to the events command")]
    [InlineData("--msaa 4", "--msaa needs on, off or auto, not '4'")]
    [InlineData("--msaa sometimes", "--msaa needs on, off or auto, not 'sometimes'")]
    [InlineData("events --msaa on", "--msaa belongs to the game, not to the events command")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string error)
    {
        var parsed = CommandLine.Parse(Split(args));
        // A refused command line leaves no half-filled options behind that a caller could start
        // the game with.
        Assert.Null(parsed.Options);
        Assert.Equal(error, parsed.Error);
    }
}
