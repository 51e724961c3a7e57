using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Typography;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Draws text items exactly as the engine laid them out: each line at its place in the box, each glyph
/// at the pen position the engine's metrics give, so wrapping, shrinking, ellipses and alignment on
/// screen are the ones the headless game measured. A character shown as '?' (the face lacks it, or its
/// atlas is past the limit of new glyphs) keeps the advance the engine measured for it, so the line
/// stays as wide as laid out. Turned items turn about their centre.
/// </summary>
internal sealed class TextRenderer(GameFont regular, GameFont bold)
{
    public void Draw(in DrawItem item)
    {
        if (item.Layout is not { Lines.Count: > 0 } layout || item.FontSize <= 0 || layout.Style.Size <= 0) return;
        // Units to pixels: the item's font size is the requested size already scaled to the screen.
        float scale = item.FontSize / layout.Style.Size;
        float size = layout.FontSize * scale;
        var font = layout.Style.Bold ? bold : regular;
        float glyphScale = size / font.BaseSize;
        var color = item.Color.ToRaylib();
        bool turned = item.Rotation != 0;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
            Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        }
        var topLeft = (turned ? Vector2.Zero : item.Center) - item.Size / 2;
        // By index: enumerating the list through its interface would allocate every frame.
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var pen = topLeft + new Vector2(line.X, line.Y) * scale;
            var text = line.Text.AsSpan();
            for (int i = 0; i < text.Length;)
            {
                int codepoint = FontMetrics.CodepointAt(text, i, out int length);
                i += length;
                if (codepoint is not (' ' or '\t') && font.GlyphFor(codepoint) is { Source.Width: > 0 } glyph)
                {
                    var dest = new Rectangle(pen + glyph.Offset * glyphScale, glyph.Source.Size * glyphScale);
                    Raylib.DrawTexturePro(glyph.Texture, glyph.Source, dest, Vector2.Zero, 0, color);
                }
                pen.X += layout.Font.Advance(codepoint) * size;
            }
        }
        if (turned) Rlgl.PopMatrix();
    }
}
