using System.Globalization;
using Tenpath.Engine.Input;

namespace Tenpath.Engine.Hosting;

public enum ScriptVerb { Wait, Tap, TapCell, Key, Focus, Screenshot, Quit }

/// <summary>One step of a script, with the line it came from so failures can point at it.</summary>
public sealed record ScriptStep(int Line, ScriptVerb Verb, string Argument = "", double Seconds = 0, int Row = 0, int Column = 0)
{
    public override string ToString() => Verb switch
    {
        ScriptVerb.Wait => $"wait {Seconds.ToString(CultureInfo.InvariantCulture)}",
        ScriptVerb.Tap => $"tap {Argument}",
        ScriptVerb.TapCell => $"tap-cell {Row} {Column}",
        ScriptVerb.Key => $"key {Argument}",
        ScriptVerb.Focus => $"focus {Argument}",
        ScriptVerb.Screenshot => $"screenshot {Argument}",
        _ => "quit",
    };
}

/// <summary>
/// A list of steps that drives a running game the way a player would, one step per line:
/// <code>
/// # comments start with '#'
/// wait SECONDS        let the game run this long (frame time, not wall time), 0 to <see cref="MaxWaitSeconds"/>
/// tap NAME            tap the front-most active node of that name
/// tap-cell ROW COLUMN tap a board cell (indices from 0, up to <see cref="MaxCellRow"/> and <see cref="MaxCellColumn"/>)
/// key NAME            press a named key (one of <see cref="KeyNames.All"/>: "Back", "Enter", "Left" ...)
/// focus off|on        the window loses or regains the focus (the app goes to the background and back)
/// screenshot PATH     save the screen as drawn this frame to a PNG file
/// quit                end the run
/// </code>
/// Names and paths are the rest of the line, so they may hold spaces. A number out of its range
/// refuses the line, so that no step can hold a run for ever.
/// </summary>
public sealed class Script
{
    /// <summary>The largest script file read: far beyond any script written by hand.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest wait, in seconds: an hour, the longest span the game counts (a life comes back after one).</summary>
    public const double MaxWaitSeconds = 3600;

    /// <summary>The highest row a tap-cell takes: a board never grows near a thousand rows.</summary>
    public const int MaxCellRow = 999;

    /// <summary>The highest column a tap-cell takes: a board is 9 columns wide.</summary>
    public const int MaxCellColumn = 8;

    private Script(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static Script Empty { get; } = new([]);

    /// <summary>The steps of a script text, or every bad line as "line N: reason".</summary>
    public static (Script? Script, IReadOnlyList<string> Errors) Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var content = WithoutComment(lines[i]).Trim();
            if (content.Length == 0) continue;
            var (step, error) = ParseLine(i + 1, content);
            if (step is not null) steps.Add(step);
            else errors.Add($"line {i + 1}: {error}");
        }
        return errors.Count == 0 ? (new Script(steps), []) : (null, errors);
    }

    private static (ScriptStep? Step, string? Error) ParseLine(int line, string content)
    {
        int space = content.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? content : content[..space];
        var rest = space < 0 ? "" : content[(space + 1)..].Trim();
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "wait":
                if (words.Length == 1 && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    && seconds is >= 0 and <= MaxWaitSeconds)
                    return (new ScriptStep(line, ScriptVerb.Wait, Seconds: seconds), null);
                return (null, $"wait needs a number of seconds from 0 to {MaxWaitSeconds.ToString(CultureInfo.InvariantCulture)}, not '{rest}'");
            case "tap":
                return rest.Length > 0 ? (new ScriptStep(line, ScriptVerb.Tap, rest), null) : (null, "tap needs a node name");
            case "tap-cell":
                if (words.Length == 2 && WholeNumber(words[0], MaxCellRow) is { } row && WholeNumber(words[1], MaxCellColumn) is { } column)
                    return (new ScriptStep(line, ScriptVerb.TapCell, Row: row, Column: column), null);
                return (null, $"tap-cell needs a row from 0 to {MaxCellRow} and a column from 0 to {MaxCellColumn}, not '{rest}'");
            case "key":
                if (words.Length != 1) return (null, "key needs one key name");
                return KeyNames.IsKnown(words[0])
                    ? (new ScriptStep(line, ScriptVerb.Key, words[0]), null)
                    : (null, $"unknown key '{words[0]}' ({string.Join(", ", KeyNames.All)})");
            case "focus":
                return rest is "on" or "off"
                    ? (new ScriptStep(line, ScriptVerb.Focus, rest), null)
                    : (null, $"focus needs 'on' or 'off', not '{rest}'");
            case "screenshot":
                return rest.Length > 0 ? (new ScriptStep(line, ScriptVerb.Screenshot, rest), null) : (null, "screenshot needs a file path");
            case "quit":
                return rest.Length == 0 ? (new ScriptStep(line, ScriptVerb.Quit), null) : (null, "quit takes nothing after it");
            default:
                return (null, $"unknown step '{verb}' (wait, tap, tap-cell, key, focus, screenshot, quit)");
        }
    }

    private static int? WholeNumber(string text, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= max ? n : null;

    /// <summary>A '#' at the start of a line or after a space starts a comment; inside a word it is kept.</summary>
    private static string WithoutComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }
}
