using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>A player of headless plays: picks the next swap whenever the board takes input.</summary>
public interface IMovePlayer
{
    /// <summary>A new play starts; the player's own draws start from the play's seed.</summary>
    void Begin(int level, int seed);

    /// <summary>The swap to make now, or null when it sees none.</summary>
    (Tile src, Tile des)? Choose(TileMap map);
}
