using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>A player of headless plays: picks the next swap whenever the board takes input.</summary>
public interface IMovePlayer
{
    /// <summary>The player's name in the play-test's jobs and its figures' columns.</summary>
    string Name { get; }

    /// <summary>Kept with every figure the player measures: a changed player makes new figures.</summary>
    string Version { get; }

    /// <summary>A new play starts; the player's own draws start from the play's seed.</summary>
    void Begin(int level, int seed);

    /// <summary>The swap to make now, or null when it sees none.</summary>
    (Tile src, Tile des)? Choose(TileMap map);
}
