using Tenpath.Engine;

namespace Tenpath.Rank;

/// <summary>
/// The leaderboard's main-thread queue: steps the database worker hands back run on the main thread
/// at the end of a frame, after every per-frame update, in the order they were queued. It is the
/// engine's own main-thread queue, which the game loop drains just so.
/// </summary>
public static class MySqlResultCommond
{
    /// <summary>Queues a step for the main thread, from any thread; none is ignored.</summary>
    public static void AddCommond(Action? action)
    {
        if (action is not null) Platform.MainThread.Post(action);
    }
}
