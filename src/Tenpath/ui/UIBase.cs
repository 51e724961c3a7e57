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

    /// <summary>Puts the view at this position among the UI root's children.</summary>
    public void SetUILayer(int layer)
    {
        if (ThisPanel is not null) ThisPanel.SiblingIndex = layer;
    }
}
