using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Scene;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Draws a frame's draw list with raylib, back to front: the world's items in 3D through the camera
/// (each a quad in its node's plane, drawn in list order without depth testing), then the UI's in 2D on
/// top. Sprites, plain shapes and glyphs share the atlas, so runs of them cost one draw call.
/// </summary>
internal sealed class DrawListRenderer
{
    private readonly TextureCache textures;
    private readonly TextRenderer text;

    /// <param name="fonts">The faces the text renderer draws with; their glyphs move into the atlas.</param>
    public DrawListRenderer(TextureCache textures, TextRenderer text, params GameFont[] fonts)
    {
        this.textures = textures;
        this.text = text;
        foreach (var font in fonts) textures.AdoptFont(font);
        var white = textures.Atlas.WhitePatch;
        Raylib.SetShapesTexture(white.Texture, white.Source);
    }

    public void Draw(IReadOnlyList<DrawItem> items, Engine.Scene.Camera3D camera)
    {
        PixelRect? scissor = null;
        bool in3D = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool world = item.Quad is not null;
            if (world != in3D)
            {
                // The world's items come first; 3D mode starts with the first and ends with the last.
                if (world) Begin3D(camera);
                else End3D();
                in3D = world;
            }
            if (item.Clip != scissor)
            {
                // Items inside a clipping list come in runs; the scissor changes only between runs.
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            if (item.Quad is { } quad) DrawInWorld(item, quad);
            else DrawItem(item);
        }
        if (scissor is not null) Raylib.EndScissorMode();
        if (in3D) End3D();
        // Pictures first seen this frame get their mipmaps once it is drawn.
        textures.Atlas.Refresh();
    }

    private static void Begin3D(Engine.Scene.Camera3D camera)
    {
        Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
        Raylib.BeginMode3D(RaylibCamera.From(camera));
        // Painter's order, as the list gives it; quads may be seen from either side.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Rect:
                DrawRect(item);
                break;
            case DrawKind.Sprite:
                if (item.Sprite is not null && textures.Get(item.Sprite) is { } region) DrawSprite(item, region);
                else DrawRect(item);
                break;
            case DrawKind.Text:
                text.Draw(item);
                break;
        }
    }

    /// <summary>
    /// A world item drawn as its 2D self about the origin, carried onto its quad: the item's pixel
    /// rectangle is stretched over the quad's, so shapes and text are laid out at their on-screen size.
    /// </summary>
    private unsafe void DrawInWorld(in DrawItem item, WorldQuad quad)
    {
        if (item.Size.X <= 1e-3f || item.Size.Y <= 1e-3f || quad.Size.X <= 0 || quad.Size.Y <= 0) return;
        // 2D drawing runs y down; the quad's own plane runs y up.
        var toWorld = Matrix4x4.CreateScale(quad.Size.X / item.Size.X, -quad.Size.Y / item.Size.Y, 1) * quad.Transform;
        Rlgl.PushMatrix();
        // A System.Numerics matrix laid out row by row is the column-major matrix rlgl reads.
        Rlgl.MultMatrixf(&toWorld.M11);
        DrawItem(item with { Center = Vector2.Zero, Rotation = 0 });
        Rlgl.PopMatrix();
    }

    /// <summary>A filled, optionally rounded rectangle; turned about its centre, cut from the right by the fill.</summary>
    private static void DrawRect(in DrawItem item)
    {
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        var size = item.Size;
        if (size.X <= 0 || size.Y <= 0 || fill <= 0) return;

        var color = item.Color.ToRaylib();
        if (item.Outline > 0)
        {
            DrawFrame(item, color);
            return;
        }
        if (item.CornerRadius <= 0)
        {
            // DrawRectanglePro turns about the origin it is given, here the rectangle's centre.
            Raylib.DrawRectanglePro(new Rectangle(item.Center.X, item.Center.Y, size.X * fill, size.Y), size / 2, item.Rotation, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
        if (item.Rotation != 0) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        var rect = new Rectangle(-size.X / 2, -size.Y / 2, size.X * fill, size.Y);
        // raylib's roundness is the radius as a share of half the shorter side.
        float roundness = Math.Min(1f, item.CornerRadius * 2 / Math.Min(rect.Width, rect.Height));
        Raylib.DrawRectangleRounded(rect, roundness, 0, color);
        Rlgl.PopMatrix();
    }

    /// <summary>A frame along the inside edge of the item's rectangle, rounded as its corners are; turned about its centre.</summary>
    private static void DrawFrame(in DrawItem item, Color color)
    {
        float thick = Math.Min(item.Outline, Math.Min(item.Size.X, item.Size.Y) / 2);
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
        if (item.Rotation != 0) Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        // raylib draws the line outwards from the rectangle it is given, so that one is the frame's hole.
        var hole = new Rectangle(-item.Size.X / 2 + thick, -item.Size.Y / 2 + thick, item.Size.X - 2 * thick, item.Size.Y - 2 * thick);
        float radius = Math.Max(0, item.CornerRadius - thick);
        if (radius <= 0 || hole.Width <= 0 || hole.Height <= 0)
            Raylib.DrawRectangleLinesEx(new Rectangle(-item.Size.X / 2, -item.Size.Y / 2, item.Size.X, item.Size.Y), thick, color);
        else Raylib.DrawRectangleRoundedLinesEx(hole, Math.Min(1f, radius * 2 / Math.Min(hole.Width, hole.Height)), 0, thick, color);
        Rlgl.PopMatrix();
    }

    private static void DrawSprite(in DrawItem item, AtlasRegion picture)
    {
        float fill = Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0) return;
        // A region is given from the picture's bottom-left; textures count rows from the top.
        var region = item.Region ?? new Vector4(0, 0, 1, 1);
        var whole = picture.Source;
        var source = new Rectangle(whole.X + whole.Width * region.X, whole.Y + whole.Height * (1 - region.Y - region.W),
            whole.Width * region.Z * fill, whole.Height * region.W);
        var dest = new Rectangle(item.Center.X, item.Center.Y, item.Size.X * fill, item.Size.Y);
        // The origin is the full picture's centre, so a partial fill keeps its left edge in place.
        Raylib.DrawTexturePro(picture.Texture, source, dest, item.Size / 2, item.Rotation, item.Color.ToRaylib());
    }
}
