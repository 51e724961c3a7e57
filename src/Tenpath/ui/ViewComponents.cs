using Tenpath.Daily;
using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services.Ads;

namespace Tenpath.UI;

/// <summary>
/// The game's widgets that a view template may attach under "components", by class name, with their
/// settings. A setting that names a node takes a path of child names below the component's node.
/// </summary>
public static class ViewComponents
{
    /// <summary>Every widget a template may name; the same for every run, since it is only the game's code.</summary>
    public static TemplateComponents Registry { get; } = new TemplateComponents()
        // "scale": "small" (default), "big" or "none"; "target": the node that scales (default: its own).
        .Add(nameof(UIButtonAnimation), s =>
        {
            var scale = s.Choice("scale", BtnScaleType.Small);
            var target = s.NodePath("target");
            return node => new UIButtonAnimation { BtnScale = scale, TarTrf = Below(node, target) };
        })
        // "group": the node whose opacity pulses (default: its own).
        .Add(nameof(AlpahLoopAni), s =>
        {
            var group = s.NodePath("group");
            return node => new AlpahLoopAni { AlphaGroup = Below(node, group)?.GetOrAddComponent<OpacityGroup>() };
        })
        // "target": the node that pulses (default: its own).
        .Add(nameof(ScaleLoopAni), s =>
        {
            var target = s.NodePath("target");
            return node => new ScaleLoopAni { TargetTrf = Below(node, target) };
        })
        // "hand" and "start": the moving hand and the mark it starts from (default: "HandTip", "StartPosition").
        .Add(nameof(HintHandTip), s =>
        {
            var hand = s.NodePath("hand");
            var start = s.NodePath("start");
            return node => new HintHandTip { HandTip = Below(node, hand), StartPosition = Below(node, start) };
        })
        // On a vertical scroll area: "row" the registered row class, "rowHeight", "space" between rows,
        // "minRows" the least number of row objects.
        .Add(nameof(UIScrollViewY), s =>
        {
            var row = s.Text("row", "");
            if (row.Length == 0) s.Fail("row", "must name a registered row class");
            int height = s.Count("rowHeight", 100);
            float space = s.Number("space", 10);
            int least = s.Count("minRows", 1);
            return _ => new UIScrollViewY { ClassName = row, ItemHegiht = height, ItemSpace = space, LoadCount = least };
        })
        .Add<UIEventManager>(nameof(UIEventManager))
        // "target": the node that wobbles (default: its own).
        .Add(nameof(ShakeAni), s =>
        {
            var target = s.NodePath("target");
            return node => new ShakeAni { ShakeTrf = Below(node, target) ?? node };
        })
        // "target": the node hidden while the button is held.
        .Add(nameof(HideShowBtn), s =>
        {
            var target = s.RequiredNodePath("target", "the node to hide");
            return node => new HideShowBtn { HideAndShowTarget = Below(node, target)!.GetOrAddComponent<OpacityGroup>() };
        })
        // "left", "right": the two boxes kept side by side; "space" between them.
        .Add(nameof(RectAdaptive), s =>
        {
            var left = s.RequiredNodePath("left", "the left box");
            var right = s.RequiredNodePath("right", "the right box");
            float space = s.Number("space", 0);
            return node => new RectAdaptive { LeftRectTrf = Below(node, left), RightRectTrf = Below(node, right), MidSpace = space };
        })
        // "top": the gap above the first child; "space": the gap between two; "middle": the block centred instead.
        .Add(nameof(StackY), s =>
        {
            float top = s.Number("top", 0);
            float space = s.Number("space", 0);
            bool middle = s.Bool("middle", false);
            return _ => new StackY { Top = top, Space = space, Middle = middle };
        })
        // "order": the draw order among the node's siblings; higher is drawn in front (a button whose
        // pointing hand reaches over the next button is drawn after it).
        .Add(nameof(UIDepth), s =>
        {
            int order = (int)s.Number("order", 0);
            return _ => new UIDepth { Order = order, IsUI = true };
        })
        // "content": the strip of pages; "width": one page's width.
        .Add(nameof(ForcedScroll), s =>
        {
            var content = s.RequiredNodePath("content", "the strip of pages");
            float width = s.Number("width", 0);
            if (width <= 0) s.Fail("width", "must be the page width, above 0");
            return node => new ForcedScroll { content = Below(node, content), WIDTH = width };
        })
        // The profile counters: "text" the node with the number (default the counter's "CoinText",
        // "DiamondText" or "TicketText", else its own text); "refleshOnEnable", "refleshOnUpdate" (default true).
        .Add(nameof(GameCoinInfo), s => Counter<GameCoinInfo>(s))
        .Add(nameof(GameDiamondInfo), s => Counter<GameDiamondInfo>(s))
        .Add(nameof(GameAdTicketInfo), s => Counter<GameAdTicketInfo>(s))
        // The energy counter, "3/5", that opens the energy panel: "text" (default "EnergyText").
        .Add(nameof(PlayerEnergy), s =>
        {
            var text = s.NodePath("text");
            return node => new PlayerEnergy { EnergyText = Below(node, text)?.GetOrAddComponent<Text>() };
        })
        // The wisdom level widget, with its parts "WisdomProgress", "WisdomLvText" and "YeZiTrf".
        .Add<PlayerWisdom>(nameof(PlayerWisdom))
        // Loading dots: the node's children light one by one.
        .Add(nameof(DotAnimation), _ => node =>
        {
            var dots = new DotAnimation();
            dots.Dots.AddRange(node.Children);
            return dots;
        })
        // The rewarded-video buttons. Each takes "buttonSelf" (default false): listen to the object's own
        // button instead of its click relay. RewardAdAlphaBtn: "alpha", the node whose opacity pulse
        // (AlpahLoopAni) is the loading look (default: its own).
        .Add(nameof(RewardAdAlphaBtn), s =>
        {
            bool self = s.Bool("buttonSelf", false);
            var alpha = s.NodePath("alpha");
            return node => new RewardAdAlphaBtn { IsButtonSelf = self, AlphaAnimation = Below(node, alpha)?.GetOrAddComponent<AlpahLoopAni>() };
        })
        // "loadingText": the countdown text; "watchAd": the live look.
        .Add(nameof(FreeCoinRewardAd), s =>
        {
            bool self = s.Bool("buttonSelf", false);
            var loading = s.RequiredNodePath("loadingText", "the loading text");
            var live = s.RequiredNodePath("watchAd", "the live look");
            return node => new FreeCoinRewardAd
            {
                IsButtonSelf = self,
                LoadingText = Below(node, loading)!.GetOrAddComponent<Text>(),
                WatchAdBG = Below(node, live),
            };
        })
        // "spinner": what turns while loading; "count": the live look.
        .Add(nameof(GemAdsReward), s =>
        {
            bool self = s.Bool("buttonSelf", false);
            var spinner = s.RequiredNodePath("spinner", "the spinner");
            var count = s.RequiredNodePath("count", "the live look");
            return node => new GemAdsReward { IsButtonSelf = self, LoadingTrf = Below(node, spinner), CountTextObj = Below(node, count) };
        })
        // "dots": the node with the loading dots (a DotAnimation).
        .Add(nameof(RewardAdBtnMgr), s =>
        {
            bool self = s.Bool("buttonSelf", false);
            var dots = s.RequiredNodePath("dots", "the loading dots");
            return node => new RewardAdBtnMgr { IsButtonSelf = self, DotAnimation = Below(node, dots)!.GetOrAddComponent<DotAnimation>() };
        })
        // The daily calendar: "itemWidth", how far a month page slides.
        .Add(nameof(DailyPlayCalendar), s =>
        {
            float width = s.Number("itemWidth", 1000);
            if (width <= 0) s.Fail("itemWidth", "must be the page width, above 0");
            return _ => new DailyPlayCalendar { ItemWidth = width };
        })
        // A calendar page's day grid: "xSpace" and "ySpace" between cells, "cell" the cell template.
        .Add(nameof(DaysContent), s =>
        {
            float x = s.Number("xSpace", 132);
            float y = s.Number("ySpace", 124);
            if (x <= 0) s.Fail("xSpace", "must be above 0");
            if (y <= 0) s.Fail("ySpace", "must be above 0");
            var cell = s.Text("cell", DaysContent.DefaultCellTemplate);
            return _ => new DaysContent { XSpace = x, YSpace = y, CellTemplate = cell };
        });

    private static ComponentRecipe Counter<T>(ComponentSettings s) where T : ProfileCounterInfo, new()
    {
        var text = s.NodePath("text");
        bool onEnable = s.Bool("refleshOnEnable", true);
        bool onUpdate = s.Bool("refleshOnUpdate", true);
        return node =>
        {
            var counter = new T { RefleshOnEnable = onEnable, RefleshOnUpdate = onUpdate };
            if (Below(node, text)?.GetOrAddComponent<Text>() is { } shown) counter.SetText(shown);
            return counter;
        };
    }

    /// <summary>The panel or row template <paramref name="name"/> with the game's widgets; a fault is logged and gives null.</summary>
    public static ViewTemplate? TryLoad(string name) => ViewTemplates.TryLoad(Platform.Resources, name, Registry);

    private static Node? Below(Node node, string? path) => path is null ? null : node.FindPath(path);
}
