/*
 * Supplies the gallery's page list and builds its first five pages, each with a method that fills
 * the node it is handed, mostly with GalleryKit's builders. WidgetGallery runs a page's method
 * each time that page is shown, after destroying the nodes of the page before. The class therefore
 * keeps no fields: whatever a button needs later sits in locals that its click handler captures,
 * and these start anew on each visit. Several widgets stay idle until ShowAni, Show or StarAni is
 * called, which the builders do themselves.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using static Tenpath.UI.GalleryKit;

namespace Tenpath.UI;

/// <summary>The gallery's pages, one per widget family.</summary>
internal static class GalleryPages
{
    /// <summary>
    /// The list order is the order in which Next turns the pages: five from here, four spread in
    /// from GalleryWidgetPages, then the text page, so the counter runs to 10. Only the build
    /// methods are stored; none of them runs until its page is shown.
    /// </summary>
    public static List<WidgetGallery.Page> All() =>
    [
        new("Pointing hand", "One hand points for ever, the other three times; Replay starts it again.", PointingHand),
        new("Pulses", "Opacity pulse, scale pulse, wobble and loading dots.", Pulses),
        new("Pop-in and match effects", "Pop in shows the card; tap a cell for a match effect.", PopInAndEffects),
        new("Sounds", "Every clip of the game; the music switch is at the bottom.", Sounds),
        new("Fitting and frame rate", "Two boxes stay centred as their widths change.", FitAndFps),
        .. GalleryWidgetPages.All(),
        GalleryTextPage.Page,
    ];

    private static void PointingHand(Node page)
    {
        var looping = Button(page, "Play", "Play", new(0, 380), new(420, 140));
        var endless = Hand(looping);
        // True asks for the endless run; the hand on Daily gets false, for the run of three.
        endless.ShowAni(true);

        var once = Button(page, "Daily", "Daily", new(0, 0), new(420, 140), color: Accent);
        var three = Hand(once);
        three.ShowAni(false);

        Button(page, "Replay", "Replay", new(-220, -360), new(360, 110), () =>
        {
            // StopAni ends a run still under way before ShowAni asks for a new one, so a click in
            // the middle of a run also starts over.
            three.StopAni();
            three.ShowAni(false);
        }, Card);
        Button(page, "StopHand", "Stop", new(220, -360), new(360, 110), endless.StopAni, Card);
        Button(page, "StartHand", "Start", new(220, -500), new(360, 110), () =>
        {
            endless.StopAni();
            endless.ShowAni(true);
        }, Card);
    }

    /// <summary>A pointing hand from its template, its origin on the button's centre, sliding in from the lower right.</summary>
    private static HintHandTip Hand(Node button)
    {
        // Without its template the hand has no parts: it logs that once and stays still.
        var widget = button.AddChild(ViewComponents.TryLoad(nameof(HintHandTip))?.Instantiate() ?? new Node(nameof(HintHandTip)));
        // A template without the component, or the bare node used when there is no template, gets
        // one added here, so callers never receive null.
        return widget.GetComponent<HintHandTip>() ?? widget.AddComponent<HintHandTip>();
    }

    private static void Pulses(Node page)
    {
        var badge = Panel(page, "Badge", new(-240, 380), new(300, 120), Accent);
        Label(badge, "Text", "NEW", 56, Vector2.Zero, 280, Background);
        var pulse = badge.AddComponent<AlpahLoopAni>();
        pulse.Show();
        Label(page, "BadgeCaption", "opacity pulse", 32, new(-240, 270), 400, Soft);

        var play = Button(page, "Play", "Play", new(240, 380), new(300, 120));
        play.AddComponent<ScaleLoopAni>();
        Label(page, "PlayCaption", "scale pulse", 32, new(240, 270), 400, Soft);

        var gift = Sprite(page, "Gift", "Sprites/star", new(-240, 20), new(180, 180), Accent);
        // The ShakeAni sits on a node of its own and reaches the star through ShakeTrf, so the two
        // nodes must both live as long as the page.
        var shake = page.AddChild(new Node("Shaker")).AddComponent(new ShakeAni { ShakeTrf = gift });
        shake.StarAni();
        Label(page, "GiftCaption", "wobble", 32, new(-240, -110), 400, Soft);

        var dots = page.AddChild(new Node("Dots") { LocalPosition = new(240, 20, 0) });
        var animation = new DotAnimation();
        // Four dots 60 apart, centred on their parent: x is -90, -30, 30 and 90. The list is
        // filled before the animation joins the node, so it never runs with only some of its dots.
        for (int i = 0; i < 4; i++)
            animation.Dots.Add(Sprite(dots, "Dot" + i, "Sprites/dot", new(-90 + i * 60, 0), new(40, 40)));
        dots.AddComponent(animation);
        Label(page, "DotsCaption", "loading dots", 32, new(240, -110), 400, Soft);

        Button(page, "StopPulse", "Stop pulse", new(-240, -360), new(400, 110), pulse.Stop, Card);
        Button(page, "StartPulse", "Start pulse", new(240, -360), new(400, 110), pulse.Show, Card);
    }

    private static void PopInAndEffects(Node page)
    {
        var card = Panel(page, "Card", new(0, 420), new(700, 260));
        Label(card, "Text", "Well done!", 64, Vector2.Zero, 660, Accent);
        Button(page, "PopIn", "Pop in", new(0, 200), new(360, 110), () => AnimationUtility.ScaleShowAnimation(card, null), Card);

        var grid = page.AddChild(new Node("Grid") { Size = new(600, 600), LocalPosition = new(0, -260, 0) });
        var effects = grid.AddComponent<EffectMgr>();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Rows run downwards from the top and cells are 200 apart, measured from the
                // grid's centre: row 2, column 1 gives (0, -200).
                var at = new Vector3(-200 + column * 200, 200 - row * 200, 0);
                var cell = grid.AddChild(new Node($"Cell{row}{column}") { Size = new(170, 170), LocalPosition = at });
                cell.AddComponent(new Image { Sprite = "Sprites/cell", Color = Rgba.FromHex("#e9eef8") });
                // Counts 1 to 9 in reading order: row 1, column 2 gives (3 + 2) % 9 + 1 = 6.
                Label(cell, "Digit", ((row * 3 + column) % 9 + 1).ToString(), 80, Vector2.Zero, 160, Background);
                // The position is declared inside the loop, so each handler keeps its own cell's
                // value. It is relative to the grid, which is why the grid is passed along with
                // it.
                cell.AddComponent<PointerHandler>().Click += _ => effects.ShowMatchEffect(at, grid);
            }
        }
    }

    private static void Sounds(Node page)
    {
        // The first entry of ClipNames gets no button here.
        var names = MusicManager.ClipNames.Skip(1).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            // Two columns, filled left to right; the integer division moves down a row after every
            // second clip. For i = 5 it gives x = 250 and y = 560 - 2 * 118 = 324.
            var at = new Vector2(i % 2 == 0 ? -250 : 250, 560 - i / 2 * 118);
            Button(page, "Sound_" + name, name, at, new(460, 100), () => MusicManager.Instance.PlayShotMusic(name, 1), Card);
        }
        Button(page, "Music", "Music on / off", new(0, -560), new(500, 110), () =>
        {
            var music = MusicManager.Instance;
            music.PlayBgMusic(MusicManager.BackgroundMusic);
            bool on = !Tenpath.Engine.Platform.Audio.Music.IsPlaying;
            music.MusicState(on);
        });
    }

    private static void FitAndFps(Node page)
    {
        // Both boxes start on the same spot; spreading them apart is left to the RectAdaptive
        // below, which is given the two and the gap of 30.
        var left = Panel(page, "Left", new(0, 300), new(240, 140), ButtonBlue);
        Label(left, "Text", "left", 44, Vector2.Zero, 200);
        var right = Panel(page, "Right", new(0, 300), new(360, 140), Accent);
        Label(right, "Text", "right", 44, Vector2.Zero, 200, Background);
        page.AddChild(new Node("Pair")).AddComponent(new RectAdaptive { LeftRectTrf = left, RightRectTrf = right, MidSpace = 30 });
        // A thin line at x = 0 marks the centre, to judge by eye whether the pair stays centred
        // while Grow changes one box.
        var axis = page.AddChild(new Node("Axis") { Size = new(4, 260), LocalPosition = new(0, 300, 0) });
        axis.AddComponent(new Image { Color = Soft.WithAlpha(0.6f) });

        Button(page, "WiderLeft", "Wider left", new(-240, 80), new(400, 110), () => Grow(left), Card);
        Button(page, "WiderRight", "Wider right", new(240, 80), new(400, 110), () => Grow(right), Card);

        var fps = Label(page, "Fps", "", 56, new(0, -300), 600, Accent);
        page.AddChild(new Node("FpsCounter")).AddComponent(new GameFps { FPSText = fps.GetComponent<Text>() });
        Label(page, "FpsCaption", "average frame rate since the page opened", 32, new(0, -380), 900, Soft);
    }

    /// <summary>Widens a box by 60 units, back to its narrowest past 420.</summary>
    private static void Grow(Node box)
    {
        // Exactly 420 is still allowed. The left box goes 240, 300, 360, 420, then 180, as 480 is
        // too wide; the right one starts at 360 and wraps after a single step.
        float width = box.Size.X + 60 > 420 ? 180 : box.Size.X + 60;
        box.Size = box.Size with { X = width };
    }
}
