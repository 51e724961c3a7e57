using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>One node of a parsed view template, exactly as written; unset members keep node defaults.</summary>
internal sealed record TemplateNode(string Name)
{
    public Vector2? Size { get; init; }
    public Vector2? Anchor { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Scale { get; init; }
    public Vector3? Rotation { get; init; }
    public bool? Active { get; init; }
    public Vector4? Stretch { get; init; }
    public TemplateImage? Image { get; init; }
    public TemplateText? Text { get; init; }
    public float? Opacity { get; init; }
    public bool? Button { get; init; }
    public TemplateScroll? Scroll { get; init; }
    public TemplateInput? Input { get; init; }
    public bool? Clip { get; init; }
    public IReadOnlyList<TemplateComponent> Components { get; init; } = [];
    public IReadOnlyList<TemplateNode> Children { get; init; } = [];

    /// <summary>The template this node was included from ("UI/HintHandTip"), or null.</summary>
    public string? Included { get; init; }

    /// <summary>The node below this one at a path of child names ("Root/HandTip"), or null.</summary>
    public TemplateNode? At(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>
    /// This node (an included template's root) with the members given at the include site laid over it:
    /// set members replace, a component of the same name replaces its own, others are added.
    /// </summary>
    public TemplateNode Under(TemplateNode site) => this with
    {
        Name = site.Name,
        Size = site.Size ?? Size,
        Anchor = site.Anchor ?? Anchor,
        Pivot = site.Pivot ?? Pivot,
        Position = site.Position ?? Position,
        Scale = site.Scale ?? Scale,
        Rotation = site.Rotation ?? Rotation,
        Active = site.Active ?? Active,
        Stretch = site.Stretch ?? Stretch,
        Image = site.Image ?? Image,
        Text = site.Text ?? Text,
        Opacity = site.Opacity ?? Opacity,
        Button = site.Button ?? Button,
        Scroll = site.Scroll ?? Scroll,
        Input = site.Input ?? Input,
        Clip = site.Clip ?? Clip,
        Components = Merged(site.Components),
    };

    /// <summary>This node with more components; one of the same name as its own replaces it.</summary>
    public TemplateNode WithComponents(IReadOnlyList<TemplateComponent> more) => this with { Components = Merged(more) };

    /// <summary>Whether the node clips its children: as set, else as its scroll area says, else not.</summary>
    public bool ClipsChildren => Clip ?? Scroll?.Clip ?? Scroll is not null;

    private List<TemplateComponent> Merged(IReadOnlyList<TemplateComponent> more) =>
        [.. Components.Where(c => more.All(m => m.Name != c.Name)), .. more];
}

internal sealed record TemplateImage(string? Sprite, Rgba Color, float Radius, float Fill, bool Raycast, bool Bleed = false);

internal sealed record TemplateText(string Value, float? Size, Rgba Color, TextAlign Align, bool Bold, TextOverflow Overflow, float? MinScale);

/// <summary>A scroll area; <see cref="Clip"/> is null when the template leaves it to the default (clipped).</summary>
internal sealed record TemplateScroll(bool Vertical, bool Horizontal, string Content, bool? Clip);

internal sealed record TemplateInput(int MaxLength, string Placeholder);

/// <summary>A game component to attach, by its registered name, with the recipe its settings made.</summary>
internal sealed record TemplateComponent(string Name, ComponentRecipe Recipe);
