using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>
/// One strip of the picture wall: six tiles that scroll endlessly up or down, one unit per frame,
/// each tile jumping to the far end when it passes a wrap marker.
/// </summary>
public sealed class PictureCollectionRow : Component
{
    /// <summary>Half a tile's height; a tile is 540 units high.</summary>
    public const float HalfHeight = 270f;

    /// <summary>The strip's tiles, in position order.</summary>
    public List<PictureCollectionItem> Items { get; } = new();

    /// <summary>Tiles moving up wrap when they reach this marker.</summary>
    public Node? TopPositionTrf { get; set; }

    /// <summary>Tiles moving down wrap when they reach this marker.</summary>
    public Node? BottomPositionTrf { get; set; }

    /// <summary>The screen's top and bottom edges, given by the wall.</summary>
    public Node? ScreenTopTrf { get; set; }
    public Node? ScreenBottomTrf { get; set; }

    /// <summary>+1 up, -1 down.</summary>
    public int MoveDir { get; private set; } = 1;

    public override void Awake()
    {
        TopPositionTrf ??= ViewParts.Find(Node, "TopPosition");
        BottomPositionTrf ??= ViewParts.Find(Node, "BottomPosition");
        if (Items.Count > 0) return;
        for (int i = 0; i < PictureCollection.Column; i++)
            if (ViewParts.Get<PictureCollectionItem>(Node, "Item" + i) is { } item) Items.Add(item);
    }

    /// <summary>Sets the direction; a strip moving down has its tiles lifted by half a tile, which staggers it against its neighbours.</summary>
    public void SetMoveDir(int dir)
    {
        MoveDir = dir;
        if (dir >= 0) return;
        foreach (var item in Items)
        {
            item.OriLocalPos += new System.Numerics.Vector3(0, HalfHeight, 0);
            item.Node.LocalPosition = item.OriLocalPos;
        }
    }

    public override void Start()
    {
        // On a tall screen the wrap markers move past its edges, so no tile is seen jumping.
        if (BottomPositionTrf is { } bottom && ScreenBottomTrf is { } screenBottom)
        {
            float edge = screenBottom.WorldPosition.Y;
            if (edge < bottom.WorldPosition.Y + HalfHeight) MoveWorldY(bottom, edge - HalfHeight);
        }
        if (TopPositionTrf is { } top && ScreenTopTrf is { } screenTop)
        {
            float edge = screenTop.WorldPosition.Y;
            if (edge > top.WorldPosition.Y - HalfHeight) MoveWorldY(top, edge + HalfHeight);
        }
    }

    public override void Update(float dt)
    {
        if (TopPositionTrf is not { } top || BottomPositionTrf is not { } bottom) return;
        float topY = top.LocalPosition.Y, bottomY = bottom.LocalPosition.Y;
        foreach (var item in Items)
        {
            var node = item.Node;
            float y = node.LocalPosition.Y + MoveDir;
            if (MoveDir < 0 && y <= bottomY) y = topY + 2 * HalfHeight;
            else if (MoveDir > 0 && y >= topY) y = bottomY - 2 * HalfHeight;
            node.LocalPosition = node.LocalPosition with { Y = y };
        }
    }

    /// <summary>Moves a marker of this strip to a height on screen; the strip is neither scaled nor turned.</summary>
    private static void MoveWorldY(Node marker, float worldY) =>
        marker.LocalPosition += new System.Numerics.Vector3(0, worldY - marker.WorldPosition.Y, 0);
}
