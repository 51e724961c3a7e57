namespace Tenpath.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. The scene calls the hooks in one fixed order (see <see cref="SceneTree"/>):
/// Awake when the component is added, OnEnable/OnDisable as the node becomes active or inactive in the
/// hierarchy, Start before its first Update, Update once per frame, LateUpdate after every Update of
/// the frame, FixedTick at the fixed rate, OnApplicationPause when the app goes to the background or
/// comes back, OnScreenResized when the screen changes size, OnDestroy when it is removed.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;
    internal bool Started;

    public Node Node => node ?? throw new InvalidOperationException("the component is not attached to a node");

    public bool IsAttached => node is not null;

    /// <summary>
    /// A disabled component gets no per-frame hooks. Switching it off on an active node calls
    /// OnDisable, switching it back on OnEnable, as switching the node itself does.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node is not { ActiveInHierarchy: true }) return;
            if (value) OnEnable();
            else OnDisable();
        }
    }

    /// <summary>Enabled, attached and on a node that is active in the hierarchy: the component takes part in the scene.</summary>
    public bool IsLive => enabled && node is { ActiveInHierarchy: true };

    internal void Attach(Node owner) => node = owner;
    internal void Detach() => node = null;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update(float dt) { }
    public virtual void LateUpdate(float dt) { }
    public virtual void FixedTick(float dt) { }
    public virtual void OnDisable() { }

    /// <summary>
    /// The app went to the background (true) or came back (false). On the desktop the background is
    /// the window minimised or without the focus.
    /// </summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// The screen changed size and the UI root has been fitted to it (see <see cref="SceneTree.Resize"/>);
    /// told to every component in the tree, active or not, so layouts that depend on it can follow.
    /// </summary>
    public virtual void OnScreenResized() { }
    public virtual void OnDestroy() { }
}
