using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// Turns the queued device events of a frame into pointer events on the UI and the world (the UI in
/// front) and key events.
/// <para>
/// Pointer: each event is offered to the targets under the pointer, front-most first, until one
/// handles it. The handler that takes a press receives the release, and a click if the pointer
/// stayed within <see cref="DragThreshold"/> and the release lands on it. Once the pointer goes past
/// the threshold, the drag goes to the nearest handler from the pressed node up through its
/// ancestors that accepts it, and the press gives no click. Enter and exit follow the front-most
/// target under the pointer. A wheel turn goes to the nearest handler, from the front-most target
/// under the pointer up through its ancestors, that accepts scrolling; anything in front of a
/// scroll area (a dialog, the input mask) keeps the wheel from it.
/// </para>
/// <para>
/// Keys: typed characters, "Backspace" and "Enter" go to the focused text input; every other key
/// (the back key included) goes to the scene's key handlers, front-most first (<see cref="KeyRoute"/>).
/// </para>
/// </summary>
public sealed class InputDispatcher : IInputDispatcher
{
    public const string BackspaceKey = "Backspace";
    public const string EnterKey = "Enter";

    private readonly List<PointerHit> hits = new();
    private readonly List<Node> pressHits = new();
    private SceneTree? tree;
    private PointerHandler? hoverTarget;
    private PointerHandler? pressTarget;
    private PointerHandler? dragTarget;
    private bool pressed;
    private bool pastThreshold;
    private Vector2 pressPosition;
    private Vector2 lastDragPosition;

    /// <summary>How far, in UI units, the pointer may move between press and release for a click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Where the pointer was last seen, in UI root units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether any pointer event has arrived yet.</summary>
    public bool HasPointer { get; private set; }

    public bool IsPressed => pressed;

    /// <summary>Whether the press in progress, or the one just released, went past <see cref="DragThreshold"/> (so it gives no click).</summary>
    public bool PressDragged => pastThreshold;

    /// <summary>The front-most node under the pointer that takes hits (for debugging), or null.</summary>
    public Node? HoveredNode { get; private set; }

    /// <summary>The handler currently being dragged, or null.</summary>
    public PointerHandler? DragTarget => dragTarget;

    /// <summary>The text input that receives typed characters, or null.</summary>
    public TextInput? FocusedInput { get; private set; }

    public void Dispatch(SceneTree sceneTree, InputQueue queue)
    {
        tree = sceneTree;
        sceneTree.Dispatcher = this;
        ForgetDeadTargets();
        if (sceneTree.FocusRequest is { } wanted)
        {
            sceneTree.FocusRequest = null;
            if (IsLive(wanted)) Focus(wanted);
        }
        bool pointerEvent = false;
        while (queue.TryTake(out var input))
        {
            switch (input.Kind)
            {
                case RawInputKind.PointerMove:
                    MoveTo(input.Position);
                    sceneTree.OnPointerMoved();
                    pointerEvent = true;
                    break;
                case RawInputKind.PointerDown:
                    MoveTo(input.Position);
                    sceneTree.OnPointerMoved();
                    Press();
                    pointerEvent = true;
                    break;
                case RawInputKind.PointerUp:
                    MoveTo(input.Position);
                    Release();
                    pointerEvent = true;
                    break;
                case RawInputKind.Scroll:
                    MoveTo(input.Position);
                    Scroll(input.Delta);
                    pointerEvent = true;
                    break;
                case RawInputKind.Key when input.Key is not null:
                    OnKey(input.Key);
                    break;
                case RawInputKind.Character:
                    FocusedInput?.TypeCharacter(input.Character);
                    break;
            }
            // What an event's handler did (closing a panel, turning a page) may have removed earlier targets.
            ForgetDeadTargets();
        }
        // The scene may have moved under a resting pointer (a list gliding, a panel opening).
        if (!pointerEvent && HasPointer) RefreshHover();
    }

    /// <summary>Gives the keyboard to <paramref name="input"/> (null: to nobody).</summary>
    public void Focus(TextInput? input)
    {
        if (ReferenceEquals(FocusedInput, input)) return;
        var old = FocusedInput;
        FocusedInput = input;
        old?.SetFocused(false);
        input?.SetFocused(true);
    }

    /// <summary>
    /// Clicks a UI node from the keyboard as a tap on its middle would: the first of its handlers to take
    /// the press hears it, then the release and the click; a text input elsewhere lets go of the
    /// keyboard, as under a pointer. Nothing in front is asked (the caller has seen the node can be
    /// reached). False when none of the node's handlers takes the press.
    /// </summary>
    public bool ClickFromKeyboard(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        var (min, max) = node.LocalRect;
        var centre = Vector3.Transform(new Vector3((min + max) / 2, 0), node.MatrixBelowRoot);
        var at = new Vector2(centre.X, centre.Y);
        PointerEvent At() => new(this, at, at, Vector2.Zero);
        var target = PointerHitTest.HandlersOf(node).ToList().FirstOrDefault(h => h.OnPointerDown(At()));
        if (target is null) return false;
        if (FocusedInput is not null && !ReferenceEquals(target, FocusedInput)) Focus(null);
        if (IsLive(target)) target.OnPointerUp(At());
        if (IsLive(target)) target.OnClick(At());
        return true;
    }

    private void MoveTo(Vector2 pixel)
    {
        PointerPosition = tree!.ScreenToUi(pixel);
        HasPointer = true;
        if (!pressed) pressPosition = PointerPosition;
        RefreshHover();
        if (!pressed) return;
        if (!pastThreshold && Vector2.Distance(PointerPosition, pressPosition) > DragThreshold)
        {
            pastThreshold = true;
            StartDrag();
        }
        else if (dragTarget is not null && PointerPosition != lastDragPosition)
        {
            var delta = PointerPosition - lastDragPosition;
            lastDragPosition = PointerPosition;
            dragTarget.OnDrag(Event(delta));
        }
    }

    private void Press()
    {
        if (pressed) return;
        pressed = true;
        pastThreshold = false;
        pressPosition = PointerPosition;
        pressTarget = null;
        pressHits.Clear();
        foreach (var hit in hits)
        {
            if (hit.HandlerNode is not { } node) break;
            pressHits.Add(node);
            pressTarget = Offer(node, (h, e) => h.OnPointerDown(e));
            if (pressTarget is not null) break;
        }
        if (FocusedInput is not null && !ReferenceEquals(pressTarget, FocusedInput)) Focus(null);
        if (pressTarget is not null)
            foreach (var h in HandlersFrom(pressTarget.Node).Where(h => h.AcceptsDrag).Take(1))
                h.OnDragMayBegin(Event(Vector2.Zero));
    }

    private void Release()
    {
        if (!pressed) return;
        var target = pressTarget;
        var dragged = dragTarget;
        pressTarget = null;
        dragTarget = null;
        pressed = false;
        if (target is not null && IsLive(target))
        {
            target.OnPointerUp(Event(Vector2.Zero));
            if (!pastThreshold && ReleaseReaches(target) && IsLive(target)) target.OnClick(Event(Vector2.Zero));
        }
        if (dragged is not null && IsLive(dragged)) dragged.OnEndDrag(Event(Vector2.Zero));
    }

    /// <summary>
    /// The release counts as a click on the pressed handler when it is still under the pointer and
    /// nothing new has come in front of it since the press (a mask, a panel).
    /// </summary>
    private bool ReleaseReaches(PointerHandler target)
    {
        foreach (var hit in hits)
        {
            if (ReferenceEquals(hit.HandlerNode, target.Node)) return true;
            if (hit.HandlerNode is not { } node || !pressHits.Contains(node)) return false;
        }
        return false;
    }

    private void StartDrag()
    {
        if (pressTarget is null || !IsLive(pressTarget)) return;
        var moved = PointerPosition - pressPosition;
        foreach (var handler in HandlersFrom(pressTarget.Node))
        {
            if (!handler.AcceptsDrag || !handler.OnBeginDrag(Event(moved))) continue;
            dragTarget = handler;
            lastDragPosition = PointerPosition;
            handler.OnDrag(Event(moved));
            return;
        }
    }

    private void OnKey(string key)
    {
        if (FocusedInput is { } input)
        {
            if (key == BackspaceKey)
            {
                input.DeleteLast();
                return;
            }
            if (key == EnterKey)
            {
                Focus(null);
                input.Submit();
                return;
            }
        }
        KeyRoute.Send(tree!, key);
    }

    private void Scroll(Vector2 wheel)
    {
        if (wheel == Vector2.Zero || hits.Count == 0 || hits[0].HandlerNode is not { } front) return;
        foreach (var handler in HandlersFrom(front))
            if (handler.AcceptsScroll && handler.OnScroll(Event(wheel))) return;
    }

    private void RefreshHover()
    {
        PointerHitTest.Collect(tree!, PointerPosition, hits);
        HoveredNode = hits.Count > 0 ? hits[0].Node : null;
        var front = hits.Count > 0 && hits[0].HandlerNode is { } node ? node : null;
        // A hovered handler whose node was destroyed is simply forgotten: there is nothing to tell.
        if (hoverTarget is not null && !hoverTarget.IsAttached) hoverTarget = null;
        if (hoverTarget is not null && ReferenceEquals(hoverTarget.Node, front)) return;
        var old = hoverTarget;
        hoverTarget = null;
        if (old is not null && IsLive(old)) old.OnPointerExit(Event(Vector2.Zero));
        if (front is not null) hoverTarget = Offer(front, (h, e) => h.OnPointerEnter(e)) ?? PointerHitTest.HandlersOf(front).First();
    }

    /// <summary>Offers an event to a node's handlers in turn; the one that handled it, or null.</summary>
    private PointerHandler? Offer(Node node, Func<PointerHandler, PointerEvent, bool> send)
    {
        foreach (var handler in PointerHitTest.HandlersOf(node).ToList())
            if (send(handler, Event(Vector2.Zero))) return handler;
        return null;
    }

    /// <summary>The enabled handlers of a node and then of each ancestor, nearest first.</summary>
    private static IEnumerable<PointerHandler> HandlersFrom(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var handler in PointerHitTest.HandlersOf(n).ToList())
                yield return handler;
    }

    private PointerEvent Event(Vector2 delta) => new(this, PointerPosition, pressPosition, delta);

    private static bool IsLive(PointerHandler handler) =>
        handler.IsAttached && handler.Enabled && handler.Node.ActiveInHierarchy;

    /// <summary>Targets that were removed or switched off since the last frame hear nothing more.</summary>
    private void ForgetDeadTargets()
    {
        if (hoverTarget is not null && !IsLive(hoverTarget)) hoverTarget = null;
        if (pressTarget is not null && !IsLive(pressTarget)) pressTarget = null;
        if (dragTarget is not null && !IsLive(dragTarget)) dragTarget = null;
        if (FocusedInput is { } input && !IsLive(input)) Focus(null);
    }
}
