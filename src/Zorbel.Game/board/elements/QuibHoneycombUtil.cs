namespace Zorbel.Game;

/// <summary>Honeycombs: freed of their covers they send out bees that fly like planes.</summary>
public static partial class QuibHoneycombUtil
{
    /// <summary>The honeycombs of the current board.</summary>
    public static List<HONEYCOMB> m_listHoneycombs = new();

    /// <summary>Rebuilds the honeycombs of the current board at its start.</summary>
    public static void initHoneycombs() => m_listHoneycombs.Clear();
}
