using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>
/// The play-testing bot: of the swaps the rules accept, it makes the one that does most for the level's target now
/// (<see cref="SwapEvaluator"/>), drawing with its own seeded generator among the near-best. It never uses a booster.
/// </summary>
/// <remarks>Its draws never touch the game's generator, so the moves it makes replay exactly from their script.</remarks>
public sealed class TargetPlayer : IMovePlayer
{
    /// <summary>Kept with every figure the bot measures: a changed bot makes new figures.</summary>
    public const string Version = "target-1";

    /// <summary>The player's name in the play-test's jobs and its figures' columns.</summary>
    public const string Name = "target";

    string IMovePlayer.Name => Name;

    string IMovePlayer.Version => Version;

    // Moves within this share of the best score count as equally good.
    private const double NearBest = 0.12;

    private readonly SimplePlayer m_swaps = new();
    private readonly SwapEvaluator m_evaluator = new();
    private readonly List<(Tile src, Tile des, double score)> m_scored = new();
    private Random m_random = new(0);

    public void Begin(int level, int seed) => m_random = new Random(unchecked(seed * 7919 + level));

    public (Tile src, Tile des)? Choose(TileMap map)
    {
        IReadOnlyList<(Tile src, Tile des)> swaps = m_swaps.findValidSwaps(map);
        if (swaps.Count == 0)
            return null;
        var board = new BoardView(map);
        m_scored.Clear();
        double best = double.MinValue;
        foreach ((Tile src, Tile des) in swaps)
        {
            double score = m_evaluator.Score(board, src, des);
            m_scored.Add((src, des, score));
            best = Math.Max(best, score);
        }
        double floor = best - Math.Max(0.5, Math.Abs(best) * NearBest);
        m_scored.RemoveAll(s => s.score < floor);
        (Tile a, Tile b, _) = m_scored[m_random.Next(m_scored.Count)];
        return (a, b);
    }
}
