using Tenpath.Engine.Services;

namespace Tenpath.Tests.Support;

/// <summary>
/// Remote settings that answer at once with the values given, and with the in-app defaults for the rest
/// once the game has registered them: a fetched and activated configuration, without any fetch.
/// </summary>
public sealed class FixedRemoteSettings(IReadOnlyDictionary<string, long> values) : IRemoteSettingsService
{
    private IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.None;

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, object> values) => defaults = values;

    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        LastFetchStatus = LastFetchStatus.Success;
        return Task.CompletedTask;
    }

    public Task<bool> FetchAndActivateAsync() => Task.FromResult(true);

    public bool TryGetLong(string key, out long value)
    {
        if (values.TryGetValue(key, out value)) return true;
        if (defaults.TryGetValue(key, out var d))
        {
            value = Convert.ToInt64(d, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        value = 0;
        return false;
    }
}
