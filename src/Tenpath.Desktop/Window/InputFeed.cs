using System.Numerics;
using Raylib_cs;
using Tenpath.Engine.Input;
using Tenpath.Engine.Logging;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Copies the window's mouse and keyboard into the game's input queue, in the order they happened.
/// Every key press comes from raylib's key queue and every button press and release from the
/// window library's button events (see <see cref="GlfwMouseButtons"/>), so a press and release
/// within one frame both count; the pointer's position, held keys repeating and the wheel are
/// read once a frame; Tab with a Shift key is "Shift+Tab". F11 is the window's own key: it goes to <paramref name="onFullScreenKey"/>,
/// not to the game.
/// </summary>
internal sealed class InputFeed
{
    // Keys that matter to the game, by the names the queue uses; the flag says whether holding repeats.
    private static readonly (KeyboardKey Key, string Name, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, InputQueue.BackKey, false),
        (KeyboardKey.Enter, "Enter", false),
        (KeyboardKey.KpEnter, "Enter", false),
        (KeyboardKey.Backspace, "Backspace", true),
        (KeyboardKey.Delete, "Delete", true),
        // With a Shift key held it is "Shift+Tab"; held down, it walks on.
        (KeyboardKey.Tab, "Tab", true),
        (KeyboardKey.Left, "Left", true),
        (KeyboardKey.Right, "Right", true),
        (KeyboardKey.Up, "Up", true),
        (KeyboardKey.Down, "Down", true),
        (KeyboardKey.Home, "Home", false),
        (KeyboardKey.End, "End", false),
        // The board's keys: Space taps the cell under the cursor, H hint, U undo, A add blocks.
        (KeyboardKey.Space, "Space", false),
        (KeyboardKey.H, "H", false),
        (KeyboardKey.U, "U", false),
        (KeyboardKey.A, "A", false),
    ];

    private static readonly Dictionary<int, string> NameOf = Keys.ToDictionary(k => (int)k.Key, k => k.Name);

    private readonly InputQueue queue;
    private readonly Action onFullScreenKey;
    private readonly GlfwMouseButtons? buttons;
    private Vector2? lastPointer;

    /// <summary>Starts hearing the open window's input.</summary>
    public InputFeed(InputQueue queue, ILog log, Action onFullScreenKey)
    {
        this.queue = queue;
        this.onFullScreenKey = onFullScreenKey;
        (buttons, var reason) = GlfwMouseButtons.TryInstall(OnLeftButton);
        if (buttons is null) log.Info($"mouse buttons are read once a frame, so a very quick click may be missed: {reason}");
    }

    /// <summary>Queues what happened since the last frame; call once a frame, before the game's frame.</summary>
    public void Poll()
    {
        var pointer = Raylib.GetMousePosition();
        if (buttons is null) PollButtons(pointer);
        else if (Raylib.IsCursorOnScreen()) MoveTo(pointer);

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) queue.Scroll(pointer, wheel);

        // A Shift pressed in this frame counts as held for the keys after it, though a quick press may be
        // let go again before the frame reads the keyboard's state.
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code is (int)KeyboardKey.LeftShift or (int)KeyboardKey.RightShift) shift = true;
            else if (code == (int)KeyboardKey.F11) onFullScreenKey();
            else if (NameOf.TryGetValue(code, out var name)) queue.Key(WithShift(name, shift));
        }
        foreach (var (key, name, repeats) in Keys)
            if (repeats && Raylib.IsKeyPressedRepeat(key)) queue.Key(WithShift(name, shift));

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x20 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            foreach (var c in char.ConvertFromUtf32(codepoint)) queue.Character(c);
        }
    }

    private static string WithShift(string name, bool shift) => shift && name == "Tab" ? KeyNames.ShiftTab : name;

    /// <summary>A button event as it happens: the pointer first moves to where raylib last saw it, then presses or lets go.</summary>
    private void OnLeftButton(bool pressed)
    {
        var pointer = Raylib.GetMousePosition();
        MoveTo(pointer);
        if (pressed) queue.PointerDown(pointer);
        else queue.PointerUp(pointer);
    }

    /// <summary>Without the window library's events, the button's state once a frame.</summary>
    private void PollButtons(Vector2 pointer)
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (Raylib.IsCursorOnScreen() || pressed || released) MoveTo(pointer);
        if (pressed) queue.PointerDown(pointer);
        if (released) queue.PointerUp(pointer);
    }

    private void MoveTo(Vector2 pointer)
    {
        if (pointer == lastPointer) return;
        queue.PointerMove(pointer);
        lastPointer = pointer;
    }
}
