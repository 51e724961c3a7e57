using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Tenpath.Engine.Storage;

namespace Tenpath.Engine.Services;

/// <summary>
/// Remote settings served from a JSON object of key to value, read from a file path or a web
/// address named in the game's settings (https, or http to this computer: <see cref="ServiceAddress"/>).
/// With no source every fetch fails, and the game runs on its in-app defaults.
/// </summary>
public sealed class LocalRemoteSettings : IRemoteSettingsService
{
    /// <summary>
    /// The largest remote settings source read, file or download: the tuning values are a few
    /// kilobytes, and a source far larger than that must not exhaust memory.
    /// </summary>
    public const int MaxSourceBytes = 4 * 1024 * 1024;

    /// <summary>
    /// How long one fetch may take from its start to the last byte of the source: a server that sends
    /// its headers and then drips the body must not hold the fetch open.
    /// </summary>
    public static readonly TimeSpan DefaultFetchLimit = TimeSpan.FromSeconds(10);

    private readonly string? source;
    private readonly Func<HttpClient> httpClient;
    private readonly TimeSpan fetchLimit;
    private volatile IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string>? fetched;
    /// <summary>
    /// Held as an int because Volatile has no overloads for enums.
    /// </summary>
    private int lastFetchStatus = (int)LastFetchStatus.None;

    /// <param name="fetchLimit">How long a whole fetch may take; <see cref="DefaultFetchLimit"/> when not given.</param>
    public LocalRemoteSettings(string? source, Func<HttpClient>? httpClient = null, TimeSpan? fetchLimit = null)
    {
        this.source = string.IsNullOrWhiteSpace(source) ? null : source.Trim();
        // The fetch's own deadline bounds every step; the client adds none of its own.
        this.httpClient = httpClient ?? (() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });
        this.fetchLimit = fetchLimit ?? DefaultFetchLimit;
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
            using var deadline = new CancellationTokenSource(fetchLimit);
            var text = await ReadSourceAsync(source, deadline.Token).ConfigureAwait(false);
            fetched = ParseValues(text);
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Success);
        }
        catch (OperationCanceledException timedOut)
        {
            // Nobody cancels a fetch: a cancellation here is its deadline (or the client's timeout), a failure.
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Failure);
            throw new TimeoutException("the remote settings did not arrive in time", timedOut);
        }
        catch
        {
            Volatile.Write(ref lastFetchStatus, (int)LastFetchStatus.Failure);
            throw;
        }
    }

    /// <summary>
    /// Does no fetching itself: it returns false until some fetch has succeeded, and true on every
    /// call after that, even when the values are already current.
    /// </summary>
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
        // An active entry hides the default even when it is not a number: active "12.5" over
        // default "12" gives false, not 12.
        string? text = active.TryGetValue(key, out var a) ? a : defaults.TryGetValue(key, out var d) ? d : null;
        // Only digits with an optional leading sign pass: "-5" is read, while "5.0", "1e3", " 5"
        // and anything beyond 64 bits return false with value 0.
        return text is not null && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private async Task<string> ReadSourceAsync(string where, CancellationToken deadline)
    {
        if (ServiceAddress.IsWebAddress(where))
        {
            var uri = ServiceAddress.Checked(where, out var problem)
                ?? throw new InvalidOperationException($"the remote settings source is not used: {problem}");
            using var client = httpClient();
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength is > MaxSourceBytes and var announced)
                throw OutsideFile.TooLarge(announced, MaxSourceBytes);
            await using var body = await response.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
            return await ReadBoundedAsync(body, deadline).ConfigureAwait(false);
        }
        // Read off the caller's thread: a file is checked and read in one go, up to the cap.
        return await Task.Run(() => OutsideFile.ReadText(where, MaxSourceBytes), deadline).WaitAsync(deadline).ConfigureAwait(false);
    }

    /// <summary>The body as UTF-8 text, never reading more than the cap allows nor past the deadline.</summary>
    private static async Task<string> ReadBoundedAsync(Stream body, CancellationToken deadline)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, deadline).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxSourceBytes) throw OutsideFile.TooLarge(buffer.Length, MaxSourceBytes);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length).TrimStart('\uFEFF');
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
            // A repeated name keeps its last value. Raw text turns 5 into "5", so TryGetLong reads
            // the number 5 and the string "5" alike.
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
