namespace Tenpath.Engine.Scene;

/// <summary>What a text does when it does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Lines break between words; a text taller than its box, or a word wider, spills over.</summary>
    Wrap,

    /// <summary>Lines break between words and the size shrinks until everything fits, down to the text's
    /// smallest scale; if even that is too big, it ends in an ellipsis.</summary>
    Shrink,

    /// <summary>Lines break between words; the last line that fits the box ends in "…" when text is left over.</summary>
    Ellipsis,
}
