using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;

namespace Tenpath.Desktop;

/// <summary>
/// The host's own test card: a title and a few shapes that exercise every kind of draw item
/// (rounded and turned rectangles, a part-filled bar, text in each alignment, a sprite when the
/// resources have one). It is what the window shows until the game's scenes are wired in.
/// </summary>
internal static class HostTestCard
{
    private static readonly Rgba Background = Rgba.FromHex("#1d2433");
    private static readonly Rgba Panel = Rgba.FromHex("#2c3850");
    private static readonly Rgba Accent = Rgba.FromHex("#f2b544");
    private static readonly Rgba Soft = Rgba.FromHex("#9fb3d9");

    /// <summary>The card with this title and line under it.</summary>
    public static Action<GameLoop> Build(string title, string subtitle) => loop => Fill(loop.Tree.UiRoot, title, subtitle);

    private static void Fill(Node root, string title, string subtitle)
    {
        var card = root.AddChild(new Node("HostTestCard") { Stretch = Vector4.Zero });
        card.AddComponent(new Image { Color = Background });

        // The titles hang from the top edge, so a wider window keeps them on screen.
        var top = new Vector2(0.5f, 1f);
        AddText(card, "Title", title, 84, Rgba.White, TextAlign.Center, new Vector2(0, -180), new Vector2(1000, 120)).Anchor = top;
        AddText(card, "Subtitle", subtitle, 40, Soft, TextAlign.Center, new Vector2(0, -280), new Vector2(1000, 60)).Anchor = top;

        var panel = card.AddChild(new Node("Panel") { Size = new Vector2(900, 620), LocalPosition = new Vector3(0, -40, 0) });
        panel.AddComponent(new Image { Color = Panel, CornerRadius = 40 });
        AddText(panel, "Left", "Left aligned", 44, Rgba.White, TextAlign.Left, new Vector2(0, 230), new Vector2(800, 60));
        AddText(panel, "Right", "right aligned", 44, Rgba.White, TextAlign.Right, new Vector2(0, 160), new Vector2(800, 60));
        AddText(panel, "Digits", "0123456789 × …", 64, Accent, TextAlign.Center, new Vector2(0, 70), new Vector2(800, 80));

        var bar = panel.AddChild(new Node("Bar") { Size = new Vector2(800, 40), LocalPosition = new Vector3(0, -30, 0) });
        bar.AddComponent(new Image { Color = Accent, FillAmount = 0.6f, CornerRadius = 20 });

        var turned = panel.AddChild(new Node("Turned")
        {
            Size = new Vector2(140, 140),
            LocalPosition = new Vector3(-250, -180, 0),
            LocalEulerAngles = new Vector3(0, 0, 20),
        });
        turned.AddComponent(new Image { Color = Soft, CornerRadius = 24 });

        var sprite = Platform.Resources.List("Sprites", ".png").FirstOrDefault();
        var picture = panel.AddChild(new Node("Sprite") { Size = new Vector2(160, 160), LocalPosition = new Vector3(250, -180, 0) });
        if (sprite is not null) picture.AddComponent(new Image { Sprite = sprite });
        else AddText(picture, "NoSprite", "no sprites", 32, Soft, TextAlign.Center, Vector2.Zero, new Vector2(300, 60));

        var corner = card.AddChild(new Node("Corner") { Size = new Vector2(60, 60), Anchor = new Vector2(1, 0), Pivot = new Vector2(1, 0), LocalPosition = new Vector3(-30, 30, 0) });
        corner.AddComponent(new Image { Color = Accent });
    }

    private static Node AddText(Node parent, string name, string content, float size, Rgba color, TextAlign align, Vector2 at, Vector2 box)
    {
        var node = parent.AddChild(new Node(name) { Size = box, LocalPosition = new Vector3(at, 0) });
        node.AddComponent(new Text { Content = content, FontSize = size, Color = color, Align = align });
        return node;
    }
}
