using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>
/// <see cref="SimplePlayer"/> in the play-test: of the swaps the rules accept it makes any one, blind to the target.
/// It draws from its own generator seeded by the play, not the game's as the benchmark's player does, so that the
/// moves it makes replay exactly from their script.
/// </summary>
public sealed class RandomSwapPlayer : IMovePlayer
{
    public const string Version = "simple-1";

    public const string Name = "simple";

    private readonly SimplePlayer m_swaps = new();
    private Random m_random = new(0);

    string IMovePlayer.Name => Name;

    string IMovePlayer.Version => Version;

    public void Begin(int level, int seed) => m_random = new Random(unchecked(seed * 104729 + level));

    public (Tile src, Tile des)? Choose(TileMap map)
    {
        IReadOnlyList<(Tile src, Tile des)> swaps = m_swaps.findValidSwaps(map);
        return swaps.Count == 0 ? null : swaps[m_random.Next(swaps.Count)];
    }
}
