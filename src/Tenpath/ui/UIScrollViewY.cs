using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A vertical list of any length drawn with a few recycled row objects: just enough to cover the
/// visible height plus one. As the list scrolls, rows that leave one end are moved to the other and
/// redrawn for their new data row; none is created or destroyed by scrolling. When the window
/// changes size, the pool grows or shrinks to the list's new height, keeping the rows in view.
/// </summary>
/// <remarks>
/// Sits on the node of a vertical <see cref="ScrollArea"/>, whose content hangs from its top edge
/// (pivot at the top) so that growing it extends the list downwards.
/// </remarks>
public sealed class UIScrollViewY : Component
{
    private static readonly Dictionary<string, Func<UIScrollComponent>> RowFactories = new(StringComparer.Ordinal);

    static UIScrollViewY() => Platform.Resetting += RowFactories.Clear;

    private ScrollArea? area;
    private bool poolMade;

    /// <summary>Gap between rows.</summary>
    public float ItemSpace { get; set; } = 10;

    /// <summary>Row height.</summary>
    public int ItemHegiht { get; set; } = 100;

    /// <summary>The least number of row objects to create.</summary>
    public int LoadCount { get; set; } = 1;

    /// <summary>The registered row class the list is made of.</summary>
    public string ClassName { get; set; } = "";

    /// <summary>The pool of row objects.</summary>
    public List<UIScrollComponent> Items { get; } = new();

    /// <summary>What scrolls: the scroll area's content.</summary>
    public Node? Content { get; private set; }

    /// <summary>The first data row the pool holds: how many rows have been scrolled past.</summary>
    public int CurItemID { get; private set; }

    /// <summary>The pool size.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>The number of data rows.</summary>
    public int ShowCount { get; private set; }

    /// <summary>Distance from one row's top to the next one's.</summary>
    public float Pitch => ItemSpace + ItemHegiht;

    /// <summary>Makes a row class known to the lists by <paramref name="className"/>.</summary>
    public static void RegisterRow(string className, Func<UIScrollComponent> factory) => RowFactories[className] = factory;

    /// <summary>Makes a row class known under its class name.</summary>
    public static void RegisterRow<T>() where T : UIScrollComponent, new() => RegisterRow(typeof(T).Name, () => new T());

    public override void Awake()
    {
        area = Node.GetComponent<ScrollArea>();
        if (area is null)
        {
            Platform.Log.Error($"the list \"{Node}\" has no scroll area");
            return;
        }
        Content = area.Content;
        area.PositionChanged += OnPositionChanged;
    }

    public override void OnDestroy()
    {
        if (area is not null) area.PositionChanged -= OnPositionChanged;
        area = null;
    }

    public override void Start() => LoadItems();

    public override void OnScreenResized() => ResizePool();

    public override void Update(float dt)
    {
        foreach (var item in Items) item.Update();
    }

    /// <summary>Shows the first <paramref name="showCount"/> data rows from the top, stopping any glide.</summary>
    public void FixToFirstItem(int showCount)
    {
        LoadItems();
        ShowCount = showCount;
        CurItemID = 0;
        area?.StopMovement();
        for (int i = 0; i < Items.Count; i++)
        {
            if (i < ShowCount)
            {
                Items[i].Show();
                Items[i].RefleshItem(i, new Vector2(0, -i * Pitch), true);
            }
            else Items[i].Hide();
        }
        SetContentHeight(Pitch * Math.Min(LoadedCount, ShowCount));
        if (area is not null) area.ContentOffset = Vector2.Zero;
    }

    /// <summary>Creates the pool, once: enough rows to cover the visible height and one more.</summary>
    private void LoadItems()
    {
        if (poolMade || Content is null) return;
        poolMade = true;
        if (!RowFactories.TryGetValue(ClassName, out var make))
        {
            Platform.Log.Error($"no list row class is registered as \"{ClassName}\"");
            return;
        }
        LoadedCount = PoolSizeNeeded();
        for (int i = 0; i < LoadedCount; i++)
        {
            var row = make();
            row.Load(Content);
            Items.Add(row);
        }
    }

    /// <summary>Rows enough to cover the visible height and one more, and at least <see cref="LoadCount"/>.</summary>
    private int PoolSizeNeeded()
    {
        int cover = Pitch > 0 ? (int)MathF.Ceiling(Node.RectSize.Y / Pitch) + 1 : 1;
        return Math.Max(LoadCount, cover);
    }

    /// <summary>
    /// Makes the pool fit the list's height again: new rows are added, or surplus ones destroyed, and
    /// every row is placed afresh from the first data row in view.
    /// </summary>
    private void ResizePool()
    {
        if (!poolMade || Items.Count == 0 || Content is null || !RowFactories.TryGetValue(ClassName, out var make)) return;
        int wanted = PoolSizeNeeded();
        if (wanted == Items.Count) return;
        while (Items.Count < wanted)
        {
            var row = make();
            row.Load(Content);
            Items.Add(row);
        }
        while (Items.Count > wanted)
        {
            Items[^1].ThisRect?.Destroy();
            Items.RemoveAt(Items.Count - 1);
        }
        LoadedCount = wanted;
        // Slot (data row mod pool size) must hold that data row, as scrolling relies on it.
        int pool = Items.Count;
        CurItemID = Math.Max(0, Math.Min(CurItemID, ShowCount - pool));
        for (int id = CurItemID; id < CurItemID + pool; id++)
        {
            var row = Items[id % pool];
            if (id < ShowCount)
            {
                row.Show();
                row.RefleshItem(id, new Vector2(0, -id * Pitch), true);
            }
            else row.Hide();
        }
        SetContentHeight(Pitch * (CurItemID + Math.Min(pool, ShowCount)));
        if (area is not null) OnPositionChanged(area.ContentOffset);
    }

    /// <summary>Moves rows that left the top to the bottom, or back, until the pool covers what is in view.</summary>
    private void OnPositionChanged(Vector2 offset)
    {
        int pool = Items.Count;
        if (LoadedCount >= ShowCount || pool == 0) return;
        int first = Math.Max(0, (int)MathF.Floor(offset.Y / Pitch));
        int target = Math.Max(0, Math.Min(first, ShowCount - pool));
        while (CurItemID < target)
        {
            SetContentHeight(ContentHeight + Pitch);
            int id = CurItemID + pool;
            Items[CurItemID % pool].RefleshItem(id, new Vector2(0, -id * Pitch), true);
            CurItemID++;
        }
        while (CurItemID > target)
        {
            SetContentHeight(ContentHeight - Pitch);
            var row = Items[(CurItemID + pool - 1) % pool];
            row.RefleshItem(CurItemID - 1, new Vector2(0, row.YPosition + pool * Pitch), true);
            CurItemID--;
        }
    }

    private float ContentHeight => Content?.Size.Y ?? 0;

    private void SetContentHeight(float height)
    {
        if (Content is not null) Content.Size = Content.Size with { Y = height };
    }
}
