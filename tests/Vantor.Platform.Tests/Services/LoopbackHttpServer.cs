using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantor.Platform.Tests;

/// <summary>A one-purpose HTTP server on 127.0.0.1 at a free port: answers every GET with one status, body and optional
/// redirect address, or never answers.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = new();

    private int requests;

    /// <summary>Starts serving; a null body means the server accepts and then stays silent. A location is sent as the Location header.</summary>
    public LoopbackHttpServer(string? body, int status = 200, string? location = null)
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
        _ = Task.Run(() => Serve(body, status, location));
    }

    public string Url { get; }

    /// <summary>Requests answered so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    private async Task Serve(string? body, int status, string? location)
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
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var payload = Encoding.UTF8.GetBytes(body);
                var redirect = location is null ? "" : $"Location: {location}\r\n";
                var head = $"HTTP/1.1 {status} X\r\n{redirect}Content-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                Interlocked.Increment(ref requests);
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
