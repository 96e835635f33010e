namespace Zorbel.Game.Services;

/// <summary>An incoming app request that carries a heart: asked for ("askheart" in its data) or given ("sendheart").</summary>
public sealed class FBMessage
{
    public string mMessageId;
    public string mFrom;
    public string mFromName;
    public string mMessage;
    public string mData;

    public FBMessage(string messageId, string from, string fromName, string message, string data)
    {
        mMessageId = messageId;
        mFrom = from;
        mFromName = fromName;
        mMessage = message;
        mData = data;
    }

    public string messageId => mMessageId;
    public string from => mFrom;
    public string fromName => mFromName;
    public string message => mMessage;
    public string data => mData;
}
