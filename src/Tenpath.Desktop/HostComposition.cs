using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Shell;
using Tenpath.UI;

namespace Tenpath.Desktop;

/// <summary>
/// The parts of a desktop run that the rest of the game provides: how input reaches the nodes, the
/// tween runner, the scenes to show, and how scripts find the front panel and the board's cells.
/// </summary>
internal sealed record HostComposition(
    Func<IInputDispatcher> CreateDispatcher,
    Func<ITweenRunner> CreateTweens,
    Action<GameLoop> BuildGame,
    Action<GameLoop> BuildGallery,
    Action<ScriptRunner>? ConfigureScript = null)
{
    /// <summary>What this build runs: the real input and tweens, the game's scene and the widget gallery.</summary>
    public static HostComposition Default { get; } = new(
        () => new InputDispatcher(),
        () => Tweener.Shared,
        BuildGameScene,
        loop => WidgetGallery.Build(loop.Tree),
        runner => runner.FindNode = FindOnFrontPanel(runner.FindNode));

    private static void BuildGameScene(GameLoop loop)
    {
        GameScene.Build(loop.Tree);
        // The game's own screens join the scene as they are built; until then the window says so.
        BuildNotice.Show(loop.Tree);
    }

    /// <summary>"tap NAME" looks on the front panel first, then anywhere in front.</summary>
    private static Func<string, Node?> FindOnFrontPanel(Func<string, Node?> anywhere) => name =>
        UIManager.TopUI != UITagType.None && UIManager.UIs[UIManager.TopUI].ThisPanel is { } panel
            ? (panel.Name == name ? panel : FrontPanel.FindFront(panel, name)) ?? anywhere(name)
            : anywhere(name);
}
