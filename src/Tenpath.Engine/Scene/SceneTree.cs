using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The two roots of a running game: the 2D UI root, fitted to the screen by one rule (see
/// <see cref="Resize"/>), and the 3D world root seen through <see cref="Camera"/>.
/// <para>
/// Update order, every frame, for each root (world first, then UI), depth first in child order:
/// a node's components get Start (first frame only) then Update, then its children are updated;
/// after the whole tree, LateUpdate runs the same way. Inactive nodes and disabled components are
/// skipped. The frame as a whole (input, delayed calls, tweens, this, fixed ticks, after-frame work)
/// is sequenced by <see cref="Hosting.GameLoop"/>.
/// </para>
/// </summary>
public sealed class SceneTree
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    public SceneTree(float referenceWidth = DefaultReferenceWidth, float referenceHeight = DefaultReferenceHeight)
    {
        ReferenceSize = new Vector2(referenceWidth, referenceHeight);
        UiRoot = new Node("UIRoot") { OwnerTree = this };
        WorldRoot = new Node("WorldRoot") { OwnerTree = this };
        Resize(new Vector2(540, 960));
    }

    public Node UiRoot { get; }
    public Node WorldRoot { get; }

    /// <summary>The text input that asked for the keyboard since the last input dispatch, or null.</summary>
    internal TextInput? FocusRequest { get; set; }

    /// <summary>The dispatcher that hands this tree its input, from its first dispatch on.</summary>
    public Input.InputDispatcher? Dispatcher { get; internal set; }

    /// <summary>
    /// Raised when the pointer moves or presses: the player has taken the mouse, so what shows only for
    /// the keyboard (a focus ring) can go.
    /// </summary>
    public event Action? PointerMoved;

    internal void OnPointerMoved() => PointerMoved?.Invoke();
    public Camera3D Camera { get; } = new();

    /// <summary>The size the screens are designed at, in UI units: the UI root is never narrower or lower.</summary>
    public Vector2 ReferenceSize { get; }

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Pixels per UI unit: as large as lets the whole reference size show.</summary>
    public float UiScale { get; private set; }

    /// <summary>The whole screen in UI units; wider than the UI root when the window is wider than the reference shape.</summary>
    public Vector2 ScreenSizeInUi => ScreenSize / UiScale;

    /// <summary>
    /// Fits the UI root to a screen of this many pixels. The root is always the reference width and
    /// at least the reference height, centred on the screen: a screen taller than the reference shape
    /// makes it taller (panels anchored to the top and bottom spread apart), a wider one leaves bars
    /// left and right that backgrounds fill (<see cref="Image.BleedToScreen"/>). The camera's view
    /// covers the whole screen. When the size changes, every component of both roots, active or not,
    /// hears of it through <see cref="Component.OnScreenResized"/>, in tree order.
    /// </summary>
    public void Resize(Vector2 screenPixels)
    {
        var size = new Vector2(MathF.Max(1, screenPixels.X), MathF.Max(1, screenPixels.Y));
        if (size == ScreenSize) return;
        ScreenSize = size;
        UiScale = MathF.Min(size.X / ReferenceSize.X, size.Y / ReferenceSize.Y);
        UiRoot.Size = new Vector2(ReferenceSize.X, MathF.Max(ReferenceSize.Y, size.Y / UiScale));
        Camera.Aspect = size.X / size.Y;
        TellResized(WorldRoot);
        TellResized(UiRoot);
    }

    /// <summary>A screen pixel (y down, origin top-left) in UI root units (y up, origin at the centre).</summary>
    public Vector2 ScreenToUi(Vector2 pixel) =>
        new((pixel.X - ScreenSize.X / 2) / UiScale, (ScreenSize.Y / 2 - pixel.Y) / UiScale);

    public Vector2 UiToScreen(Vector2 ui) =>
        new(ui.X * UiScale + ScreenSize.X / 2, ScreenSize.Y / 2 - ui.Y * UiScale);

    /// <summary>
    /// A screen rectangle (centre and size in pixels) with each edge that lies on the UI root's edge
    /// pushed out to the screen's edge.
    /// </summary>
    public (Vector2 Center, Vector2 Size) BleedToScreenEdges(Vector2 center, Vector2 size)
    {
        const float Slack = 0.5f;
        var root = UiRoot.Size * UiScale;
        var rootMin = (ScreenSize - root) / 2;
        var rootMax = rootMin + root;
        var min = center - size / 2;
        var max = center + size / 2;
        if (MathF.Abs(min.X - rootMin.X) <= Slack) min.X = MathF.Min(min.X, 0);
        if (MathF.Abs(min.Y - rootMin.Y) <= Slack) min.Y = MathF.Min(min.Y, 0);
        if (MathF.Abs(max.X - rootMax.X) <= Slack) max.X = MathF.Max(max.X, ScreenSize.X);
        if (MathF.Abs(max.Y - rootMax.Y) <= Slack) max.Y = MathF.Max(max.Y, ScreenSize.Y);
        return ((min + max) / 2, max - min);
    }

    public void Update(float dt) => WalkBoth(Phase.Update, dt);

    public void LateUpdate(float dt) => WalkBoth(Phase.LateUpdate, dt);

    /// <summary>Tells every component of both roots, active or not, that the app paused or resumed.</summary>
    public void ApplicationPause(bool paused)
    {
        PauseNode(WorldRoot, paused);
        PauseNode(UiRoot, paused);
    }

    private static void PauseNode(Node node, bool paused)
    {
        using (var components = Snapshot.Of(node.Components))
        {
            foreach (var c in components.Span)
                if (c.IsAttached) c.OnApplicationPause(paused);
        }
        using var children = Snapshot.Of(node.Children);
        foreach (var child in children.Span) PauseNode(child, paused);
    }

    private static void TellResized(Node node)
    {
        using (var components = Snapshot.Of(node.Components))
        {
            foreach (var c in components.Span)
                if (c.IsAttached) c.OnScreenResized();
        }
        using var children = Snapshot.Of(node.Children);
        foreach (var child in children.Span) TellResized(child);
    }

    public void FixedTick(float dt) => WalkBoth(Phase.FixedTick, dt);

    private enum Phase { Update, LateUpdate, FixedTick }

    private void WalkBoth(Phase phase, float dt)
    {
        Walk(WorldRoot, phase, dt);
        Walk(UiRoot, phase, dt);
    }

    // The lists are copied before walking them, as a component may add or remove nodes and components
    // while it runs; the copies come from a pool so that a frame allocates nothing.
    private static void Walk(Node node, Phase phase, float dt)
    {
        if (!node.ActiveInHierarchy) return;
        using (var components = Snapshot.Of(node.Components))
        {
            foreach (var c in components.Span)
            {
                // A component earlier in the list may have switched the node off or removed this one.
                if (!c.Enabled || !c.IsAttached || !node.ActiveInHierarchy) continue;
                Run(c, phase, dt);
            }
        }
        // Children a culling keeps out of view are passed by.
        using var children = Snapshot.Of(node.ChildrenToVisit);
        foreach (var child in children.Span) Walk(child, phase, dt);
    }

    private static void Run(Component c, Phase phase, float dt)
    {
        switch (phase)
        {
            case Phase.Update:
                if (!c.Started)
                {
                    c.Started = true;
                    c.Start();
                }
                c.Update(dt);
                break;
            case Phase.LateUpdate when c.Started:
                c.LateUpdate(dt);
                break;
            case Phase.FixedTick when c.Started:
                c.FixedTick(dt);
                break;
        }
    }
}
