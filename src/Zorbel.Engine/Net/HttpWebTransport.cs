namespace Zorbel.Engine.Net;

/// <summary>Requests over plain HTTP with the platform's client; replies larger than the request's cap are refused.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    // One client for the whole run; time-outs come from the caller's cancellation.
    private static readonly HttpClient s_client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public async Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Form is not null)
                message.Content = new FormUrlEncodedContent(request.Form);
            using HttpResponseMessage reply = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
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
            return WebResponse.Failed(e.Message);
        }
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
