namespace Zorbel.Engine.Net;

/// <summary>A transport that answers from code (tests, a local stand-in for a server): no network, no threads of its own.</summary>
public sealed class FakeWebTransport : IWebTransport
{
    private readonly Func<WebRequestData, WebResponse> m_answer;

    /// <param name="answer">Makes the response to a request; an exception it throws ends the request as an error.</param>
    public FakeWebTransport(Func<WebRequestData, WebResponse> answer) => m_answer = answer;

    /// <summary>Every request received, in order.</summary>
    public List<WebRequestData> Received { get; } = new();

    public Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
    {
        lock (Received)
            Received.Add(request);
        return Task.FromResult(m_answer(request));
    }
}
