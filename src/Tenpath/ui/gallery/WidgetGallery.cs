using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A developer's gallery of the game's widgets and animations, one page each, to look at while
/// building them. "Prev" and "Next" (or the left and right keys) turn the pages; Back returns to the first.
/// </summary>
public sealed class WidgetGallery : Component
{
    /// <summary>A page: its title, a line telling what to try, and what it puts on the page.</summary>
    public sealed record Page(string Title, string Hint, Action<Node> Build);

    private readonly List<Page> pages;
    private Node? content;
    private Text? title, hint, counter;

    private WidgetGallery(List<Page> pages) => this.pages = pages;

    public int PageIndex { get; private set; }

    public IReadOnlyList<Page> Pages => pages;

    /// <summary>Builds the gallery under the tree's UI root, on its first page.</summary>
    public static WidgetGallery Build(SceneTree tree) => Build(tree, GalleryPages.All());

    public static WidgetGallery Build(SceneTree tree, List<Page> pages)
    {
        var root = tree.UiRoot.AddChild(new Node("Gallery") { Stretch = Vector4.Zero });
        root.AddComponent(new Image { Color = GalleryKit.Background, BleedToScreen = true });
        var gallery = new WidgetGallery(pages);
        root.AddComponent(gallery);
        gallery.Layout(root);
        // Keys reach the gallery while it is the front-most thing that listens for them.
        root.AddComponent(new KeyHandler()).KeyPressed += gallery.OnKey;
        gallery.Show(0);
        return gallery;
    }

    public void Show(int index)
    {
        PageIndex = (index % pages.Count + pages.Count) % pages.Count;
        if (content is not null)
        {
            // Pages are rebuilt each time, so every visit starts its animations afresh.
            foreach (var child in content.Children.ToList()) child.Destroy();
        }
        var page = pages[PageIndex];
        title!.Content = page.Title;
        hint!.Content = page.Hint;
        counter!.Content = $"{PageIndex + 1} / {pages.Count}";
        page.Build(content!);
        // One line per page shown, so a run's log tells which pages it went through.
        Platform.Log.Info($"gallery page {PageIndex + 1} of {pages.Count}: {page.Title}");
    }

    private void Layout(Node root)
    {
        var top = new Vector2(0.5f, 1f);
        var header = root.AddChild(new Node("Header") { Size = new(1080, 260), Anchor = top, Pivot = top });
        title = GalleryKit.Label(header, "Title", "", 64, new(0, 60)).GetComponent<Text>();
        hint = GalleryKit.Label(header, "Hint", "", 34, new(0, -40), 1000, GalleryKit.Soft).GetComponent<Text>();

        content = root.AddChild(new Node("Page") { Stretch = new Vector4(0, 200, 0, 260) });

        var bottom = new Vector2(0.5f, 0f);
        var footer = root.AddChild(new Node("Footer") { Size = new(1080, 200), Anchor = bottom, Pivot = bottom });
        GalleryKit.Button(footer, "Prev", "‹ Prev", new(-330, 0), new(300, 110), () => Show(PageIndex - 1));
        GalleryKit.Button(footer, "Next", "Next ›", new(330, 0), new(300, 110), () => Show(PageIndex + 1));
        counter = GalleryKit.Label(footer, "Counter", "", 44, Vector2.Zero, 240, GalleryKit.Soft).GetComponent<Text>();
    }

    private void OnKey(string key)
    {
        switch (key)
        {
            case "Right": Show(PageIndex + 1); break;
            case "Left": Show(PageIndex - 1); break;
            case "Back": Show(0); break;
        }
    }
}
