/*
 * Builds four pages for widgets that answer to presses, drags and swipes, and lists them for
 * GalleryPages to place among its own. Each method wires its widgets to a line of text that
 * reports what they do: press and reward callbacks write to it directly, while the list and the
 * pager are polled each frame by the two small components at the end. State such as whether a
 * video is ready lives in captured locals, so it is reset when the page is built again.
 */
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Services.Ads;
using static Tenpath.UI.GalleryKit;

namespace Tenpath.UI;

/// <summary>The gallery's pages for the press, list and swipe widgets.</summary>
internal static class GalleryWidgetPages
{
    public static IEnumerable<WidgetGallery.Page> All() =>
    [
        new("Press buttons", "Buttons shrink or grow while pressed; hold the card 1.5 s to hide the badge.", PressButtons),
        new("Recycled list", "1,000 rows drawn by a handful of row objects; drag to scroll.", RecycledList),
        new("Paged swipe", "Swipe sideways; a quick flick turns a page.", PagedSwipe),
        new("Rewarded offers", "Loading until a video is ready; switch one on and tap a live button.", RewardOffers),
    ];

    private static void PressButtons(Node page)
    {
        var log = Label(page, "Relay", "Press, release or click a button", 36, new(0, 520), 1000, Soft).GetComponent<Text>()!;

        var small = Button(page, "Small", "Shrinks", new(-240, 340), new(380, 130));
        small.AddComponent(new UIButtonAnimation { BtnScale = BtnScaleType.Small });
        var big = Button(page, "Big", "Grows", new(240, 340), new(380, 130), color: Accent);
        big.AddComponent(new UIButtonAnimation { BtnScale = BtnScaleType.Big });
        // Both buttons write to the same line, so it shows the latest event of either, such as
        // "Big: released". The name comes from the node handed to the callback.
        foreach (var button in new[] { small, big })
        {
            var relay = UIEventManager.Get(button);
            relay.OnDown = node => log.Content = $"{node.Name}: pressed";
            relay.OnUp = node => log.Content = $"{node.Name}: released";
            relay.OnClick = node => log.Content = $"{node.Name}: clicked";
        }

        var card = Panel(page, "HoldCard", new(0, -120), new(700, 360));
        Label(card, "Text", "Hold me", 56, new(0, 60), 600);
        var badge = Panel(card, "Badge", new(0, -70), new(360, 100), Accent);
        Label(badge, "Text", "hidden while held", 34, Vector2.Zero, 340, Background);
        // The card takes the press but the badge is what hides, so the OpacityGroup goes on the
        // badge and is handed to the card's component.
        card.AddComponent(new HideShowBtn { HideAndShowTarget = badge.AddComponent<OpacityGroup>() });
    }

    private static void RecycledList(Node page)
    {
        // The list below names its row type only by a string, ClassName, so the type is registered
        // before the list is created.
        UIScrollViewY.RegisterRow<GalleryRow>();
        // The list takes the page's height, so a taller window shows more rows and the pool grows to match.
        var viewport = page.AddChild(new Node("List") { Stretch = new(70, 110, 70, 40), ClipsChildren = true });
        viewport.AddComponent(new Image { Color = Background.WithAlpha(0.6f), CornerRadius = 30 });
        var top = new Vector2(0.5f, 1f);
        // Starts with no height; with anchor and pivot both at the top, any height it gains
        // extends downwards from there.
        var content = viewport.AddChild(new Node("Content") { Size = new(900, 0), Anchor = top, Pivot = top, LocalPosition = new(0, -10, 0) });
        viewport.AddComponent(new ScrollArea { Content = content, Vertical = true });
        var list = viewport.AddComponent(new UIScrollViewY { ClassName = nameof(GalleryRow), ItemHegiht = 100, ItemSpace = 12 });
        // Asks for 1,000 rows. GalleryRow works out its texts from ItemID, so ID 0 reads "#1" with
        // 37000 and ID 999 reads "#1000" with 37.
        list.FixToFirstItem(1000);
        var bottom = new Vector2(0.5f, 0f);
        var pool = Label(page, "Pool", "", 32, new(0, 30), 1000, Soft);
        pool.Anchor = bottom;
        pool.Pivot = bottom;
        pool.AddComponent(new PoolReadout(list, pool.GetComponent<Text>()!));
    }

    private static void PagedSwipe(Node page)
    {
        const float width = 900;
        var viewport = page.AddChild(new Node("Pager") { Size = new(width, 900), LocalPosition = new(0, 80, 0), ClipsChildren = true });
        // At 1% opacity this face is all but invisible; unlike GalleryKit.Sprite, it leaves
        // RaycastTarget at its default.
        viewport.AddComponent(new Image { Color = Background.WithAlpha(0.01f) });
        var strip = viewport.AddChild(new Node("Strip") { LocalPosition = Vector3.Zero });
        Rgba[] colours = [ButtonBlue, Accent, Rgba.FromHex("#5bb98c"), Rgba.FromHex("#d9687a")];
        for (int i = 0; i < colours.Length; i++)
        {
            // Pages lie one viewport width apart, at x = 0, 900, 1800 and 2700, and each is 820
            // wide, which leaves 40 free on either side. The pager's WIDTH has to equal this step,
            // so both use the same constant.
            var card = Panel(strip, $"Page{i + 1}", new(i * width, 0), new(width - 80, 860), colours[i]);
            Label(card, "Text", $"Page {i + 1}", 90, Vector2.Zero, 600, InkOn(colours[i]));
        }
        var pager = viewport.AddComponent(new ForcedScroll { content = strip, WIDTH = width });
        var where = Label(page, "Where", "", 40, new(0, -480), 600, Soft);
        where.AddComponent(new PageReadout(pager, where.GetComponent<Text>()!));
    }

    private static void RewardOffers(Node page)
    {
        // Without an ad network here, the page says whether a video is ready.
        bool ready = false;
        var log = Label(page, "Tapped", "No video ready", 36, new(0, 560), 1000, Soft).GetComponent<Text>()!;
        // Without the template a bare node stands in: the loop below then finds no buttons, and
        // only the toggle and the status line work.
        var offers = page.AddChild(ViewComponents.TryLoad("GalleryRewardOffers")?.Instantiate() ?? new Node("GalleryRewardOffers"));
        offers.LocalPosition = new(0, 40, 0);
        foreach (var button in offers.Descendants().SelectMany(n => n.GetComponents<RewardBase>()))
        {
            // Reads the captured variable at each call, so flipping it once changes the answer for
            // all the offers.
            button.ReadySource = () => ready;
            button.ClickDelegate = () => log.Content = $"{button.Node.Name}: tapped";
        }
        // Declared before the button is made because the click handler refers to it; by the time
        // of a click it has been assigned.
        Node? toggle = null;
        toggle = Button(page, "VideoReady", "Make a video ready", new(0, -500), new(560, 110), () =>
        {
            ready = !ready;
            log.Content = ready ? "A video is ready" : "No video ready";
            // Relies on GalleryKit.Button naming its text node "Label"; renaming it there would
            // make this lookup return null.
            toggle!.Find("Label")!.GetComponent<Text>()!.Content = ready ? "Take the video away" : "Make a video ready";
        }, Card);
    }

    /// <summary>Shows how many row objects the list holds for its rows.</summary>
    private sealed class PoolReadout(UIScrollViewY list, Text text) : Component
    {
        /// <summary>
        /// No count is negative, so -1 makes the first Update write the text.
        /// </summary>
        private int shown = -1;

        public override void Update(float dt)
        {
            // Compares the row-object count with the one last written, so the string is not
            // rebuilt on every frame.
            if (list.LoadedCount == shown) return;
            shown = list.LoadedCount;
            text.Content = $"{list.LoadedCount} row objects for {list.ShowCount} rows";
        }
    }

    /// <summary>Shows which page the swipe view rests on.</summary>
    private sealed class PageReadout(ForcedScroll pager, Text text) : Component
    {
        /// <summary>
        /// The index counts from 0, hence the + 1. The 4 is the number of colours in PagedSwipe,
        /// and the two must change together.
        /// </summary>
        public override void Update(float dt) => text.Content = $"page {pager.curFocusItem + 1} of 4";
    }
}
