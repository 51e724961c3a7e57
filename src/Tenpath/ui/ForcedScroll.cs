using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>
/// A horizontal strip of pages swiped one page at a time. The strip follows the drag (each event
/// capped, and heavier past either end); on release it settles on a page: a quick flick always turns
/// the page, a slow drag only when it went far enough.
/// </summary>
public sealed class ForcedScroll : Component
{
    /// <summary>The largest move, in UI units, one pointer event may give the strip.</summary>
    public const float MaxStep = 20f;

    /// <summary>How far past an end the strip can be pulled before it stops following.</summary>
    public const float Stretch = 200f;

    /// <summary>The share of a page a slow drag must cover to turn it.</summary>
    public const float TurnShare = 0.25f;

    /// <summary>A drag shorter than this many seconds counts as a flick.</summary>
    public const double FlickSeconds = 0.2;

    public const float SnapSeconds = 0.45f;
    public const float BackSeconds = 0.25f;

    private PointerHandler? handler;

    /// <summary>The strip of pages, one child per page.</summary>
    public Node? content { get; set; }

    /// <summary>The UI root, whose units the pointer is measured in.</summary>
    public Node? canvas { get; private set; }

    /// <summary>Page width.</summary>
    public float WIDTH { get; set; }

    /// <summary>The pointer's x at the last drag event.</summary>
    public float pointPreX { get; private set; }

    /// <summary>While dragging, the real time the drag began; after it, how long it lasted (seconds).</summary>
    public double delayTime { get; private set; }

    /// <summary>The strip's x when the drag began.</summary>
    public float s_xPos { get; private set; }

    /// <summary>The strip's x when the drag ended.</summary>
    public float e_xPos { get; private set; }

    /// <summary>The page the strip settles on.</summary>
    public int curFocusItem { get; private set; }

    private int Pages => content?.Children.Count ?? 0;

    /// <summary>How far the strip's x can go below 0: the last page in view.</summary>
    private float LastPageX => WIDTH * Math.Max(0, Pages - 1);

    public override void Awake()
    {
        handler = PointerHandlers.Plain(Node);
        handler.BeginDrag += DragBegan;
        handler.Drag += Dragged;
        handler.EndDrag += DragEnded;
    }

    public override void Start() => canvas = Node.Root;

    public override void OnDestroy()
    {
        if (handler is null) return;
        handler.BeginDrag -= DragBegan;
        handler.Drag -= Dragged;
        handler.EndDrag -= DragEnded;
        handler = null;
    }

    private void DragBegan(PointerEvent e)
    {
        if (content is null) return;
        // A settling strip is caught by the finger rather than pulled back under it.
        content.DoKill();
        pointPreX = e.Position.X;
        delayTime = Platform.RealTime.Seconds;
        s_xPos = content.LocalPosition.X;
    }

    private void Dragged(PointerEvent e)
    {
        if (content is null) return;
        float move = Math.Clamp(e.Position.X - pointPreX, -MaxStep, MaxStep);
        pointPreX = e.Position.X;
        float x = content.LocalPosition.X;
        content.LocalPosition = content.LocalPosition with { X = x + move * Resistance(x) };
    }

    private void DragEnded(PointerEvent e)
    {
        if (content is null) return;
        e_xPos = content.LocalPosition.X;
        delayTime = Platform.RealTime.Seconds - delayTime;
        Snap();
        BackToBounds();
    }

    /// <summary>1 over the pages, falling off linearly as the strip is pulled past either end.</summary>
    private float Resistance(float x)
    {
        if (x > 0) return 1 - x / Stretch;
        float past = -x - LastPageX;
        return past > 0 ? 1 - past / Stretch : 1;
    }

    private void Snap()
    {
        float x = content!.LocalPosition.X;
        if (!(x < 0 && -x < LastPageX) || WIDTH <= 0) return;
        float page = -x / WIDTH;
        int k = (int)MathF.Floor(page);
        float f = page - k;
        bool towardsLater = s_xPos > e_xPos;
        bool turn = towardsLater
            ? f > TurnShare || delayTime < FlickSeconds
            : 1 - f <= TurnShare && delayTime >= FlickSeconds;
        curFocusItem = turn ? k + 1 : k;
        content.DoLocalMoveX(-WIDTH * curFocusItem, SnapSeconds);
    }

    private void BackToBounds()
    {
        float x = content!.LocalPosition.X;
        if (x > 0)
        {
            curFocusItem = 0;
            content.DoLocalMoveX(0, BackSeconds);
        }
        else if (-x > LastPageX)
        {
            curFocusItem = Math.Max(0, Pages - 1);
            content.DoLocalMoveX(-LastPageX, BackSeconds);
        }
    }
}
