using System.Numerics;

namespace Tenpath.Engine.Typography;

/// <summary>
/// A text set in a box: its lines with their places, the size they are drawn at (smaller than asked
/// when the text shrank to fit) and whether the text was cut short with an ellipsis. The window draws
/// exactly these lines at exactly these places.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(TextStyle style, FontMetrics font, Vector2 box, float fontSize, TextLine[] lines, bool cut)
    {
        Style = style;
        Font = font;
        Box = box;
        FontSize = fontSize;
        Lines = lines;
        IsCut = cut;
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        Width = widest;
    }

    public TextStyle Style { get; }
    public FontMetrics Font { get; }

    /// <summary>The box the text was set in, in UI units.</summary>
    public Vector2 Box { get; }

    /// <summary>The size the lines are drawn at: the style's size, or less when the text shrank.</summary>
    public float FontSize { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>True when text was left out and the last line ends in an ellipsis.</summary>
    public bool IsCut { get; }

    /// <summary>Distance from one line's top to the next one's.</summary>
    public float LineHeight => FontSize * TextLayouter.LineSpacing;

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height => Lines.Count == 0 ? 0 : (Lines.Count - 1) * LineHeight + FontSize;

    /// <summary>True when every line fits across the box and all of them fit in its height.</summary>
    public bool Fits => TextLayouter.Fits(Width, Height, Box, FontSize);
}
