/*
 * Checks how a script's text becomes steps or error messages. Script.Parse hands back a pair, the
 * script and the list of errors. The tests hold it to one or the other: a good text gives steps
 * and an empty list, a bad one a null script and a message with its line number. Error texts are
 * compared word for word, so rewording a message or adding a verb to the listed ones means
 * changing the expected strings too.
 */
using Tenpath.Engine.Hosting;

namespace Tenpath.Tests.Engine.Hosting;

public sealed class ScriptTests
{
    /// <summary>
    /// The step's ToString gives the normalised line, so the pairs show what parsing drops. Spare
    /// blanks go, and so does a comment after a blank, but the '#' in "shots/#1.png" follows a
    /// slash and stays part of the path.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", "wait 0.5")]
    [InlineData("  wait   2  ", "wait 2")]
    [InlineData("wait 0", "wait 0")]
    [InlineData("wait 3600", "wait 3600")]
    [InlineData("tap Play", "tap Play")]
    [InlineData("tap Level Button  # the big one", "tap Level Button")]
    [InlineData("tap-cell 0 8", "tap-cell 0 8")]
    [InlineData("tap-cell 999 0", "tap-cell 999 0")]
    [InlineData("key Back", "key Back")]
    [InlineData("key Shift+Tab", "key Shift+Tab")]
    [InlineData("key Space", "key Space")]
    [InlineData("screenshot /tmp/shots/a b.png", "screenshot /tmp/shots/a b.png")]
    [InlineData("screenshot shots/#1.png", "screenshot shots/#1.png")]
    [InlineData("quit # done", "quit")]
    public void A_good_line_becomes_its_step(string line, string step)
    {
        var (script, errors) = Script.Parse(line);
        Assert.Empty(errors);
        Assert.Equal(step, Assert.Single(script!.Steps).ToString());
    }

    /// <summary>
    /// Verbs are matched by case, so "Wait" is unknown. Ranges are tested just past their ends:
    /// 3600.5 seconds, row 1000, column 9. The rejected argument is quoted without its verb, and as
    /// '' when there is none.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump' (wait, tap, tap-cell, key, focus, screenshot, quit)")]
    [InlineData("Wait 1", "unknown step 'Wait' (wait, tap, tap-cell, key, focus, screenshot, quit)")]
    [InlineData("wait", "wait needs a number of seconds from 0 to 3600, not ''")]
    [InlineData("wait -1", "wait needs a number of seconds from 0 to 3600, not '-1'")]
    [InlineData("wait 1,5", "wait needs a number of seconds from 0 to 3600, not '1,5'")]
    [InlineData("wait NaN", "wait needs a number of seconds from 0 to 3600, not 'NaN'")]
    // Nothing holds a run for ever: every number has an upper bound.
    [InlineData("wait 1e26", "wait needs a number of seconds from 0 to 3600, not '1e26'")]
    [InlineData("wait 3600.5", "wait needs a number of seconds from 0 to 3600, not '3600.5'")]
    [InlineData("wait Infinity", "wait needs a number of seconds from 0 to 3600, not 'Infinity'")]
    [InlineData("tap-cell 1000 0", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '1000 0'")]
    [InlineData("tap-cell 0 9", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '0 9'")]
    [InlineData("tap-cell 99999999999 0", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '99999999999 0'")]
    [InlineData("wait 1 2", "wait needs a number of seconds from 0 to 3600, not '1 2'")]
    [InlineData("tap", "tap needs a node name")]
    [InlineData("tap # nothing", "tap needs a node name")]
    [InlineData("tap-cell 1", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '1'")]
    [InlineData("tap-cell -1 2", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '-1 2'")]
    [InlineData("tap-cell a b", "tap-cell needs a row from 0 to 999 and a column from 0 to 8, not 'a b'")]
    [InlineData("key", "key needs one key name")]
    [InlineData("key Left Right", "key needs one key name")]
    [InlineData("screenshot", "screenshot needs a file path")]
    [InlineData("quit now", "quit takes nothing after it")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        // The comment and the blank line count too, which makes the tested line number 4. The
        // valid lines around it must add no errors, and one bad line is enough to withhold the
        // whole script.
        var (script, errors) = Script.Parse("# a script\n\nwait 1\n" + line + "\nquit\n");
        Assert.Null(script);
        Assert.Equal("line 4: " + reason, Assert.Single(errors));
    }

    [Fact]
    public void Every_bad_line_is_reported_and_windows_line_ends_are_fine()
    {
        var (_, errors) = Script.Parse("wait x\r\ntap Play\r\nfly\r\nkey\r\n");
        Assert.Equal(["line 1: wait needs a number of seconds from 0 to 3600, not 'x'", "line 3: unknown step 'fly' (wait, tap, tap-cell, key, focus, screenshot, quit)",
            "line 4: key needs one key name"], errors);

        // Steps keep their line number counted from 1, and the final line end adds no third step.
        var (script, none) = Script.Parse("wait 0.25\r\ntap Play\r\n");
        Assert.Empty(none);
        Assert.Equal([(1, ScriptVerb.Wait), (2, ScriptVerb.Tap)], script!.Steps.Select(s => (s.Line, s.Verb)));
        Assert.Equal("Play", script.Steps[1].Argument);
    }
}
