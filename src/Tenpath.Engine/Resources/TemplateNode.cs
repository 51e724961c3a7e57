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
    public bool Button { get; init; }
    public TemplateScroll? Scroll { get; init; }
    public TemplateInput? Input { get; init; }
    public IReadOnlyList<TemplateNode> Children { get; init; } = [];
}

internal sealed record TemplateImage(string? Sprite, Rgba Color, float Radius, float Fill, bool Raycast, bool Bleed = false);

internal sealed record TemplateText(string Value, float? Size, Rgba Color, TextAlign Align);

internal sealed record TemplateScroll(bool Vertical, bool Horizontal, string Content, bool Clip);

internal sealed record TemplateInput(int MaxLength, string Placeholder);
