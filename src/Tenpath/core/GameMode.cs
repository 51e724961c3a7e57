namespace Tenpath.Core;

/// <summary>Which kind of game is in play.</summary>
public enum GameMode
{
    /// <summary>Before any game.</summary>
    None = -1,

    /// <summary>A normal level.</summary>
    LvPlay = 0,

    /// <summary>A day of the daily challenge.</summary>
    DailyPlay = 1,
}
