using System.Numerics;
using Tenpath.Engine.Typography;

namespace Tenpath.Engine.Scene;

/// <summary>
/// A text drawn in the node's rectangle, in the shipped regular or bold face. Its lines are laid out
/// by the engine (<see cref="Layout"/>), headless as in the window, and kept until the text, its style
/// or its box changes.
/// </summary>
public sealed class Text : Component
{
    private TextLayout? layout;
    private string? laidContent;

    public string Content { get; set; } = "";

    /// <summary>Glyph height in UI units (the face's ascender to its descender).</summary>
    public float FontSize { get; set; } = 40f;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Set in the shipped bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>What happens when the text does not fit its box: it wraps (and may spill), shrinks, or ends in "…".</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>The least share of <see cref="FontSize"/> that <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinScale { get; set; } = TextStyle.DefaultMinScale;

    public TextStyle Style => new(FontSize, Bold, Align, Overflow, MinScale);

    /// <summary>The lines as they are drawn in the node's rectangle now.</summary>
    public TextLayout Layout => LayoutIn(IsAttached ? Node.RectSize : Vector2.Zero);

    /// <summary>The width the text needs at its size with no wrapping: its widest own line. Boxes that follow their text size to this.</summary>
    public float PreferredWidth
    {
        get
        {
            var font = FontFaces.Current.For(Bold);
            float widest = 0;
            foreach (var line in Content.AsSpan().EnumerateLines())
                widest = MathF.Max(widest, ShapedWidth(line, font));
            return widest;
        }
    }

    /// <summary>A line's width as drawn: Arabic takes the width of its shaped forms.</summary>
    private float ShapedWidth(ReadOnlySpan<char> line, FontMetrics font)
    {
        if (!ArabicShaping.NeedsShaping(line)) return font.Width(line, FontSize);
        Span<char> shaped = line.Length <= 256 ? stackalloc char[line.Length] : new char[line.Length];
        return font.Width(shaped[..ArabicShaping.Shape(line, shaped, font)], FontSize);
    }

    /// <summary>The lines as they would be drawn in a box of this size.</summary>
    public TextLayout LayoutIn(Vector2 box)
    {
        var style = Style;
        var font = FontFaces.Current.For(Bold);
        if (layout is not null && layout.Box == box && layout.Style == style && ReferenceEquals(layout.Font, font)
            && (ReferenceEquals(laidContent, Content) || laidContent == Content))
            return layout;
        laidContent = Content;
        return layout = TextLayouter.Lay(Content, style, font, box);
    }
}
