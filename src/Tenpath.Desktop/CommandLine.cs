/*
 * Turns the program's arguments into a LaunchOptions record, or into one sentence that says why
 * they were refused. Parse walks the arguments once: SplitOption cuts each option into name and
 * value, a switch checks the value and copies it into a new record, and plain words pick the
 * command or become its keys. Rules that span several arguments wait until the walk is over,
 * because an option may stand before the command it belongs to. The first problem found ends the
 * parse through Refuse. Paths are taken as text only; nothing here opens a file or looks whether
 * one exists.
 */
using System.Globalization;
using Tenpath.Desktop.Window;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Desktop;

/// <summary>What a run of the program was asked to do.</summary>
internal enum CommandKind { Play, Prefs, Events, Help }

/// <summary>The command line of one run, parsed.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// Parse holds the command in a local of its own and sets this at the end, so during the walk
    /// it still reads Play whatever was named.
    /// </summary>
    public CommandKind Command { get; init; } = CommandKind.Play;
    /// <summary>
    /// Null means "not given", here and in the other nullable properties. Parse also uses that null
    /// to notice a repeated option, so a default value set here would make the first use look like
    /// the second.
    /// </summary>
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? SettingsFile { get; init; }

    /// <summary>prefs, events: JSON instead of a table.</summary>
    public bool Json { get; init; }

    /// <summary>prefs: the set-aside copies instead of the live entries.</summary>
    public bool SetAside { get; init; }

    /// <summary>prefs: only these keys; all when empty.</summary>
    public IReadOnlyList<string> Keys { get; init; } = [];

    /// <summary>events: how many of the latest; <see cref="DefaultEventCount"/> when not given.</summary>
    public int? Count { get; init; }

    /// <summary>events: only this service's; all when null.</summary>
    public string? Service { get; init; }

    /// <summary>
    /// The usage text spells this number out as well; change both together.
    /// </summary>
    public const int DefaultEventCount = 50;

    /// <summary>Run the game loop without a window, at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Seconds per headless frame; the host's default when not given.</summary>
    public float? FrameTime { get; init; }

    /// <summary>The shortest frame: a script's longest wait then still ends within a few million frames.</summary>
    public const float MinFrameTime = 0.001f;
    /// <summary>
    /// Both ends are allowed values. The usage text repeats them as plain numbers.
    /// </summary>
    public const float MaxFrameTime = 1f;

    /// <summary>A file of steps that drives the run (see <see cref="Engine.Hosting.Script"/>).</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Show the widget gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The local date and time the run's clock starts at; the real one when not given.</summary>
    public DateTime? StartTime { get; init; }

    /// <summary>
    /// The earliest and latest start. The leaderboard's week rule looks a year either side of today,
    /// which the calendar holds only from the year 2 to 9998, and the databases' dates end at 9999;
    /// two centuries from 2000 keep a run, and whatever days or weeks it adds, far inside all of them.
    /// </summary>
    public static readonly DateTime EarliestStartTime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// The last whole second of the range. Start times are typed to the second at the finest, so a
    /// time typed for the last day still fits.
    /// </summary>
    public static readonly DateTime LatestStartTime = new(2199, 12, 31, 23, 59, 59, DateTimeKind.Local);

    /// <summary>The window's size in pixels (headless: the screen it pretends to have); the portrait default when not given.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>
    /// Applies to width and height separately, both ends included; the usage text repeats the two
    /// limits.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;
    /// <summary>Whether the window smooths edges; decided by the GL renderer when not given.</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;
}

/// <summary>Either the options or the reason the arguments were refused.</summary>
internal sealed record ParsedCommandLine(LaunchOptions? Options, string? Error);

/// <summary>Turns the program's arguments into <see cref="LaunchOptions"/>; options may stand before or after the command.</summary>
internal static class CommandLine
{
    /// <summary>
    /// A raw literal without interpolation, so the braces and quotes print as they stand, and the
    /// indentation of the closing quotes is cut from each line. For the same reason limits,
    /// defaults and service names are typed out here and do not follow the constants.
    /// </summary>
    public const string Usage = """
        Usage: tenpath [OPTIONS] [COMMAND]

        Tenpath, a number-pairing puzzle game. Without a command it starts the game.

        Commands:
          prefs [KEY ...]     List the stored preferences with their types and values: all of
                              them, or only the named keys. A named key without an entry is
                              reported on standard error, the others are still listed, and the
                              exit code is 1. Long values are shortened with "…" in the table.
            --json            Print a JSON array of {"key", "type", "value"} objects instead, with
                              full values; the type is "int", "float" or "string" and the value
                              is always text.
            --set-aside       List the copies set aside from damaged records instead, with the
                              time (UTC) and the reason.
          events              List the latest analytics events kept in the data folder, oldest
                              first: time (UTC), service, name, value and parameters. Long cells
                              are shortened with "…" in the table.
            -n, --count N     How many of the latest events (default 50).
            --service NAME    Only the events of one service: app, revenue, custom, tracker,
                              adnetwork, social or progress.
            --json            Print a JSON array of {"time", "service", "name", "parameters",
                              "value"} objects instead, with full values; the parameters are an
                              object of texts in the order sent, the value a number or null.

        Options of the game:
          --gallery           Show the widget gallery instead of the game.
          --script FILE       Drive the run with a script of steps, one a line ('#' starts a
                              comment): "wait SECONDS" (0 to 3600), "tap NAME" (the front-most
                              node of that name), "tap-cell ROW COLUMN" (row 0 to 999, column 0
                              to 8), "key NAME" (Back, which is Escape, Enter, Space, Backspace,
                              Delete, Tab, Shift+Tab, Left, Right, Up, Down, Home, End, H, U, A,
                              F11), "focus off" and "focus on" (the window loses and regains
                              the focus: the game goes to the background and comes back),
                              "screenshot PATH" (a PNG of the window), "quit". Waits count game
                              frame time. A bad step, a number out of its range among them,
                              refuses the script before the run with its line number and exit
                              code 2; a step that cannot be done, a screenshot that cannot be
                              written among them, ends the run with exit code 1. Examples are in
                              docs/scripts/.
          --headless          Run without a window, as fast as the machine goes, at a fixed frame
                              time; needs --script, and the run ends with it. Nothing is drawn, so
                              screenshots are only logged.
          --frame-time SECS   Seconds per headless frame, 0.001 to 1 (default 1/70).
          --start-time TIME   Play as if the local clock read TIME at start ("2026-03-05T10:00:00",
                              a date from 2000-01-01 to 2199-12-31); from there it runs on with
                              real (or, headless, frame) time.
          --window-size WxH   Open the window this many pixels wide and high ("1280x720"; each
                              200 to 16384); headless, the screen size the run pretends to have.
          --msaa MODE         Multisampling of the window: on, off or auto (default: on unless
                              the GL renders in software, where it costs much time a frame).

        Options:
          --data-dir DIR      The player's data folder. Else $TENPATH_DATA_DIR, else the system's
                              place: $XDG_DATA_HOME/Tenpath or ~/.local/share/Tenpath on Linux,
                              %APPDATA%\Tenpath on Windows, ~/Library/Application Support/Tenpath
                              on macOS. Created when missing; one that cannot be used (no
                              folder, no permission to read it, a name or path too long) is
                              refused with the reason.
          --settings FILE     The deployment settings (JSON). Else $TENPATH_SETTINGS, else
                              settings.json in the data folder, else the defaults.
          --seed N            Seed the game's random source, so a run can be repeated.
          -h, --help          Show this text.

        The window opens at 540x960 and can be resized; F11 (or a script's "key F11") toggles
        full screen, Escape is the game's back key. At any size the screens keep their whole
        portrait height, centred; a window taller than 9:16 gives them more height.

        SIGTERM, SIGINT (Ctrl+C) and SIGHUP save everything and close the game normally; so does
        the window's close button. One game runs per data folder; prefs and events work beside it.

        Exit codes: 0 done, 1 failed (a script step, a data folder that cannot be used, an
        unreadable or damaged store file among them) or a named key not found, 2 bad arguments (a
        value out of its range, a script that cannot be read or has bad lines among them), 3 the
        game is already running with this data folder.

        """;

    /// <summary>
    /// Exactly one half of the result is set: the options on success, the error on refusal. Callers
    /// must look at the error before they use the options.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // Help wins over everything else, even a bad argument before it, so this runs ahead of the
        // walk. Only arguments before the first "--" count: in "prefs -- -h" the "-h" is a key to
        // look up.
        if (args.TakeWhile(a => a != "--").Any(a => a is "--help" or "-h"))
            return new(new LaunchOptions { Command = CommandKind.Help }, null);

        // The record is immutable, so each accepted option replaces this variable with a changed
        // copy.
        var options = new LaunchOptions();
        var keys = new List<string>();
        // Plain words after "events". They are refused only after the walk, so a bad option
        // further along is reported first.
        var extra = new List<string>();
        // Null until a command word is seen. That differs from Play, which no word selects and
        // which is filled in only at the end.
        CommandKind? command = null;
        bool optionsEnded = false;

        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first "--" is a separator; a second one falls through to the next test and
            // counts as a plain word.
            if (!optionsEnded && arg == "--")
            {
                optionsEnded = true;
                continue;
            }
            // An empty argument and a lone "-" are plain words too, as is anything after "--",
            // which lets a key start with a dash.
            if (optionsEnded || arg.Length < 2 || arg[0] != '-')
            {
                // Only the first plain word can name a command. In "prefs events" the second word
                // is therefore a key called "events".
                if (command == CommandKind.Prefs) keys.Add(arg);
                else if (command is not null) extra.Add(arg);
                else if (arg == "prefs") command = CommandKind.Prefs;
                else if (arg == "events") command = CommandKind.Events;
                else return Refuse($"unknown command '{arg}'");
                continue;
            }

            // Short options are not split, so "-n=5" and "-n5" keep their whole text as the name
            // and are refused as unknown.
            var (name, value) = SplitOption(arg);
            // Checked before any value is fetched, so an unknown option is reported by its own
            // name. A new option needs an entry here and a case in the switch; with this entry
            // alone it would be accepted and have no effect.
            if (name is not ("--data-dir" or "--settings" or "--seed" or "--json" or "--set-aside" or "-n" or "--count" or "--service"
                or "--headless" or "--frame-time" or "--script" or "--gallery" or "--start-time" or "--window-size" or "--msaa"))
                return Refuse($"unknown option '{name}'");
            // An option that takes a value must be listed here too, or its value would be refused,
            // or read as a plain word.
            bool takesValue = name is "--data-dir" or "--settings" or "--seed" or "-n" or "--count" or "--service" or "--frame-time" or "--script"
                or "--start-time" or "--window-size" or "--msaa";
            // The next argument serves as the value unless it starts with "--". A single dash is
            // let through so that "--seed -5" works, while "--seed --json" reports a missing
            // value. A value that does start with "--" has to be joined with "=".
            if (takesValue && value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            // Also catches "--seed=", whose value is empty rather than null. Past this point the
            // value of an option that takes one is neither null nor empty, which the
            // null-forgiving marks below rely on.
            if (takesValue && string.IsNullOrEmpty(value)) return Refuse($"{name} needs a value");
            if (!takesValue && value is not null) return Refuse($"{name} takes no value");

            // A case with a "when" matches only while its property is still null. In "--seed 1
            // --seed 2" the second one skips its guarded case and reaches the "given twice" case,
            // so the guarded cases must stay above that one.
            switch (name)
            {
                case "--data-dir" when options.DataDir is null:
                    options = options with { DataDir = value };
                    break;
                case "--settings" when options.SettingsFile is null:
                    options = options with { SettingsFile = value };
                    break;
                case "--seed" when options.Seed is null:
                    // The sign is allowed because negative seeds are valid. The invariant culture
                    // keeps the result independent of the machine's language.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Refuse(WholeNumberProblem("--seed", value!, int.MinValue));
                    options = options with { Seed = seed };
                    break;
                case "-n" or "--count" when options.Count is null:
                    // Digits only: "+5", "-5" and " 5" fail to parse, and "0" parses but fails the
                    // test for at least 1.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        return Refuse(WholeNumberProblem(name, value!, 1));
                    options = options with { Count = count };
                    break;
                case "--service" when options.Service is null:
                    // The check and the message use the same list, so the names offered are the
                    // names accepted.
                    if (!AnalyticsServices.EventServices.Contains(value))
                        return Refuse($"--service needs one of {string.Join(", ", AnalyticsServices.EventServices)}, not '{value}'");
                    options = options with { Service = value };
                    break;
                // Both spellings fill one property, so "-n 5 --count 6" is a repeat as well, and
                // the message names both.
                case "-n" or "--count":
                    return Refuse("-n/--count is given twice");
                case "--script" when options.ScriptFile is null:
                    options = options with { ScriptFile = value };
                    break;
                case "--frame-time" when options.FrameTime is null:
                    // Exponents are accepted, so "1e-2" gives 0.01. The range is written as "is
                    // not (from and to)" because NaN fails both comparisons and is refused that
                    // way; "below min or above max" would let it pass.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var frameTime)
                        || frameTime is not (>= LaunchOptions.MinFrameTime and <= LaunchOptions.MaxFrameTime))
                        return Refuse($"--frame-time needs a number of seconds from {LaunchOptions.MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {LaunchOptions.MaxFrameTime.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
                    options = options with { FrameTime = frameTime };
                    break;
                case "--start-time" when options.StartTime is null:
                    // The text must match one of the formats exactly and is read as local time.
                    if (!DateTime.TryParseExact(value, StartTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var start))
                        return Refuse($"--start-time needs a local date and time such as 2026-03-05T10:00:00, not '{value}'");
                    // DateTime compares clock readings and ignores the kind, so the reading as
                    // typed is what has to lie between the limits.
                    if (start < LaunchOptions.EarliestStartTime || start > LaunchOptions.LatestStartTime)
                        return Refuse($"--start-time takes a date from {LaunchOptions.EarliestStartTime:yyyy-MM-dd} to {LaunchOptions.LatestStartTime:yyyy-MM-dd}, not '{value}'");
                    // SpecifyKind only labels the value as local; it does not shift the hours.
                    options = options with { StartTime = DateTime.SpecifyKind(start, DateTimeKind.Local) };
                    break;
                case "--window-size" when options.WindowSize is null:
                    if (WindowSizeOf(value!) is not { } windowSize)
                        return Refuse($"--window-size needs WIDTHxHEIGHT in pixels, each {LaunchOptions.MinWindowSide} to {LaunchOptions.MaxWindowSide}, not '{value}'");
                    options = options with { WindowSize = windowSize };
                    break;
                case "--msaa":
                    // Enum.TryParse also takes numbers as text. IsDefined drops those that match
                    // no member, and int.TryParse drops those that do, which leaves only the
                    // names, in upper or lower case.
                    if (!Enum.TryParse<Multisampling>(value, ignoreCase: true, out var multisampling) || !Enum.IsDefined(multisampling)
                        || int.TryParse(value, out _))
                        return Refuse($"--msaa needs on, off or auto, not '{value}'");
                    options = options with { Multisampling = multisampling };
                    break;
                case "--data-dir" or "--settings" or "--seed" or "--service" or "--script" or "--frame-time" or "--start-time" or "--window-size" or "--msaa":
                    return Refuse($"{name} is given twice");
                // Flags have no guard: giving one twice sets the same true again.
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--json":
                    options = options with { Json = true };
                    break;
                case "--set-aside":
                    options = options with { SetAside = true };
                    break;
            }
        }

        // From here on the whole line is known, so "--json prefs" is as good as "prefs --json". A
        // missing command is null, which also counts as neither of the two.
        if (command is not (CommandKind.Prefs or CommandKind.Events) && options.Json)
            return Refuse("--json belongs to the prefs and events commands");
        if (command != CommandKind.Prefs && options.SetAside)
            return Refuse("--set-aside belongs to the prefs command");
        // If both options were given, the message names the count.
        if (command != CommandKind.Events && (options.Count is not null || options.Service is not null))
            return Refuse($"{(options.Count is not null ? "-n/--count" : "--service")} belongs to the events command");
        // Words after "prefs" go to the keys, so this list fills only under the events command and
        // the message can name it outright.
        if (extra.Count > 0)
            return Refuse($"the events command takes no arguments, not '{extra[0]}'");
        // The data folder, the settings file and the seed are not game options in this sense and
        // pass with any command.
        if (command is CommandKind.Prefs or CommandKind.Events && GameOption(options) is { } gameOption)
            return Refuse($"{gameOption} belongs to the game, not to the {(command == CommandKind.Prefs ? "prefs" : "events")} command");
        if (options.FrameTime is not null && !options.Headless)
            return Refuse("--frame-time belongs to --headless");
        // Tested after the check above, so "prefs --headless" hears that the option belongs to the
        // game, not that a script is missing.
        if (options.Headless && options.ScriptFile is null)
            return Refuse("--headless needs --script FILE: nothing else would end the run");
        // Repeated keys are dropped by exact, case-sensitive comparison: "prefs a A a" asks for
        // "a" and "A". An empty list stands for all keys.
        return new(options with { Command = command ?? CommandKind.Play, Keys = keys.Distinct(StringComparer.Ordinal).ToList() }, null);
    }

    private static ParsedCommandLine Refuse(string error) => new(null, error);

    /// <summary>Why a text is not a whole number from <paramref name="min"/> up, in the player's words.</summary>
    private static string WholeNumberProblem(string name, string value, int min)
    {
        // The callers' int parse fails both for text that is no number and for a number too big
        // for an int. BigInteger has no such limit, so it tells the two apart: "3000000000" is
        // called too large, "abc" not a whole number.
        if (System.Numerics.BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && (number > int.MaxValue || number < int.MinValue))
        {
            // The lower end shown is the option's own: "--count -3000000000" is too small for a
            // range from 1, the same seed for one from -2147483648.
            return $"{name} {value} is too {(number > 0 ? "large" : "small")}: it takes a whole number from "
                + $"{min.ToString(CultureInfo.InvariantCulture)} to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}";
        }
        // A number that fits an int but lies under the minimum ends here, such as "--count -3".
        // The second text fits only a minimum of 1, so a caller with another minimum needs its own
        // wording.
        return min == int.MinValue ? $"{name} needs a whole number, not '{value}'" : $"{name} needs a whole number above 0, not '{value}'";
    }

    /// <summary>
    /// Names the first option set that only the game understands, in this fixed order, or null when
    /// there is none. A new game option has to join the chain, or prefs and events would accept it
    /// without a word. Multisampling has no null, so Auto stands for "not given".
    /// </summary>
    private static string? GameOption(LaunchOptions o) =>
        o.Headless ? "--headless" : o.FrameTime is not null ? "--frame-time" : o.ScriptFile is not null ? "--script"
            : o.Gallery ? "--gallery" : o.StartTime is not null ? "--start-time" : o.WindowSize is not null ? "--window-size" : o.Multisampling != Multisampling.Auto ? "--msaa" : null;

    /// <summary>"1280x720" as its two numbers, when both are whole numbers in the allowed range.</summary>
    private static (int Width, int Height)? WindowSizeOf(string value)
    {
        // Only a lower-case "x" separates, so "1280X720" is a single part and "1280x720x2" is
        // three; both are refused.
        var parts = value.Split('x');
        if (parts.Length != 2) return null;
        // Digits only, so signs and spaces fail: "1280 x720" is refused.
        bool InRange(string text, out int n) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= LaunchOptions.MinWindowSide && n <= LaunchOptions.MaxWindowSide;
        // The height is parsed only if the width passed, which is enough because both are read
        // only when both passed.
        return InRange(parts[0], out var width) && InRange(parts[1], out var height) ? (width, height) : null;
    }

    /// <summary>
    /// A part left out counts as zero, so "2026-03-05" starts at midnight. None of the formats has
    /// a place for a time zone, so a trailing "Z" or an offset is refused.
    /// </summary>
    private static readonly string[] StartTimeFormats = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd"];

    /// <summary>"--name=value" into its two halves; any other argument is a name alone.</summary>
    private static (string Name, string? Value) SplitOption(string arg)
    {
        // The first "=" divides, so a value may hold more of them: "--data-dir=/a=b" gives "/a=b".
        int equals = arg.IndexOf('=');
        // The name needs at least one character after the dashes, so "--=x" stays whole and is
        // refused as unknown. "--seed=" gives an empty value, not null, which keeps Parse from
        // taking the next argument in its place.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }
}
