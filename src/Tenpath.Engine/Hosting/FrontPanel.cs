using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Hosting;

/// <summary>Finds nodes the way a player sees them: the one drawn in front wins.</summary>
public static class FrontPanel
{
    /// <summary>
    /// The front-most active node with this name under the UI root: later children are drawn over
    /// earlier ones, so the search walks the last children first and a node's children before itself.
    /// </summary>
    public static Node? FindNode(SceneTree tree, string name) => FindFront(tree.UiRoot, name);

    /// <summary>The front-most active node with this name below <paramref name="parent"/>.</summary>
    public static Node? FindFront(Node parent, string name)
    {
        for (int i = parent.Children.Count - 1; i >= 0; i--)
        {
            var child = parent.Children[i];
            if (!child.ActiveInHierarchy) continue;
            var found = FindFront(child, name);
            if (found is not null) return found;
            if (child.Name == name) return child;
        }
        return null;
    }
}
