using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The board view: one cell object (<see cref="GameBlock"/>) per digit or hole of the board, lying in
/// the world's plane y = 0 under a camera that looks straight down, and every cell animation.
/// <para>
/// Axes. The world is right-handed with y up, so columns to the right (+x) and screen-up cannot both
/// be +z. The rows therefore grow along -z (<see cref="ExtendDirction"/> -1) and the camera's
/// screen-up is -z (<see cref="CameraMgr"/>): row 0 lies nearest the lower edge of the board area,
/// higher rows further up the screen, columns run left to right along +x. Every z here is a world z:
/// <see cref="ZPosition"/> is the world z of the board's origin (the lower-left corner of row 0),
/// <see cref="TopZ"/> and <see cref="BottomZ"/> those of the anchors, so "up the board" is a smaller
/// z. The slides of row removal and undo, the drag and its clamping (<see cref="BlocksDargMgr"/>)
/// all follow <see cref="ExtendDirction"/>. Each cell node is turned -90° about x
/// (<see cref="GameBlock.FlatOnTheBoard"/>), so its own plane lies on the board and its images read
/// upright on screen.
/// </para>
/// <para>
/// Scene: the board's node (this component, the drag receiver and a <see cref="ScreenClip"/> to the
/// board area between the anchors) holds a wide drag area, the <see cref="Content"/> of cells (with
/// <see cref="ViewCulling"/>, so only the rows in view cost a frame) and an overlay drawn over the
/// cells (the keyboard cursor and the match effects), which follows the content's slide.
/// </para>
/// </summary>
public sealed partial class BlocksMgr : Component
{
    /// <summary>How far above the board plane the cells lie.</summary>
    public const float CellLift = 0.6f;

    private const string SpriteFolder = "Sprites/Blocks/";

    private readonly PairFlow pairs;
    private readonly BoardGlide glide;
    private readonly WaitingTaps waitingTaps = new();
    private int settledRows;
    private BoardCursor? cursor;
    private Vector3 seatedOn;
    private bool finished;

    static BlocksMgr() => Platform.Resetting += () => Instance = null;

    public BlocksMgr()
    {
        pairs = new PairFlow(this);
        glide = new BoardGlide(this);
    }

    public static BlocksMgr? Instance { get; private set; }

    /// <summary>Parent of every cell object; its local z offset is used only by the finish panel's slide.</summary>
    public Node Content { get; init; } = null!;

    /// <summary>Drawn over the cells and moved with <see cref="Content"/>: the cursor, the match effects.</summary>
    public Node Overlay { get; init; } = null!;

    /// <summary>The UI node whose screen rectangle the board is clipped to: the board area between the anchors.</summary>
    public Node? ClipArea { get; init; }

    /// <summary>Selected look of digits 1..9 (index digit - 1).</summary>
    public IReadOnlyList<string> SelectedImgs { get; set; } = DigitSet("Selected_");

    /// <summary>Resting look of digits 1..9, coloured.</summary>
    public IReadOnlyList<string> ReleaseedImgs { get; set; } = DigitSet("Released_");

    /// <summary>Resting look of digits 1..9 without colour.</summary>
    public IReadOnlyList<string> ReleaseedImgs_NoColor { get; set; } = DigitSet("ReleasedNoColor_");

    /// <summary>Hint look of digits 1..9.</summary>
    public IReadOnlyList<string> HintImgs { get; set; } = DigitSet("Hint_");

    /// <summary>Direction of the row axis: -1 lays rows toward -z (up the screen here), any other value toward +z.</summary>
    public int ExtendDirction { get; set; } = -1;

    /// <summary>Cell width along x (the cell images carry their own margin, so the gaps are in them).</summary>
    public float Width { get; set; } = 4.8f;

    /// <summary>Row height along z: a shade more than the width, since a cell's lip takes part of its lower margin.</summary>
    public float Height { get; set; } = 5f;

    /// <summary>Gap between cells along x, on top of the images' own margins.</summary>
    public float Space { get; set; }

    /// <summary>The cells in use, in creation order.</summary>
    public List<GameBlock> Blocks { get; } = new();

    /// <summary>Inactive cells kept for reuse, the last in taken first; cells are never destroyed.</summary>
    public List<GameBlock> RecycledBlocks { get; } = new();

    /// <summary>Resting looks come from the colourless set.</summary>
    public bool BlockNoColor { get; set; }

    /// <summary>The two cells of the hint on show (none or two).</summary>
    public List<GameBlock> HintedBlock { get; } = new();

    public bool ShowingHint => HintedBlock.Count == 2;

    /// <summary>The world z of the board origin.</summary>
    public float ZPosition
    {
        get => Node.LocalPosition.Z;
        set => Node.LocalPosition = Node.LocalPosition with { Z = value };
    }

    /// <summary>The world centre of cell (0, 0), less its lift above the plane.</summary>
    public Vector3 BlockStartPosition => Node.LocalPosition + new Vector3(Width / 2, 0, RowSign * Height / 2);

    /// <summary>The world z of the upper anchor.</summary>
    public float TopZ => BlocksMidTop.WorldPosition.Z;

    /// <summary>The world z of the lower anchor.</summary>
    public float BottomZ => BlocksMidBottom.WorldPosition.Z;

    /// <summary>The view's holds on input.</summary>
    public BoardInput Input { get; } = new();

    /// <summary>Whether the keyboard cursor shows.</summary>
    public bool CursorVisible => cursor?.Visible ?? false;

    /// <summary>The cell position under the keyboard cursor.</summary>
    public Pos2D CursorPosition => cursor?.Position ?? default;

    /// <summary>+1 or -1: the way row indices run along z.</summary>
    internal int RowSign => ExtendDirction == -1 ? -1 : 1;

    /// <summary>Grows with every board built, so a delayed step of an earlier board knows to stop.</summary>
    internal int Generation { get; private set; }

    public override void Awake()
    {
        Instance = this;
        cursor = new BoardCursor(this);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>A tap kept during an animation is played once nothing holds the input; one a frame, as each may start an animation of its own.</summary>
    public override void Update(float dt)
    {
        if (!InputFree) return;
        if (waitingTaps.TakeOldest() is { } cell && Blocks.Contains(cell)) OnTap(cell, fromPointer: false);
    }

    /// <summary>
    /// Builds the cells of a board without animation: the board is centred across on the lower anchor
    /// <paramref name="mPos"/> by cell width and starts there, or, when it is shorter than the area
    /// between the anchors, in the middle of it (<see cref="BoardBounds"/>). Every hold on input still
    /// out is released.
    /// </summary>
    public void Init(bool nocolor, Vector3 mPos, List<BlockInfo> bifs, int yCount)
    {
        Generation++;
        BlockNoColor = nocolor;
        Input.ReleaseAll();
        // A board built in the middle of add blocks ends that animation.
        if (PlayMgr.Instance is { AddingBlocks: true } play) play.AddingBlocks = false;
        UpdateContentZpos(0);
        for (int i = Blocks.Count - 1; i >= 0; i--) Recycle(Blocks[i]);
        Blocks.Clear();
        waitingTaps.Clear();
        HintedBlock.Clear();
        GameBlock.EnableClick = true;
        finished = false;
        seatedOn = mPos;
        Node.LocalPosition = new Vector3(mPos.X - yCount * Width / 2, mPos.Y, mPos.Z);
        glide.Stop();
        ZPosition = BoardBounds.Clamp(this, ZPosition);
        settledRows = Block2DMgr.Instance.MapXLen;
        foreach (var bif in bifs) Place(bif, withAni: false, 0, null);
        cursor?.Refit();
        UpdateClipArea();
    }

    /// <summary>The cell object at a board position, or null.</summary>
    public GameBlock? FindBlock(Pos2D pos)
    {
        foreach (var block in Blocks)
            if (block.BlockInfo.Pos2D == pos) return block;
        return null;
    }

    /// <summary>The board has cells and the play panel is in front.</summary>
    public bool IsShown => Blocks.Count > 0 && UIManager.TopUI == UITagType.UIPlay;

    /// <summary>
    /// The node of the cell at (row, column) while the board is shown and the play panel is in front,
    /// else null. The board scrolls to show the cell first, as a player would before tapping it.
    /// </summary>
    public Node? FindShownCell(int row, int column)
    {
        if (!IsShown) return null;
        var cell = FindBlock(new Pos2D(row, column));
        if (cell is null || !cell.Node.ActiveInHierarchy) return null;
        BlocksDargMgr.Instance?.ShowRow(row);
        return cell.Node;
    }

    /// <summary>If a cell is selected, it returns to its resting look and the selection is cleared.</summary>
    public void ResetSelect()
    {
        var model = Block2DMgr.Instance;
        if (model.ClickedBlocks.Count == 1) RestoreLook(model.ClickedBlocks[0]);
        model.ResetSelect();
    }

    /// <summary>Shows the hint pair: both cells pulse in their hint look; a missing cell shows nothing.</summary>
    public void ShowHint(BlockInfo bif_1, BlockInfo bif_2)
    {
        if (FindBlock(bif_1.Pos2D) is not { } first || FindBlock(bif_2.Pos2D) is not { } second) return;
        MarkHint(first, second, withAni: true);
    }

    /// <summary>The tutorial's hint: the cells' world positions (zero where a cell is missing), the pulse only when <paramref name="withAni"/>.</summary>
    public void ShowHint(Pos2D p1, Pos2D p2, out Vector3 wp1, out Vector3 wp2, bool withAni)
    {
        var first = FindBlock(p1);
        var second = FindBlock(p2);
        wp1 = first?.BlockPosition ?? Vector3.Zero;
        wp2 = second?.BlockPosition ?? Vector3.Zero;
        if (first is not null && second is not null) MarkHint(first, second, withAni);
    }

    /// <summary>The hint on show pulses again.</summary>
    public void ReShowHint()
    {
        foreach (var cell in HintedBlock) cell.PulseHint();
        ResetSelect();
    }

    /// <summary>A pair was taken: any hint on show is dropped.</summary>
    public void OnMatched()
    {
        foreach (var cell in HintedBlock)
            if (!cell.Matched) cell.OnRelease();
        HintedBlock.Clear();
    }

    /// <summary>The level has ended: the board rests on the lower anchor, where the finish panel's slide starts.</summary>
    public void OnFinish()
    {
        glide.Stop();
        ZPosition = BottomZ;
        finished = true;
        cursor?.Hide();
        UpdateClipArea();
    }

    /// <summary>The finish panel's slide: the cells' content moves to this local z.</summary>
    public void UpdateContentZpos(float z)
    {
        Content.LocalPosition = new Vector3(0, 0, z);
        Overlay.LocalPosition = Content.LocalPosition;
    }

    /// <summary>
    /// Moves the keyboard cursor by rows (+1 is one row up the screen) and columns (+1 is one to the
    /// right), within the board, and scrolls the board to keep it in view. While the cursor is hidden,
    /// the first call only shows it: on the selected cell, else in the lowest row in view.
    /// </summary>
    public void MoveCursor(int dRow, int dColumn) => cursor?.Move(dRow, dColumn);

    /// <summary>Taps the cell under the cursor, exactly as a click on it would; nothing while the cursor is hidden.</summary>
    public void TapCursor()
    {
        if (cursor is not { Visible: true } c || FindBlock(c.Position) is not { } cell) return;
        OnTap(cell, fromPointer: false);
    }

    /// <summary>Hides the keyboard cursor (a mouse tap on a cell does too).</summary>
    public void HideCursor() => cursor?.Hide();

    public override void LateUpdate(float dt)
    {
        BoardAnchor.LocateWaiting();
        // The anchors move with the window's shape; the board keeps its place above the lower one.
        var bottom = BlocksMidBottom.WorldPosition;
        if (bottom != seatedOn)
        {
            Node.LocalPosition += bottom - seatedOn;
            seatedOn = bottom;
        }
        UpdateClipArea();
    }

    /// <summary>
    /// A tap on a cell, from the pointer or the keyboard cursor. Holes and a panel in front take no
    /// taps; while an animation holds the input the tap waits for it to end (none after the level
    /// has ended); then the tutorial's filter decides whether it counts (one that does not is answered,
    /// and the tutorial shows its step again), and the controller and the pair flow hear it.
    /// </summary>
    internal void OnTap(GameBlock cell, bool fromPointer)
    {
        if (fromPointer) cursor?.Hide();
        if (cell.Matched || UIManager.TopUI != UITagType.UIPlay) return;
        var play = PlayMgr.Instance;
        if (!InputFree)
        {
            if (play?.GameState != GameState.Finished) waitingTaps.Add(cell);
            return;
        }
        if (play is { InGuiding: true } && !GuideMgr.Instance.EnableClickInGuide(cell.BlockInfo.Pos2D))
        {
            AnswerOffStepTap(cell);
            return;
        }
        MusicManager.Instance.PlayShotMusic("clickblock_A", 1);
        play?.OnClickBlock();
        pairs.OnTap(cell);
        if (play is { GameState: GameState.WaitingToStart }) play.OnStartGame();
    }

    /// <summary>A tap the tutorial does not let through: the cell shakes with the "wrong" sound and the step is shown again.</summary>
    private void AnswerOffStepTap(GameBlock cell)
    {
        var guide = GuideMgr.Instance;
        if (guide.GuideCompleted) return;
        MusicManager.Instance.PlayShotMusic(WrongTapSound, 1);
        cell.ShakeWrong();
        guide.RemindStep();
    }

    /// <summary>No animation holds the board's input.</summary>
    internal bool InputFree => GameBlock.EnableClick && Input.HoldCount == 0;

    /// <summary>Moves the board to a world z at once, ending any glide.</summary>
    internal void ScrollTo(float z)
    {
        glide.Stop();
        ZPosition = z;
    }

    internal void StopGlide() => glide.Stop();

    /// <summary>
    /// Keeps the board within its bounds, once a frame while a game is on: when the rows changed (a pair
    /// emptied some), it glides to its new place as the rows above close up; otherwise (the window
    /// changed its shape) it moves at once. Add blocks moves the board itself meanwhile.
    /// </summary>
    internal void Settle()
    {
        int rows = Block2DMgr.Instance.MapXLen;
        bool rowsChanged = rows != settledRows;
        settledRows = rows;
        if (PlayMgr.Instance is { AddingBlocks: true }) return;
        float target = BoardBounds.Clamp(this, ZPosition);
        if (glide.Running)
        {
            // A glide runs its course, unless the rows changed under it so that it would end out of bounds.
            float end = BoardBounds.Clamp(this, glide.Target);
            if (MathF.Abs(end - glide.Target) > Epsilon) glide.To(end);
            return;
        }
        if (MathF.Abs(target - ZPosition) <= Epsilon) return;
        if (rowsChanged) glide.To(target, RowSlideDelay);
        else ZPosition = target;
    }

    private const float Epsilon = 1e-4f;

    /// <summary>Where a cell of (row, column) sits in the content.</summary>
    internal Vector3 CellLocal(int row, int column) =>
        new(Width / 2 + (Width + Space) * column, CellLift, RowSign * (Height / 2 + Height * row));

    /// <summary>The coordinate up the screen of a world z.</summary>
    internal float Up(float z) => z * RowSign;

    /// <summary>The world z of a coordinate up the screen.</summary>
    internal float Down(float up) => up * RowSign;

    /// <summary>A cell, restored or new, for a record, at its place in the board; appended to <see cref="Blocks"/>.</summary>
    private GameBlock Place(BlockInfo bif, bool withAni, float delay, Action? done)
    {
        GameBlock cell;
        if (RecycledBlocks.Count > 0)
        {
            cell = RecycledBlocks[^1];
            RecycledBlocks.RemoveAt(RecycledBlocks.Count - 1);
            cell.Node.SetActive(true);
        }
        else
        {
            cell = GameBlock.Create(this);
        }
        Blocks.Add(cell);
        var pos = bif.Pos2D;
        var start = BlockStartPosition;
        var world = new Vector3(start.X + (Width + Space) * pos.y, start.Y + CellLift, start.Z + RowSign * Height * pos.x);
        cell.Init(BlockNoColor, pos, world, bif.BlockValue, withAni, delay, done);
        return cell;
    }

    private void Recycle(GameBlock cell)
    {
        waitingTaps.Forget(cell);
        cell.StopAnimations();
        cell.Node.SetActive(false);
        RecycledBlocks.Add(cell);
    }

    /// <summary>The cell at <paramref name="pos"/>, unless it is a hole, back to its resting look.</summary>
    internal void RestoreLook(Pos2D pos)
    {
        if (FindBlock(pos) is { Matched: false } cell) cell.OnRestore();
    }

    private void MarkHint(GameBlock first, GameBlock second, bool withAni)
    {
        OnMatched();
        first.OnShowHint(withAni);
        second.OnShowHint(withAni);
        HintedBlock.Add(first);
        HintedBlock.Add(second);
        ResetSelect();
    }

    /// <summary>
    /// The board is clipped to the area between the upper and lower anchors, as wide as the screen;
    /// once the level has ended, down or up to the finish anchor too, where the board comes to rest.
    /// The cells and the cursor lie above the plane of the anchors, so they show a little further out
    /// than their place on it, and the cursor's frame reaches past its cell: each end of the area
    /// takes in where the frame's edge shows on a row that lies on the anchor, so it is drawn whole.
    /// </summary>
    private void UpdateClipArea()
    {
        if (ClipArea is null || Node.Tree is not { } tree) return;
        float bottom = UiHeight(tree, OuterEdge(BlocksMidBottom.WorldPosition, -1));
        float top = UiHeight(tree, OuterEdge(BlocksMidTop.WorldPosition, +1));
        float low = MathF.Min(bottom, top), high = MathF.Max(bottom, top);
        if (finished)
        {
            float rest = UiHeight(tree, BlocksMidFinish.WorldPosition);
            low = MathF.Min(low, rest);
            high = MathF.Max(high, rest);
        }
        ClipArea.Size = new Vector2(tree.ScreenSizeInUi.X, high - low);
        ClipArea.LocalPosition = new Vector3(0, (low + high) / 2, 0);
    }

    /// <summary>The point where the cursor's frame edge shows past an anchor, <paramref name="outward"/> +1 up the screen, -1 down it.</summary>
    private Vector3 OuterEdge(Vector3 anchor, int outward) =>
        anchor with { Y = anchor.Y + CellLift + BoardCursor.Lift, Z = Down(Up(anchor.Z) + outward * BoardCursor.Overhang) };

    private static float UiHeight(SceneTree tree, Vector3 world) => tree.ScreenToUi(tree.WorldToScreen(world).Pixel).Y;

    private static IReadOnlyList<string> DigitSet(string look) =>
        Enumerable.Range(1, 9).Select(d => SpriteFolder + look + d).ToArray();

}
