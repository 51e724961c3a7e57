using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// The input mask's pointer handler: it takes every press, so nothing behind the mask hears one,
/// except a press whose front-most target behind the mask is a handler that hears presses through
/// it (<see cref="IPressThroughMask"/>).
/// </summary>
public sealed class InputMaskHandler : PointerHandler
{
    private readonly List<PointerHit> hits = new();

    protected override bool OnPointerDown(PointerEvent e) => !FrontBehindHearsThrough(e);

    private bool FrontBehindHearsThrough(PointerEvent e)
    {
        if (Node.Tree is not { } tree) return false;
        PointerHitTest.Collect(tree, e.Position, hits);
        foreach (var hit in hits)
        {
            if (hit.HandlerNode is not { } node) return false;
            if (ReferenceEquals(node, Node)) continue;
            return PointerHitTest.HandlersOf(node).Any(h => h is IPressThroughMask);
        }
        return false;
    }
}
