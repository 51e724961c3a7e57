using System.Numerics;
using Tenpath.Engine.Input;

namespace Tenpath.Engine.Scene;

/// <summary>
/// A one-line text field. A click gives it the keyboard (through the dispatcher that sent the
/// click), as does <see cref="RequestFocus"/>; typed characters are added at the end up to <see cref="MaxLength"/>, Backspace removes
/// the last one, Enter submits and lets go of the keyboard. It shows its text through a
/// <see cref="Text"/> on its own node or a child (one is made if there is none), or the
/// placeholder while empty; a caret blinks at the end while focused.
/// </summary>
public sealed class TextInput : PointerHandler
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlink = 0.5f;

    private string text = "";
    private Rgba? textColor;
    private float caretTime;

    public string Text
    {
        get => text;
        // Set by code: no Changed, which is for the player's edits.
        set
        {
            text = Limit(value ?? "");
            Refresh();
        }
    }

    /// <summary>The most characters the field holds; 0 or less for no limit.</summary>
    public int MaxLength { get; set; }

    public string Placeholder { get; set; } = "";
    public Rgba PlaceholderColor { get; set; } = new(1, 1, 1, 0.5f);

    public bool IsFocused { get; private set; }

    /// <summary>The text component that shows the field.</summary>
    public Text? Label { get; private set; }

    /// <summary>Raised with the new text after each edit by the player.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public event Action<string>? Submitted;

    public override void Awake()
    {
        Label = Node.GetComponent<Text>()
            ?? Node.Children.Select(c => c.GetComponent<Text>()).FirstOrDefault(t => t is not null)
            ?? MakeLabel();
        textColor = Label.Color;
        Refresh();
    }

    public override void Update(float dt)
    {
        if (!IsFocused) return;
        bool wasOn = CaretOn;
        caretTime += dt;
        if (CaretOn != wasOn) Refresh();
    }

    /// <summary>Adds a typed character at the end (control characters and a full field refuse it).</summary>
    public void TypeCharacter(char c)
    {
        if (char.IsControl(c) || (MaxLength > 0 && text.Length >= MaxLength)) return;
        Edit(text + c);
    }

    /// <summary>Removes the last character, if any.</summary>
    public void DeleteLast()
    {
        if (text.Length == 0) return;
        // A character outside the basic plane is two chars; remove both halves.
        int cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        Edit(text[..^cut]);
    }

    public void Submit() => Submitted?.Invoke(text);

    /// <summary>
    /// Asks for the keyboard without a click (a name prompt that opens ready to type): the field has it
    /// from the next frame's input on, if it is still shown then.
    /// </summary>
    public void RequestFocus()
    {
        if (IsAttached && Node.Tree is { } tree) tree.FocusRequest = this;
    }

    /// <summary>A click gives the field the keyboard, so the focus can walk to it.</summary>
    public override bool AcceptsClick => true;

    /// <summary>Lets go of the keyboard at once (the focus walked on), and of a request for it still waiting.</summary>
    public void LetGo()
    {
        if (!IsAttached || Node.Tree is not { } tree) return;
        if (ReferenceEquals(tree.FocusRequest, this)) tree.FocusRequest = null;
        if (ReferenceEquals(tree.Dispatcher?.FocusedInput, this)) tree.Dispatcher.Focus(null);
    }

    protected internal override bool OnClick(PointerEvent e)
    {
        e.Dispatcher.Focus(this);
        return base.OnClick(e);
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        caretTime = 0;
        Refresh();
    }

    private bool CaretOn => IsFocused && (int)(caretTime / CaretBlink) % 2 == 0;

    private void Edit(string value)
    {
        text = value;
        caretTime = 0;
        Refresh();
        Changed?.Invoke(text);
    }

    private string Limit(string value) => MaxLength > 0 && value.Length > MaxLength ? value[..MaxLength] : value;

    private void Refresh()
    {
        if (Label is null) return;
        bool empty = text.Length == 0;
        Label.Color = empty && !IsFocused ? PlaceholderColor : textColor ?? Label.Color;
        Label.Content = empty && !IsFocused ? Placeholder : text + (CaretOn ? "|" : "");
    }

    private Text MakeLabel()
    {
        var child = Node.AddChild(new Node("Label") { Stretch = Vector4.Zero });
        return child.AddComponent<Text>();
    }
}
