namespace Tenpath.Core;

/// <summary>Where one game stands.</summary>
public enum GameState
{
    /// <summary>Before any game.</summary>
    None = -1,

    /// <summary>The board is shown and the first tap not yet made; the clock does not run.</summary>
    WaitingToStart = 0,

    Playing = 1,
    Finished = 2,
}
