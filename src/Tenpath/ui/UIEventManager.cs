using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// The click relay of a tappable node: pointer click, enter, release and press on the node are handed
/// to <see cref="OnClick"/>, <see cref="OnEnter"/>, <see cref="OnUp"/> and <see cref="OnDown"/> with
/// the node; a slot left empty is ignored. Panels put their click handler in <see cref="OnClick"/>.
/// </summary>
public sealed class UIEventManager : Component
{
    private PointerHandler? handler;

    public Action<Node>? OnClick { get; set; }
    public Action<Node>? OnEnter { get; set; }

    /// <summary>Kept for views that set it; drags are never relayed.</summary>
    public Action<Node>? OnDrags { get; set; }

    public Action<Node>? OnUp { get; set; }
    public Action<Node>? OnDown { get; set; }

    /// <summary>The relay of <paramref name="node"/>, added (with a pointer handler) if it has none.</summary>
    public static UIEventManager Get(Node node) => node.GetComponent<UIEventManager>() ?? node.AddComponent<UIEventManager>();

    public override void Awake()
    {
        handler = PointerHandlers.Plain(Node);
        handler.Click += Clicked;
        handler.PointerEnter += Entered;
        handler.PointerUp += Released;
        handler.PointerDown += Pressed;
    }

    public override void OnDestroy()
    {
        if (handler is null) return;
        handler.Click -= Clicked;
        handler.PointerEnter -= Entered;
        handler.PointerUp -= Released;
        handler.PointerDown -= Pressed;
        handler = null;
    }

    // A switched-off relay hands nothing on.
    private void Clicked(PointerEvent e) => Relay(OnClick);
    private void Entered(PointerEvent e) => Relay(OnEnter);
    private void Released(PointerEvent e) => Relay(OnUp);
    private void Pressed(PointerEvent e) => Relay(OnDown);

    private void Relay(Action<Node>? slot)
    {
        if (IsLive) slot?.Invoke(Node);
    }
}
