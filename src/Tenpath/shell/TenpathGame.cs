using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Services;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The game's one entry point. The window, the headless host and the tests all start a run here: it
/// registers the panels, builds the first scene with its start-up objects and shows the first screen.
/// </summary>
public static class TenpathGame
{
    /// <summary>Starts the game in the loop's tree; the platform must be installed first.</summary>
    public static GameScene Start(GameLoop loop, GameStartOptions? options = null)
    {
        options ??= new GameStartOptions();
        GamePanels.RegisterAll();
        var scene = GameScene.Build(loop.Tree);
        var managers = scene.Managers;
        managers.AddComponent(new GameInit());
        managers.AddComponent(new AnalyticsManager());
        managers.AddComponent(new AnalyticsSinkObjects(options.Settings.AnalyticsIdentifiers));
        managers.AddComponent(new PlayMgr());
        ShowFirstScreen(scene, options);
        return scene;
    }

    private static void ShowFirstScreen(GameScene scene, GameStartOptions options)
    {
        if (options.Gallery) WidgetGallery.Build(scene.Tree);
        else BuildNotice.Show(scene.Tree);
    }
}
