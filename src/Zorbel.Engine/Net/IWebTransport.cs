namespace Zorbel.Engine.Net;

/// <summary>Sends a request and reads its reply (on any thread); it ends with a response, never with an exception.</summary>
public interface IWebTransport
{
    Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation);
}
