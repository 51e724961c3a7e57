namespace Tenpath.Engine.Input;

/// <summary>
/// The names of the keys the game hears, as the window sends them to the input queue: a script's
/// "key NAME" step takes one of these, so a misspelt name is caught before the run starts.
/// </summary>
public static class KeyNames
{
    /// <summary>Every name, in the order the usage text lists them; F11 is the window's own full-screen switch.</summary>
    public static readonly IReadOnlyList<string> All =
        [InputQueue.BackKey, "Enter", "Space", "Backspace", "Delete", "Tab", ShiftTab, "Left", "Right", "Up", "Down", "Home", "End", "H", "U",
            "A", "F11"];

    /// <summary>Tab with a Shift key held: the focus walks backwards.</summary>
    public const string ShiftTab = "Shift+Tab";

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
