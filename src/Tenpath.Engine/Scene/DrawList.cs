using System.Numerics;
using Tenpath.Engine.Typography;

namespace Tenpath.Engine.Scene;

public enum DrawKind { Rect, Sprite, Text }

/// <summary>An axis-aligned rectangle in screen pixels (origin top-left, y down).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>The overlap of two rectangles; zero-sized when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right), bottom = MathF.Min(Bottom, other.Bottom);
        return new PixelRect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    /// <summary>The smallest rectangle holding all the points.</summary>
    public static PixelRect Around(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down), back to front. <see cref="Clip"/>,
/// when set, is the only part of the screen the item may paint (the renderer's scissor rectangle).
/// A text item carries its <see cref="Layout"/> in UI units; <see cref="FontSize"/> over the layout's
/// requested size is the scale from units to pixels.
/// A world item also has its <see cref="Quad"/>, its place in the 3D scene; its pixel fields are then
/// where it shows on screen (exactly so for a quad facing the camera, the best rectangle otherwise).
/// </summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Node Node,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Rgba Color,
    string? Sprite = null,
    float Fill = 1f,
    float CornerRadius = 0f,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Center,
    PixelRect? Clip = null,
    Vector4? Region = null,
    TextLayout? Layout = null,
    WorldQuad? Quad = null,
    float Outline = 0f);

/// <summary>
/// Flattens the tree into draw items: the world root first (through the camera), then the UI root,
/// each depth first in child order so later siblings are drawn in front; under the world root,
/// siblings are first ordered by <see cref="Node.SortingOrder"/>. A world node's image or text is a
/// quad in its node's plane under the node's whole 3D transform; world items wholly outside the view
/// (or its <see cref="ScreenClip"/>) are left out, and children a <see cref="ViewCulling"/> keeps out of
/// view are not visited. Below a UI node that <see cref="Node.ClipsChildren"/>, items carry that
/// node's screen rectangle (intersected with any clipping ancestor's) as their clip; below a world
/// node with a <see cref="ScreenClip"/>, that clip's rectangle.
/// </summary>
public static class DrawListBuilder
{
    private static readonly Vector4 WholePicture = new(0, 0, 1, 1);

    public static List<DrawItem> Build(SceneTree tree, List<DrawItem>? reuse = null)
    {
        var items = reuse ?? new List<DrawItem>();
        items.Clear();
        var screen = new PixelRect(0, 0, tree.ScreenSize.X, tree.ScreenSize.Y);
        var camera = tree.Camera.ViewProjection;
        Visit(tree, camera, tree.WorldRoot, Matrix4x4.Identity, 1f, world: true, clip: null, screen, items);
        Visit(tree, camera, tree.UiRoot, Matrix4x4.Identity, 1f, world: false, clip: null, screen, items);
        return items;
    }

    private static void Visit(SceneTree tree, in Matrix4x4 camera, Node node, Matrix4x4 parentMatrix, float parentAlpha, bool world,
        PixelRect? clip, PixelRect screen, List<DrawItem> items)
    {
        if (!node.ActiveSelf) return;
        var matrix = node.Parent is null ? Matrix4x4.Identity : node.LocalMatrix * parentMatrix;
        float alpha = parentAlpha;
        var group = node.GetComponent<OpacityGroup>();
        if (group is { Enabled: true }) alpha *= group.Alpha;
        if (alpha <= 0.001f) return;
        if (world && node.GetComponent<ScreenClip>()?.Rect(tree) is { } area)
        {
            clip = clip is { } outer ? outer.Intersect(area) : area;
            if (clip.Value.Width <= 0 || clip.Value.Height <= 0) return;
        }

        var size = node.RectSize;
        if (size.X > 0 && size.Y > 0)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case Image image when image.FillAmount > 0:
                        if (Place(tree, camera, node, matrix, world, size, clip ?? screen, out var at))
                        {
                            var (center, pixels) = image.BleedToScreen && !world ? tree.BleedToScreenEdges(at.Center, at.Pixels) : (at.Center, at.Pixels);
                            items.Add(new DrawItem(image.Sprite is null ? DrawKind.Rect : DrawKind.Sprite, node, center, pixels, at.Rotation,
                                image.Color.WithAlpha(image.Color.A * alpha), image.Sprite, image.FillAmount, image.CornerRadius * at.Scale,
                                Clip: clip, Region: image.Region == WholePicture ? null : image.Region,
                                Quad: world ? new WorldQuad(at.Transform, size) : null, Outline: image.Outline * at.Scale));
                        }
                        break;
                    case Text text when text.Content.Length > 0:
                        if (Place(tree, camera, node, matrix, world, size, clip ?? screen, out var tat))
                            items.Add(new DrawItem(DrawKind.Text, node, tat.Center, tat.Pixels, tat.Rotation, text.Color.WithAlpha(text.Color.A * alpha),
                                Text: text.Content, FontSize: text.FontSize * tat.Scale, Align: text.Align, Clip: clip, Layout: text.Layout,
                                Quad: world ? new WorldQuad(tat.Transform, size) : null));
                        break;
                }
            }
        }
        if (!world && node.ClipsChildren)
        {
            var own = ScreenRect(tree, matrix, node.LocalRect);
            clip = clip is { } outer ? outer.Intersect(own) : own;
            // Nothing below a clip that covers no pixel can show.
            if (clip.Value.Width <= 0 || clip.Value.Height <= 0) return;
        }
        using var children = new DrawOrder(node);
        foreach (var child in children.Span) Visit(tree, camera, child, matrix, alpha, world, clip, screen, items);
    }

    /// <summary>The screen box around a UI rectangle, rotation and scale included.</summary>
    private static PixelRect ScreenRect(SceneTree tree, Matrix4x4 matrix, (Vector2 Min, Vector2 Max) rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Corner(rect.Min.X, rect.Min.Y);
        corners[1] = Corner(rect.Max.X, rect.Min.Y);
        corners[2] = Corner(rect.Min.X, rect.Max.Y);
        corners[3] = Corner(rect.Max.X, rect.Max.Y);
        return PixelRect.Around(corners);

        Vector2 Corner(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), matrix);
            return tree.UiToScreen(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Where a node's rectangle lands: on screen (centre, size in pixels, turn, pixels per unit) and, for world nodes, in the world.</summary>
    private readonly record struct Placement(Vector2 Center, Vector2 Pixels, float Rotation, float Scale, Matrix4x4 Transform);

    /// <summary>Where a node's rectangle lands; false for world nodes wholly behind the camera or outside <paramref name="view"/>.</summary>
    private static bool Place(SceneTree tree, in Matrix4x4 camera, Node node, Matrix4x4 matrix, bool world, Vector2 size,
        PixelRect view, out Placement placement)
    {
        var (min, max) = (-node.Pivot * size, (Vector2.One - node.Pivot) * size);
        var transform = Matrix4x4.CreateTranslation(new Vector3((min + max) / 2, 0)) * matrix;
        var center = transform.Translation;
        if (world) return PlaceInWorld(tree, camera, transform, size, view, out placement);

        var right = new Vector3(transform.M11, transform.M12, transform.M13);
        var up = new Vector3(transform.M21, transform.M22, transform.M23);
        float rotation = -MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        float unitsToPixels = tree.UiScale;
        var pixels = new Vector2(size.X * right.Length() * unitsToPixels, size.Y * up.Length() * unitsToPixels);
        placement = new Placement(tree.UiToScreen(new Vector2(center.X, center.Y)), pixels, rotation, right.Length() * unitsToPixels, transform);
        return true;
    }

    /// <summary>
    /// A world quad on screen: its centre, its sides measured through its centre, the turn of its x side,
    /// and the box of its corners tested against the view.
    /// </summary>
    private static bool PlaceInWorld(SceneTree tree, in Matrix4x4 camera, Matrix4x4 transform, Vector2 size, PixelRect view,
        out Placement placement)
    {
        placement = default;
        var center = transform.Translation;
        var halfX = new Vector3(transform.M11, transform.M12, transform.M13) * (size.X / 2);
        var halfY = new Vector3(transform.M21, transform.M22, transform.M23) * (size.Y / 2);
        Span<Vector2> corners = stackalloc Vector2[4];
        int inFront = 0;
        if (Project(tree, camera, center - halfX - halfY, out corners[inFront])) inFront++;
        if (Project(tree, camera, center + halfX - halfY, out corners[inFront])) inFront++;
        if (Project(tree, camera, center + halfX + halfY, out corners[inFront])) inFront++;
        if (Project(tree, camera, center - halfX + halfY, out corners[inFront])) inFront++;
        if (inFront == 0) return false;
        var box = PixelRect.Around(corners[..inFront]);
        if (box.Right < view.X || box.X > view.Right || box.Bottom < view.Y || box.Y > view.Bottom) return false;

        if (inFront < 4 || !Project(tree, camera, center, out var middle)
            || !Project(tree, camera, center - halfX, out var left) || !Project(tree, camera, center + halfX, out var right)
            || !Project(tree, camera, center - halfY, out var bottom) || !Project(tree, camera, center + halfY, out var top))
        {
            // Across the camera's plane: the visible corners' box is the best there is.
            placement = new Placement(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), new Vector2(box.Width, box.Height), 0,
                box.Width / size.X, transform);
            return true;
        }
        var across = right - left;
        var pixels = new Vector2(across.Length(), (top - bottom).Length());
        float rotation = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        placement = new Placement(middle, pixels, rotation, pixels.X / size.X, transform);
        return true;
    }

    /// <summary>The pixel a world point shows at; false when it lies behind the camera's near plane.</summary>
    private static bool Project(SceneTree tree, in Matrix4x4 camera, Vector3 world, out Vector2 pixel)
    {
        var clip = Vector4.Transform(world, camera);
        pixel = default;
        if (clip.Z < 0 || clip.W <= 1e-6f) return false;
        pixel = tree.ViewportToPixel(new Vector2(clip.X / clip.W, clip.Y / clip.W));
        return true;
    }
}
