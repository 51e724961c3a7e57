namespace Tenpath.Engine.Scene;

/// <summary>
/// Keeps a world node and everything below it inside the screen rectangle of a UI node (the board
/// area between a panel's bars, say): nothing of it is drawn or hit outside that rectangle, and a
/// <see cref="ViewCulling"/> below it counts only that part of the view. Clips nest: the inner
/// rectangle is cut by the outer ones.
/// </summary>
public sealed class ScreenClip : Component
{
    /// <summary>The UI node whose rectangle on screen is the clip; none clips nothing.</summary>
    public Node? Area { get; set; }

    /// <summary>The clip this component sets now, or null when it sets none.</summary>
    internal PixelRect? Rect(SceneTree tree) =>
        Enabled && Area is { } area && ReferenceEquals(area.Root, tree.UiRoot) ? tree.ScreenRectOf(area) : null;

    /// <summary>The clip of <paramref name="node"/>: the overlap of every clip on it and its ancestors, or null when there is none.</summary>
    internal static PixelRect? RectAbove(SceneTree tree, Node node)
    {
        PixelRect? clip = null;
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ScreenClip own || own.Rect(tree) is not { } rect) continue;
                clip = clip is { } inner ? inner.Intersect(rect) : rect;
            }
        }
        return clip;
    }
}
