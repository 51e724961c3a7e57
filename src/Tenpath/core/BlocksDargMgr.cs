using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The drag receiver of the board: a drag anywhere on the board area (on a cell or between them)
/// scrolls the board along its rows, and so does the mouse wheel. The board may not sink so low that
/// its top comes below the upper anchor, nor rise above the lower anchor, so a board lower than the
/// area rests on the lower anchor; that clamp also runs once a frame while a game is being played.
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

    /// <summary>After the frame's other updates, while a game is being played, the board keeps within its bounds.</summary>
    public override void LateUpdate(float dt)
    {
        if (PlayMgr.Instance?.GameState == GameState.Playing) Clamp();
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
        board.ZPosition = Clamped(board, board.Down(up));
    }

    /// <summary>Turns of the wheel away from the player (positive) bring the rows above into view, one row a notch.</summary>
    public void ScrollBy(float notches)
    {
        var board = Board;
        board.ZPosition = Clamped(board, board.Down(board.Up(board.ZPosition) - notches * board.Height));
    }

    /// <summary>Keeps the board within its bounds.</summary>
    public void Clamp()
    {
        var board = Board;
        board.ZPosition = Clamped(board, board.ZPosition);
    }

    /// <summary>Scrolls the least that shows the whole of row <paramref name="row"/> between the anchors.</summary>
    public void ShowRow(int row)
    {
        var board = Board;
        float origin = board.Up(board.ZPosition);
        float rowBottom = origin + board.Height * row;
        float rowTop = rowBottom + board.Height;
        float top = board.Up(board.TopZ), bottom = board.Up(board.BottomZ);
        if (rowTop > top) origin -= rowTop - top;
        else if (rowBottom < bottom) origin += bottom - rowBottom;
        board.ZPosition = Clamped(board, board.Down(origin));
    }

    protected override bool OnBeginDrag(PointerEvent e)
    {
        // A press on a cell reaches it through an animation's mask, but the board stays put meanwhile.
        if (UIMaskManager.IsMasked) return false;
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

    /// <summary>
    /// The clamp, measured up the screen: first the top of the board may not come below the upper
    /// anchor, then its bottom may not rise above the lower one.
    /// </summary>
    private static float Clamped(BlocksMgr board, float z)
    {
        float up = board.Up(z);
        float length = board.Height * Block2DMgr.Instance.MapXLen;
        float top = board.Up(board.TopZ), bottom = board.Up(board.BottomZ);
        if (top >= up + length) up = top - length;
        if (up >= bottom) up = bottom;
        return board.Down(up);
    }
}
