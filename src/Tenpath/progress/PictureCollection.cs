using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>
/// The picture wall: strips of tiles side by side, scrolling up and down in turn, wider than the
/// screen and scrolled sideways. The finished pictures and the one in progress fill the tiles from
/// the centre outward, the rest show the locked look.
/// </summary>
public sealed class PictureCollection : Component
{
    /// <summary>Tiles per strip.</summary>
    public const int Column = 6;

    /// <summary>Width of a tile.</summary>
    public const float ItemWidth = 470f;

    /// <summary>Strips of the wall.</summary>
    public const int DefaultRows = 11;

    public const string RowTemplateName = "PictureCollectionRow";
    public const string ItemTemplateName = "PictureCollectionItem";

    private const float ScreenWidth = 1080f;
    private const float SideMargin = 80f;
    private const int CentrePosition = 3;

    /// <summary>The cells next to a filled cell, in the order they are queued: (position, strip) steps.</summary>
    private static readonly (int Position, int Strip)[] Neighbours = [(1, 0), (1, -1), (0, -1), (-1, 0), (0, 1), (1, 1)];

    private ViewTemplate? rowTemplate;
    private ViewTemplate? itemTemplate;

    /// <summary>Horizontal distance between neighbouring strips.</summary>
    public float RowSapce { get; set; } = 500f;

    /// <summary>The sideways-scrolled content; the child "TopScrollContent" unless set.</summary>
    public Node? TopScrollContent { get; set; }

    /// <summary>The parent of the strips; the child "Content" unless set.</summary>
    public Node? Content { get; set; }

    /// <summary>The screen's edges, handed to every strip; the children "ScreenTop" and "ScreenBottom" unless set.</summary>
    public Node? ScreenTopTrf { get; set; }
    public Node? ScreenBottomTrf { get; set; }

    public List<PictureCollectionRow> Rows { get; } = new();
    public float TotalWidht { get; private set; }

    /// <summary>The number of strips.</summary>
    public int Row { get; private set; }

    /// <summary>The tiles by [position in strip, strip].</summary>
    public PictureCollectionItem?[,] ItemsMap { get; private set; } = new PictureCollectionItem?[0, 0];

    /// <summary>Where the sideways content rests, centred on the middle strip.</summary>
    public Vector2 ContentMidPos { get; private set; }

    /// <summary>A tap on a tile that shows a picture.</summary>
    public Action<PictureCollectionItem>? TileTapped { get; set; }

    public override void Awake()
    {
        TopScrollContent ??= ViewParts.Find(Node, "TopScrollContent");
        Content ??= ViewParts.Find(Node, "Content");
        ScreenTopTrf ??= ViewParts.Find(Node, "ScreenTop");
        ScreenBottomTrf ??= ViewParts.Find(Node, "ScreenBottom");
        rowTemplate = ViewTemplates.TryLoad(Platform.Resources, RowTemplateName);
        itemTemplate = ViewTemplates.TryLoad(Platform.Resources, ItemTemplateName);
        Init(DefaultRows);
    }

    public override void OnEnable()
    {
        if (TopScrollContent is not null)
            TopScrollContent.LocalPosition = new Vector3(ContentMidPos, TopScrollContent.LocalPosition.Z);
        InitPictures();
    }

    /// <summary>Builds the wall of <paramref name="rowCount"/> strips: the middle one moving up, then pairs outward in alternate directions.</summary>
    public void Init(int rowCount)
    {
        Row = rowCount;
        ItemsMap = new PictureCollectionItem?[Column, rowCount];
        TotalWidht = RowSapce * (rowCount - 1) + ItemWidth + SideMargin;
        if (TopScrollContent is { } scrolled)
        {
            if (TotalWidht > ScreenWidth)
            {
                scrolled.Size = scrolled.Size with { X = TotalWidht };
                scrolled.LocalPosition += new Vector3((TotalWidht - ScreenWidth) * -0.5f, 0, 0);
            }
            ContentMidPos = new Vector2(scrolled.LocalPosition.X, scrolled.LocalPosition.Y);
        }

        int middle = rowCount / 2;
        AddStrip(0f, 1, middle);
        for (int d = 0; middle + d + 1 < rowCount; d++)
        {
            int dir = d % 2 == 0 ? -1 : 1;
            float x = RowSapce * (d + 1);
            AddStrip(x, dir, middle + d + 1);
            AddStrip(-x, dir, middle - d - 1);
        }
    }

    /// <summary>Fills every tile from the journey's record, outward from the centre cell.</summary>
    public void InitPictures()
    {
        if (Row == 0) return;
        var record = JourneyPictureMgr.Instance.UnlockedPictures;
        var finished = record.UnlockedInfo;
        var done = new bool[Column, Row];
        var queue = new Queue<(int Position, int Strip)>();
        var start = (CentrePosition, Row / 2);
        queue.Enqueue(start);
        done[start.Item1, start.Item2] = true;
        int taken = 0;
        while (queue.Count > 0)
        {
            var (position, strip) = queue.Dequeue();
            if (ItemsMap[position, strip] is { } tile)
            {
                if (taken < finished.Count) tile.ShowFinished(finished[taken]);
                else if (taken == finished.Count) tile.ShowInProgress(record.UnlockingInfo);
                else tile.ShowLocked();
            }
            taken++;
            foreach (var (dp, ds) in Neighbours)
            {
                int p = position + dp, s = strip + ds;
                if (p < 0 || p >= Column || s < 0 || s >= Row || done[p, s]) continue;
                done[p, s] = true;
                queue.Enqueue((p, s));
            }
        }
    }

    private void AddStrip(float x, int dir, int stripIndex)
    {
        if (Content is null || rowTemplate is null) return;
        var strip = rowTemplate.Instantiate();
        for (int i = 0; i < Column; i++)
            if (itemTemplate is not null && strip.Find("Item" + i) is { } slot) slot.AddChild(itemTemplate.Instantiate());
        Content.AddChild(strip);
        strip.SetActive(true);
        strip.LocalPosition = new Vector3(x, 0, 0);
        var row = strip.AddComponent(new PictureCollectionRow { ScreenTopTrf = ScreenTopTrf, ScreenBottomTrf = ScreenBottomTrf });
        row.SetMoveDir(dir);
        Rows.Add(row);
        for (int i = 0; i < row.Items.Count && i < Column; i++)
        {
            ItemsMap[i, stripIndex] = row.Items[i];
            row.Items[i].Tapped = tile => TileTapped?.Invoke(tile);
        }
    }
}
