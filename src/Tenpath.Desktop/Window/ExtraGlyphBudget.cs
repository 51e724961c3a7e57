using Tenpath.Engine.Logging;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Decides which characters a face rasterises while the game runs, beyond the set it starts with:
/// only those the face has a glyph for (the rest are measured as '?' and drawn so), and at most
/// <paramref name="cap"/> of them, so a text of ever new characters cannot grow the atlas without end.
/// The first character refused for want of room is logged, once; it and all later ones show as '?'.
/// </summary>
/// <param name="faceHas">Whether the face has a glyph of its own for a character.</param>
internal sealed class ExtraGlyphBudget(Func<int, bool> faceHas, int cap, ILog log, string faceName)
{
    /// <summary>
    /// Room for every script a leaderboard is likely to mix (Greek, Cyrillic, Hebrew, Arabic, Armenian,
    /// Georgian, the Latin extensions, IPA), at about two atlas pages a face.
    /// </summary>
    public const int DefaultCap = 512;

    private bool fullLogged;

    /// <summary>How many characters were let in so far.</summary>
    public int Admitted { get; private set; }

    /// <summary>
    /// Whether this character, not yet in the atlas, is rasterised now; each one is asked about once
    /// when it comes in (a let-in character's glyph, drawn or failed, is kept by the caller).
    /// </summary>
    public bool Admit(int codepoint)
    {
        if (!faceHas(codepoint)) return false;
        if (Admitted < cap)
        {
            Admitted++;
            return true;
        }
        if (!fullLogged)
        {
            fullLogged = true;
            log.Error($"font {faceName} has rasterised {cap} more characters than it started with, its limit; " +
                      $"U+{codepoint:X4} and any further new ones show as '?'");
        }
        return false;
    }
}
