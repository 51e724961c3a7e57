using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// Leaves the children of a world node that lie outside the camera's view out of every walk: the
/// update and late-update walks, the draw list and the pointer pass them by, so a parent of a thousand
/// rows costs about what the rows on screen cost. The view is the camera's, narrowed to the rectangle
/// of a <see cref="ScreenClip"/> on the node or above it.
/// <para>
/// A child's bounds are the box around every rectangle in its subtree; a child with no rectangle is
/// always visited. Culled children keep their active state and hear nothing when they leave or enter
/// the view; a component on one gets its Start when it is first in view. Children are measured when
/// they arrive and again when something in them changes, so moving the camera, the parent or the
/// clip costs a look at the index only. Under the UI root it does nothing.
/// </para>
/// </summary>
public sealed class ViewCulling : Component
{
    private readonly List<Node> visible = new();
    private readonly List<int> found = new();
    private CullingIndex? index;
    private View lastView;
    private int lastIndexVersion = -1;

    /// <summary>The children in view, in child order (every child when the node is not in a running world).</summary>
    public IReadOnlyList<Node> VisibleChildren
    {
        get
        {
            if (!IsAttached) return visible;
            var node = Node;
            var tree = node.Tree;
            if (index is null || tree is null || !ReferenceEquals(node.Root, tree.WorldRoot)) return node.Children;
            Refresh(tree, node, index);
            return visible;
        }
    }

    public override void Awake()
    {
        index = new CullingIndex(Node);
        Node.Culling = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Node.Culling, this)) Node.Culling = null;
        index = null;
        visible.Clear();
    }

    internal void ChildrenChanged(bool remeasure) => index?.ChildrenChanged(remeasure);

    internal void ChildChanged(Node child, bool moveOnly) => index?.ChildChanged(child, moveOnly);

    private void Refresh(SceneTree tree, Node node, CullingIndex cullingIndex)
    {
        cullingIndex.Update();
        var view = ViewOf(tree, node);
        if (view == lastView && cullingIndex.Version == lastIndexVersion) return;
        lastView = view;
        lastIndexVersion = cullingIndex.Version;

        found.Clear();
        if (view.Min.X < view.Max.X && view.Min.Y < view.Max.Y)
        {
            var frustum = Frustum.Of(tree.Camera.ViewProjection, view.Min, view.Max).InSpaceOf(view.ToWorld);
            cullingIndex.Query(frustum, found);
        }
        // Child order is draw order.
        found.Sort();
        visible.Clear();
        var children = node.Children;
        foreach (int i in found) visible.Add(children[i]);
    }

    /// <summary>What decides the answer: the camera, where the node is, and the part of the viewport that shows.</summary>
    private static View ViewOf(SceneTree tree, Node node)
    {
        var min = new Vector2(-1, -1);
        var max = new Vector2(1, 1);
        if (ScreenClip.RectAbove(tree, node) is { } clip)
        {
            var screen = tree.ScreenSize;
            min = Vector2.Max(min, new Vector2(clip.X / screen.X * 2 - 1, 1 - clip.Bottom / screen.Y * 2));
            max = Vector2.Min(max, new Vector2(clip.Right / screen.X * 2 - 1, 1 - clip.Y / screen.Y * 2));
        }
        return new View(tree.Camera.Version, node.MatrixBelowRoot, min, max);
    }

    private readonly record struct View(int CameraVersion, Matrix4x4 ToWorld, Vector2 Min, Vector2 Max);
}
