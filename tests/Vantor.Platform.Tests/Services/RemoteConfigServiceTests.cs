/*
 * Runs RemoteConfigService against loopback HTTP servers and checks the reported status, the
 * boolean it leaves in AppConfig and the thread its completion arrives on. Most tests go through
 * Fetch, which waits for the request task and then drains a MainThreadQueue, because the
 * completion handler runs in Drain and not when the task ends. Response and value are therefore
 * read after the drain. Failures of different kinds (bad payload, timeout, unusable address,
 * redirect) are expected to take that same path and leave the value at its default.
 */
namespace Vantor.Platform.Tests;

public class RemoteConfigServiceTests
{
    private struct NoAttributes { }

    /// <summary>
    /// The padding alone is MaxBytes characters, so the JSON around it pushes the body over the
    /// limit. The body is otherwise valid and holds true, so only its size can turn the result into
    /// a failure.
    /// </summary>
    private static readonly string Oversized = "{\"ads_enabled\": true, \"pad\": \"" + new string('x', RemoteConfigService.MaxBytes) + "\"}";

    /// <summary>
    /// Columns are body, HTTP status, expected outcome and the value read with a default of false.
    /// A missing key or the text "yes" still counts as a successful fetch and reads as the default;
    /// broken JSON, a root that is not an object, a 404 with a good body and an oversized body fail
    /// as a whole.
    /// </summary>
    public static TheoryData<string, int, ConfigRequestStatus, bool> Payloads => new()
    {
        { "{\"ads_enabled\": true}", 200, ConfigRequestStatus.Success, true },
        { "{\"ads_enabled\": false}", 200, ConfigRequestStatus.Success, false },
        { "{\"other\": true}", 200, ConfigRequestStatus.Success, false },
        { "{\"ads_enabled\": \"yes\"}", 200, ConfigRequestStatus.Success, false },
        { "{\"ads_enabled\": tru", 200, ConfigRequestStatus.Failed, false },
        { "[true]", 200, ConfigRequestStatus.Failed, false },
        { "{\"ads_enabled\": true}", 404, ConfigRequestStatus.Failed, false },
        { Oversized, 200, ConfigRequestStatus.Failed, false },
    };

    /// <summary>
    /// The ten-second wait is a guard above the timeouts the tests pass in, so a fetch that hangs
    /// fails the assertion instead of blocking the run. A thread of -1 would mean the handler was
    /// never called.
    /// </summary>
    private static (ConfigResponse? Response, bool Value, int Thread) Fetch(string? url, TimeSpan timeout, GameLog? log = null)
    {
        var queue = new MainThreadQueue();
        var service = new RemoteConfigService(queue, log ?? new GameLog(), url, timeout);
        ConfigResponse? got = null;
        var thread = -1;
        service.FetchCompleted += r => { got = r; thread = Environment.CurrentManagedThreadId; };
        Assert.True(service.FetchConfigs(new NoAttributes(), new NoAttributes()).Wait(TimeSpan.FromSeconds(10)));
        Assert.Null(got); // finished, but the handler waits for the main thread
        // Runs the posted completion on the calling thread, so the id the handler records is the
        // test's own.
        queue.Drain();
        return (got, service.AppConfig.GetBool("ads_enabled", false), thread);
    }

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Fetch_CompletesOnTheMainThread_WithTheRemoteBooleanOrAFailure(string body, int status, ConfigRequestStatus expected, bool adsEnabled)
    {
        using var server = new LoopbackHttpServer(body, status);
        var (response, value, thread) = Fetch(server.Url, TimeSpan.FromSeconds(5));

        Assert.Equal(expected, response!.Status);
        Assert.Equal(adsEnabled, value);
        // Fetch drains the queue synchronously on this thread, so the ids match only if the
        // handler ran from the queue.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void AServerThatNeverAnswers_FailsAtTheTimeout()
    {
        // With a null body the server accepts and stays silent, so nothing but the 200 ms timeout
        // can end this fetch.
        using var server = new LoopbackHttpServer(null);
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var (response, value, _) = Fetch(server.Url, TimeSpan.FromMilliseconds(200), log);

        Assert.Equal(ConfigRequestStatus.Failed, response!.Status);
        Assert.Contains("no answer within 0.2 s", response.Error);
        Assert.False(value);
        Assert.Contains(lines, l => l.StartsWith("remote settings: fetch failed"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    public void NoUsableAddress_CompletesAsAFailedFetch(string? url)
    {
        // No server is needed here. Fetch also asserts that no response has arrived before the
        // drain, so even an address that cannot be requested must report through the queue.
        var (response, value, _) = Fetch(url, TimeSpan.FromSeconds(1));
        Assert.Equal(ConfigRequestStatus.Failed, response!.Status);
        Assert.False(value);
    }

    [Fact]
    public async Task AFailedFetch_ClearsWhatAnEarlierOneBrought()
    {
        using var good = new LoopbackHttpServer("{\"ads_enabled\": true}");
        var queue = new MainThreadQueue();
        var service = new RemoteConfigService(queue, new GameLog(), good.Url, TimeSpan.FromSeconds(5));
        await service.FetchConfigs(new NoAttributes(), new NoAttributes()).WaitAsync(TimeSpan.FromSeconds(10));
        queue.Drain();
        Assert.True(service.AppConfig.GetBool("ads_enabled"));

        // Closing the listener makes the same address fail on the second fetch. The using
        // declaration disposes the server again at the end, which its Dispose tolerates.
        good.Dispose();
        await service.FetchConfigs(new NoAttributes(), new NoAttributes()).WaitAsync(TimeSpan.FromSeconds(10));
        queue.Drain();
        Assert.False(service.AppConfig.GetBool("ads_enabled"));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "not an http(s) address")]
    [InlineData("ftp://127.0.0.1/config.json", "not an http(s) address")]
    [InlineData("javascript:alert(1)", "not an http(s) address")]
    [InlineData("/config.json", "more than 3 redirects")]
    public void ARedirectAwayFromTheWeb_OrAnEndlessOne_IsAFailedFetchLikeAnyOther(string location, string error)
    {
        // The server repeats the same 302 for each request. The relative "/config.json" leads back
        // to the server itself, so that row loops until the redirect limit, while the other rows
        // stop at the scheme of the new address.
        using var server = new LoopbackHttpServer("", 302, location);
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var (response, value, _) = Fetch(server.Url, TimeSpan.FromSeconds(5), log);

        Assert.Equal(ConfigRequestStatus.Failed, response!.Status);
        Assert.Contains(error, response.Error);
        Assert.False(value);
        Assert.Contains(lines, l => l.StartsWith("remote settings: fetch failed"));
        // The address the server sends back to itself is asked at most once plus three redirects.
        Assert.True(server.Requests <= 1 + RemoteConfigService.MaxRedirects, $"{server.Requests} requests");
    }

    [Fact]
    public void RedirectsToHttp_AreFollowed_UpToThree()
    {
        // Built from the target backwards, since each hop needs the address of the next. The chain
        // hop0, hop1, hop2, target takes exactly three redirects, with 302, 301 and 307 each used
        // once.
        using var target = new LoopbackHttpServer("{\"ads_enabled\": true}");
        using var hop2 = new LoopbackHttpServer("", 307, target.Url);
        using var hop1 = new LoopbackHttpServer("", 301, hop2.Url);
        using var hop0 = new LoopbackHttpServer("", 302, hop1.Url);
        var (response, value, _) = Fetch(hop0.Url, TimeSpan.FromSeconds(5));
        Assert.Equal(ConfigRequestStatus.Success, response!.Status);
        Assert.True(value);

        // One more hop in front makes four redirects, one over the limit, although the target
        // would still answer.
        using var hop3 = new LoopbackHttpServer("", 302, hop0.Url);
        Assert.Contains("more than 3 redirects", Fetch(hop3.Url, TimeSpan.FromSeconds(5)).Response!.Error);
    }
}
