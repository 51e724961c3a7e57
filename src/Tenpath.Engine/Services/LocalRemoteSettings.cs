using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Tenpath.Engine.Services;

/// <summary>
/// Remote settings served from a JSON object of key to value, read from a file path or an
/// http(s) address named in the game's settings. With no source every fetch fails, and the game
/// runs on its in-app defaults.
/// </summary>
public sealed class LocalRemoteSettings : IRemoteSettingsService
{
    private static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(10);

    private readonly string? source;
    private readonly Func<HttpClient> httpClient;
    private volatile IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string>? fetched;
    private int lastFetchStatus = (int)LastFetchStatus.None;

    public LocalRemoteSettings(string? source, Func<HttpClient>? httpClient = null)
    {
        this.source = string.IsNullOrWhiteSpace(source) ? null : source.Trim();
        this.httpClient = httpClient ?? (() => new HttpClient { Timeout = HttpTimeout });
    }

    public LastFetchStatus LastFetchStatus => (LastFetchStatus)Volatile.Read(ref lastFetchStatus);

    // Nothing to install or resolve here: the check answers at once.
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, object> values) =>
        defaults = values.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "");

    public async Task FetchAsync(TimeSpan maxCacheAge)
    {
        try
        {
            if (source is null) throw new InvalidOperationException("no remote settings source is configured");
            var text = await ReadSourceAsync(source).ConfigureAwait(false);
            fetched = ParseValues(text);
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Success);
        }
        catch (OperationCanceledException timedOut)
        {
            // Nobody cancels a fetch: a cancellation here is the download's own timeout, a failure.
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Failure);
            throw new TimeoutException("the remote settings did not arrive in time", timedOut);
        }
        catch
        {
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Failure);
            throw;
        }
    }

    public Task<bool> FetchAndActivateAsync()
    {
        var values = fetched;
        if (values is null) return Task.FromResult(false);
        active = values;
        return Task.FromResult(true);
    }

    public bool TryGetLong(string key, out long value)
    {
        value = 0;
        string? text = active.TryGetValue(key, out var a) ? a : defaults.TryGetValue(key, out var d) ? d : null;
        return text is not null && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private async Task<string> ReadSourceAsync(string where)
    {
        if (Uri.TryCreate(where, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            using var client = httpClient();
            return await client.GetStringAsync(uri).ConfigureAwait(false);
        }
        return await File.ReadAllTextAsync(where).ConfigureAwait(false);
    }

    /// <summary>A JSON object of key to value; each value is kept as the text a settings service would hold.</summary>
    internal static IReadOnlyDictionary<string, string> ParseValues(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("remote settings must be a JSON object of key to value");
        var values = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString() ?? "",
                JsonValueKind.Null => "",
                _ => member.Value.GetRawText(),
            };
        }
        return values;
    }
}
