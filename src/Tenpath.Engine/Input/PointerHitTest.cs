using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// One thing under the pointer: the node hit, and the node whose handlers answer for it (itself,
/// or for a handler-less image its nearest ancestor with a handler). With no such ancestor the
/// image only blocks.
/// </summary>
public readonly record struct PointerHit(Node Node, Node? HandlerNode)
{
    public bool IsBlocker => HandlerNode is null;
}

/// <summary>
/// Finds what lies under a point of the UI root, front-most first. Nodes are visited in draw order
/// (depth first, later children in front); a node counts when it is active, not under a
/// non-interactable opacity group, not clipped away, has a rectangle holding the point and either
/// an enabled pointer handler or an image that takes hits.
/// </summary>
public static class PointerHitTest
{
    /// <summary>
    /// Fills <paramref name="hits"/> front-most first, one entry per handler node, ending at the
    /// first blocker (nothing behind one can be reached).
    /// </summary>
    public static void Collect(Node root, Vector2 point, List<PointerHit> hits)
    {
        hits.Clear();
        var inDrawOrder = new List<Node>();
        Visit(root, Matrix4x4.Identity, isRoot: true, point, inDrawOrder);
        for (int i = inDrawOrder.Count - 1; i >= 0; i--)
        {
            var node = inDrawOrder[i];
            var handlerNode = NearestHandlerNode(node);
            if (handlerNode is null)
            {
                hits.Add(new PointerHit(node, null));
                return;
            }
            if (!hits.Exists(h => ReferenceEquals(h.HandlerNode, handlerNode))) hits.Add(new PointerHit(node, handlerNode));
        }
    }

    /// <summary>The enabled pointer handlers of a node, in component order.</summary>
    public static IEnumerable<PointerHandler> HandlersOf(Node node) =>
        node.GetComponents<PointerHandler>().Where(h => h.Enabled);

    private static void Visit(Node node, Matrix4x4 parentMatrix, bool isRoot, Vector2 point, List<Node> found)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var group in node.GetComponents<OpacityGroup>())
            if (group.Enabled && !group.Interactable) return;

        // The root is drawn untransformed, so it is hit untransformed too.
        var matrix = isRoot ? Matrix4x4.Identity : node.LocalMatrix * parentMatrix;
        bool inside = Contains(node, matrix, point);
        if (inside && TakesHits(node)) found.Add(node);
        if (node.ClipsChildren && !inside) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], matrix, isRoot: false, point, found);
    }

    private static bool Contains(Node node, Matrix4x4 matrix, Vector2 point)
    {
        var size = node.RectSize;
        if (size.X <= 0 || size.Y <= 0 || !Matrix4x4.Invert(matrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(point, 0), inverse);
        var (min, max) = node.LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    private static bool TakesHits(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is PointerHandler || c is Image { RaycastTarget: true }) return true;
        }
        return false;
    }

    private static Node? NearestHandlerNode(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (HandlersOf(n).Any()) return n;
        return null;
    }
}
