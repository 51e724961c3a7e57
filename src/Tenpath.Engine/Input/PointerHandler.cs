using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// Makes a UI node react to the pointer. Subscribe to the events, or derive and override the
/// <c>On...</c> methods; each returns whether it handled the event (see <see cref="PointerEvent.Handled"/>).
/// A bare handler handles every press, so a full-screen node with one blocks everything behind it.
/// </summary>
public class PointerHandler : Component
{
    public event Action<PointerEvent>? PointerEnter;
    public event Action<PointerEvent>? PointerExit;
    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? Click;
    public event Action<PointerEvent>? BeginDrag;
    public event Action<PointerEvent>? Drag;
    public event Action<PointerEvent>? EndDrag;
    public event Action<PointerEvent>? Scroll;

    /// <summary>Whether a drag starting on this node or below it may be given to this handler.</summary>
    public virtual bool AcceptsDrag => BeginDrag is not null || Drag is not null || EndDrag is not null;

    /// <summary>Whether a click does something here: a button, which the keyboard's focus can walk to.</summary>
    public virtual bool AcceptsClick => Click is not null;

    /// <summary>Whether a wheel turn over this node or below it may be given to this handler.</summary>
    public virtual bool AcceptsScroll => Scroll is not null;

    /// <summary>The pointer became the front-most thing over this handler.</summary>
    protected internal virtual bool OnPointerEnter(PointerEvent e) => Raise(PointerEnter, e);

    protected internal virtual bool OnPointerExit(PointerEvent e) => Raise(PointerExit, e);

    /// <summary>A press; returning false passes it to the next target behind this one.</summary>
    protected internal virtual bool OnPointerDown(PointerEvent e) => Raise(PointerDown, e);

    /// <summary>The release of a press this handler took, wherever the pointer now is.</summary>
    protected internal virtual bool OnPointerUp(PointerEvent e) => Raise(PointerUp, e);

    /// <summary>Press and release on this handler with the pointer staying put.</summary>
    protected internal virtual bool OnClick(PointerEvent e) => Raise(Click, e);

    /// <summary>
    /// A press on this node or below it may turn into a drag for this handler (a scroll area stops
    /// its glide here, so a touch catches a moving list).
    /// </summary>
    protected internal virtual void OnDragMayBegin(PointerEvent e) { }

    /// <summary>The pointer moved past the drag threshold; returning false offers the drag to the ancestors.</summary>
    protected internal virtual bool OnBeginDrag(PointerEvent e) => Raise(BeginDrag, e);

    protected internal virtual bool OnDrag(PointerEvent e) => Raise(Drag, e);

    protected internal virtual bool OnEndDrag(PointerEvent e) => Raise(EndDrag, e);

    /// <summary>
    /// The wheel turned by <see cref="PointerEvent.Delta"/> notches over this node or below it;
    /// returning false offers it to the ancestors.
    /// </summary>
    protected internal virtual bool OnScroll(PointerEvent e) => Raise(Scroll, e);

    private static bool Raise(Action<PointerEvent>? handlers, PointerEvent e)
    {
        handlers?.Invoke(e);
        return e.Handled;
    }
}
