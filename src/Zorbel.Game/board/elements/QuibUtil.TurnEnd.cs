namespace Zorbel.Game;

/// <summary>Honeycombs and their bees.</summary>
public static partial class QuibHoneycombUtil
{
    /// <summary>Releases the honeycombs freed of their covers.</summary>
    /// <remarks>No board carries honeycombs yet.</remarks>
    public static void CheckHoneycombFlag() { }
}
