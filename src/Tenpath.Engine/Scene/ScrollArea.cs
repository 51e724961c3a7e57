using System.Numerics;
using Tenpath.Engine.Input;

namespace Tenpath.Engine.Scene;

/// <summary>
/// Makes its node a viewport over a larger <see cref="Content"/> child that the pointer drags.
/// The content stays inside its bounds (no stretch past the ends): at the start its top-left
/// corner meets the viewport's, at the end its far edge does. Released with speed, the content
/// glides on and slows down each frame. The mouse wheel moves it by <see cref="WheelStep"/> a
/// notch. Positions are in the viewport's own units; the offset grows as the list is scrolled on
/// (down for vertical lists, right for horizontal ones).
/// </summary>
public sealed class ScrollArea : PointerHandler
{
    /// <summary>Below this speed (units per second) a glide stops.</summary>
    public const float StopSpeed = 1f;

    private bool dragging;
    private Vector2 lastOffset;
    private Vector2 offsetAtFrameStart;

    /// <summary>The node that scrolls; a child of this node.</summary>
    public Node? Content { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Whether released content keeps moving.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>How far one notch of the mouse wheel moves the content, in the viewport's units.</summary>
    public float WheelStep { get; set; } = 150f;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How fast the offset changes, in units per second (same signs as <see cref="ContentOffset"/>).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the new <see cref="ContentOffset"/> whenever the content moves.</summary>
    public event Action<Vector2>? PositionChanged;

    /// <summary>
    /// How far the content has scrolled: x is how far its left edge lies left of the viewport's,
    /// y how far its top edge lies above the viewport's. Setting it clamps to the bounds.
    /// </summary>
    public Vector2 ContentOffset
    {
        get => Measure().Offset;
        set => MoveTo(value);
    }

    /// <summary>The largest offset on each axis (zero where the content fits).</summary>
    public Vector2 MaxOffset => Measure().Max;

    /// <summary>The offset as a share of its range on each axis, 0 at the start to 1 at the end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (offset, max) = Measure();
            return new Vector2(max.X > 0 ? offset.X / max.X : 0, max.Y > 0 ? offset.Y / max.Y : 0);
        }
        set
        {
            var max = MaxOffset;
            MoveTo(new Vector2(value.X * max.X, value.Y * max.Y));
        }
    }

    public override bool AcceptsDrag => Content is not null && (Vertical || Horizontal);

    public override bool AcceptsScroll => AcceptsDrag;

    /// <summary>Stops a glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public override void Start() => lastOffset = ContentOffset;

    public override void Update(float dt)
    {
        if (Content is null || dt <= 0) return;
        var offset = ContentOffset;
        if (dragging)
        {
            // Smoothed, so a pointer that stops before letting go leaves little speed behind.
            var frameVelocity = (offset - offsetAtFrameStart) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        else if (Velocity != Vector2.Zero)
        {
            if (!Inertia) Velocity = Vector2.Zero;
            else
            {
                var wanted = offset + Velocity * dt;
                MoveTo(wanted);
                var reached = ContentOffset;
                // Running into an end stops the glide on that axis.
                var v = Velocity * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(reached.X - wanted.X) > 0.001f) v.X = 0;
                if (MathF.Abs(reached.Y - wanted.Y) > 0.001f) v.Y = 0;
                Velocity = v.Length() < StopSpeed ? Vector2.Zero : v;
            }
        }
        else
        {
            // The content may have changed size under us.
            MoveTo(offset);
        }
        offsetAtFrameStart = ContentOffset;
        NotifyIfMoved();
    }

    protected internal override bool OnPointerDown(PointerEvent e)
    {
        StopMovement();
        return base.OnPointerDown(e);
    }

    protected internal override void OnDragMayBegin(PointerEvent e) => StopMovement();

    protected internal override bool OnBeginDrag(PointerEvent e)
    {
        // A drag across the only scrolling axis belongs to an outer handler (a pager around a list).
        var moved = e.Position - e.PressPosition;
        if (Vertical && !Horizontal && MathF.Abs(moved.X) > MathF.Abs(moved.Y)) return false;
        if (Horizontal && !Vertical && MathF.Abs(moved.Y) > MathF.Abs(moved.X)) return false;
        if (!base.OnBeginDrag(e)) return false;
        dragging = true;
        StopMovement();
        offsetAtFrameStart = ContentOffset;
        return true;
    }

    protected internal override bool OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (Content is null) return true;
        var local = ToViewport(e.Delta);
        // The content follows the pointer: up or left uncovers more of it.
        MoveTo(ContentOffset + new Vector2(Horizontal ? -local.X : 0, Vertical ? local.Y : 0));
        return true;
    }

    protected internal override bool OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        dragging = false;
        if (!Inertia) StopMovement();
        return true;
    }

    /// <summary>
    /// The wheel moves the content towards its start when turned away from the player; an area that
    /// only scrolls sideways takes the ordinary wheel too.
    /// </summary>
    protected internal override bool OnScroll(PointerEvent e)
    {
        base.OnScroll(e);
        if (Content is null) return true;
        StopMovement();
        var notches = e.Delta;
        if (Horizontal && !Vertical && notches.X == 0) notches.X = notches.Y;
        MoveTo(ContentOffset - notches * WheelStep);
        return true;
    }

    public override void OnDisable()
    {
        dragging = false;
        StopMovement();
    }

    /// <summary>
    /// Moves the content as near to <paramref name="wanted"/> as its bounds allow. A listener may grow
    /// the content as it moves (a recycled list adds rows as they come into view), so a move stopped at
    /// the end goes on as long as the content keeps growing.
    /// </summary>
    private void MoveTo(Vector2 wanted)
    {
        if (Content is null) return;
        while (true)
        {
            var (offset, max) = Measure();
            var target = new Vector2(
                Horizontal ? Math.Clamp(wanted.X, 0, max.X) : offset.X,
                Vertical ? Math.Clamp(wanted.Y, 0, max.Y) : offset.Y);
            var change = target - offset;
            if (change == Vector2.Zero) return;
            Content.LocalPosition += new Vector3(-change.X, change.Y, 0);
            NotifyIfMoved();
            bool cut = (Horizontal && target.X != wanted.X) || (Vertical && target.Y != wanted.Y);
            if (!cut || Measure().Max == max) return;
        }
    }

    private void NotifyIfMoved()
    {
        var offset = ContentOffset;
        if (offset == lastOffset) return;
        lastOffset = offset;
        PositionChanged?.Invoke(offset);
    }

    /// <summary>The current offset and the largest one, from the content's box in the viewport's space.</summary>
    private (Vector2 Offset, Vector2 Max) Measure()
    {
        if (Content is null) return (Vector2.Zero, Vector2.Zero);
        var (viewMin, viewMax) = Node.LocalRect;
        var (min, max) = Content.LocalRect;
        var m = Content.LocalMatrix;
        var contentMin = new Vector2(float.MaxValue);
        var contentMax = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            var p = Vector3.Transform(new Vector3(corner, 0), m);
            contentMin = Vector2.Min(contentMin, new Vector2(p.X, p.Y));
            contentMax = Vector2.Max(contentMax, new Vector2(p.X, p.Y));
        }
        var offset = new Vector2(viewMin.X - contentMin.X, contentMax.Y - viewMax.Y);
        var range = Vector2.Max(Vector2.Zero, (contentMax - contentMin) - (viewMax - viewMin));
        return (offset, range);
    }

    /// <summary>A move in UI root units as a move in the viewport's space (the viewport may be scaled).</summary>
    private Vector2 ToViewport(Vector2 rootDelta)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var inverse)) return rootDelta;
        var local = Vector3.TransformNormal(new Vector3(rootDelta, 0), inverse);
        return new Vector2(local.X, local.Y);
    }
}
