using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>Small builders for the gallery's pages: labels, buttons and cards in the game's colours.</summary>
internal static class GalleryKit
{
    public static readonly Rgba Background = Rgba.FromHex("#1d2433");
    public static readonly Rgba Card = Rgba.FromHex("#2c3850");
    public static readonly Rgba Accent = Rgba.FromHex("#f2b544");
    public static readonly Rgba Soft = Rgba.FromHex("#9fb3d9");
    // Dark enough for white labels (4.7:1); the gold accent takes dark labels instead (white on it is 1.8:1).
    public static readonly Rgba ButtonBlue = Rgba.FromHex("#4272c4");

    public static Node Label(Node parent, string name, string text, float size, Vector2 at, float width = 960,
        Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        // The box height comes from the font size alone: a 40-unit text gets a 64-unit box,
        // however long it is.
        var node = parent.AddChild(new Node(name) { Size = new(width, size * 1.6f), LocalPosition = new(at, 0) });
        node.AddComponent(new Text { Content = text, FontSize = size, Color = color ?? Rgba.White, Align = align });
        return node;
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on a click.</summary>
    public static Node Button(Node parent, string name, string label, Vector2 at, Vector2 size, Action? onClick = null, Rgba? color = null)
    {
        var node = parent.AddChild(new Node(name) { Size = size, LocalPosition = new(at, 0) });
        var face = color ?? ButtonBlue;
        node.AddComponent(new Image { Color = face, CornerRadius = size.Y / 2.5f });
        var handler = node.AddComponent<PointerHandler>();
        if (onClick is not null) handler.Click += _ => onClick();
        Label(node, "Label", label, MathF.Min(44, size.Y * 0.42f), Vector2.Zero, size.X - 20, InkOn(face));
        return node;
    }

    /// <summary>The label colour that reads better on a fill: white, or the dark background colour.</summary>
    public static Rgba InkOn(Rgba fill) => ColorContrast.BetterInk(fill, Rgba.White, Background);

    public static Node Panel(Node parent, string name, Vector2 at, Vector2 size, Rgba? color = null)
    {
        var node = parent.AddChild(new Node(name) { Size = size, LocalPosition = new(at, 0) });
        node.AddComponent(new Image { Color = color ?? Card, CornerRadius = 36 });
        return node;
    }

    public static Node Sprite(Node parent, string name, string sprite, Vector2 at, Vector2 size, Rgba? color = null)
    {
        var node = parent.AddChild(new Node(name) { Size = size, LocalPosition = new(at, 0) });
        node.AddComponent(new Image { Sprite = sprite, Color = color ?? Rgba.White, RaycastTarget = false });
        return node;
    }
}
