using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// Adds the board's objects to a scene: the camera fitter, the ground under the board, the board
/// view with its drag receiver, clip, content and overlay (cursor, match effects), and the UI node
/// that marks the board area for the clip.
/// </summary>
public static class BoardObjects
{
    /// <summary>The colour of the ground around and under the board.</summary>
    private static readonly Rgba GroundColor = Rgba.FromHex("#1d2433");

    /// <summary>Size of the ground and of the drag area: far beyond any board and any view of it.</summary>
    private const float Far = 100000f;

    /// <summary>The match sparks are made for UI units; on the board one UI unit is this many world units.</summary>
    private const float EffectScale = 0.05f;

    public static BlocksMgr Add(SceneTree tree)
    {
        tree.WorldRoot.AddChild(new Node("Camera")).AddComponent(new CameraMgr());

        var ground = tree.WorldRoot.AddChild(new Node("Ground")
        {
            LocalEulerAngles = GameBlock.FlatOnTheBoard,
            LocalPosition = new Vector3(0, -1, 0),
            Size = new Vector2(Far, Far),
        });
        ground.AddComponent(new Image { Color = GroundColor, RaycastTarget = false });

        // The area holds no picture and takes no tap; it is first among the UI root's children so the input mask stays last.
        var area = new Node("BoardArea");
        area.SetParent(tree.UiRoot, 0);

        var board = tree.WorldRoot.AddChild(new Node("Board"));
        board.AddComponent(new ScreenClip { Area = area });
        // Presses between the cells land here, so a drag can start anywhere on the board area.
        board.AddChild(new Node("DragArea") { LocalEulerAngles = GameBlock.FlatOnTheBoard, Size = new Vector2(Far, Far) })
            .AddComponent(new PointerHandler());
        var content = board.AddChild(new Node("Content"));
        content.AddComponent(new ViewCulling());
        var overlay = board.AddChild(new Node("Overlay"));
        overlay.AddChild(new Node("Effects")
        {
            LocalEulerAngles = GameBlock.FlatOnTheBoard,
            LocalPosition = new Vector3(0, BlocksMgr.CellLift + 0.1f, 0),
            LocalScale = new Vector3(EffectScale),
        }).AddComponent(new EffectMgr());
        var view = board.AddComponent(new BlocksMgr { Content = content, Overlay = overlay, ClipArea = area });
        board.AddComponent(new BlocksDargMgr());
        return view;
    }
}
