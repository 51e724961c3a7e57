using System.Net;
using System.Net.Sockets;

namespace Tenpath.Tests.Engine.Analytics;

/// <summary>
/// An HTTP server on 127.0.0.1 (also named localhost) and a free port that keeps what it is sent and answers as scripted.
/// It stops by itself after a number of requests or a few seconds, whichever comes first.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>One request as received.</summary>
    public sealed record Request(string Method, string Path, string? ContentType, string Body);

    /// <summary>
    /// How the server answers the request with the given number (0 first): after a delay, with a body
    /// (announced in full by its length) sent at once or one byte every <paramref name="Drip"/>.
    /// </summary>
    public sealed record Answer(int Status, TimeSpan Delay = default, string Body = "", TimeSpan Drip = default);

    private readonly HttpListener listener = new();
    private readonly Func<int, Answer> answers;
    private readonly int maxRequests;
    private readonly List<Request> requests = new();
    private readonly CancellationTokenSource lifetime;
    private readonly Task loop;

    public LocalHttpServer(Func<int, Answer>? answers = null, int maxRequests = 40, TimeSpan? lifetime = null)
    {
        this.answers = answers ?? (_ => new Answer(200));
        this.maxRequests = maxRequests;
        int port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(Address.ToString());
        listener.Prefixes.Add($"http://localhost:{port}/");
        listener.Start();
        this.lifetime = new CancellationTokenSource(lifetime ?? TimeSpan.FromSeconds(20));
        this.lifetime.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public IReadOnlyList<Request> Requests { get { lock (requests) return requests.ToList(); } }

    /// <summary>A port on 127.0.0.1 that nothing listens on: connecting to it is refused.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        lifetime.Cancel();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        listener.Close();
        lifetime.Dispose();
    }

    private async Task ServeAsync()
    {
        var handlers = new List<Task>();
        for (int n = 0; n < maxRequests && !lifetime.IsCancellationRequested; n++)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                break;
            }
            // Each on its own, so that a slow answer does not hold up the next request.
            handlers.Add(HandleAsync(context, n));
        }
        await Task.WhenAll(handlers);
    }

    private async Task HandleAsync(HttpListenerContext context, int number)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, context.Request.ContentEncoding);
            var body = await reader.ReadToEndAsync();
            lock (requests)
                requests.Add(new Request(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, body));
            var answer = answers(number);
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, lifetime.Token);
            context.Response.StatusCode = answer.Status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(answer.Body);
            context.Response.ContentLength64 = bytes.Length;
            foreach (var part in answer.Drip > TimeSpan.Zero ? bytes.Chunk(1) : [bytes])
            {
                await context.Response.OutputStream.WriteAsync(part, lifetime.Token);
                await context.Response.OutputStream.FlushAsync(lifetime.Token);
                if (answer.Drip > TimeSpan.Zero) await Task.Delay(answer.Drip, lifetime.Token);
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up first; that is what a slow answer is for.
        }
    }
}

/// <summary>Polls until a condition holds, for at most a bounded time.</summary>
public static class Eventually
{
    public static bool True(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(10);
        }
        return true;
    }
}
