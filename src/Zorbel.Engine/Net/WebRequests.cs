namespace Zorbel.Engine.Net;

/// <summary>GET and form POST requests that complete asynchronously on the main thread.</summary>
/// <remarks>
/// The transport runs off the main thread; its response is queued on the <see cref="MainThreadDispatcher"/>,
/// so the completion handler runs on the main thread after a frame step, never inside the call that started
/// the request. A network error, a time-out, a reply over the size cap and a status other than 2xx all end as
/// a response with an error; none is reported as a success and none throws.
/// </remarks>
public static class WebRequests
{
    /// <summary>Requests still in flight.</summary>
    private static int s_inFlight;

    /// <summary>Requests whose reply has not come back from the transport yet.</summary>
    private static int s_sending;

    /// <summary>The transport (plain HTTP unless a test or a stand-in sets another).</summary>
    public static IWebTransport Transport { get; set; } = new HttpWebTransport();

    /// <summary>Longest wait for a whole reply; none unless a caller sets one (the game's server client waits as long as its reply takes).</summary>
    public static TimeSpan Timeout { get; set; } = System.Threading.Timeout.InfiniteTimeSpan;

    /// <summary>Largest reply body accepted, in bytes.</summary>
    public static int MaxReplyBytes { get; set; } = 1 << 20;

    /// <summary>Requests started and not yet handed to the main thread.</summary>
    public static int InFlight => Volatile.Read(ref s_inFlight);

    /// <summary>Waits, in real time, until every request sent so far has its reply queued for the main thread; false when <paramref name="limit"/> ran out first.</summary>
    /// <remarks>A headless run runs frames far faster than a network answers: a script waits here so its replies come in before it goes on.</remarks>
    public static bool WaitForReplies(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Volatile.Read(ref s_sending) > 0)
        {
            if (clock.Elapsed > limit)
                return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public static WebRequest Get(string url, Action<WebResponse>? done = null)
        => Send(new WebRequestData("GET", url, null, MaxReplyBytes), done);

    /// <summary>Posts URL-encoded form fields.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<WebResponse>? done = null)
        => Send(new WebRequestData("POST", url, fields.ToList(), MaxReplyBytes), done);

    private static WebRequest Send(WebRequestData data, Action<WebResponse>? done)
    {
        World.AddSystem(ResetWatch.Instance);
        var request = new WebRequest(data, done);
        int generation = ResetWatch.Generation;
        Interlocked.Increment(ref s_inFlight);
        Interlocked.Increment(ref s_sending);
        var cancellation = new CancellationTokenSource(Timeout);
        Task<WebResponse> sending;
        try
        {
            sending = Transport.SendAsync(data, cancellation.Token);
        }
        catch (Exception e)
        {
            sending = Task.FromResult(WebResponse.Failed(e.Message));
        }
        // A transport that answered at once (a fake) completes in the next drain; others when their reply is in.
        sending.ContinueWith(task =>
        {
            cancellation.Dispose();
            WebResponse response = task.Status == TaskStatus.RanToCompletion
                ? Checked(task.Result, data)
                : WebResponse.Failed(task.IsCanceled ? "timed out" : task.Exception?.GetBaseException().Message ?? "request failed");
            // Queued before it stops counting as sent, so a wait for the replies always finds them queued.
            MainThreadDispatcher.Enqueue(() =>
            {
                // A request started before a world reset (the end of a test) has nobody left to tell.
                if (generation != ResetWatch.Generation)
                    return;
                Interlocked.Decrement(ref s_inFlight);
                request.Complete(response);
            });
            Interlocked.Decrement(ref s_sending);
        }, TaskContinuationOptions.ExecuteSynchronously);
        return request;
    }

    private static WebResponse Checked(WebResponse response, WebRequestData data)
        => response.IsSuccess && response.Body.Length > data.MaxReplyBytes ? WebResponse.Failed($"reply larger than {data.MaxReplyBytes} bytes") : response;

    /// <summary>Counts world resets, so completions of requests from before a reset are dropped.</summary>
    private sealed class ResetWatch : IFrameSystem
    {
        public static readonly ResetWatch Instance = new();
        private static int s_generation;

        public static int Generation => Volatile.Read(ref s_generation);

        public void Tick(float deltaTime) { }

        public void Reset()
        {
            Interlocked.Increment(ref s_generation);
            Volatile.Write(ref s_inFlight, 0);
        }
    }
}
