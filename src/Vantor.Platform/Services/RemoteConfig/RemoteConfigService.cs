using System.Net.Http.Headers;
using System.Text.Json;

namespace Vantor.Platform;

/// <summary>Remote settings: an HTTP GET of a JSON object from a configured address, at most <see cref="DefaultTimeout"/> and <see cref="MaxBytes"/>.</summary>
/// <remarks>
/// The fetch runs off the main thread; its completion is posted to the <see cref="MainThreadQueue"/>, so
/// <see cref="FetchCompleted"/> handlers and <see cref="AppConfig"/> change only on the main thread.
/// Every outcome completes: a failure leaves an empty configuration, so every read yields its default.
/// </remarks>
public sealed class RemoteConfigService
{
    /// <summary>Longest a fetch may take, connect to last byte: three seconds, well inside the six-second splash.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Largest payload taken: 64 KiB; the game reads one boolean.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Redirects followed before a fetch gives up; each must lead to another http(s) address.</summary>
    public const int MaxRedirects = 3;

    private readonly MainThreadQueue mainThread;
    private readonly GameLog log;
    private readonly HttpClient http;
    private readonly Uri? address;

    /// <summary>Creates the service; an address that is not an http(s) link counts as none.</summary>
    public RemoteConfigService(MainThreadQueue mainThread, GameLog log, string? url, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.mainThread = mainThread;
        this.log = log;
        Timeout = timeout ?? DefaultTimeout;
        if (!string.IsNullOrEmpty(url))
        {
            if (LinkCheck.IsWebLink(url)) address = new Uri(url);
            else log.Write("remote settings: the address is not an http(s) link; fetches will fail");
        }
        // Redirects are followed here, not by the handler, so each new address passes the same link check as the first.
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = Timeout, AllowAutoRedirect = false })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("VantorRescue", "1.0"));
        http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    /// <summary>The address fetched, or none.</summary>
    public Uri? Address => address;

    /// <summary>Longest a fetch may take.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>The configuration of the last completed fetch (empty after a failure or before any).</summary>
    public RemoteConfigValues AppConfig { get; private set; } = RemoteConfigValues.Empty;

    /// <summary>The fetch started last; it ends once its completion is queued for the main thread.</summary>
    public Task LastFetch { get; private set; } = Task.CompletedTask;

    /// <summary>Raised on the main thread when a fetch completes, whatever its outcome.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch. The attribute records describe the user and the app (the game sends empty ones).
    /// The task ends once the completion is queued for the main thread.</summary>
    public Task FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        if (address is null)
        {
            Complete(null, "no remote settings address is set");
            return LastFetch = Task.CompletedTask;
        }
        var target = address;
        LastFetch = Task.Run(async () =>
        {
            RemoteConfigValues? values;
            string? error;
            try { (values, error) = await FetchAsync(target).ConfigureAwait(false); }
            catch (Exception e) { (values, error) = (null, $"the fetch failed ({e.GetType().Name}: {e.Message})"); }
            Complete(values, error);
        });
        mainThread.Track(LastFetch);
        return LastFetch;
    }

    private async Task<(RemoteConfigValues? Values, string? Error)> FetchAsync(Uri target)
    {
        using var cts = new CancellationTokenSource(Timeout);
        HttpResponseMessage? response = null;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                response = await http.GetAsync(target, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (!IsRedirect(response.StatusCode)) break;
                var location = response.Headers.Location;
                response.Dispose();
                response = null;
                if (redirects == MaxRedirects) return (null, $"more than {MaxRedirects} redirects");
                if (location is null) return (null, "a redirect without a new address");
                var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                if (!LinkCheck.IsWebLink(next.OriginalString) || !LinkCheck.IsWebLink(next.AbsoluteUri))
                    return (null, $"a redirect to \"{LinkCheck.Printable(next.OriginalString)}\", which is not an http(s) address");
                target = next;
            }
            if (!response.IsSuccessStatusCode) return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxBytes) return (null, $"the payload is larger than {MaxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new byte[MaxBytes + 1];
            var length = 0;
            while (length < buffer.Length)
            {
                var n = await body.ReadAsync(buffer.AsMemory(length), cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                length += n;
            }
            if (length > MaxBytes) return (null, $"the payload is larger than {MaxBytes} bytes");
            using var doc = JsonDocument.Parse(buffer.AsMemory(0, length));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return (null, $"the payload is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
            return (new RemoteConfigValues(doc.RootElement), null);
        }
        catch (OperationCanceledException) { return (null, $"no answer within {Timeout.TotalSeconds:0.###} s"); }
        catch (HttpRequestException e) { return (null, $"the request failed ({e.Message})"); }
        catch (JsonException) { return (null, "the payload is not valid JSON"); }
        catch (IOException e) { return (null, $"the connection broke ({e.Message})"); }
        catch (UriFormatException e) { return (null, $"a redirect to an address that is not valid ({e.Message})"); }
        finally { response?.Dispose(); }
    }

    private static bool IsRedirect(System.Net.HttpStatusCode status) =>
        status is System.Net.HttpStatusCode.MovedPermanently or System.Net.HttpStatusCode.Found or System.Net.HttpStatusCode.SeeOther
            or System.Net.HttpStatusCode.TemporaryRedirect or System.Net.HttpStatusCode.PermanentRedirect;

    private void Complete(RemoteConfigValues? values, string? error) => mainThread.Post(() =>
    {
        AppConfig = values ?? RemoteConfigValues.Empty;
        var response = values is not null
            ? new ConfigResponse(ConfigRequestStatus.Success, null)
            : new ConfigResponse(ConfigRequestStatus.Failed, error);
        log.Write(values is not null ? $"remote settings: fetched {values.Count} keys" : $"remote settings: fetch failed: {error}");
        Deliver(response);
    });

    private void Deliver(ConfigResponse response)
    {
        if (FetchCompleted is not { } handlers) return;
        foreach (var d in handlers.GetInvocationList())
        {
            // A handler of a component destroyed since it registered never runs.
            if (d.Target is EngineObject o && o.IsDestroyed) continue;
            try { ((Action<ConfigResponse>)d)(response); }
            catch (Exception e) { log.Write($"remote settings: a fetch handler failed: {e}"); }
        }
    }
}
