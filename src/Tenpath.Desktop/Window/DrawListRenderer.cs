using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Scene;

namespace Tenpath.Desktop.Window;

/// <summary>Draws a frame's draw list with raylib, back to front, in screen pixels.</summary>
internal sealed class DrawListRenderer(TextureCache textures, TextRenderer text)
{
    public void Draw(IReadOnlyList<DrawItem> items)
    {
        PixelRect? scissor = null;
        foreach (var item in items)
        {
            if (item.Clip != scissor)
            {
                // Items inside a clipping list come in runs; the scissor changes only between runs.
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            switch (item.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(item);
                    break;
                case DrawKind.Sprite:
                    if (item.Sprite is not null && textures.Get(item.Sprite) is { } texture) DrawSprite(item, texture);
                    else DrawRect(item);
                    break;
                case DrawKind.Text:
                    text.Draw(item);
                    break;
            }
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    /// <summary>A filled, optionally rounded rectangle; turned about its centre, cut from the right by the fill.</summary>
    private static void DrawRect(DrawItem item)
    {
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        var size = item.Size;
        if (size.X <= 0 || size.Y <= 0 || fill <= 0) return;

        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
        if (item.Rotation != 0) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        var rect = new Rectangle(-size.X / 2, -size.Y / 2, size.X * fill, size.Y);
        var color = item.Color.ToRaylib();
        if (item.CornerRadius > 0)
        {
            // raylib's roundness is the radius as a share of half the shorter side.
            float roundness = Math.Min(1f, item.CornerRadius * 2 / Math.Min(rect.Width, rect.Height));
            Raylib.DrawRectangleRounded(rect, roundness, 0, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        Rlgl.PopMatrix();
    }

    private static void DrawSprite(DrawItem item, Texture2D texture)
    {
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0) return;
        // A region is given from the picture's bottom-left; textures count rows from the top.
        var region = item.Region ?? new Vector4(0, 0, 1, 1);
        var source = new Rectangle(texture.Width * region.X, texture.Height * (1 - region.Y - region.W),
            texture.Width * region.Z * fill, texture.Height * region.W);
        var dest = new Rectangle(item.Center.X, item.Center.Y, item.Size.X * fill, item.Size.Y);
        // The origin is the full picture's centre, so a partial fill keeps its left edge in place.
        Raylib.DrawTexturePro(texture, source, dest, item.Size / 2, item.Rotation, item.Color.ToRaylib());
    }
}
