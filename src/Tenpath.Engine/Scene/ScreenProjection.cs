using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>Between screen pixels (origin top-left, y down) and the world the camera shows.</summary>
public static class ScreenProjection
{
    /// <summary>A screen pixel as a viewport point: (-1,-1) bottom-left to (1,1) top-right.</summary>
    public static Vector2 PixelToViewport(this SceneTree tree, Vector2 pixel) =>
        new(pixel.X / tree.ScreenSize.X * 2 - 1, 1 - pixel.Y / tree.ScreenSize.Y * 2);

    public static Vector2 ViewportToPixel(this SceneTree tree, Vector2 viewport) =>
        new((viewport.X + 1) / 2 * tree.ScreenSize.X, (1 - viewport.Y) / 2 * tree.ScreenSize.Y);

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public static WorldRay ScreenRay(this SceneTree tree, Vector2 pixel) => tree.Camera.ViewportRay(tree.PixelToViewport(pixel));

    /// <summary>The point of <paramref name="plane"/> the camera sees under a pixel; false when the pixel looks past it.</summary>
    public static bool ScreenToPlane(this SceneTree tree, Vector2 pixel, Plane plane, out Vector3 point) =>
        tree.ScreenRay(pixel).TryHitPlane(plane, out point);

    /// <summary>The pixel a world point shows at, and its depth in front of the camera (non-positive behind it).</summary>
    public static (Vector2 Pixel, float Depth) WorldToScreen(this SceneTree tree, Vector3 world)
    {
        var (viewport, depth) = tree.Camera.WorldToViewport(world);
        return (tree.ViewportToPixel(viewport), depth);
    }

    /// <summary>The screen box around a UI node's rectangle, its turn and scale included.</summary>
    public static PixelRect ScreenRectOf(this SceneTree tree, Node uiNode)
    {
        var m = uiNode.MatrixBelowRoot;
        var (min, max) = uiNode.LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Corner(min.X, min.Y);
        corners[1] = Corner(max.X, min.Y);
        corners[2] = Corner(min.X, max.Y);
        corners[3] = Corner(max.X, max.Y);
        return PixelRect.Around(corners);

        Vector2 Corner(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return tree.UiToScreen(new Vector2(p.X, p.Y));
        }
    }
}
