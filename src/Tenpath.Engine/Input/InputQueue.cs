using System.Collections.Concurrent;
using System.Numerics;

namespace Tenpath.Engine.Input;

public enum RawInputKind { PointerMove, PointerDown, PointerUp, Scroll, Key, Character }

/// <summary>
/// One event from the device, in screen pixels (origin top-left, y down). <see cref="Delta"/> is a
/// wheel turn in notches: y above 0 turned away from the player (to see what lies above), x above 0
/// to the left.
/// </summary>
public readonly record struct RawInput(RawInputKind Kind, Vector2 Position = default, string? Key = null, char Character = '\0',
    Vector2 Delta = default);

/// <summary>
/// Device events waiting for the next frame. The window (or a script, or a test) adds them; the
/// dispatcher takes them at the start of the frame.
/// </summary>
public sealed class InputQueue
{
    /// <summary>The key name the device's back key arrives as (Escape on a keyboard).</summary>
    public const string BackKey = "Back";

    private readonly ConcurrentQueue<RawInput> pending = new();

    public void PointerMove(Vector2 pixel) => pending.Enqueue(new RawInput(RawInputKind.PointerMove, pixel));
    public void PointerDown(Vector2 pixel) => pending.Enqueue(new RawInput(RawInputKind.PointerDown, pixel));
    public void PointerUp(Vector2 pixel) => pending.Enqueue(new RawInput(RawInputKind.PointerUp, pixel));

    /// <summary>The wheel turned by <paramref name="notches"/> with the pointer at <paramref name="pixel"/>.</summary>
    public void Scroll(Vector2 pixel, Vector2 notches) => pending.Enqueue(new RawInput(RawInputKind.Scroll, pixel, Delta: notches));

    /// <summary>A named key: "Back", "F11", "Enter", "Backspace", "Left" ...</summary>
    public void Key(string name) => pending.Enqueue(new RawInput(RawInputKind.Key, Key: name));

    /// <summary>A typed character, for text inputs.</summary>
    public void Character(char c) => pending.Enqueue(new RawInput(RawInputKind.Character, Character: c));

    /// <summary>A whole tap: press and release at one point.</summary>
    public void Tap(Vector2 pixel)
    {
        PointerMove(pixel);
        PointerDown(pixel);
        PointerUp(pixel);
    }

    public bool TryTake(out RawInput input) => pending.TryDequeue(out input);

    public int Count => pending.Count;
}
