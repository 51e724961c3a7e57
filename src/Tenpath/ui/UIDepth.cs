using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// Fixes the draw order of a scene object when it is created. A UI object gets <see cref="Order"/>,
/// which places it, and everything below it, among its siblings for drawing and for taps (its own
/// buttons keep taking them; it takes none itself). A world object passes <see cref="Order"/> to
/// itself and everything below it, so the whole subtree is drawn among its world siblings by that order.
/// </summary>
public sealed class UIDepth : Component
{
    /// <summary>The draw order; higher is drawn in front.</summary>
    public int Order { get; set; }

    /// <summary>Whether the object belongs to the UI rather than the world.</summary>
    public bool IsUI { get; set; }

    public override void Awake()
    {
        Node.SortingOrder = Order;
        if (IsUI) return;
        foreach (var node in Node.Descendants()) node.SortingOrder = Order;
    }
}
