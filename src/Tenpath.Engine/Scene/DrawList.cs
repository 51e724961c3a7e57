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
    TextLayout? Layout = null);

/// <summary>
/// Flattens the tree into draw items: the world root first (projected through the camera), then the
/// UI root, each depth first in child order so later siblings are drawn in front; under the world
/// root, siblings are first ordered by <see cref="Node.SortingOrder"/>. Below a UI node
/// that <see cref="Node.ClipsChildren"/>, items carry that node's screen rectangle (intersected with
/// any clipping ancestor's) as their clip.
/// </summary>
public static class DrawListBuilder
{
    private static readonly Vector4 WholePicture = new(0, 0, 1, 1);

    public static List<DrawItem> Build(SceneTree tree, List<DrawItem>? reuse = null)
    {
        var items = reuse ?? new List<DrawItem>();
        items.Clear();
        Visit(tree, tree.WorldRoot, Matrix4x4.Identity, 1f, world: true, clip: null, items);
        Visit(tree, tree.UiRoot, Matrix4x4.Identity, 1f, world: false, clip: null, items);
        return items;
    }

    private static void Visit(SceneTree tree, Node node, Matrix4x4 parentMatrix, float parentAlpha, bool world,
        PixelRect? clip, List<DrawItem> items)
    {
        if (!node.ActiveSelf) return;
        var matrix = node.Parent is null ? Matrix4x4.Identity : node.LocalMatrix * parentMatrix;
        float alpha = parentAlpha;
        var group = node.GetComponent<OpacityGroup>();
        if (group is { Enabled: true }) alpha *= group.Alpha;
        if (alpha <= 0.001f) return;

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
                        if (Place(tree, node, matrix, world, size, out var at, out var px, out var rot, out var scale))
                        {
                            if (image.BleedToScreen && !world) (at, px) = tree.BleedToScreenEdges(at, px);
                            items.Add(new DrawItem(image.Sprite is null ? DrawKind.Rect : DrawKind.Sprite, node, at, px, rot,
                                image.Color.WithAlpha(image.Color.A * alpha), image.Sprite, image.FillAmount, image.CornerRadius * scale,
                                Clip: clip, Region: image.Region == WholePicture ? null : image.Region));
                        }
                        break;
                    case Text text when text.Content.Length > 0:
                        if (Place(tree, node, matrix, world, size, out var tat, out var tpx, out var trot, out var tscale))
                            items.Add(new DrawItem(DrawKind.Text, node, tat, tpx, trot, text.Color.WithAlpha(text.Color.A * alpha),
                                Text: text.Content, FontSize: text.FontSize * tscale, Align: text.Align, Clip: clip, Layout: text.Layout));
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
        var children = node.Children;
        if (world && HasSortingOrder(children))
        {
            foreach (var child in children.OrderBy(c => c.SortingOrder)) Visit(tree, child, matrix, alpha, world, clip, items);
            return;
        }
        for (int i = 0; i < children.Count; i++) Visit(tree, children[i], matrix, alpha, world, clip, items);
    }

    /// <summary>Whether any world sibling asks for its own place; then siblings go by <see cref="Node.SortingOrder"/>, ties in child order.</summary>
    private static bool HasSortingOrder(IReadOnlyList<Node> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].SortingOrder != 0) return true;
        return false;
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

    /// <summary>
    /// Where a node's rectangle lands on screen: its centre and size in pixels, its turn, and pixels per
    /// unit; false for world nodes behind the camera.
    /// </summary>
    private static bool Place(SceneTree tree, Node node, Matrix4x4 matrix, bool world, Vector2 size,
        out Vector2 screenCenter, out Vector2 pixels, out float rotation, out float scale)
    {
        var (min, max) = (-node.Pivot * size, (Vector2.One - node.Pivot) * size);
        var centerLocal = new Vector3((min + max) / 2, 0);
        var center = Vector3.Transform(centerLocal, matrix);
        var right = Vector3.Transform(centerLocal + Vector3.UnitX, matrix) - center;
        var up = Vector3.Transform(centerLocal + Vector3.UnitY, matrix) - center;
        rotation = -MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        screenCenter = default;
        pixels = default;
        scale = 0;

        float unitsToPixels;
        if (world)
        {
            var (viewport, depth) = tree.Camera.WorldToViewport(center);
            if (depth <= 0) return false;
            screenCenter = new Vector2((viewport.X + 1) / 2 * tree.ScreenSize.X, (1 - viewport.Y) / 2 * tree.ScreenSize.Y);
            var (edge, _) = tree.Camera.WorldToViewport(center + Vector3.UnitX);
            unitsToPixels = (edge.X - viewport.X) / 2 * tree.ScreenSize.X;
        }
        else
        {
            screenCenter = tree.UiToScreen(new Vector2(center.X, center.Y));
            unitsToPixels = tree.UiScale;
        }
        pixels = new Vector2(size.X * right.Length() * unitsToPixels, size.Y * up.Length() * unitsToPixels);
        scale = right.Length() * unitsToPixels;
        return true;
    }
}
