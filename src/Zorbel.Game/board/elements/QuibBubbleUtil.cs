namespace Zorbel.Game;

/// <summary>Bubbles: taken when a piece next to them is cleared.</summary>
public static partial class QuibBubbleUtil
{
    /// <summary>Rebuilds the bubble state of the current board at its start.</summary>
    public static void initBubbles() { }
}
