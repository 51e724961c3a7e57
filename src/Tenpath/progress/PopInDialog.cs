using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// A small dialog of the item economy: its "Root" pops in whenever it is shown, its buttons share one
/// click handler, the back key (Escape) closes it as its "Close" button does, and Enter presses its
/// main button ("Close" unless the kind names another). The view's own
/// full-screen backdrop takes the taps meant for the panels behind it.
/// </summary>
public abstract class PopInDialog : UIBase
{
    /// <summary>The scale "Root" pops in from.</summary>
    public const float PopScale = 0.8f;

    /// <summary>Seconds the pop-in and a gift's growth take.</summary>
    public const float PopTime = 0.35f;

    /// <summary>The panel's tag.</summary>
    public string Tag { get; private set; } = "";

    /// <summary>The part that pops in.</summary>
    public Node Root { get; private set; } = null!;

    /// <summary>Builds the view and binds "Root" and the named buttons to <see cref="OnClick"/>.</summary>
    protected void BuildDialog(string uiTag, int layer, params string[] buttons)
    {
        Tag = uiTag;
        BuildView(uiTag, layer);
        Root = Child("Root");
        foreach (var name in buttons) UIEventManager.Get(Child(name)).OnClick = OnClick;
    }

    public override void OnFocused() => PopIn();

    /// <summary>The button Enter presses: "Close" unless the kind names another.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault(MainButtonName);

    /// <summary>The name of the button Enter presses.</summary>
    protected virtual string MainButtonName => "Close";

    /// <summary>"Root" grows from 0.8 to full size.</summary>
    protected virtual void PopIn()
    {
        Root.DoKill();
        Root.LocalScale = new Vector3(PopScale);
        Root.DoScale(1f, PopTime);
    }

    /// <summary>A gift icon grows from nothing to full size.</summary>
    protected static void Grow(Node gift)
    {
        gift.DoKill();
        gift.LocalScale = Vector3.Zero;
        gift.DoScale(1f, PopTime);
    }

    /// <summary>Escape is the back key: it closes the dialog, unless an animation holds the input mask.</summary>
    public override void OnKey(string key)
    {
        if (key == "Back" && !UIMaskManager.IsMasked) Close();
    }

    /// <summary>What the "Close" button does.</summary>
    protected abstract void Close();

    /// <summary>A bound button was tapped.</summary>
    protected virtual void OnClick(Node clicked)
    {
        if (clicked.Name == "Close") Close();
    }
}
