using System.Numerics;
using System.Runtime.CompilerServices;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// Gives the house banner a strip of its own along the bottom: while it shows, every screen (a panel
/// that does not dim what lies behind it) is laid out above the strip, so its bottom controls sit
/// above the banner, and the banner is drawn just in front of the front-most screen, so a dialog's dim
/// covers it like everything else behind the dialog. Sits on the panels' node; checked after every
/// frame's work, before the frame is drawn.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>The stretch each view was built with, before any strip was taken off it.</summary>
    private readonly ConditionalWeakTable<Node, StrongBox<Vector4>> ownStretch = new();

    /// <summary>The height the screens give up now, in UI units; 0 while no banner shows.</summary>
    public float Height { get; private set; }

    public override void LateUpdate(float dt)
    {
        var banner = HouseAdOverlay.Instance?.Banner?.Node;
        Height = banner is { ActiveInHierarchy: true } ? banner.RectSize.Y : 0;
        Node? frontScreen = null;
        foreach (var tag in UIManager.UIStack)
        {
            if (UIManager.UIs[tag] is not { ThisPanel: { } view } panel || !ReferenceEquals(view.Parent, Node)) continue;
            bool dims = Dims(view);
            if (!dims) frontScreen ??= view;
            Inset(panel, view, dims ? 0 : Height);
        }
        if (banner is not null && frontScreen is not null) PlaceInFront(banner, frontScreen);
    }

    /// <summary>Takes <paramref name="height"/> off the bottom of a view, and tells its parts their space changed.</summary>
    private void Inset(UIBase panel, Node view, float height)
    {
        var own = ownStretch.GetValue(view, v => new StrongBox<Vector4>(v.Stretch ?? Vector4.Zero)).Value;
        var wanted = own with { Y = own.Y + height };
        if (view.Stretch == wanted) return;
        view.Stretch = wanted;
        TellResized(view);
        panel.OnScreenResized();
    }

    /// <summary>Puts the banner right after the screen among the panels' views, moving it there from the ad layer the first time.</summary>
    private void PlaceInFront(Node banner, Node screen)
    {
        if (!ReferenceEquals(banner.Parent, Node))
        {
            banner.SetParent(Node, screen.SiblingIndex + 1);
            return;
        }
        int own = banner.SiblingIndex, after = screen.SiblingIndex;
        if (own == after + 1) return;
        // Taken out first, the banner leaves a gap that the views after it close.
        banner.SiblingIndex = own < after ? after : after + 1;
    }

    /// <summary>
    /// A panel dims what lies behind it: its view, or a backdrop stretched over all of it (directly, or
    /// within a part as wide as the view), is see-through. A see-through veil over a part of a screen
    /// (a list's loading mask) is no dim.
    /// </summary>
    private static bool Dims(Node view) =>
        SeeThrough(view) || view.Children.Any(c => Backdrop(c) || (Covers(c, view) && c.Children.Any(Backdrop)));

    private static bool Backdrop(Node node) => node.Stretch == Vector4.Zero && node.ActiveSelf && SeeThrough(node);

    private static bool Covers(Node part, Node view) => part.ActiveSelf && part.RectSize.X >= view.RectSize.X;

    private static bool SeeThrough(Node node) => node.GetComponent<Image>() is { Enabled: true, Color.A: > 0f and < 1f };

    private static void TellResized(Node node)
    {
        foreach (var c in node.Components.ToList())
            if (c.IsAttached) c.OnScreenResized();
        foreach (var child in node.Children.ToList()) TellResized(child);
    }
}
