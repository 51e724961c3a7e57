using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// The house banner on screen: a strip at the top or bottom edge on the network's background, its
/// icon, line and "Ad" tag in whichever of dark ink or light ink reads better on it. A tap is a click.
/// </summary>
public sealed class HouseAdBanner : Component
{
    private static readonly Rgba Ink = Rgba.FromHex("#1d2433");
    private static readonly Rgba Light = Rgba.FromHex("#f4f6fb");

    private Action clicked = () => { };

    /// <summary>The strip's background.</summary>
    public Rgba Background { get; private set; }

    /// <summary>The strip's text.</summary>
    public string Line { get; private set; } = "";

    /// <summary>What the strip advertises now.</summary>
    public HouseAdCreative Creative { get; private set; } = null!;

    private Rgba ink;

    public static HouseAdBanner Show(Node parent, BannerPosition position, Rgba background, HouseAdCreative creative, Action clicked)
    {
        var view = ViewComponents.TryLoad("HouseAdBanner")?.Instantiate() ?? new Node("AdBanner") { Size = new(1080, 68) };
        parent.AddChild(view);
        // Drawn under any full-screen card.
        view.SiblingIndex = 0;
        var top = position == BannerPosition.TopCenter;
        view.Anchor = new Vector2(0.5f, top ? 1 : 0);
        view.Pivot = view.Anchor;
        var banner = view.AddComponent(new HouseAdBanner());
        banner.Bind(view, background, creative, clicked);
        return banner;
    }

    private void Bind(Node view, Rgba background, HouseAdCreative creative, Action onClick)
    {
        clicked = onClick;
        Background = background.WithAlpha(1);
        ink = ColorContrast.Ratio(Ink, Background) >= ColorContrast.Ratio(Light, Background) ? Ink : Light;
        var paper = ink == Ink ? Light : Ink;
        view.GetOrAddComponent<Image>().Color = Background;
        if (view.Find("AdBannerTag")?.GetComponent<Image>() is { } tag) tag.Color = ink;
        if (view.Find("AdBannerTagLabel")?.GetComponent<Text>() is { } tagLabel) tagLabel.Color = paper;
        UIEventManager.Get(view).OnClick = _ => clicked();
        Show(creative);
    }

    /// <summary>Shows another creative on the same strip (what it advertised has moved on); no new impression.</summary>
    public void Show(HouseAdCreative creative)
    {
        Creative = creative;
        Line = creative.BannerLine;
        if (Node.Find("AdBannerIcon")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = creative.BannerIcon;
            icon.Color = ink;
        }
        if (Node.Find("AdBannerLine")?.GetComponent<Text>() is { } line)
        {
            line.Content = creative.BannerLine;
            line.Color = ink;
        }
    }
}
