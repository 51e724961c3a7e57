/*
 * Describes a view as a tree of init-only records, with optional parts nullable so that null (not
 * written) stays distinct from a written zero or false.
 */
using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>One node of a parsed view template, exactly as written; unset members keep node defaults.</summary>
internal sealed record ViewNodeSpec(string Name)
{
    public Vector2? Size { get; init; }
    public Vector2? Anchor { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Scale { get; init; }
    public Vector3? Rotation { get; init; }
    public bool? Active { get; init; }
    public Vector4? Stretch { get; init; }
    public ImageSpec? Image { get; init; }
    public TextSpec? Text { get; init; }
    public float? Opacity { get; init; }
    /// <summary>
    /// Not nullable, so an absent value and a written false read the same, unlike Active.
    /// </summary>
    public bool Button { get; init; }
    public ScrollSpec? Scroll { get; init; }
    public InputSpec? Input { get; init; }
    /// <summary>
    /// Empty by default, so a leaf can be walked without a null check. Record equality compares
    /// arrays and lists here by reference, not by their elements.
    /// </summary>
    public IReadOnlyList<ViewNodeSpec> Children { get; init; } = [];
}

internal sealed record ImageSpec(string? Sprite, Rgba Color, float Radius, float Fill, bool Raycast);

internal sealed record TextSpec(string Value, float? Size, Rgba Color, TextAlign Align);

internal sealed record ScrollSpec(bool Vertical, bool Horizontal, string Content, bool Clip);

internal sealed record InputSpec(int MaxLength, string Placeholder);
