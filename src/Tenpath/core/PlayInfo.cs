using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>Score, clock and pair count of a game.</summary>
public sealed class PlayInfo : Component
{
    public void Init(int score, int seconds, int pairs) { }

    public void UpdateInfo(int score, int seconds, int pairs) { }
}
