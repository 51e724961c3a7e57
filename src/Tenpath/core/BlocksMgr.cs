using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>The board view: one cell object per digit or hole of the board, lying in the plane y = 0.</summary>
public sealed class BlocksMgr : Component
{
    public static BlocksMgr? Instance { get; private set; }

    public override void Awake() => Instance = this;

    /// <summary>Resting looks come from the colourless set.</summary>
    public bool BlockNoColor { get; set; }

    /// <summary>The cells in use, in creation order.</summary>
    public List<GameBlock> Blocks { get; } = new();

    /// <summary>The two cells of the hint on show (none or two).</summary>
    public List<GameBlock> HintedBlock { get; } = new();

    public bool ShowingHint => HintedBlock.Count == 2;

    /// <summary>The world z of the board origin.</summary>
    public float ZPosition { get; set; }

    public float TopZ { get; }
    public float BottomZ { get; }

    public void Init(bool nocolor, Vector3 mPos, List<BlockInfo> bifs, int yCount) { }

    public void InitForUndo(Vector3 mPos, List<BlockInfo> bifs, int yCount, Pos2D p1, Pos2D p2, bool line1Cleared, bool line2Cleared) { }

    public void AddBlocks(Action cAct) { }

    public void ShowHint(BlockInfo bif1, BlockInfo bif2) { }

    public void ShowHint(Pos2D p1, Pos2D p2, out Vector3 wp1, out Vector3 wp2, bool withAni)
    {
        wp1 = default;
        wp2 = default;
    }

    public void ReShowHint() { }

    public void OnFinish() { }

    public void UpdateContentZpos(float z) { }

    /// <summary>Whether the keyboard cursor is drawn over the board.</summary>
    public bool CursorVisible { get; set; }

    /// <summary>Moves the keyboard cursor by rows (up on screen is +1) and columns, within the board.</summary>
    public void MoveCursor(int dRow, int dColumn) { }

    /// <summary>Taps the cell under the keyboard cursor, as a pointer tap on it would.</summary>
    public void TapCursor() { }

    /// <summary>The cell object at a board position, or null.</summary>
    public GameBlock? FindBlock(Pos2D pos) => null;
}
