using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Hosting;

/// <summary>Where nodes appear on the screen.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The screen pixel at the centre of the node's rectangle (its origin when it has no size): through
    /// the UI scale for UI nodes, through the camera for world nodes.
    /// </summary>
    public static Vector2 CenterOf(SceneTree tree, Node node)
    {
        var (min, max) = node.LocalRect;
        // The roots are drawn untransformed, so only the nodes below them count.
        var center = Vector3.Transform(new Vector3((min + max) / 2, 0), node.MatrixBelowRoot);
        if (!ReferenceEquals(node.Root, tree.WorldRoot)) return tree.UiToScreen(new Vector2(center.X, center.Y));
        return tree.WorldToScreen(center).Pixel;
    }
}
