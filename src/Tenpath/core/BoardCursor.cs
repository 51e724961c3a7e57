using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>
/// The keyboard cursor of the board: a gold frame over one cell position, hidden until the first
/// arrow key, kept within the board as it changes, and kept in view as it moves.
/// </summary>
internal sealed class BoardCursor
{
    private const float Thickness = 0.32f;

    /// <summary>How far the frame reaches past its cell's side.</summary>
    public const float Overhang = 0.25f;

    /// <summary>How far above the cells the frame lies, so it is drawn over them.</summary>
    public const float Lift = 0.05f;
    private static readonly Rgba FrameColor = Rgba.FromHex("#ffd23f");

    private readonly BlocksMgr board;
    private readonly Node frame;

    public BoardCursor(BlocksMgr board)
    {
        this.board = board;
        frame = board.Overlay.AddChild(new Node("Cursor") { LocalEulerAngles = GameBlock.FlatOnTheBoard });
        float side = board.Width + 2 * Overhang;
        float edge = (side - Thickness) / 2;
        Bar("Top", new Vector2(side, Thickness), new Vector3(0, edge, 0));
        Bar("Bottom", new Vector2(side, Thickness), new Vector3(0, -edge, 0));
        Bar("Left", new Vector2(Thickness, side), new Vector3(-edge, 0, 0));
        Bar("Right", new Vector2(Thickness, side), new Vector3(edge, 0, 0));
        frame.SetActive(false);
    }

    public bool Visible { get; private set; }

    public Pos2D Position { get; private set; }

    /// <summary>Shows the cursor where it starts, or moves it; nothing on an empty board.</summary>
    public void Move(int dRow, int dColumn)
    {
        var model = Block2DMgr.Instance;
        if (model.MapXLen == 0 || model.MapYLen == 0) return;
        Position = Visible ? Clamp(new Pos2D(Position.x + dRow, Position.y + dColumn)) : StartPosition(model);
        Visible = true;
        frame.SetActive(true);
        Place();
        BlocksDargMgr.Instance?.ShowRow(Position.x);
    }

    public void Hide()
    {
        Visible = false;
        frame.SetActive(false);
    }

    /// <summary>The board changed its rows: the cursor stays within it (and hides on an empty one).</summary>
    public void Refit()
    {
        if (!Visible) return;
        if (Block2DMgr.Instance.MapXLen == 0)
        {
            Hide();
            return;
        }
        Position = Clamp(Position);
        Place();
    }

    /// <summary>On the selected cell, else in the lowest row that shows whole, on its first digit.</summary>
    private Pos2D StartPosition(Block2DMgr model)
    {
        if (model.ClickedBlocks.Count == 1) return model.ClickedBlocks[0];
        float above = board.Up(board.BottomZ) - board.Up(board.ZPosition);
        int row = Math.Clamp((int)MathF.Ceiling(above / board.Height - 0.01f), 0, model.MapXLen - 1);
        var cells = model.Map2D[row];
        int column = cells.FindIndex(BoardCell.IsDigit);
        return new Pos2D(row, Math.Max(0, column));
    }

    private Pos2D Clamp(Pos2D pos)
    {
        var model = Block2DMgr.Instance;
        return new Pos2D(Math.Clamp(pos.x, 0, model.MapXLen - 1), Math.Clamp(pos.y, 0, model.MapYLen - 1));
    }

    private void Place() => frame.LocalPosition = board.CellLocal(Position.x, Position.y) + new Vector3(0, Lift, 0);

    private void Bar(string name, Vector2 size, Vector3 at)
    {
        var bar = frame.AddChild(new Node(name) { Size = size, LocalPosition = at });
        bar.AddComponent(new Image { Color = FrameColor, CornerRadius = Thickness / 2, RaycastTarget = false });
    }
}
