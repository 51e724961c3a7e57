using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// Lays its node's active children out one under another, in child order, each where its anchor puts
/// it across, with the same gap between every two: from the node's top edge down, or as a block
/// centred on the node's middle. Every frame, so a child shown, hidden or resized moves the others and
/// no hole is left.
/// </summary>
public sealed class StackY : Component
{
    /// <summary>Between the node's top edge and the first child, unless the block is centred.</summary>
    public float Top { get; set; }

    /// <summary>The block of children is centred on the node's middle instead.</summary>
    public bool Middle { get; set; }

    /// <summary>Between two children.</summary>
    public float Space { get; set; }

    public override void Update(float dt) => Arrange();

    public override void OnScreenResized() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (!IsAttached) return;
        // In the node's own space its top edge lies above its origin by the share of it above the pivot.
        float edge = (1 - Node.Pivot.Y) * Node.RectSize.Y - Top;
        if (Middle)
        {
            var shown = Node.Children.Where(c => c.ActiveSelf).ToList();
            float block = shown.Sum(c => c.RectSize.Y) + Space * Math.Max(0, shown.Count - 1);
            edge = (0.5f - Node.Pivot.Y) * Node.RectSize.Y + block / 2;
        }
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf) continue;
            float height = child.RectSize.Y;
            float y = edge - (1 - child.Pivot.Y) * height;
            child.LocalPosition = child.LocalPosition with { Y = y - child.AnchorOffset.Y };
            edge -= height + Space;
        }
    }
}
