using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A screen or dialog. The panel manager creates it on first show and keeps it for the rest of the run,
/// calling the hooks below; the panel's visible part is its view, <see cref="ThisPanel"/>.
/// </summary>
public abstract class UIBase
{
    /// <summary>The panel's instantiated view template, a child of the UI root.</summary>
    public Node? ThisPanel { get; protected set; }

    /// <summary>One of the <see cref="UILayer"/> values.</summary>
    public int PanelLayer { get; protected set; }

    /// <summary>
    /// A panel that keeps the front of its layer while shown: a panel of the same layer shown after it
    /// goes behind it instead of in front.
    /// </summary>
    public virtual bool StaysInFront => false;

    /// <summary>Child name to child of the view.</summary>
    public Dictionary<string, Node> UIObjects { get; protected set; } = new(StringComparer.Ordinal);

    /// <summary>Once per frame while shown.</summary>
    public virtual void Update() { }

    /// <summary>Once per fixed-rate step while shown.</summary>
    public virtual void FixedTick() { }

    /// <summary>Builds the panel, once, right after it is made.</summary>
    public abstract void OnCreate(string uiTag);

    /// <summary>Makes a hidden panel visible again.</summary>
    public virtual void OnShow() => ThisPanel?.SetActive(true);

    /// <summary>The panel has just been shown or shown again; refresh and pop in here.</summary>
    public virtual void OnFocused() { }

    /// <summary>Another panel was hidden or destroyed while this one stays shown.</summary>
    public virtual void OnRefocused() { }

    /// <summary>This panel is being hidden or destroyed while shown.</summary>
    public virtual void OnLostFocus() { }

    public virtual void OnHide() => ThisPanel?.SetActive(false);

    /// <summary>
    /// A named key ("Back", "Left" ...) while this panel is the front one (<see cref="UIManager.TopUI"/>)
    /// that its focus (<see cref="KeyFocus"/>) did not take; the panels behind it never hear it.
    /// </summary>
    public virtual void OnKey(string key) { }

    /// <summary>The panel's keyboard focus: the ring Tab walks between its buttons (see <see cref="PanelFocus"/>).</summary>
    public PanelFocus KeyFocus => keyFocus ??= new PanelFocus(this);

    private PanelFocus? keyFocus;

    /// <summary>Whether the panel's buttons take the keyboard's focus; a panel with keys of its own for everything says no.</summary>
    public virtual bool HasKeyFocus => true;

    /// <summary>The button Enter presses while the focus ring is hidden; without one Enter shows the ring.</summary>
    public virtual Node? MainButton => null;

    /// <summary>Whether an arrow key ("Up", "Down", "Left", "Right") walks the focus ring; false keeps it for the panel's own use.</summary>
    public virtual bool ArrowMovesFocus(string key) => true;

    /// <summary>The button under the focus ring was pressed from the keyboard; the panel may move the ring on (<see cref="PanelFocus.MoveTo"/>).</summary>
    public virtual void OnRingPressed(Node button) { }

    /// <summary>Hides the focus ring and forgets where it was, if it was ever shown.</summary>
    internal void ResetKeyFocus() => keyFocus?.Reset();

    /// <summary>Hides the focus ring, if it shows, while another panel is in front.</summary>
    internal void CoverKeyFocus() => keyFocus?.Cover();

    /// <summary>
    /// The window changed size, told to every created panel, shown or hidden. The view's own layout
    /// (anchors, stretching) follows by itself; panels that place things by hand redo it here.
    /// </summary>
    public virtual void OnScreenResized() { }

    public virtual void OnDestroy()
    {
        ThisPanel?.Destroy();
        ThisPanel = null;
    }

    /// <summary>Subscribes the panel's message listeners; panels call it at the end of their OnCreate.</summary>
    protected virtual void ReceiveMessage() { }

    public void SendMsg(string msgType, string msgKey, object? msgValue) =>
        MessageMgr.SendMessage(msgType, new MessageKeyValue(msgKey, msgValue));

    public void ReceiveMsg(string msgType, Action<MessageKeyValue> receiveAct) => MessageMgr.AddMsgListener(msgType, receiveAct);

    /// <summary>
    /// The first steps of every panel's construction: instantiate the view template named after the tag,
    /// put it under the UI root with its own layout, list its named children and set the layer.
    /// A template that cannot be used is logged and replaced by a plain notice, so the game runs on.
    /// </summary>
    protected Node BuildView(string uiTag, int layer)
    {
        var template = ViewComponents.TryLoad(uiTag)?.Instantiate();
        var view = template ?? MissingView(uiTag);
        view.Name = uiTag;
        (UIManager.Canvas ?? throw new InvalidOperationException("the panel manager is not running")).AddChild(view);
        ThisPanel = view;
        UIObjects = UIAnalysis.For(view).PanelAnalysis();
        PanelLayer = layer;
        return view;
    }

    /// <summary>
    /// A named child of the view. A view that lacks it cannot be used: it is logged once, the plain
    /// notice takes the view's place, and the panel gets an inert stand-in so its set-up runs on.
    /// </summary>
    protected Node Child(string name)
    {
        if (UIObjects.TryGetValue(name, out var node)) return node;
        var view = ThisPanel ?? throw new InvalidOperationException("the panel has no view yet");
        if (view.Find(StandInsName) is not { } standIns)
        {
            Platform.Log.Error($"view \"{view.Name}\" has no child \"{name}\"; showing a plain notice instead");
            standIns = ReplaceWithNotice(view);
        }
        var standIn = standIns.AddChild(new Node(name));
        UIObjects[name] = standIn;
        return standIn;
    }

    private const string StandInsName = "(stand-ins)";

    /// <summary>Clears the broken view down to the plain notice, keeping its place and layout.</summary>
    private static Node ReplaceWithNotice(Node view)
    {
        foreach (var child in view.Children.ToList()) child.Destroy();
        foreach (var component in view.Components.ToList()) view.RemoveComponent(component);
        view.Stretch = new(0, 0, 0, 0);
        FillWithNotice(view);
        var standIns = view.AddChild(new Node(StandInsName));
        standIns.SetActive(false);
        return standIns;
    }

    private static Node MissingView(string uiTag)
    {
        var view = new Node(uiTag) { Stretch = new(0, 0, 0, 0) };
        FillWithNotice(view);
        view.AddChild(new Node(StandInsName)).SetActive(false);
        return view;
    }

    private static void FillWithNotice(Node view)
    {
        view.AddComponent(new Image { Color = new Rgba(0.1f, 0.1f, 0.12f, 0.92f), BleedToScreen = true });
        var notice = view.AddChild(new Node("Notice") { Size = new(900, 200) });
        notice.AddComponent(new Text { Content = "This screen could not be loaded.", FontSize = 44 });
    }

    /// <summary>Puts the view at this position among the UI root's children.</summary>
    public void SetUILayer(int layer)
    {
        if (ThisPanel is not null) ThisPanel.SiblingIndex = layer;
    }
}
