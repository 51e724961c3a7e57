using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Screens;

/// <summary>
/// The game's own privacy policy as a page to read: its paragraphs from the resource
/// <see cref="Resource"/>, stacked down a scrolled column, each heading (a paragraph's short first
/// line without a full stop) in bold gold above its text. The arrow keys scroll it a line at a time.
/// </summary>
public sealed class PrivacyPolicyPage
{
    public const string Resource = "Data/PrivacyPolicy";

    private const float TextSize = 40f;
    private const float HeadingSize = 48f;
    private const float Gap = 36f;
    private const int HeadingMaxLength = 40;
    private static readonly Rgba Ink = Rgba.FromHex("#e8edf7");
    private static readonly Rgba HeadingInk = Rgba.FromHex("#f2b544");

    private readonly ScrollArea? scroll;

    /// <summary>Fills <paramref name="content"/>, the column the scroll area moves, with the policy.</summary>
    public PrivacyPolicyPage(Node scrollArea, Node content)
    {
        scroll = scrollArea.GetComponent<ScrollArea>();
        var text = Platform.Resources.LoadText(Resource);
        if (text is null) Platform.Log.Error($"the privacy policy {Resource} cannot be read; its page says so");
        float y = 0;
        foreach (var paragraph in Paragraphs(text ?? "The privacy policy could not be loaded."))
        {
            var (heading, body) = Split(paragraph);
            if (heading is not null) y = Add(content, heading, HeadingSize, true, HeadingInk, y) + Gap / 3;
            y = Add(content, body, TextSize, false, Ink, y) + Gap;
        }
        content.Size = new Vector2(content.Size.X, MathF.Max(y - Gap, scrollArea.RectSize.Y));
    }

    /// <summary>Scrolls by this many lines (down for more than 0).</summary>
    public void ScrollLines(int lines)
    {
        if (scroll is null) return;
        scroll.StopMovement();
        scroll.ContentOffset += new Vector2(0, lines * TextSize * Engine.Typography.TextLayouter.LineSpacing);
    }

    /// <summary>Back to the policy's start.</summary>
    public void ToTop()
    {
        if (scroll is not null) scroll.ContentOffset = Vector2.Zero;
    }

    private static IEnumerable<string> Paragraphs(string text) =>
        text.Replace("\r\n", "\n").Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static (string? Heading, string Body) Split(string paragraph)
    {
        int end = paragraph.IndexOf('\n');
        if (end < 0) return (null, paragraph);
        var first = paragraph[..end].Trim();
        return first.Length <= HeadingMaxLength && !first.EndsWith('.') ? (first, paragraph[(end + 1)..].Trim()) : (null, paragraph);
    }

    /// <summary>Puts a text below <paramref name="top"/> in a box as tall as its lines; returns where it ends.</summary>
    private static float Add(Node content, string value, float size, bool bold, Rgba colour, float top)
    {
        var node = content.AddChild(new Node(bold ? "PolicyHeading" : "PolicyParagraph")
        {
            Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), LocalPosition = new Vector3(0, -top, 0),
        });
        var text = node.AddComponent(new Text { Content = value, FontSize = size, Bold = bold, Color = colour, Align = TextAlign.Left });
        float width = content.Size.X;
        float height = MathF.Ceiling(text.LayoutIn(new Vector2(width, float.MaxValue / 4)).Height) + 2;
        node.Size = new Vector2(width, height);
        return top + height;
    }
}
