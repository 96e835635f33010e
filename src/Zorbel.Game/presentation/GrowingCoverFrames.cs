namespace Zorbel.Game;

/// <summary>
/// The covers that spread over the board at the end of a turn (net terrain, white and black chocolate) show it: each
/// goes round a few pictures of its own, bubbling, where the covers that never spread stand still. The sprite tool
/// draws the pictures from this same file.
/// </summary>
public static class GrowingCoverFrames
{
    /// <summary>Pictures in a round, the palette's own first.</summary>
    public const int Count = 8;

    /// <summary>Seconds each picture shows.</summary>
    public const float FrameSeconds = 0.2f;

    /// <summary>The tags of the covers that grow.</summary>
    public static readonly string[] Tags = { "netTerrain", "coc1", "coc2", "blackcoc" };

    /// <summary>Whether tiles of the tag grow, and so go round their pictures.</summary>
    public static bool Grows(string tag) => Array.IndexOf(Tags, tag) >= 0;

    /// <summary>Picture <paramref name="frame"/> (0 to <see cref="Count"/> − 1) of a growing cover: the palette's for 0.</summary>
    public static string Sprite(string tag, int frame) => frame == 0 ? "tiles/" + tag : "tiles/alive/" + tag + "_" + frame;
}
