using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// Hands a named key to the key handlers of the scene, front-most first in draw order (the UI root
/// in front of the world, later children in front of earlier ones), until one takes it. Handlers on
/// inactive nodes and disabled handlers hear nothing.
/// </summary>
public static class KeyRoute
{
    /// <summary>Whether a handler took the key.</summary>
    public static bool Send(SceneTree tree, string key)
    {
        // Keys are rare, so the handlers are gathered afresh for each one: the scene may have changed since.
        var handlers = new List<KeyHandler>();
        Collect(tree.WorldRoot, handlers);
        Collect(tree.UiRoot, handlers);
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            var handler = handlers[i];
            if (handler.IsAttached && handler.Enabled && handler.Node.ActiveInHierarchy && handler.OnKey(key)) return true;
        }
        return false;
    }

    private static void Collect(Node node, List<KeyHandler> handlers)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var component in node.Components)
            if (component is KeyHandler { Enabled: true } handler) handlers.Add(handler);
        foreach (var child in node.Children) Collect(child, handlers);
    }
}
