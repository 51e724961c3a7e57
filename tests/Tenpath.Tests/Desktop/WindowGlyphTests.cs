using System.Diagnostics;
using System.Globalization;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// The window's glyphs for characters beyond the face's starting set, drawn with the game's renderer in
/// a hidden window of a child process on a virtual display (Tenpath.GlyphProbe): each character the face
/// has gets a glyph of its own as it is first drawn, up to the limit; the rest show the '?' mark.
/// </summary>
public class WindowGlyphTests
{
    [Fact]
    public async Task Greek_Cyrillic_and_Hebrew_names_get_glyphs_of_their_own_and_a_character_the_face_lacks_the_mark()
    {
        var (glyphs, extra, errors) = await Probe(512, "Μαρία", "Дмитрий", "נועה כהן", "Zoë 中😀");

        const string letters = "ΜαρίαДмитрийנועהכהן";
        foreach (var letter in letters)
            Assert.True(glyphs[letter] > 0, $"U+{(int)letter:X4} is not drawn from an inked glyph of its own");
        // 'Z', 'o' and 'ë' were in the starting set; the smiley is in the face, the CJK character is not.
        Assert.True(glyphs[0x1F600] > 0);
        Assert.Null(glyphs['中']);
        Assert.Equal(letters.Distinct().Count() + 1, extra);
        Assert.Empty(errors);
    }

    [Fact]
    public async Task Past_the_limit_new_characters_show_the_mark_after_one_log_line_and_those_let_in_stay()
    {
        var (glyphs, extra, errors) = await Probe(3, "ΩЖש", "ΔΩ", "ДЖש");

        Assert.All("ΩЖש", c => Assert.True(glyphs[c] > 0));
        Assert.Null(glyphs['Δ']);
        Assert.Null(glyphs['Д']);
        Assert.Equal(3, extra);
        var line = Assert.Single(errors);
        Assert.Contains("U+0394 and any further new ones show as '?'", line);
    }

    /// <summary>
    /// Draws the texts in turn with at most <paramref name="cap"/> glyphs added; per character the inked
    /// texels of its own glyph (null when it shows the mark), the count added, and the error lines.
    /// </summary>
    private static async Task<(Dictionary<int, int?> Glyphs, int Extra, List<string> Errors)> Probe(int cap, params string[] texts)
    {
        var xvfbRun = WindowRun.FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing, so the window cannot be tested: install Debian's xvfb and xauth packages (./test.sh installs them when run as root)");
        var start = new ProcessStartInfo(xvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-a", GameProcess.DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Tenpath.GlyphProbe.dll"),
                     cap.ToString(CultureInfo.InvariantCulture) }.Concat(texts))
            start.ArgumentList.Add(arg);
        using var probe = GameProcess.Of(Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start"));
        var (exit, output) = await probe.Finish(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");

        var glyphs = new Dictionary<int, int?>();
        int? extra = null;
        var errors = new List<string>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = line.Split(' ');
            if (line.StartsWith("error: ", StringComparison.Ordinal)) errors.Add(line);
            else if (words[0] == "extra") extra = int.Parse(words[1], CultureInfo.InvariantCulture);
            else if (words[0].StartsWith("U+", StringComparison.Ordinal))
                glyphs[int.Parse(words[0][2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture)] = words[1] == "own" ? int.Parse(words[2], CultureInfo.InvariantCulture) : null;
        }
        return (glyphs, extra ?? throw new InvalidOperationException($"the probe gave no count:\n{output}"), errors);
    }
}
