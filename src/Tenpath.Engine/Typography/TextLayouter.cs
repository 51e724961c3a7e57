using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Typography;

/// <summary>
/// Sets a text in a box: its own line breaks, more between words where a line would be too wide, the
/// style's overflow rule (shrink or ellipsis), then each line placed by the alignment, the block
/// centred in the box's height. Arabic is shaped before anything is measured, and each line is put in
/// drawing order last (<see cref="VisualOrder"/>), so a right-to-left line is cut at its logical end and
/// its "…" shows at its left.
/// </summary>
public static class TextLayouter
{
    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    public const string EllipsisMark = "…";

    // Widths are sums of many advances; a line exactly as wide as its box must still fit.
    private const float Tolerance = 1e-3f;
    private const int ShrinkSteps = 12;

    [ThreadStatic] private static List<Segment>? scratch;

    public static TextLayout Lay(string content, TextStyle style, FontMetrics font, Vector2 box)
    {
        bool bidi = VisualOrder.MayReorder(content);
        if (bidi) content = ArabicShaping.Shape(content, font);
        var segments = scratch ??= new List<Segment>();
        float size = style.Size;
        bool cut = false;
        Break(content, font, size, box.X, segments);
        if (style.Overflow == TextOverflow.Shrink && !Fits(segments, size, box))
        {
            float least = size * Math.Clamp(style.MinScale, 0.05f, 1f);
            Break(content, font, least, box.X, segments);
            if (Fits(segments, least, box))
                size = LargestFitting(content, font, box, least, size, segments);
            else
                (size, cut) = (least, Cut(content, font, least, box, segments));
        }
        else if (style.Overflow == TextOverflow.Ellipsis)
        {
            cut = Cut(content, font, size, box, segments);
        }
        return new TextLayout(style, font, box, size, Place(content, segments, size, box, style.Align, bidi), cut);
    }

    /// <summary>True when a block of this width and height fits the box.</summary>
    internal static bool Fits(float width, float height, Vector2 box, float size) =>
        width <= box.X + Tolerance * size && height <= box.Y + Tolerance * size;

    private static float BlockHeight(int lines, float size) => lines == 0 ? 0 : (lines - 1) * size * LineSpacing + size;

    private static bool Fits(List<Segment> segments, float size, Vector2 box)
    {
        float widest = 0;
        foreach (var s in segments) widest = MathF.Max(widest, s.Width);
        return Fits(widest, BlockHeight(segments.Count, size), box, size);
    }

    /// <summary>Halves the gap between a size that fits and one that does not; leaves the segments of the fitting one.</summary>
    private static float LargestFitting(string content, FontMetrics font, Vector2 box, float fits, float tooBig, List<Segment> segments)
    {
        for (int i = 0; i < ShrinkSteps; i++)
        {
            float middle = (fits + tooBig) / 2;
            Break(content, font, middle, box.X, segments);
            if (Fits(segments, middle, box)) fits = middle;
            else tooBig = middle;
        }
        Break(content, font, fits, box.X, segments);
        return fits;
    }

    /// <summary>
    /// Keeps the lines that fit the box's height (at least one); a kept line wider than the box, and the
    /// last kept one when text is left over, end in an ellipsis. True when anything was cut.
    /// </summary>
    private static bool Cut(string content, FontMetrics font, float size, Vector2 box, List<Segment> segments)
    {
        int fitting = Math.Max(1, 1 + (int)MathF.Floor((box.Y - size) / (size * LineSpacing) + Tolerance));
        bool cut = false;
        if (segments.Count > fitting)
        {
            var last = segments[fitting - 1];
            segments.RemoveRange(fitting, segments.Count - fitting);
            // The last line runs on into the rest of the text, so it is cut where the box ends, not at a word.
            segments[fitting - 1] = Ellipsize(content, last.Start, content.Length, font, size, box.X, ref cut);
        }
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            if (s.Text is null && s.Width > box.X + Tolerance * size)
                segments[i] = Ellipsize(content, s.Start, s.Start + s.Length, font, size, box.X, ref cut);
        }
        return cut;
    }

    /// <summary>
    /// The longest start of the text that fits with "…" after it, or all of it when it fits whole; line
    /// breaks inside it become spaces. Sets <paramref name="cut"/> when the mark was needed.
    /// </summary>
    private static Segment Ellipsize(string content, int start, int end, FontMetrics font, float size, float width, ref bool cut)
    {
        var whole = content.AsSpan(start, end - start).ToString().Replace('\n', ' ').TrimEnd(' ');
        float wholeWidth = font.Width(whole, size);
        if (wholeWidth <= width + Tolerance * size) return new Segment(start, end - start, wholeWidth, whole);
        cut = true;
        float room = width - font.Width(EllipsisMark, size);
        float x = 0;
        int stop = start;
        while (stop < end)
        {
            int codepoint = FontMetrics.CodepointAt(content, stop, out int length);
            float advance = font.Advance(codepoint == '\n' ? ' ' : codepoint) * size;
            if (x + advance > room + Tolerance * size) break;
            x += advance;
            stop += length;
        }
        while (stop > start && content[stop - 1] is ' ' or '\n') stop--;
        var text = content.AsSpan(start, stop - start).ToString().Replace('\n', ' ') + EllipsisMark;
        return new Segment(start, stop - start, font.Width(text, size), text);
    }

    /// <summary>The lines of the text at a size: each paragraph broken between words to fit the width.</summary>
    private static void Break(string content, FontMetrics font, float size, float width, List<Segment> segments)
    {
        segments.Clear();
        int start = 0;
        while (true)
        {
            int newline = content.IndexOf('\n', start);
            int end = newline < 0 ? content.Length : newline;
            BreakParagraph(content, start, end, font, size, width, segments);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    /// <summary>
    /// Greedy breaking: a line takes words while they fit; a word that does not fit starts the next line
    /// (the space before it is dropped), and a word wider than the box stands alone on its line.
    /// </summary>
    private static void BreakParagraph(string content, int start, int end, FontMetrics font, float size, float width,
        List<Segment> segments)
    {
        int lineStart = start, lastSpace = -1, i = start;
        bool wordSeen = false, breakable = false;
        float x = 0, limit = width + Tolerance * size;
        while (i < end)
        {
            int codepoint = FontMetrics.CodepointAt(content, i, out int length);
            float advance = font.Advance(codepoint) * size;
            if (codepoint == ' ')
            {
                (lastSpace, breakable) = (i, wordSeen);
            }
            else if (x + advance > limit && breakable)
            {
                segments.Add(Line(content, lineStart, lastSpace, font, size));
                lineStart = lastSpace + 1;
                x = font.Width(content.AsSpan(lineStart, i - lineStart), size);
                wordSeen = lineStart < i;
                breakable = false;
                continue;
            }
            else
            {
                wordSeen = true;
            }
            x += advance;
            i += length;
        }
        segments.Add(Line(content, lineStart, end, font, size));
    }

    /// <summary>A line from start to end, less its trailing spaces.</summary>
    private static Segment Line(string content, int start, int end, FontMetrics font, float size)
    {
        while (end > start && content[end - 1] == ' ') end--;
        return new Segment(start, end - start, font.Width(content.AsSpan(start, end - start), size), null);
    }

    private static TextLine[] Place(string content, List<Segment> segments, float size, Vector2 box, TextAlign align, bool reorder)
    {
        var lines = new TextLine[segments.Count];
        float top = (box.Y - BlockHeight(segments.Count, size)) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            var s = segments[i];
            var text = s.Text ?? (s.Start == 0 && s.Length == content.Length ? content : content.Substring(s.Start, s.Length));
            if (reorder) text = VisualOrder.Of(text, ParagraphIsRightToLeft(content, s.Start));
            float x = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => box.X - s.Width,
                _ => (box.X - s.Width) / 2,
            };
            lines[i] = new TextLine(text, x, top + i * size * LineSpacing, s.Width);
        }
        return lines;
    }

    /// <summary>The direction of the paragraph the line starting at <paramref name="start"/> belongs to.</summary>
    private static bool ParagraphIsRightToLeft(string content, int start)
    {
        int from = start == 0 ? 0 : content.LastIndexOf('\n', start - 1) + 1;
        int to = content.IndexOf('\n', from);
        return VisualOrder.IsRightToLeft(content.AsSpan(from, (to < 0 ? content.Length : to) - from));
    }

    /// <summary>A line as a range of the content, or, once cut, its own text.</summary>
    private readonly record struct Segment(int Start, int Length, float Width, string? Text);
}
