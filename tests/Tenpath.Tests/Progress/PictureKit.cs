using System.Numerics;
using System.Text.Json;
using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

/// <summary>A catalogue picture as a test writes it.</summary>
internal sealed record Pic(string Area, string Name, int Group, int Id, string Region = "Somewhere", string Intro = "A view.");

/// <summary>
/// The real game with a test catalogue and pictures, the panels of the picture journey and the finish,
/// stand-ins for the play and home screens, and a level controller; plus ways to win levels.
/// </summary>
internal sealed class PictureKit
{
    /// <summary>Six pictures in three groups, in file order unlike journey order.</summary>
    public static readonly Pic[] FileOrder =
    [
        new("Hills", "Vineyard", 2, 1, "Italy"),
        new("Coast", "Harbour", 1, 1, "Portugal"),
        new("Town", "Market", 3, 1, "Morocco"),
        new("Coast", "Dunes", 1, 5, "France"),
        new("Coast", "Lighthouse", 1, 2, "Ireland"),
        new("Hills", "Orchard", 2, 3, "Japan"),
    ];

    /// <summary>The same pictures in journey order: by group, then picture id.</summary>
    public static readonly string[] JourneyOrder = ["Harbour", "Lighthouse", "Dunes", "Vineyard", "Orchard", "Market"];

    private PictureKit(GameHarness game, OverlayResources resources, FixedRemoteSettings remote)
    {
        Game = game;
        Resources = resources;
        Remote = remote;
        UIManager.RegisterPanel<UIPicture>();
        UIManager.RegisterPanel<UIFinish>();
        UIManager.RegisterPanel<UIPictureWall>();
        UIManager.RegisterPanel(UITagType.UIPlay, () => new StandInPanel(UILayer.Low));
        UIManager.RegisterPanel(UITagType.UIHome, () => new StandInPanel(UILayer.High));
        Play = PlayMgr.Instance ?? game.Scene.Managers.AddComponent(new PlayMgr());
        game.PastLoading();
    }

    public GameHarness Game { get; }
    public OverlayResources Resources { get; }
    public FixedRemoteSettings Remote { get; }
    public PlayMgr Play { get; }
    public MemoryPreferenceStore Prefs => Game.Platform.Prefs;
    public IReadOnlyList<string> Log => Game.Platform.Log.Lines;
    public static JourneyPictureMgr Journey => JourneyPictureMgr.Instance;

    public UIPicture PicturePanel => (UIPicture)UIManager.UIs[UITagType.UIPicture];
    public UIFinish FinishPanel => (UIFinish)UIManager.UIs[UITagType.UIFinish];

    /// <summary>
    /// Starts the game with <paramref name="pictures"/> as the catalogue and an image for each but those
    /// named in <paramref name="withoutImage"/>; <paramref name="resources"/> may then change what the game
    /// finds (another catalogue text).
    /// </summary>
    public static PictureKit Start(Pic[]? pictures = null, Action<OverlayResources>? resources = null, int giftTarget = 20,
        bool randomReveals = false, int seed = 1, MemoryPreferenceStore? prefs = null, Vector2? screen = null,
        string[]? withoutImage = null)
    {
        pictures ??= FileOrder;
        var overlay = new OverlayResources().Text(Catalogue, CatalogueJson(pictures));
        foreach (var p in pictures.Where(p => withoutImage?.Contains(p.Name) != true)) overlay.Sprite(SpriteOf(p.Area, p.Name));
        resources?.Invoke(overlay);
        var remote = new FixedRemoteSettings();
        remote.Values["cfg_levelReward_questLv"] = giftTarget;
        remote.Values["cfg_picRandom_enable"] = randomReveals ? 1 : 0;
        var game = GameHarness.Start(prefs: prefs, remote: remote, seed: seed, screen: screen, resources: overlay);
        return new PictureKit(game, overlay, remote);
    }

    public const string Catalogue = "Data/GamePicturesData";

    public static string SpriteOf(string area, string name) => $"Sprites/GamePictures/{area}/{name}";

    public static string CatalogueJson(IEnumerable<Pic> pictures) => JsonSerializer.Serialize(new
    {
        Pictures = pictures.Select(p => new
        {
            region = p.Region, area_name = p.Area, pic_name = p.Name, pic_id = p.Id, group_id = p.Group, intro_text = p.Intro,
        }),
    });

    /// <summary>Reveal steps, as wins before this one would have made them.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Journey.UpdateInfoOnGameWin();
    }

    /// <summary>
    /// Wins normal level <paramref name="lv"/> with this score and time, as a resumed game that ends with
    /// no pair left; the finish panel opens in the same frame.
    /// </summary>
    public void WinLevel(int lv, int score = 30, int seconds = 200)
    {
        var prefs = PlayerPrefsManager.Instance();
        prefs.CurrentLv = lv;
        prefs.GameShowingLv = lv;
        LvMapMgr.Instance.Init(lv);
        LvMapMgr.Instance.UpdatePlayInfo(score, seconds, 4, 5);
        Play.RePlayLv();
        Play.OnGameFinish(false);
        Game.Frames();
    }

    /// <summary>Wins the daily challenge day <paramref name="year"/>-<paramref name="month"/>-<paramref name="day"/>; the finish panel opens in the same frame.</summary>
    public void WinDay(int year, int month, int day)
    {
        Play.InitDailyPlay(new PlayingDayInfo(year, month, day));
        Play.OnGameFinish(false);
        Game.Frames();
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, noting every new text <paramref name="text"/> shows.</summary>
    public List<string> Watch(Func<string> text, double seconds)
    {
        var seen = new List<string> { text() };
        int frames = (int)Math.Ceiling(seconds / GameHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Game.Frames();
            if (text() != seen[^1]) seen.Add(text());
        }
        return seen;
    }

    /// <summary>A screen the tests only need to be shown and hidden.</summary>
    private sealed class StandInPanel(int layer) : UIBase
    {
        public override void OnCreate(string uiTag)
        {
            ThisPanel = UIManager.Canvas!.AddChild(new Tenpath.Engine.Scene.Node(uiTag) { Stretch = new(0, 0, 0, 0) });
            PanelLayer = layer;
        }
    }
}
