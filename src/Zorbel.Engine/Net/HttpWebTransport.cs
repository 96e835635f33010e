using System.Net.Sockets;

namespace Zorbel.Engine.Net;

/// <summary>
/// Requests over plain HTTP with the platform's client; replies larger than the request's cap are refused, and every
/// request reaches the server at most once.
/// </summary>
/// <remarks>
/// The platform's handler sends a request again on a new connection when the server closes one before replying
/// (three times more for a request without a body). A game request is never repeated below the game, so each request
/// has a handler of its own that connects once: a second connection ends the request as failed. Redirects are not
/// followed, for the same reason.
/// </remarks>
public sealed class HttpWebTransport : IWebTransport
{
    public async Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
    {
        try
        {
            using HttpClient client = OneConnectionClient();
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Form is not null)
                message.Content = new FormUrlEncodedContent(request.Form);
            using HttpResponseMessage reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            if (reply.Content.Headers.ContentLength is long declared && declared > request.MaxReplyBytes)
                return TooLarge(request);
            byte[]? body = await ReadCapped(reply.Content, request.MaxReplyBytes, cancellation).ConfigureAwait(false);
            return body is null ? TooLarge(request) : WebResponse.FromReply((int)reply.StatusCode, body);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return WebResponse.Failed("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return WebResponse.Failed(e.InnerException is RepeatRefused ? RepeatRefused.Text : e.Message);
        }
    }

    /// <summary>A client for one request: its handler makes one connection, never reused; time-outs come from the caller's cancellation.</summary>
    private static HttpClient OneConnectionClient()
    {
        int connections = 0;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.Zero,
            ConnectCallback = async (context, cancellation) =>
            {
                if (Interlocked.Increment(ref connections) > 1)
                    throw new RepeatRefused();
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(context.DnsEndPoint, cancellation).ConfigureAwait(false);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The handler's attempt to send a request a second time, refused.</summary>
    private sealed class RepeatRefused() : IOException(Text)
    {
        public const string Text = "the server closed the connection without a reply";
    }

    private static WebResponse TooLarge(WebRequestData request) => WebResponse.Failed($"reply larger than {request.MaxReplyBytes} bytes");

    /// <summary>The whole body, or null as soon as it grows past the cap.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int cap, CancellationToken cancellation)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > cap)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
