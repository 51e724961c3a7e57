using Tenpath.Core;
using Tenpath.Engine.Device;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Services.Ads;
using Tenpath.Rank;
using Tenpath.Screens;
using Tenpath.Services;
using Tenpath.Services.Ads;
using Tenpath.Services.Consent;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The game's one entry point. The window, the headless host and the tests all start a run here: it
/// registers the panels, builds the first scene with its start-up objects and shows the first screen.
/// The ads come from the house network, drawn on the scene's ad layer; they and the consent flow
/// are left out of the gallery, which nothing covers.
/// </summary>
public static class TenpathGame
{
    /// <summary>Starts the game in the loop's tree; the platform must be installed first.</summary>
    public static GameScene Start(GameLoop loop, GameStartOptions? options = null)
    {
        options ??= new GameStartOptions();
        var settings = options.Settings;
        GamePanels.RegisterAll(settings);
        // The start-up object prepares the leaderboard client from these when it is created.
        MySqlConnectMgr.Instance.Configure(settings.Leaderboard,
            options.DataFolder is { } folder ? Path.Combine(folder, LocalRankBackend.FileName) : null);
        // The loading screen comes first, shown by the panel manager when it starts.
        var scene = GameScene.Build(loop.Tree, showPreUI: !options.Gallery);
        var managers = scene.Managers;
        managers.AddComponent(new GameInit { DeviceLocale = options.Locale });
        managers.AddComponent(new AnalyticsManager());
        managers.AddComponent(new AnalyticsSinkObjects(settings.AnalyticsIdentifiers));
        managers.AddComponent(new PlayMgr());
        var board = BoardObjects.Add(loop.Tree);
        scene.CellFinder = board.FindShownCell;
        scene.BoardShown = () => board.IsShown;
        managers.AddComponent(new StoreRate(() => new StorePageReview(settings.StorePageAddress)));
        var houseAds = scene.Ads.AddComponent(new HouseAdOverlay());
        scene.Panels.AddComponent(new BannerStrip());
        // The gallery is a developer's page of widgets: nothing covers it.
        if (settings.NetworkCheck && !options.Gallery) managers.AddComponent(new ConnectivityCheck());
        if (options.Gallery)
        {
            WidgetGallery.Build(scene.Tree);
            // Its page of house ads shows them over it.
            scene.Ads.SiblingIndex = scene.Tree.UiRoot.Children.Count - 1;
            return scene;
        }
        AdMediationMgr.Instance.Use(new LocalAdNetwork(houseAds, settings.Ads.NetworkOptions()), settings.Ads);
        managers.AddComponent(new ConsentMgr(new LocalConsentService(settings.ConsentForm)));
        managers.AddComponent(new AdsShowManager());
        managers.AddComponent(new ResumeAdListener());
        managers.AddComponent(new BackGroundListener());
        return scene;
    }
}
