using System.Numerics;
using Tenpath.Engine.Tweening;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The frame around the button the keyboard's focus is on, rounded as the button is. It sits on a node
/// of its own, drawn over its parent's other children, and follows the button every frame (through a
/// pop-in, a press, a list's slide); it springs in a little each time it lands on a button and goes
/// away as soon as the pointer moves, as the board's keyboard cursor does.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How thick the frame's sides are, in UI units.</summary>
    public const float Thickness = 8f;

    /// <summary>The room between the button's edge and the frame.</summary>
    public const float Padding = 10f;

    /// <summary>How much wider the frame starts when it lands on a button.</summary>
    public const float LandSpread = 16f;

    /// <summary>Seconds the frame takes to close in on the button it lands on.</summary>
    public const float LandSeconds = 0.15f;

    /// <summary>The frame's colour: the board cursor's gold.</summary>
    public static readonly Rgba FrameColor = Rgba.FromHex("#ffd23f");

    private Image frame = null!;
    private float spread;
    private SceneTree? heard;

    /// <summary>The button the frame is around; null while it is hidden.</summary>
    public Node? Target { get; private set; }

    /// <summary>Makes a hidden ring on a new last child of <paramref name="parent"/>.</summary>
    public static FocusRing Create(Node parent)
    {
        // Drawn after everything else of its parent, whatever their order.
        var node = parent.AddChild(new Node("FocusRing") { SortingOrder = 10000 });
        var ring = new FocusRing { frame = node.AddComponent(new Image { Color = FrameColor, Outline = Thickness, RaycastTarget = false }) };
        node.SetActive(false);
        return node.AddComponent(ring);
    }

    /// <summary>Puts the frame around <paramref name="target"/>, springing in when it comes from elsewhere.</summary>
    public void Show(Node target)
    {
        bool moved = !ReferenceEquals(Target, target);
        Target = target;
        Node.SetActive(true);
        if (moved)
        {
            Platform.Tweens.Kill(this);
            spread = LandSpread;
            Tweener.DoValue(LandSpread, 0, LandSeconds, s => spread = s).SetTarget(this);
        }
        Follow();
    }

    public void Hide()
    {
        Target = null;
        Platform.Tweens.Kill(this);
        if (IsAttached) Node.SetActive(false);
    }

    public override void OnEnable()
    {
        heard = Node.Tree;
        if (heard is not null) heard.PointerMoved += Hide;
    }

    public override void OnDisable()
    {
        if (heard is not null) heard.PointerMoved -= Hide;
        heard = null;
    }

    public override void OnDestroy()
    {
        OnDisable();
        Platform.Tweens.Kill(this);
    }

    public override void LateUpdate(float dt) => Follow();

    /// <summary>Fits the frame around the target where it is drawn now; a target gone from the screen hides it.</summary>
    private void Follow()
    {
        if (Target is not { ActiveInHierarchy: true } target || Node.Parent is not { } parent)
        {
            Hide();
            return;
        }
        if (!Matrix4x4.Invert(parent.MatrixBelowRoot, out var toParent)) return;
        var m = target.MatrixBelowRoot * toParent;
        var (lo, hi) = target.LocalRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[lo, new(hi.X, lo.Y), new(lo.X, hi.Y), hi])
        {
            var p = Vector3.Transform(new Vector3(corner, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        float away = Padding + spread + Thickness;
        // Anchored at the parent's pivot, the node's position is a point of the parent's own space.
        Node.Anchor = parent.Pivot;
        Node.Size = max - min + new Vector2(2 * away);
        Node.LocalPosition = new Vector3((min + max) / 2, 0);
        // Rounded as the button is, and as much more as it stands off it, so the frame runs parallel to its
        // edge; a square button (a star, an icon) gets corners softened by that much alone.
        float radius = target.GetComponent<Image>()?.CornerRadius ?? 0;
        frame.CornerRadius = radius * ScaleOf(m) + away;
    }

    /// <summary>How much a transform enlarges lengths (the mean of its x and y scales).</summary>
    private static float ScaleOf(in Matrix4x4 m) =>
        (new Vector2(m.M11, m.M12).Length() + new Vector2(m.M21, m.M22).Length()) / 2;
}
