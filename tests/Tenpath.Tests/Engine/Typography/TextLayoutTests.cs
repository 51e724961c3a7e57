/*
 * Checks how a text is broken into lines, shrunk, cut, aligned and put in drawing order inside a
 * box. Most tests pass content, style, face and box straight to TextLayouter.Lay and compare the
 * lines it returns; the others go through a Text component on a node, to see when its Layout is
 * kept or built anew and how PreferredWidth is measured. Expected numbers rest on the advances of
 * the shipped faces, so another font file would change them.
 */
using System.Numerics;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Typography;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Typography;

public class TextLayoutTests
{
    /// <summary>
    /// Loaded once and shared by the tests here, which only measure with it.
    /// </summary>
    private static readonly FontFaces Faces = FontFaces.Load(FolderResourceLoader.BesideProgram(), new MemoryLog());

    /// <summary>
    /// The comma brings the first line to 287.7, just inside a box of 300, while the wider bold
    /// face has to break one word sooner.
    /// </summary>
    private const string Rule = "Pair equal digits, or two that sum to 10.";
    /// <summary>
    /// Used where a text is too long for its box, and once, in a box 90 high, where it fits whole
    /// on two lines.
    /// </summary>
    private const string Country = "United Kingdom of Great Britain";

    // Sizes are 40 units; widths there: "Pair equal digits," 287.7, "Pair equal" 171.7 (bold 196.4),
    // "United Kingdom" 275.8, "Bartholomew the Great" 403.0, "…" 34.4.
    [Theory]
    [InlineData(Rule, false, TextOverflow.Wrap, 300, 200, "Pair equal digits,|or two that sum|to 10.", 40, false)]
    [InlineData(Rule, true, TextOverflow.Wrap, 300, 200, "Pair equal|digits, or two|that sum to 10.", 40, false)]
    [InlineData("Supercalifragilistic is long", false, TextOverflow.Wrap, 200, 200, "Supercalifragilistic|is long", 40, false)]
    [InlineData("Score\n1,000", false, TextOverflow.Wrap, 300, 200, "Score|1,000", 40, false)]
    [InlineData("Player 12   scored", false, TextOverflow.Wrap, 250, 200, "Player 12|scored", 40, false)]
    // Too tall on two lines, so it shrinks until it fits on one: 300 / 403.0 of 40.
    [InlineData("Bartholomew the Great", false, TextOverflow.Shrink, 300, 50, "Bartholomew the Great", 29.78, false)]
    [InlineData("Score", false, TextOverflow.Shrink, 300, 50, "Score", 40, false)]
    // Even half the size does not fit: it ends in an ellipsis at half the size.
    [InlineData(Country, false, TextOverflow.Shrink, 200, 30, "United Kingdom of G…", 20, true)]
    [InlineData(Country, false, TextOverflow.Ellipsis, 300, 50, "United Kingdo…", 40, true)]
    [InlineData(Rule, false, TextOverflow.Ellipsis, 300, 90, "Pair equal digits,|or two that su…", 40, true)]
    [InlineData(Country, false, TextOverflow.Ellipsis, 300, 90, "United Kingdom|of Great Britain", 40, false)]
    [InlineData("Supercalifragilistic", false, TextOverflow.Ellipsis, 200, 90, "Supercali…", 40, true)]
    public void Texts_wrap_between_words_shrink_or_end_in_an_ellipsis(string content, bool bold, TextOverflow overflow,
        float width, float height, string lines, float size, bool cut)
    {
        // The face is picked by the same flag as the style, so the measured widths belong to the
        // weight asked for.
        var layout = TextLayouter.Lay(content, new TextStyle(40, bold, TextAlign.Left, overflow), Faces.For(bold), new Vector2(width, height));

        // A bar in the expected text stands for a line break. Spaces at a wrap belong to neither
        // line, as the row with three spaces after "Player 12" shows.
        Assert.Equal(lines.Split('|'), layout.Lines.Select(l => l.Text));
        // The tolerance covers the rounded expectation: 40 * 300 / 403.0 is 29.777, written as
        // 29.78.
        Assert.Equal(size, layout.FontSize, 0.05f);
        Assert.Equal(cut, layout.IsCut);
        // Wrap is left out because it may overflow: a word wider than the box, such as
        // "Supercalifragilistic" in 200, keeps its line whole.
        if (overflow != TextOverflow.Wrap) Assert.True(layout.Fits, $"{layout.Width} x {layout.Height} does not fit {width} x {height}");
    }

    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 101.50)]
    [InlineData(TextAlign.Right, 203.00)]
    public void Lines_sit_by_their_alignment_and_the_block_is_centred_in_the_height(TextAlign align, float x)
    {
        // "Score" is 97.00 wide at 40; two lines are 40 + 46 tall.
        var layout = TextLayouter.Lay("Score\nScore", new TextStyle(40, Align: align), Faces.Regular, new Vector2(300, 100));

        // The block is 86 tall in a box of 100, so it starts at (100 - 86) / 2 = 7 and the second
        // line follows 46 lower, at 53. Across, the spare width is 300 - 97 = 203: none of it,
        // half or all goes to the left. Rounding to two decimals allows an exact comparison.
        Assert.Equal([(x, 7f), (x, 53f)], layout.Lines.Select(l => ((float)Math.Round(l.X, 2), (float)Math.Round(l.Y, 2))));
    }

    [Fact]
    public void A_text_keeps_its_layout_until_its_content_style_or_box_changes()
    {
        TestPlatform.Install();
        var node = new Node("Label") { Size = new(300, 50) };
        var text = node.AddComponent(new Text { Content = "Score", FontSize = 40 });

        var first = text.Layout;
        Assert.Same(first, text.Layout);
        // Concat builds a separate string with the same characters, so the layout must be kept by
        // comparing content and not references.
        text.Content = string.Concat("Sco", "re");
        Assert.Same(first, text.Layout);

        text.Bold = true;
        var bold = text.Layout;
        Assert.NotSame(first, bold);
        Assert.True(bold.Width > first.Width);
        // Now only the box changes. The word is wider than 50 but stays whole on its line, and the
        // layout must still be a new object.
        node.Size = new(50, 50);
        Assert.Equal(["Score"], text.Layout.Lines.Select(l => l.Text));
        Assert.NotSame(bold, text.Layout);
        text.Content = "1,000";
        // The preferred width follows the new content and the bold face, and is the full width of
        // the text although the box is only 50 wide.
        Assert.Equal(Faces.Bold.Width("1,000", 40), text.PreferredWidth, 3);
    }

    [Theory]
    [InlineData("נועה כהן", TextOverflow.Ellipsis, 400, "ןהכ העונ", false)]
    // Cut at the logical end, so the mark shows at the left.
    [InlineData("נועה כהן מתל אביב", TextOverflow.Ellipsis, 200, "…מ ןהכ העונ", true)]
    [InlineData("נועה כהן\nעמוד 12", TextOverflow.Wrap, 400, "ןהכ העונ|12 דומע", false)]
    [InlineData("سلام", TextOverflow.Ellipsis, 400, "\uFEE1\uFEFC\uFEB3", false)]
    public void Right_to_left_lines_are_laid_out_shaped_and_in_drawing_order(string content, TextOverflow overflow, float width,
        string lines, bool cut)
    {
        // The height of 45 has room for one line of 40, so the ellipsis rows cannot go on to a
        // second line. The Wrap row still gives two, as Wrap does not cut.
        var layout = TextLayouter.Lay(content, new TextStyle(40, Align: TextAlign.Left, Overflow: overflow), Faces.Regular, new Vector2(width, 45));

        Assert.Equal(lines.Split('|'), layout.Lines.Select(l => l.Text));
        Assert.Equal(cut, layout.IsCut);
        // The width kept with a line must be that of the text as drawn, after shaping, reordering
        // and any ellipsis, or alignment would be off.
        Assert.All(layout.Lines, l => Assert.Equal(Faces.Regular.Width(l.Text, 40), l.Width, 3));
    }

    [Fact]
    public void A_latin_line_is_laid_out_as_the_content_itself_and_arabic_is_measured_as_shaped()
    {
        TestPlatform.Install();
        const string latin = "Player 12";
        // Nothing needs shaping or reordering here, so the line has to hold the very string passed
        // in, not a copy.
        Assert.Same(latin, TextLayouter.Lay(latin, new TextStyle(40), Faces.Regular, new Vector2(400, 100)).Lines[0].Text);

        var node = new Node("Name") { Size = new(600, 50) };
        var text = node.AddComponent(new Text { Content = "مريم محمد", FontSize = 40 });
        // The box of 600 takes the name on one line, so the laid out width and the preferred width
        // must agree.
        Assert.Equal(text.Layout.Width, text.PreferredWidth, 3);
        // Joined letter forms have other advances than the stored letters, so measuring the raw
        // content would give a different width.
        Assert.NotEqual(Faces.Regular.Width(text.Content, 40), text.PreferredWidth, 1);
    }
}
