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

    /// <summary>The transport (plain HTTP unless a test or a stand-in sets another).</summary>
    public static IWebTransport Transport { get; set; } = new HttpWebTransport();

    /// <summary>Longest wait for a whole reply.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest reply body accepted, in bytes.</summary>
    public static int MaxReplyBytes { get; set; } = 1 << 20;

    /// <summary>Requests started and not yet handed to the main thread.</summary>
    public static int InFlight => Volatile.Read(ref s_inFlight);

    public static WebRequest Get(string url, Action<WebResponse>? done = null)
        => Send(new WebRequestData("GET", url, null, MaxReplyBytes), done);

    /// <summary>Posts URL-encoded form fields.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<WebResponse>? done = null)
        => Send(new WebRequestData("POST", url, fields.ToList(), MaxReplyBytes), done);

    private static WebRequest Send(WebRequestData data, Action<WebResponse>? done)
    {
        var request = new WebRequest(data, done);
        IWebTransport transport = Transport;
        TimeSpan timeout = Timeout;
        Interlocked.Increment(ref s_inFlight);
        _ = Task.Run(async () =>
        {
            WebResponse response;
            using var cancellation = new CancellationTokenSource(timeout);
            try
            {
                response = await transport.SendAsync(data, cancellation.Token).ConfigureAwait(false);
                if (response.IsSuccess && response.Body.Length > data.MaxReplyBytes)
                    response = WebResponse.Failed($"reply larger than {data.MaxReplyBytes} bytes");
            }
            catch (OperationCanceledException)
            {
                response = WebResponse.Failed("timed out");
            }
            catch (Exception e)
            {
                response = WebResponse.Failed(e.Message);
            }
            MainThreadDispatcher.Enqueue(() =>
            {
                Interlocked.Decrement(ref s_inFlight);
                request.Complete(response);
            });
        });
        return request;
    }
}
