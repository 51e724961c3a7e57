using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Tweening;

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
    /// <summary>
    /// What this build has: stand-ins for input and tweens and the host's test card in place of
    /// the game and the gallery.
    /// </summary>
    public static HostComposition Default { get; } = new(
        () => new DiscardingInputDispatcher(),
        () => new NoTweens(),
        HostTestCard.Build("Tenpath", "The game's screens are not in this build yet"),
        HostTestCard.Build("Tenpath gallery", "Host test card, until the gallery is built"));
}
