using Tenpath.Rank;

namespace Tenpath.Shell;

/// <summary>What a run of the game starts with, beyond the platform: the deployment settings and the first screen.</summary>
public sealed record GameStartOptions
{
    public GameSettings Settings { get; init; } = GameSettings.Defaults;

    /// <summary>The data folder of the run, which holds the embedded leaderboard; none keeps that board in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Opens the widget gallery instead of the game's first screen.</summary>
    public bool Gallery { get; init; }

    /// <summary>The desktop's locale ("de_AT.UTF-8"), where the player's country comes from; null when it names no territory.</summary>
    public string? Locale { get; init; } = DeviceRegion.Locale(Environment.GetEnvironmentVariable);
}
