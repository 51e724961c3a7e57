using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// The keyboard's focus on one panel. Tab and Shift+Tab, and the arrow keys the panel leaves to it,
/// walk a ring between the panel's buttons in reading order (<see cref="FocusOrder"/>), round and round;
/// the first such key only shows the ring, on the field that has the keyboard, the button the ring was
/// last on, the panel's main button or else the first one. Enter or Space presses the button the ring
/// is on; while the ring is hidden Enter presses the main button, or on a panel without one shows the
/// ring. A key presses a button only where a tap could (nothing in front of it, no animation holding
/// the input mask), and the ring hides as soon as the pointer moves.
/// </summary>
public sealed class PanelFocus(UIBase panel)
{
    private FocusRing? ring;
    private Node? last;

    /// <summary>The button the ring is on; null while the ring is hidden.</summary>
    public Node? Focused => ring?.Target;

    /// <summary>The ring's own object, once it has been shown.</summary>
    public FocusRing? Ring => ring;

    /// <summary>Handles a key the focus answers; false leaves it to the panel.</summary>
    public bool OnKey(string key)
    {
        if (!panel.HasKeyFocus || panel.ThisPanel is null) return false;
        switch (key)
        {
            case "Tab":
                Step(+1);
                return true;
            case "Shift+Tab":
                Step(-1);
                return true;
            case "Down" or "Right" when panel.ArrowMovesFocus(key):
                Step(+1);
                return true;
            case "Up" or "Left" when panel.ArrowMovesFocus(key):
                Step(-1);
                return true;
            case "Enter" or "Space" when Focused is { } focused:
                Press(focused);
                return true;
            case "Enter" when panel.MainButton is { ActiveInHierarchy: true } main:
                Press(main);
                return true;
            case "Enter" when panel.MainButton is null:
                Step(0);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Presses <paramref name="button"/> as a tap on it would, if a tap could reach it now: its press
    /// dips it, and its click handler runs.
    /// </summary>
    public void Press(Node button)
    {
        if (!FocusOrder.Reachable(button) || button.Tree?.Dispatcher is not { } dispatcher) return;
        if (!dispatcher.ClickFromKeyboard(button)) return;
        button.GetComponent<UIButtonAnimation>()?.Pulse();
        if (ReferenceEquals(Focused, button)) panel.OnRingPressed(button);
    }

    /// <summary>Puts the ring on <paramref name="button"/>, if it is one of the panel's buttons now.</summary>
    public void MoveTo(Node button)
    {
        if (FocusOrder.Reachable(button)) Land(button);
    }

    /// <summary>Hides the ring and forgets where it was (the panel is shown afresh or hidden).</summary>
    public void Reset()
    {
        ring?.Hide();
        last = null;
    }

    /// <summary>Hides the ring while another panel is in front; the next key takes up where it was.</summary>
    public void Cover() => ring?.Hide();

    private void Step(int by)
    {
        // A button that looks switched off (its press animation is) is passed by, as a won day is.
        var stops = FocusOrder.Of(panel.ThisPanel!).Where(s => s.GetComponent<UIButtonAnimation>() is not { Enabled: false }).ToList();
        if (stops.Count == 0)
        {
            ring?.Hide();
            return;
        }
        int at = Focused is { } focused ? stops.IndexOf(focused) : -1;
        Land(at < 0 ? Start(stops) : stops[(at + by + stops.Count) % stops.Count]);
    }

    private Node Start(List<Node> stops)
    {
        if (stops.FirstOrDefault(s => s.GetComponent<TextInput>() is { IsFocused: true }) is { } typing) return typing;
        if (last is not null && stops.Contains(last)) return last;
        if (panel.MainButton is { } main && stops.Contains(main)) return main;
        return stops[0];
    }

    /// <summary>Puts the ring on <paramref name="stop"/>; a field the ring lands on takes the keyboard, one it leaves lets go.</summary>
    private void Land(Node stop)
    {
        if (Focused?.GetComponent<TextInput>() is { } leaving && !ReferenceEquals(leaving.Node, stop)) leaving.LetGo();
        ring ??= FocusRing.Create(panel.ThisPanel!);
        ring.Show(stop);
        last = stop;
        if (stop.GetComponent<TextInput>() is { IsFocused: false } field) field.RequestFocus();
    }
}
