/*
 * Polls raylib once per frame and queues pointer, key and character events for the game. Within a
 * poll, pointer events come first, then named keys, then typed text. The last queued pointer
 * position is kept between polls so that a resting mouse adds nothing.
 */
using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Input;

namespace Tenpath.Desktop.Window;

/// <summary>Copies the window's mouse and keyboard into the game's input queue, once per frame.</summary>
internal sealed class InputFeed(InputQueue queue)
{
    // Keys that matter to the game, by the names the queue uses; the flag says whether holding repeats.
    private static readonly (KeyboardKey Key, string Name, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, InputQueue.BackKey, false),
        (KeyboardKey.Enter, "Enter", false),
        (KeyboardKey.KpEnter, "Enter", false),
        (KeyboardKey.Backspace, "Backspace", true),
        (KeyboardKey.Delete, "Delete", true),
        (KeyboardKey.Tab, "Tab", false),
        (KeyboardKey.Left, "Left", true),
        (KeyboardKey.Right, "Right", true),
        (KeyboardKey.Up, "Up", true),
        (KeyboardKey.Down, "Down", true),
        (KeyboardKey.Home, "Home", false),
        (KeyboardKey.End, "End", false),
    ];

    /// <summary>
    /// Null until the first move is queued, so that first position always counts as changed.
    /// </summary>
    private Vector2? lastPointer;

    public void Poll()
    {
        var pointer = Raylib.GetMousePosition();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A press or release counts even with the cursor off the window, and its move is queued
        // first so the pointer is already there.
        if ((Raylib.IsCursorOnScreen() || pressed || released) && pointer != lastPointer)
        {
            queue.PointerMove(pointer);
            lastPointer = pointer;
        }
        if (pressed) queue.PointerDown(pointer);
        if (released) queue.PointerUp(pointer);

        foreach (var (key, name, repeats) in Keys)
            if (Raylib.IsKeyPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key)))
                queue.Key(name);

        // Several characters may arrive in one frame; raylib returns 0 once its queue is empty.
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Control codes are dropped, and surrogate values would make ConvertFromUtf32 throw. A
            // codepoint above 0xFFFF is queued as two chars.
            if (codepoint < 0x20 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            foreach (var c in char.ConvertFromUtf32(codepoint)) queue.Character(c);
        }
    }
}
