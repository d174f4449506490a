/*
 * Gives tests a real HTTP endpoint without outside access. The constructor starts listening,
 * publishes the address and leaves a background loop to answer clients one at a time until Dispose
 * ends it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantor.Game.Tests;

/// <summary>A one-purpose HTTP server on 127.0.0.1 at a free port: answers every GET with one status and body, or never answers.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Silent connections stay referenced here so that they remain open until Dispose. The loop
    /// adds from another thread, hence the lock.
    /// </summary>
    private readonly List<TcpClient> held = new();

    /// <summary>Starts serving; a null body means the server accepts and then stays silent.</summary>
    public LoopbackHttpServer(string? body, int status = 200)
    {
        listener.Start();
        // Port 0 lets the system choose, and the chosen number is known only once the listener has
        // started.
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
        _ = Task.Run(() => Serve(body, status));
    }

    public string Url { get; }

    private async Task Serve(string? body, int status)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            if (body is null) { lock (held) held.Add(client); continue; }
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[8192];
                var seen = new StringBuilder();
                // A request may arrive in pieces, so the blank line ending its headers is sought
                // in everything read so far.
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var payload = Encoding.UTF8.GetBytes(body);
                // The length counts UTF-8 bytes, not characters: "é" counts as 2.
                var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(payload);
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
