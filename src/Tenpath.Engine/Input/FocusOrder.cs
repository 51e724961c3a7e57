using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// The buttons of a screen in the order the keyboard's focus walks them: every node below a root with
/// an enabled handler that takes clicks (<see cref="PointerHandler.AcceptsClick"/>) and that a tap on
/// its middle would reach now (nothing in front of it, not clipped or masked away), in reading order:
/// rows from the top, each row from the left. A button joins a row when its middle lies within the
/// height of the row's first button.
/// </summary>
public static class FocusOrder
{
    public static List<Node> Of(Node root)
    {
        var found = new List<(Node Node, Vector2 Min, Vector2 Max)>();
        Collect(root, found);
        var rows = new List<List<(Node Node, Vector2 Min, Vector2 Max)>>();
        // Top edges first (y grows upwards), then each row is read from the left.
        foreach (var button in found.OrderByDescending(b => b.Max.Y).ThenBy(b => b.Min.X))
        {
            float middle = (button.Min.Y + button.Max.Y) / 2;
            var row = rows.FirstOrDefault(r => middle >= r[0].Min.Y && middle <= r[0].Max.Y);
            if (row is null) rows.Add([button]);
            else row.Add(button);
        }
        return rows.SelectMany(r => r.OrderBy(b => b.Min.X)).Select(b => b.Node).ToList();
    }

    /// <summary>Whether a tap on the node's middle would reach the node itself now.</summary>
    public static bool Reachable(Node node)
    {
        if (!node.ActiveInHierarchy || node.Tree is not { } tree || !ReferenceEquals(node.Root, tree.UiRoot)) return false;
        var (min, max) = RootRect(node);
        var hits = new List<PointerHit>();
        PointerHitTest.Collect(tree, (min + max) / 2, hits);
        return hits.Count > 0 && ReferenceEquals(hits[0].HandlerNode, node);
    }

    /// <summary>The node's rectangle in the UI root's space, as the smallest upright box around it.</summary>
    public static (Vector2 Min, Vector2 Max) RootRect(Node node)
    {
        var m = node.MatrixBelowRoot;
        var (lo, hi) = node.LocalRect;
        Span<Vector2> corners = [lo, new(hi.X, lo.Y), new(lo.X, hi.Y), hi];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(new Vector3(c, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private static void Collect(Node node, List<(Node, Vector2, Vector2)> found)
    {
        if (!node.ActiveInHierarchy) return;
        if (PointerHitTest.HandlersOf(node).Any(h => h.AcceptsClick) && Reachable(node))
        {
            var (min, max) = RootRect(node);
            found.Add((node, min, max));
        }
        foreach (var child in node.Children) Collect(child, found);
    }
}
