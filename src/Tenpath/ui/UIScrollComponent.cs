using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// One row object of a recycled list (<see cref="UIScrollViewY"/>): a view built once from the row
/// template, then moved and redrawn for whichever data row it is given. Derive to bind and draw the
/// row's children.
/// </summary>
public abstract class UIScrollComponent
{
    private static readonly Dictionary<string, ViewTemplate?> Templates = new(StringComparer.Ordinal);

    static UIScrollComponent() => Platform.Resetting += Templates.Clear;

    /// <summary>Child name to child of the row's view.</summary>
    public Dictionary<string, Node> UIObjects { get; protected set; } = new(StringComparer.Ordinal);

    /// <summary>The row template's name under the view Templates folder ("RankItem").</summary>
    public string ItemPath { get; protected set; } = "";

    /// <summary>The row's view; null until loaded, or when its template could not be read.</summary>
    public Node? ThisRect { get; protected set; }

    public bool IsShow { get; protected set; }

    /// <summary>The index of the data row shown.</summary>
    public int ItemID { get; protected set; }

    /// <summary>Builds the row's view under the list's content; derived rows bind their children after this.</summary>
    public virtual void Load(Node content) => LoadItem(ItemPath, content);

    /// <summary>Moves the row to <paramref name="position"/> to show data row <paramref name="id"/>, redrawing it if asked.</summary>
    public virtual void RefleshItem(int id, Vector2 position, bool refleshItem)
    {
        InitPosition(position);
        ItemID = id;
        if (refleshItem) RefleshSelf();
    }

    /// <summary>Redraws the row from the data of <see cref="ItemID"/>.</summary>
    public virtual void RefleshSelf() { }

    /// <summary>Once per frame, from the list.</summary>
    public virtual void Update() { }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    /// <summary>Places the view, measured from the top centre of the content.</summary>
    public void InitPosition(Vector2 position)
    {
        if (ThisRect is not null) ThisRect.LocalPosition = new Vector3(position, ThisRect.LocalPosition.Z);
    }

    public float XPosition
    {
        get => ThisRect?.LocalPosition.X ?? 0;
        set
        {
            if (ThisRect is not null) ThisRect.LocalPosition = ThisRect.LocalPosition with { X = value };
        }
    }

    public float YPosition
    {
        get => ThisRect?.LocalPosition.Y ?? 0;
        set
        {
            if (ThisRect is not null) ThisRect.LocalPosition = ThisRect.LocalPosition with { Y = value };
        }
    }

    /// <summary>
    /// Builds the view from the template <paramref name="path"/> under <paramref name="content"/>,
    /// hanging from the content's top centre, and lists its named children. A template that cannot be
    /// read is logged once and leaves the row without a view.
    /// </summary>
    public void LoadItem(string path, Node content)
    {
        if (!Templates.TryGetValue(path, out var template))
        {
            template = ViewComponents.TryLoad(path);
            Templates[path] = template;
        }
        if (template is null) return;
        var view = template.Instantiate();
        view.Anchor = new Vector2(0.5f, 1f);
        view.Pivot = new Vector2(0.5f, 1f);
        content.AddChild(view);
        ThisRect = view;
        UIObjects = UIAnalysis.For(view).PanelAnalysis();
        IsShow = view.ActiveSelf;
    }

    private void SetShown(bool shown)
    {
        if (ThisRect is null) return;
        ThisRect.SetActive(shown);
        IsShow = shown;
    }
}
