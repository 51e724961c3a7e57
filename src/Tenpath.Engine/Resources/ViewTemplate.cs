using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>
/// The layout of one view (a panel, a list row) read from a hand-editable JSON file: a tree of
/// named nodes with their rectangles and components. Names are unique within a template, so a
/// view's parts can be looked up by name. Each <see cref="Instantiate"/> builds a fresh node tree.
/// </summary>
public sealed class ViewTemplate
{
    private readonly TemplateNode root;

    private ViewTemplate(string file, TemplateNode root, IReadOnlyList<string> names)
    {
        File = file;
        this.root = root;
        Names = names;
    }

    /// <summary>Where the template came from, as error messages name it.</summary>
    public string File { get; }

    /// <summary>The name of the root node.</summary>
    public string RootName => root.Name;

    /// <summary>Every node name, root first, depth first in child order; an include counts by its own name, the names inside it are the included template's.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>
    /// Reads and checks a template; a fault throws a <see cref="ViewTemplateException"/> naming the file
    /// and the place (inside an included template: that template's file and place, and the include site).
    /// Includes are loaded from <paramref name="resources"/>; "components" may name those registered in
    /// <paramref name="components"/>.
    /// </summary>
    public static ViewTemplate Parse(string text, string file = "template", IResourceLoader? resources = null,
        TemplateComponents? components = null)
    {
        var parsed = new TemplateSources(resources, components ?? new TemplateComponents()).Read(text, file);
        return new ViewTemplate(file, parsed.Root, parsed.Names);
    }

    /// <summary>A new, detached node tree built from the template.</summary>
    public Node Instantiate() => Build(root);

    private static Node Build(TemplateNode entry)
    {
        var node = new Node(entry.Name);
        // Switched off first, so that components of an inactive view are never enabled.
        if (entry.Active == false) node.SetActive(false);
        if (entry.Size is { } size) node.Size = size;
        if (entry.Anchor is { } anchor) node.Anchor = anchor;
        if (entry.Pivot is { } pivot) node.Pivot = pivot;
        if (entry.Position is { } pos) node.LocalPosition = pos;
        if (entry.Scale is { } scale) node.LocalScale = scale;
        if (entry.Rotation is { } rot) node.LocalEulerAngles = rot;
        if (entry.Stretch is { } stretch) node.Stretch = stretch;

        if (entry.Image is { } i)
            node.AddComponent(new Image { Sprite = i.Sprite, Color = i.Color, CornerRadius = i.Radius, FillAmount = i.Fill, RaycastTarget = i.Raycast, BleedToScreen = i.Bleed });
        if (entry.Text is { } t)
        {
            var text = node.AddComponent(new Text { Content = t.Value, Color = t.Color, Align = t.Align, Bold = t.Bold, Overflow = t.Overflow });
            if (t.Size is { } fontSize) text.FontSize = fontSize;
            if (t.MinScale is { } minScale) text.MinScale = minScale;
        }
        if (entry.Opacity is { } alpha) node.AddComponent(new OpacityGroup { Alpha = alpha });
        if (entry.Button == true) node.AddComponent<PointerHandler>();

        foreach (var child in entry.Children) node.AddChild(Build(child));

        // These look at the children, so they come last; the game's components come after the engine's.
        node.ClipsChildren = entry.ClipsChildren;
        if (entry.Scroll is { } s)
        {
            node.AddComponent(new ScrollArea
            {
                Vertical = s.Vertical,
                Horizontal = s.Horizontal,
                Content = node.Children.First(c => c.Name == s.Content),
            });
        }
        if (entry.Input is { } input)
            node.AddComponent(new TextInput { MaxLength = input.MaxLength, Placeholder = input.Placeholder });
        foreach (var component in entry.Components) node.AddComponent(component.Recipe(node));
        if (entry.Included is { } included) node.AddComponent(new IncludedTemplate(included));
        return node;
    }
}
