using System.Globalization;
using Tenpath.Engine.Services;

namespace Tenpath.Tests.Support;

/// <summary>
/// Remote settings whose values the test sets (and may change mid-test); the rest come from the
/// in-app defaults once the game has registered them. Nothing is fetched.
/// </summary>
public sealed class FixedRemoteSettings(IReadOnlyDictionary<string, long>? values = null) : IRemoteSettingsService
{
    private IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();

    public Dictionary<string, long> Values { get; } = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    public LastFetchStatus LastFetchStatus => LastFetchStatus.Failure;

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, object> values) => defaults = values;

    public Task FetchAsync(TimeSpan maxCacheAge) => Task.FromException(new InvalidOperationException("nothing to fetch in a test"));

    public Task<bool> FetchAndActivateAsync() => Task.FromResult(false);

    public bool TryGetLong(string key, out long value)
    {
        if (Values.TryGetValue(key, out value)) return true;
        if (defaults.TryGetValue(key, out var d))
        {
            value = Convert.ToInt64(d, CultureInfo.InvariantCulture);
            return true;
        }
        value = 0;
        return false;
    }
}
