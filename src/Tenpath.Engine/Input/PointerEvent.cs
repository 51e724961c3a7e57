using System.Numerics;

namespace Tenpath.Engine.Input;

/// <summary>
/// What a pointer handler is told about one pointer event. Positions are in UI root units
/// (y up, origin at the centre of the screen).
/// </summary>
public sealed class PointerEvent(InputDispatcher dispatcher, Vector2 position, Vector2 pressPosition, Vector2 delta)
{
    /// <summary>The dispatcher sending the event (to focus a text input, for one).</summary>
    public InputDispatcher Dispatcher { get; } = dispatcher;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; } = position;

    /// <summary>Where the press in progress (or just released) went down; the current position when there is none.</summary>
    public Vector2 PressPosition { get; } = pressPosition;

    /// <summary>
    /// For drag events, the move since the previous drag event; the first drag event carries the
    /// whole move since the press, so a dragged thing stays under the pointer. For a wheel turn, the
    /// turn in notches: y above 0 away from the player (to see what lies above), x above 0 to the left.
    /// </summary>
    public Vector2 Delta { get; } = delta;

    /// <summary>
    /// Starts true. A handler that sets it to false lets the event go on: a press passes to the next
    /// target behind, a drag start to the next handler among the ancestors.
    /// </summary>
    public bool Handled { get; set; } = true;
}
