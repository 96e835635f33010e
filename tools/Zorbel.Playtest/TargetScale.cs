using System.Globalization;
using Zorbel.Designer;

namespace Zorbel.Playtest;

/// <summary>
/// How many of its target a level asks for, scaled so that the moves its band wants land in a level's usual length:
/// about 15 to 40 moves on the map and 20 to 35 in the climb. More chocolate, bears, bottles or nuts need more moves;
/// more cells of jam to start from need fewer; past the most a board holds, a thicker cover.
/// </summary>
public static class TargetScale
{
    /// <summary>The moves a level of the map or of the climb should take.</summary>
    public static (int Low, int High) Window(LevelPlan level) => level.Climb ? (20, 35) : (15, 40);

    /// <summary>The target that should bring the moves from <paramref name="moves"/> into the window; the same target when none can.</summary>
    public static Feature Rescale(LevelPlan level, int moves)
    {
        (int low, int high) = Window(level);
        Feature target = level.Target;
        if (moves >= low && moves <= high)
            return target;
        // A step of at most three times, since the moves a target needs grow less than in step with it.
        double factor = Math.Clamp((low + high) / 2.0 / Math.Max(1, moves), 1 / 3.0, 3);
        int boards = Boards(level.Board);
        (int cap, int deepest) = target.Kind switch
        {
            "coc" => (40, 2),
            "blackcoc" => (36, 0),
            "bear" => (7, 3),
            "elemBear" => (18, 3),
            "bottle" => (20, 0),
            "nut" => (6, 0),
            _ => (16, 0),
        };
        cap *= target.Kind == "nut" ? 1 : boards;
        int count = target.Count, depth = target.Depth(1);
        if (target.Kind == "jam")
        {
            // Jam spreads from its first cells: more of them make the board quicker to cover.
            int cells = Math.Clamp((int)Math.Round(count / factor), 1, cap);
            return cells == count ? target : target with { Count = cells };
        }
        int scaled = Math.Clamp((int)Math.Round(count * factor), 1, cap);
        if (scaled != count)
            return target with { Count = scaled };
        // The board holds no more: a thicker cover where the kind has one.
        int deeper = Math.Clamp(depth + (factor > 1 ? 1 : -1), 1, Math.Max(1, deepest));
        return deeper == depth || deepest == 0 ? target : target with { Detail = deeper.ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>An easier target, for a level its band finds too hard at any moves: less of it, or more jam to start from.</summary>
    public static Feature Easier(Feature target)
        => target.Kind == "jam" ? target with { Count = target.Count + Math.Max(1, target.Count / 2) } : Shrink(target with { Count = (int)(target.Count * 0.8) + 1 });

    /// <summary>A smaller target, for one the designer found no room for.</summary>
    public static Feature Shrink(Feature target) => target with { Count = Math.Max(1, (int)(target.Count * 0.85)) };

    private static int Boards(string board)
    {
        if (board.StartsWith("big", StringComparison.Ordinal))
        {
            string[] size = board[3..].Split('x');
            return int.Parse(size[0], CultureInfo.InvariantCulture) / 9 * (int.Parse(size[1], CultureInfo.InvariantCulture) / 9);
        }
        return board.Split('+').Sum(part => part.Contains('*') ? int.Parse(part.Split('*')[0], CultureInfo.InvariantCulture) : 1);
    }
}
