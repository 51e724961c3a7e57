using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The drag receiver of the board: a drag anywhere on the board area (on a cell or between them)
/// scrolls the board along its rows, and so does the mouse wheel, within the board's bounds
/// (<see cref="BoardBounds"/>): a board taller than the area between the anchors between its top on
/// the upper anchor and its bottom on the lower one, a shorter one not at all. Once a frame while a
/// game is on, the board settles within its bounds (<see cref="BlocksMgr.Settle"/>).
/// </summary>
public sealed class BlocksDargMgr : PointerHandler
{
    /// <summary>World units the board moves per design pixel (UI unit) of drag, at the camera's base height.</summary>
    public const float WorldPerPixel = 0.03f;

    static BlocksDargMgr() => Platform.Resetting += () => Instance = null;

    public static BlocksDargMgr? Instance { get; private set; }

    /// <summary>Where the pointer was when the drag started, in UI units.</summary>
    public Vector2 StartPos { get; private set; }

    /// <summary>The board's z when the drag started.</summary>
    public float ZPosition { get; private set; }

    public override bool AcceptsDrag => true;

    public override bool AcceptsScroll => true;

    private BlocksMgr Board => Node.GetComponent<BlocksMgr>() ?? throw new InvalidOperationException("the drag receiver sits on the board");

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>After the frame's other updates, while a game is on, the board keeps within its bounds.</summary>
    public override void LateUpdate(float dt)
    {
        if (PlayMgr.Instance?.GameState is GameState.Playing or GameState.WaitingToStart) Board.Settle();
    }

    /// <summary>
    /// Follows the pointer: the board's z is its z at the drag's start plus the pointer's move up the
    /// screen since then, 0.03 world units per design pixel (more as the camera rises for a tall
    /// window, so the board keeps pace with the finger), then clamped.
    /// </summary>
    public void UpdateZPositionOnDrag(Vector2 pointer)
    {
        var board = Board;
        float up = board.Up(ZPosition) + (pointer.Y - StartPos.Y) * WorldPerPixel * (CameraMgr.Instance?.Fit ?? 1f);
        board.ScrollTo(BoardBounds.Clamp(board, board.Down(up)));
    }

    /// <summary>Turns of the wheel away from the player (positive) bring the rows above into view, one row a notch.</summary>
    public void ScrollBy(float notches)
    {
        var board = Board;
        board.ScrollTo(BoardBounds.Clamp(board, board.Down(board.Up(board.ZPosition) - notches * board.Height)));
    }

    /// <summary>Keeps the board within its bounds.</summary>
    public void Clamp()
    {
        var board = Board;
        board.ScrollTo(BoardBounds.Clamp(board, board.ZPosition));
    }

    /// <summary>Scrolls the least that shows the whole of row <paramref name="row"/> between the anchors.</summary>
    public void ShowRow(int row)
    {
        var board = Board;
        board.ScrollTo(BoardBounds.Showing(board, row, row));
    }

    protected override bool OnBeginDrag(PointerEvent e)
    {
        // A press on a cell reaches it through an animation's mask, but the board stays put meanwhile.
        if (UIMaskManager.IsMasked) return false;
        Board.StopGlide();
        StartPos = e.PressPosition;
        ZPosition = Board.ZPosition;
        return true;
    }

    protected override bool OnDrag(PointerEvent e)
    {
        UpdateZPositionOnDrag(e.Position);
        return true;
    }

    protected override bool OnEndDrag(PointerEvent e) => true;

    protected override bool OnScroll(PointerEvent e)
    {
        ScrollBy(e.Delta.Y);
        return true;
    }
}
