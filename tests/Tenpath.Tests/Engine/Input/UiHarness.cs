using System.Numerics;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Input;

/// <summary>
/// A scene driven frame by frame through the real loop. The screen is 540x960 pixels, so the UI
/// root is 1080x1920 units at half a pixel per unit: the pointer is given in UI units and sent as pixels.
/// </summary>
internal sealed class UiHarness
{
    public const float Dt = 1f / 60f;

    public UiHarness()
    {
        TestPlatform.Install();
        Loop = new GameLoop(Tree, Queue, Input);
    }

    public SceneTree Tree { get; } = new();
    public InputQueue Queue { get; } = new();
    public InputDispatcher Input { get; } = new();
    public GameLoop Loop { get; }
    public List<string> Heard { get; } = new();

    /// <summary>A node with a rectangle centred at <paramref name="pos"/> in its parent.</summary>
    public Node Add(string name, float w, float h, float x = 0, float y = 0, Node? parent = null) =>
        (parent ?? Tree.UiRoot).AddChild(new Node(name) { Size = new Vector2(w, h), LocalPosition = new Vector3(x, y, 0) });

    /// <summary>A handler that writes "Name:Event" into <see cref="Heard"/> for every event.</summary>
    public PointerHandler Listen(Node node, bool drags = false)
    {
        var h = node.AddComponent<PointerHandler>();
        void Log(string what) => Heard.Add($"{node.Name}:{what}");
        h.PointerEnter += _ => Log("Enter");
        h.PointerExit += _ => Log("Exit");
        h.PointerDown += _ => Log("Down");
        h.PointerUp += _ => Log("Up");
        h.Click += _ => Log("Click");
        if (drags)
        {
            h.BeginDrag += _ => Log("BeginDrag");
            h.Drag += _ => Log("Drag");
            h.EndDrag += _ => Log("EndDrag");
        }
        return h;
    }

    public List<string> HeardOf(string what) => Heard.Where(s => s.EndsWith(":" + what, StringComparison.Ordinal)).ToList();

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Loop.Frame(Dt);
    }

    public Vector2 Pixel(Vector2 ui) => Tree.UiToScreen(ui);

    public void Tap(float x, float y)
    {
        Queue.Tap(Pixel(new Vector2(x, y)));
        Frame();
    }

    public void Press(float x, float y)
    {
        Queue.PointerMove(Pixel(new Vector2(x, y)));
        Queue.PointerDown(Pixel(new Vector2(x, y)));
        Frame();
    }

    public void MoveTo(float x, float y)
    {
        Queue.PointerMove(Pixel(new Vector2(x, y)));
        Frame();
    }

    public void Release(float x, float y)
    {
        Queue.PointerUp(Pixel(new Vector2(x, y)));
        Frame();
    }

    /// <summary>The wheel turned by <paramref name="notches"/> with the pointer at a UI point.</summary>
    public void Wheel(float x, float y, Vector2 notches)
    {
        Queue.Scroll(Pixel(new Vector2(x, y)), notches);
        Frame();
    }

    /// <summary>Press, move in even steps (one per frame), release.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        if (release) Release(to.X, to.Y);
    }
}
