namespace Zorbel.Protocol;

/// <summary>The game server's date reply, which also tells a game server on the port from another program.</summary>
public static class NetTime
{
    /// <summary>The form of the reply: the server's local date and time.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";
}
