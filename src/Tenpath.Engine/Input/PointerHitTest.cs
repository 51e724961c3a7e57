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
/// Finds what lies under the pointer, front-most first: the UI in front of the world. Nodes are
/// visited in draw order (depth first, later children in front; world siblings by sorting order); a
/// node counts when it is active, not under a non-interactable opacity group, not clipped away, has a
/// rectangle holding the point and either an enabled pointer handler or an image that takes hits. A
/// world node's rectangle lies in its plane and is met by the camera's ray through the pointer;
/// children a <see cref="ViewCulling"/> keeps out of view are not visited. Nothing is allocated.
/// </summary>
public static class PointerHitTest
{
    // Filled and emptied within one call; the hit test runs on the main thread only.
    [ThreadStatic] private static List<Node>? scratch;

    /// <summary>
    /// Fills <paramref name="hits"/> with what lies under a point of the UI root, front-most first, one
    /// entry per handler node, ending at the first blocker (nothing behind one can be reached).
    /// </summary>
    public static void Collect(Node root, Vector2 point, List<PointerHit> hits)
    {
        hits.Clear();
        var inDrawOrder = Scratch();
        VisitUi(root, Matrix4x4.Identity, isRoot: true, point, inDrawOrder);
        AddFrontFirst(inDrawOrder, hits);
        inDrawOrder.Clear();
    }

    /// <summary>
    /// Fills <paramref name="hits"/> with what lies under a point of the UI root: the UI's hits, then,
    /// unless a UI blocker ends them, the world's under the same pixel.
    /// </summary>
    public static void Collect(SceneTree tree, Vector2 uiPoint, List<PointerHit> hits)
    {
        Collect(tree.UiRoot, uiPoint, hits);
        if (hits.Count > 0 && hits[^1].IsBlocker) return;
        var pixel = tree.UiToScreen(uiPoint);
        var inDrawOrder = Scratch();
        VisitWorld(tree, tree.WorldRoot, Matrix4x4.Identity, tree.ScreenRay(pixel), pixel, inDrawOrder);
        AddFrontFirst(inDrawOrder, hits);
        inDrawOrder.Clear();
    }

    /// <summary>The enabled pointer handlers of a node, in component order.</summary>
    public static IEnumerable<PointerHandler> HandlersOf(Node node) =>
        node.GetComponents<PointerHandler>().Where(h => h.Enabled);

    private static List<Node> Scratch() => scratch ??= new List<Node>();

    private static void AddFrontFirst(List<Node> inDrawOrder, List<PointerHit> hits)
    {
        for (int i = inDrawOrder.Count - 1; i >= 0; i--)
        {
            var node = inDrawOrder[i];
            var handlerNode = NearestHandlerNode(node);
            if (handlerNode is null)
            {
                hits.Add(new PointerHit(node, null));
                return;
            }
            if (!Listed(hits, handlerNode)) hits.Add(new PointerHit(node, handlerNode));
        }
    }

    private static void VisitUi(Node node, Matrix4x4 parentMatrix, bool isRoot, Vector2 point, List<Node> found)
    {
        if (!node.ActiveInHierarchy || BlocksPointer(node)) return;

        // The root is drawn untransformed, so it is hit untransformed too.
        var matrix = isRoot ? Matrix4x4.Identity : node.LocalMatrix * parentMatrix;
        bool takesHits = TakesHits(node);
        bool inside = (takesHits || node.ClipsChildren) && Contains(node, matrix, point);
        if (inside && takesHits) found.Add(node);
        if (node.ClipsChildren && !inside) return;
        using var children = new DrawOrder(node);
        foreach (var child in children.Span) VisitUi(child, matrix, isRoot: false, point, found);
    }

    private static void VisitWorld(SceneTree tree, Node node, Matrix4x4 parentMatrix, in WorldRay ray, Vector2 pixel, List<Node> found)
    {
        if (!node.ActiveInHierarchy || BlocksPointer(node)) return;
        if (node.GetComponent<ScreenClip>()?.Rect(tree) is { } clip
            && (pixel.X < clip.X || pixel.X > clip.Right || pixel.Y < clip.Y || pixel.Y > clip.Bottom))
            return;

        var matrix = node.Parent is null ? Matrix4x4.Identity : node.LocalMatrix * parentMatrix;
        if (TakesHits(node) && HitInPlane(node, matrix, ray)) found.Add(node);
        using var children = new DrawOrder(node);
        foreach (var child in children.Span) VisitWorld(tree, child, matrix, ray, pixel, found);
    }

    private static bool Contains(Node node, Matrix4x4 matrix, Vector2 point)
    {
        var size = node.RectSize;
        if (size.X <= 0 || size.Y <= 0 || !Matrix4x4.Invert(matrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(point, 0), inverse);
        var (min, max) = node.LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Whether the ray meets the node's rectangle in the node's own plane.</summary>
    private static bool HitInPlane(Node node, Matrix4x4 matrix, in WorldRay ray)
    {
        var size = node.RectSize;
        if (size.X <= 0 || size.Y <= 0) return false;
        var axisX = new Vector3(matrix.M11, matrix.M12, matrix.M13);
        var axisY = new Vector3(matrix.M21, matrix.M22, matrix.M23);
        if (!ray.TryHitQuadPlane(matrix.Translation, axisX, axisY, out var local, out _)) return false;
        var (min, max) = node.LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>A non-interactable opacity group hides its node and subtree from the pointer.</summary>
    private static bool BlocksPointer(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is OpacityGroup { Enabled: true, Interactable: false }) return true;
        return false;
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

    private static bool HasEnabledHandler(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is PointerHandler { Enabled: true }) return true;
        return false;
    }

    private static Node? NearestHandlerNode(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (HasEnabledHandler(n)) return n;
        return null;
    }

    private static bool Listed(List<PointerHit> hits, Node handlerNode)
    {
        for (int i = 0; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].HandlerNode, handlerNode)) return true;
        return false;
    }
}
