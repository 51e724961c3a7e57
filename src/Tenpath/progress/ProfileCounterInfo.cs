using System.Globalization;
using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>
/// An on-screen counter of a profile value: shown when it becomes active and again every frame, each
/// unless its switch says otherwise. The text is the plain decimal number.
/// </summary>
public abstract class ProfileCounterInfo : Component
{
    private bool written;

    /// <summary>Show the profile value when the counter becomes active.</summary>
    public bool RefleshOnEnable { get; set; } = true;

    /// <summary>Read the profile value again every frame.</summary>
    public bool RefleshOnUpdate { get; set; } = true;

    /// <summary>The child that shows the value, unless the text is set.</summary>
    protected abstract string TextName { get; }

    /// <summary>The counter's text: the named child's, or the node's own.</summary>
    protected Text? Label { get; set; }

    /// <summary>Shows the value in <paramref name="text"/> instead of the named child's.</summary>
    public void SetText(Text text) => Label = text;

    public override void Awake() => Label ??= Node.Find(TextName)?.GetComponent<Text>() ?? Node.GetComponent<Text>();

    public override void OnEnable()
    {
        if (RefleshOnEnable) Reflesh();
    }

    public override void Update(float dt)
    {
        if (RefleshOnUpdate) Reflesh();
    }

    /// <summary>Reads the profile value and shows it.</summary>
    protected abstract void Reflesh();

    /// <summary>The value on show.</summary>
    protected int Shown { get; private set; }

    /// <summary>True once a value has been written to the text.</summary>
    protected bool HasShown => written;

    /// <summary>Shows <paramref name="value"/>; the text is written only when the value changes.</summary>
    protected void Show(int value)
    {
        if (written && value == Shown) return;
        Shown = value;
        if (Label is null) return;
        written = true;
        Label.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
