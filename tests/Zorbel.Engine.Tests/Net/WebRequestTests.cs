/*
 * Checks web requests from sending to callback, over real HTTP against LoopbackServer and with a
 * FakeWebTransport that answers from code. A test sends requests, then RunUntilDone steps the
 * world and drains the dispatcher until they finish. Callbacks made by OnMainThread check that
 * they run on the test's thread and inside that drain. The transport, time-out and reply cap are
 * static, so the constructor sets them for each test and Dispose puts the time-out and cap back
 * and installs a new HTTP transport.
 */
using Zorbel.Engine.Net;

namespace Zorbel.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// 5000 bytes is over the 4096-byte cap set in the constructor, so "/big" is always too large.
    /// </summary>
    private readonly LoopbackServer m_server = new(bigBytes: 5000);
    private readonly int m_mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the old cap are read before
    /// they are overwritten.
    /// </summary>
    private readonly TimeSpan m_oldTimeout = WebRequests.Timeout;
    private readonly int m_oldCap = WebRequests.MaxReplyBytes;
    /// <summary>
    /// True only while Drain runs, which lets a callback tell whether it was called from there.
    /// </summary>
    private bool m_draining;

    public WebRequestTests()
    {
        World.Reset();
        WebRequests.Transport = new HttpWebTransport();
        // Short enough for the "/slow" case to time out long before the server's five-second wait
        // ends.
        WebRequests.Timeout = TimeSpan.FromSeconds(0.5);
        WebRequests.MaxReplyBytes = 4096;
    }

    public void Dispose()
    {
        m_server.Dispose();
        WebRequests.Timeout = m_oldTimeout;
        WebRequests.MaxReplyBytes = m_oldCap;
        WebRequests.Transport = new HttpWebTransport();
        World.Reset();
    }

    /// <summary>Runs frames as the loop does (step, then the dispatcher's drain) until every request is done.</summary>
    private void RunUntilDone(params WebRequest[] requests)
    {
        // The deadline keeps a request that never completes from hanging the run; the final
        // assertion fails instead.
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (requests.Any(r => !r.IsDone) && DateTime.UtcNow < deadline)
        {
            World.Step(Time.FixedStep);
            m_draining = true;
            MainThreadDispatcher.Drain();
            m_draining = false;
            // Gives the network work on other threads time to move on between frames.
            Thread.Sleep(2);
        }
        Assert.All(requests, r => Assert.True(r.IsDone));
    }

    /// <summary>
    /// Builds a callback that checks where it is called from before it stores the response, so the
    /// tests that count stored responses also cover the threading rule.
    /// </summary>
    private Action<WebResponse> OnMainThread(List<WebResponse> into) => response =>
    {
        Assert.Equal(m_mainThread, Environment.CurrentManagedThreadId);
        Assert.True(m_draining);
        into.Add(response);
    };

    [Fact]
    public void Requests_complete_on_the_main_thread_in_the_dispatchers_drain_with_the_replies()
    {
        var done = new List<WebResponse>();
        WebRequest get = WebRequests.Get(m_server.BaseUrl + "ok", OnMainThread(done));
        WebRequest post = WebRequests.PostForm(m_server.BaseUrl + "echo", new Dictionary<string, string> { ["data"] = "AB 12&=" }, OnMainThread(done));
        // Nothing has been drained yet, so the request is not done even if the reply has already
        // arrived.
        Assert.False(get.IsDone);
        RunUntilDone(get, post);
        Assert.Equal(2, done.Count);
        Assert.Equal((true, 200, "hello"), (get.Response!.IsSuccess, get.Response.StatusCode, get.Response.Text));
        Assert.True(post.Response!.IsSuccess);
        // The value holds a space, an ampersand and an equals sign, which form encoding turns into
        // +, %26 and %3D. Unencoded, the ampersand would start a new field.
        Assert.Equal("data=AB+12%26%3D", post.Response.Text);
        Assert.Equal(0, WebRequests.InFlight);
    }

    /// <summary>
    /// A reply with an error status keeps its code, while a time-out or an oversize reply ends with
    /// status 0 and only a message.
    /// </summary>
    [Theory]
    [InlineData("missing", 404, "HTTP status 404")]
    [InlineData("slow", 0, "timed out")]
    [InlineData("big", 0, "reply larger than 4096 bytes")]
    public void An_error_status_a_time_out_and_an_oversize_reply_end_as_errors(string path, int status, string error)
    {
        var done = new List<WebResponse>();
        WebRequest request = WebRequests.Get(m_server.BaseUrl + path, OnMainThread(done));
        RunUntilDone(request);
        WebResponse response = Assert.Single(done);
        Assert.False(response.IsSuccess);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(error, response.Error);
    }

    [Fact]
    public void A_refused_connection_is_an_error_and_never_throws()
    {
        int port;
        // Takes a free port and gives it up again, which leaves an address where nothing is
        // listening.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        WebRequest request = WebRequests.Get($"http://127.0.0.1:{port}/ok");
        RunUntilDone(request);
        Assert.False(request.Response!.IsSuccess);
        Assert.Equal(0, request.Response.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Response.Error));
    }

    [Fact]
    public void A_fake_transport_answers_from_code_and_still_completes_in_the_next_drain()
    {
        // One URL gets a reply and any other throws; the exception's message must come back as the
        // response's Error.
        var fake = new FakeWebTransport(r => r.Url.EndsWith("netTime", StringComparison.Ordinal)
            ? WebResponse.FromReply(200, "2026-12-27 10:00:00"u8.ToArray())
            : throw new InvalidOperationException("server down"));
        WebRequests.Transport = fake;
        var done = new List<WebResponse>();
        WebRequest time = WebRequests.Get("http://server/netTime", OnMainThread(done));
        WebRequest other = WebRequests.Get("http://server/android.html", OnMainThread(done));
        // Even without a network, no callback may run inside Get; it waits for a drain.
        Assert.Empty(done);
        RunUntilDone(time, other);
        Assert.Equal("2026-12-27 10:00:00", time.Response!.Text);
        Assert.Equal("server down", other.Response!.Error);
        Assert.Equal(2, fake.Received.Count);
    }

    [Fact]
    public void A_fake_reply_completes_in_the_first_drain_and_a_request_from_before_a_world_reset_never_calls_back()
    {
        WebRequests.Transport = new FakeWebTransport(_ => WebResponse.FromReply(200, "{}"u8.ToArray()));
        var done = new List<WebResponse>();
        WebRequest first = WebRequests.PostForm("http://server/update", new[] { KeyValuePair.Create("data", "00FF") }, done.Add);
        Assert.False(first.IsDone);
        MainThreadDispatcher.Drain();
        Assert.True(first.IsDone);

        WebRequest stale = WebRequests.Get("http://server/netTime", done.Add);
        // The reset falls between sending and draining, so the reply has no one to go to: the
        // request stays undone, its callback is not run, and it no longer counts as in flight.
        World.Reset();
        MainThreadDispatcher.Drain();
        Assert.False(stale.IsDone);
        Assert.Single(done);
        Assert.Equal(0, WebRequests.InFlight);
    }

    [Fact]
    public void A_request_the_server_drops_without_a_reply_is_sent_once_and_fails()
    {
        var done = new List<WebResponse>();
        WebRequest get = WebRequests.Get(m_server.BaseUrl + "drop", OnMainThread(done));
        RunUntilDone(get);
        // A silent retry after the dropped connection would make this 2.
        Assert.Equal(1, m_server.Hits["/drop"]);
        WebRequest post = WebRequests.PostForm(m_server.BaseUrl + "drop", new Dictionary<string, string> { ["data"] = "AB" }, OnMainThread(done));
        RunUntilDone(post);
        Assert.All(done, r => Assert.False(r.IsSuccess));
        Assert.Equal("the server closed the connection without a reply", done[0].Error);
        // The count runs on from the GET, so 2 means that the POST was sent once as well.
        Assert.Equal(2, m_server.Hits["/drop"]);
    }
}
