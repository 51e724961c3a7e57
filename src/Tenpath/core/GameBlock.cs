using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// One cell object of the board view: a flat node lying on the board with a pointer handler and five
/// stacked looks, the hole (<see cref="MatcheedObj"/>), resting (<see cref="ReleaseObj"/>), selected
/// (<see cref="SelectedObj"/>) and hint (<see cref="HintObj"/>) looks, of which exactly one shows,
/// the path marker (<see cref="PathTipObj"/>) drawn over them and, over everything, the red warning
/// (<see cref="WrongObj"/>) of a tap that pairs nothing or of a digit in a pair's way. Its size is
/// <see cref="Scale"/>, 100 at rest. The cell keeps its position and value; the board model decides
/// what they are.
/// </summary>
public sealed class GameBlock : Component
{
    /// <summary>The scale of a cell at rest.</summary>
    public const float RestScale = 100f;

    /// <summary>A turn of -90° about x lays a node's own plane on the ground, its y along -z (up the screen).</summary>
    public static readonly Vector3 FlatOnTheBoard = new(-90, 0, 0);

    private const string SpriteFolder = "Sprites/Blocks/";

    /// <summary>Seconds a new cell of add blocks takes to grow from nothing.</summary>
    public const float AppearSeconds = 0.15f;

    /// <summary>A digit in a pair's way grows to this size and back twice, each way in <see cref="BlockingPulseHalf"/> seconds, under the warning.</summary>
    public const float BlockingPulseScale = 118f, BlockingPulseHalf = 0.16f;

    private CellWarning warning = null!;

    static GameBlock() => Platform.Resetting += () => EnableClick = true;

    /// <summary>The input switch of every cell: off while an animation must not be disturbed.</summary>
    public static bool EnableClick { get; set; } = true;

    /// <summary>The resting look.</summary>
    public Node ReleaseObj { get; private set; } = null!;

    /// <summary>The selected look.</summary>
    public Node SelectedObj { get; private set; } = null!;

    /// <summary>The hint look.</summary>
    public Node HintObj { get; private set; } = null!;

    /// <summary>The path marker, shown over the cell while a pair's path passes it.</summary>
    public Node PathTipObj { get; private set; } = null!;

    /// <summary>The hole look.</summary>
    public Node MatcheedObj { get; private set; } = null!;

    /// <summary>The red warning over the cell, shown only while a wrong tap or a blocked pair is being answered.</summary>
    public Node WrongObj { get; private set; } = null!;

    /// <summary>The digit image of the resting look.</summary>
    public Image ReleaseImg { get; private set; } = null!;

    /// <summary>The digit image of the selected look.</summary>
    public Image SelectedImg { get; private set; } = null!;

    /// <summary>The digit image of the hint look.</summary>
    public Image HintImg { get; private set; } = null!;

    /// <summary>The image of the warning, whose opacity the answers fade.</summary>
    public Image WrongImg { get; private set; } = null!;

    /// <summary>Side of the cell's square along x (and of its looks).</summary>
    public float Width { get; set; } = 4.8f;

    /// <summary>The distance a cell moves when a row is removed or restored; the board's row height.</summary>
    public float Height { get; set; } = 4.8f;

    /// <summary>The cell's position and value.</summary>
    public BlockInfo BlockInfo { get; private set; } = new(0, 0, 0);

    /// <summary>The cell is a hole.</summary>
    public bool Matched { get; private set; }

    /// <summary>The cell is part of the hint on show.</summary>
    public bool InShowingHint { get; private set; }

    /// <summary>The cell's size, <see cref="RestScale"/> at rest.</summary>
    public float Scale
    {
        get => Node.LocalScale.X * RestScale;
        set => Node.LocalScale = new Vector3(value / RestScale);
    }

    /// <summary>The cell's centre in the world.</summary>
    public Vector3 BlockPosition => Node.WorldPosition;

    /// <summary>The board view the cell belongs to; its image sets give the cell its looks.</summary>
    public BlocksMgr Owner { get; private set; } = null!;

    /// <summary>Makes a cell object of <paramref name="owner"/>, lying on the board, under its content.</summary>
    public static GameBlock Create(BlocksMgr owner)
    {
        float width = owner.Width;
        var node = owner.Content.AddChild(new Node("Block") { LocalEulerAngles = FlatOnTheBoard, Size = new(width, width) });
        // The cell's own handler hears its taps, also through the input mask of an animation; a drag
        // that starts on it passes on to the board above.
        var handler = node.AddComponent(new CellPointer());
        var block = node.AddComponent(new GameBlock { Width = width, Height = owner.Height, Owner = owner });
        block.MatcheedObj = block.Look("MatcheedObj", SpriteFolder + "Hole").Node;
        block.ReleaseImg = block.Look("ReleaseObj", null);
        block.SelectedImg = block.Look("SelectedObj", null);
        block.HintImg = block.Look("HintObj", null);
        block.PathTipObj = block.Look("PathTipObj", SpriteFolder + "PathTip").Node;
        block.WrongImg = block.Look("WrongObj", SpriteFolder + "Wrong");
        block.WrongObj = block.WrongImg.Node;
        block.WrongObj.SetActive(false);
        block.warning = new CellWarning(node, block.WrongImg);
        block.ReleaseObj = block.ReleaseImg.Node;
        block.SelectedObj = block.SelectedImg.Node;
        block.HintObj = block.HintImg.Node;
        block.PathTipObj.SetActive(false);
        // A press that did not become a drag taps the cell even when the board moved under the pointer
        // before the release (a wheel turn, the rows closing up), which would cost the click.
        handler.PointerUp += e =>
        {
            if (!e.Dispatcher.PressDragged) owner.OnTap(block, fromPointer: true);
        };
        return block;
    }

    /// <summary>
    /// Gives the cell its position and value at <paramref name="p3d"/> (a world point). A hole shows its
    /// hole look, a digit its resting look from the board's image sets. With <paramref name="withAni"/>
    /// it grows from nothing to rest in 0.15 s after <paramref name="delayTime"/>, then calls
    /// <paramref name="completedAct"/>; without, it stands at rest at once.
    /// </summary>
    public void Init(bool nocolor, Pos2D p2d, Vector3 p3d, int blockValue, bool withAni, float delayTime, Action? completedAct)
    {
        StopAnimations();
        BlockInfo = new BlockInfo(p2d, blockValue);
        Node.LocalPosition = p3d - (Node.Parent?.WorldPosition ?? Vector3.Zero);
        InShowingHint = false;
        if (blockValue == BoardCell.Hole)
        {
            Matched = true;
            ShowOnly(MatcheedObj);
        }
        else
        {
            Matched = false;
            int index = blockValue - 1;
            ReleaseImg.Sprite = (nocolor ? Owner.ReleaseedImgs_NoColor : Owner.ReleaseedImgs)[index];
            SelectedImg.Sprite = Owner.SelectedImgs[index];
            HintImg.Sprite = Owner.HintImgs[index];
            ShowOnly(ReleaseObj);
        }
        if (!withAni)
        {
            Scale = RestScale;
            completedAct?.Invoke();
            return;
        }
        Scale = 0;
        var appear = Tweener.To(() => Scale, s => Scale = s, RestScale, AppearSeconds).SetDelay(delayTime).SetTarget(Node);
        if (completedAct is not null) appear.OnComplete(completedAct);
    }

    /// <summary>Selected look.</summary>
    public void OnSelected() => ShowOnly(SelectedObj);

    /// <summary>Back to rest: the hint look while part of the hint on show, else the resting look.</summary>
    public void OnRestore() => ShowOnly(InShowingHint ? HintObj : ReleaseObj);

    /// <summary>Resting look; the cell is no longer part of a hint.</summary>
    public void OnRelease()
    {
        InShowingHint = false;
        ShowOnly(ReleaseObj);
    }

    /// <summary>Hint look.</summary>
    public void SetToHintState() => ShowOnly(HintObj);

    /// <summary>Becomes part of the hint on show: hint look, pulsing once when <paramref name="withAni"/>.</summary>
    public void OnShowHint(bool withAni)
    {
        InShowingHint = true;
        SetToHintState();
        if (withAni) PulseHint();
    }

    /// <summary>The hint layer grows to 1.1 and back in 0.2 s each, from rest, cutting short a pulse still running.</summary>
    public void PulseHint()
    {
        HintObj.DoKill();
        HintObj.LocalScale = Vector3.One;
        Tweener.Sequence().Append(HintObj.DoScale(1.1f, 0.2f)).Append(HintObj.DoScale(1f, 0.2f)).SetTarget(HintObj);
    }

    /// <summary>
    /// The match of this cell: selected look, a match effect on the cell, the cell becomes a hole, and
    /// the selected layer shrinks to half in 0.3 s; then <paramref name="completedAct"/> and the hole look.
    /// </summary>
    public void OnMatched(Action? completedAct)
    {
        warning.Stop();
        ShowOnly(SelectedObj);
        EffectMgr.Instance?.ShowMatchEffect(EffectPlace());
        Matched = true;
        InShowingHint = false;
        SelectedObj.DoScale(0.5f, 0.3f).OnComplete(() =>
        {
            // The look first: what follows may already reuse this cell for another board.
            ShowOnly(MatcheedObj);
            SelectedObj.LocalScale = Vector3.One;
            completedAct?.Invoke();
        });
    }

    /// <summary>The cell's size pulses from rest to <paramref name="to"/> and back, each way in <paramref name="half"/> seconds, after <paramref name="delay"/>.</summary>
    internal void Pulse(float to, float half, float delay, Action? done)
    {
        var pulse = Tweener.Sequence().SetTarget(Node);
        if (delay > 0) pulse.AppendInterval(delay);
        pulse.Append(ScaleTo(to, half)).Append(ScaleTo(RestScale, half));
        if (done is not null) pulse.AppendCallback(done);
    }

    /// <summary>
    /// A tap that pairs nothing: the cell shakes from side to side along its row under the red warning,
    /// which flashes in and fades (<see cref="CellWarning"/>). An answer still running starts over.
    /// </summary>
    internal void ShakeWrong()
    {
        warning.Stop();
        warning.Shake();
        warning.Flash(CellWarning.Hold);
    }

    /// <summary>
    /// A digit in a pair's way: it grows to <see cref="BlockingPulseScale"/> and back twice under the red
    /// warning, which then fades (0.9 s in all); then <paramref name="done"/>.
    /// </summary>
    internal void MarkBlocking(Action? done)
    {
        warning.Stop();
        Node.DoKill();
        Scale = RestScale;
        var pulse = Tweener.Sequence().SetTarget(Node);
        for (int i = 0; i < 2; i++) pulse.Append(ScaleTo(BlockingPulseScale, BlockingPulseHalf)).Append(ScaleTo(RestScale, BlockingPulseHalf));
        warning.Flash(4 * BlockingPulseHalf - CellWarning.In);
        if (done is not null) pulse.AppendInterval(CellWarning.Out).AppendCallback(done);
    }

    /// <summary>Whether the red warning shows or the cell shakes.</summary>
    public bool Warning => warning.Active;

    /// <summary>
    /// The undo of a pair on this cell: the hole look at once; after <paramref name="delay"/> the resting
    /// look, growing to 120 and back in 0.3 s each; then <paramref name="done"/>.
    /// </summary>
    internal void PlayUndo(float delay, Action? done)
    {
        ShowOnly(MatcheedObj);
        var undo = Tweener.Sequence().SetTarget(Node);
        if (delay > 0) undo.AppendInterval(delay);
        undo.AppendCallback(() => ShowOnly(ReleaseObj)).Append(ScaleTo(120f, 0.3f)).Append(ScaleTo(RestScale, 0.3f));
        if (done is not null) undo.AppendCallback(done);
    }

    /// <summary>
    /// The path marker after <paramref name="delay"/>: shows at 0.95 and grows to full size in 0.05 s;
    /// 0.3 s after it showed it shrinks to half in 0.05 s and hides.
    /// </summary>
    internal void ShowPathTip(float delay)
    {
        var tip = PathTipObj;
        var marker = Tweener.Sequence().SetTarget(tip);
        if (delay > 0) marker.AppendInterval(delay);
        marker.AppendCallback(() =>
            {
                tip.LocalScale = new Vector3(0.95f);
                tip.SetActive(true);
            })
            .Append(tip.DoScale(1f, 0.05f))
            .AppendInterval(0.25f)
            .Append(tip.DoScale(0.5f, 0.05f))
            .AppendCallback(() =>
            {
                tip.SetActive(false);
                tip.LocalScale = Vector3.One;
            });
    }

    /// <summary>The hole look shrinks to nothing in 0.3 s; then the cell is switched off.</summary>
    internal void ShrinkAway()
    {
        MatcheedObj.DoScale(0f, 0.3f).OnComplete(() =>
        {
            Node.SetActive(false);
            MatcheedObj.LocalScale = Vector3.One;
        });
    }

    /// <summary>Takes the cell to another row (rows were removed or restored below it); a shake stops, so the slide starts from the cell's place.</summary>
    internal void MoveToRow(int row)
    {
        warning.StopShake();
        BlockInfo = new BlockInfo(row, BlockInfo.Pos2D.y, BlockInfo.BlockValue);
    }

    /// <summary>Stops every animation of the cell and puts its layers back at rest, so a reused cell starts clean.</summary>
    internal void StopAnimations()
    {
        warning.Stop();
        Node.DoKill();
        foreach (var look in new[] { MatcheedObj, ReleaseObj, SelectedObj, HintObj, PathTipObj })
        {
            look.DoKill();
            look.LocalScale = Vector3.One;
        }
        PathTipObj.SetActive(false);
    }

    private ValueTween ScaleTo(float to, float duration) => Tweener.To(() => Scale, s => Scale = s, to, duration).SetTarget(Node);

    private void ShowOnly(Node look)
    {
        MatcheedObj.SetActive(ReferenceEquals(look, MatcheedObj));
        ReleaseObj.SetActive(ReferenceEquals(look, ReleaseObj));
        SelectedObj.SetActive(ReferenceEquals(look, SelectedObj));
        HintObj.SetActive(ReferenceEquals(look, HintObj));
    }

    /// <summary>Where the match effect plays: the cell's place on the board, in the effect manager's own space.</summary>
    private Vector3 EffectPlace()
    {
        var effects = EffectMgr.Instance;
        if (effects is null || !Matrix4x4.Invert(effects.Node.WorldMatrix, out var toEffects)) return Vector3.Zero;
        var local = Vector3.Transform(BlockPosition, toEffects);
        return local with { Z = 0 };
    }

    private Image Look(string name, string? sprite)
    {
        var look = Node.AddChild(new Node(name) { Size = new(Width, Width) });
        return look.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>A cell's pointer handler, which the input mask lets presses through to.</summary>
    private sealed class CellPointer : PointerHandler, IPressThroughMask;
}
