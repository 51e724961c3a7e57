using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Shell;

/// <summary>
/// How a button looks (its size and face, its label's box, size and colour), read from one button and
/// put on another, so two buttons can trade places in rank without either look being written in code.
/// </summary>
internal readonly record struct ButtonLook(Vector2 Size, Rgba Face, float Radius, Vector2 LabelSize, float FontSize, Rgba TextColor)
{
    /// <summary>The look of <paramref name="button"/> and its label, as the view template made them.</summary>
    public static ButtonLook Of(Node button, Node label)
    {
        var face = button.GetComponent<Image>();
        var text = label.GetComponent<Text>();
        return new(button.Size, face?.Color ?? Rgba.White, face?.CornerRadius ?? 0, label.Size, text?.FontSize ?? 0, text?.Color ?? Rgba.White);
    }

    public void ApplyTo(Node button, Node label)
    {
        button.Size = Size;
        if (button.GetComponent<Image>() is { } face)
        {
            face.Color = Face;
            face.CornerRadius = Radius;
        }
        label.Size = LabelSize;
        if (label.GetComponent<Text>() is { } text)
        {
            text.FontSize = FontSize;
            text.Color = TextColor;
        }
    }
}
