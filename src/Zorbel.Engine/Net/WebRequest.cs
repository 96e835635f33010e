namespace Zorbel.Engine.Net;

/// <summary>A request in flight; it completes on the main thread, in the dispatcher's drain after the frame step.</summary>
public sealed class WebRequest
{
    private readonly Action<WebResponse>? m_done;

    internal WebRequest(WebRequestData data, Action<WebResponse>? done)
    {
        Data = data;
        m_done = done;
    }

    public WebRequestData Data { get; }

    /// <summary>True once the response has been handed to the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The response once done, else null.</summary>
    public WebResponse? Response { get; private set; }

    internal void Complete(WebResponse response)
    {
        Response = response;
        IsDone = true;
        m_done?.Invoke(response);
    }
}
