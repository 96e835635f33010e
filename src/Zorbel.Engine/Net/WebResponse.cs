using System.Text;

namespace Zorbel.Engine.Net;

/// <summary>How a request ended: a success carries a 2xx status; every other end carries an error text.</summary>
/// <param name="StatusCode">The HTTP status, 0 when no reply arrived (network error, time-out).</param>
public sealed record WebResponse(int StatusCode, string? Error, byte[] Body)
{
    /// <summary>True only for a complete reply with a 2xx status.</summary>
    public bool IsSuccess => Error is null;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static WebResponse Failed(string error, int statusCode = 0, byte[]? body = null) => new(statusCode, error, body ?? Array.Empty<byte>());

    /// <summary>A reply as it arrived: an error unless the status is 2xx.</summary>
    public static WebResponse FromReply(int statusCode, byte[] body)
        => statusCode is >= 200 and < 300 ? new WebResponse(statusCode, null, body) : Failed($"HTTP status {statusCode}", statusCode, body);
}
