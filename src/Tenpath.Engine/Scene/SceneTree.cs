using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The two roots of a running game: the 2D UI root, scaled to a fixed reference width, and the 3D
/// world root seen through <see cref="Camera"/>.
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

    public SceneTree(float referenceWidth = DefaultReferenceWidth)
    {
        ReferenceWidth = referenceWidth;
        UiRoot = new Node("UIRoot") { OwnerTree = this };
        WorldRoot = new Node("WorldRoot") { OwnerTree = this };
        Resize(new Vector2(540, 960));
    }

    public Node UiRoot { get; }
    public Node WorldRoot { get; }
    public Camera3D Camera { get; } = new();

    /// <summary>The UI root is always this wide in its own units; its height follows the screen's shape.</summary>
    public float ReferenceWidth { get; }

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Pixels per UI unit.</summary>
    public float UiScale => ScreenSize.X / ReferenceWidth;

    /// <summary>
    /// A named key that no text input took; the device's back key arrives as "Back". Nodes that react to
    /// keys (a panel closing on back) listen here.
    /// </summary>
    public event Action<string>? KeyPressed;

    public void RaiseKey(string key) => KeyPressed?.Invoke(key);

    public void Resize(Vector2 screenPixels)
    {
        ScreenSize = new Vector2(MathF.Max(1, screenPixels.X), MathF.Max(1, screenPixels.Y));
        UiRoot.Size = new Vector2(ReferenceWidth, ReferenceWidth * ScreenSize.Y / ScreenSize.X);
        Camera.Aspect = ScreenSize.X / ScreenSize.Y;
    }

    /// <summary>A screen pixel (y down, origin top-left) in UI root units (y up, origin at the centre).</summary>
    public Vector2 ScreenToUi(Vector2 pixel) =>
        new((pixel.X - ScreenSize.X / 2) / UiScale, (ScreenSize.Y / 2 - pixel.Y) / UiScale);

    public Vector2 UiToScreen(Vector2 ui) =>
        new(ui.X * UiScale + ScreenSize.X / 2, ScreenSize.Y / 2 - ui.Y * UiScale);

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
