namespace Zorbel.Engine.Net;

/// <summary>What a transport sends: a GET, or a POST of URL-encoded form fields.</summary>
public sealed record WebRequestData(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>>? Form, int MaxReplyBytes);
