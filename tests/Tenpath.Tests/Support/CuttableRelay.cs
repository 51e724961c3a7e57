using System.Net;
using System.Net.Sockets;

namespace Tenpath.Tests.Support;

/// <summary>
/// A loopback relay in front of a server that can be taken down and brought back, as a database server
/// that stops and starts again: going down resets every open connection, and while down every new one
/// is reset at once.
/// </summary>
public sealed class CuttableRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> open = [];
    private readonly string host;
    private readonly int port;
    private volatile bool down;

    public CuttableRelay(string host, int port)
    {
        this.host = host;
        this.port = port;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The relay's own port, to connect to instead of the server's.</summary>
    public int Port { get; }

    /// <summary>Resets every open connection and every new one until <see cref="BringBack"/>.</summary>
    public void TakeDown()
    {
        down = true;
        lock (open)
        {
            foreach (var socket in open) Reset(socket);
            open.Clear();
        }
    }

    public void BringBack() => down = false;

    public void Dispose()
    {
        listener.Stop();
        TakeDown();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (down)
            {
                Reset(client);
                continue;
            }
            var server = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await server.ConnectAsync(host, port);
            lock (open) open.AddRange([client, server]);
            _ = Pump(client, server);
            _ = Pump(server, client);
        }
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[16384];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0) await to.SendAsync(buffer.AsMemory(0, read));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The other side or the relay closed the connection.
        }
        Reset(to);
    }

    private static void Reset(Socket socket)
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
