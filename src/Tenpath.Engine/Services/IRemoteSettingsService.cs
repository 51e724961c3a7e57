namespace Tenpath.Engine.Services;

/// <summary>Result of the service's dependency check.</summary>
public enum DependencyStatus { Available = 0, UnavailableOther = 1 }

/// <summary>Status of the last fetch.</summary>
public enum LastFetchStatus { None, Success, Failure }

/// <summary>
/// Remote settings: in-app defaults, a fetch from a configured source, activation, and reads of the
/// current value. Values are kept as text, as a remote settings service does.
/// </summary>
public interface IRemoteSettingsService
{
    /// <summary>Completes on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches from the source; the task fails when nothing could be fetched.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    LastFetchStatus LastFetchStatus { get; }

    /// <summary>Makes the last fetched values current; true when anything was activated.</summary>
    Task<bool> FetchAndActivateAsync();

    /// <summary>Reads the current value of a key as a 64-bit integer; false when missing or not a whole number.</summary>
    bool TryGetLong(string key, out long value);
}
