using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>Finds the plain pointer handler of a node, the one the UI widgets listen to together.</summary>
internal static class PointerHandlers
{
    /// <summary>
    /// The node's plain handler, added if it has none. A scroll area is a handler too, but it decides
    /// on drags for itself, so it is never the one shared.
    /// </summary>
    public static PointerHandler Plain(Node node) =>
        node.GetComponents<PointerHandler>().FirstOrDefault(h => h.GetType() == typeof(PointerHandler))
        ?? node.AddComponent<PointerHandler>();
}
