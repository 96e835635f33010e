namespace Zorbel.Game.Tests.Board.Elements;

/// <summary>Scenario boards of a jam level (level 4's row of the target table) and the moments jam grows on them.</summary>
internal static class JamBoards
{
    /// <summary>The board of <paramref name="text"/> on a jam level, its jam target the cells still without jam.</summary>
    public static BoardScenario Build(string text)
    {
        BoardScenario s = BoardScenario.Build(text);
        s.Level.m_nLevelID = 4;
        s.Level.m_targetInfoList.Clear();
        s.Level.initTargetParams(s.Map, 0);
        return s;
    }

    /// <summary>Runs <paramref name="seconds"/> and answers, for every cell that gained jam, the time it appeared (row, column → seconds).</summary>
    public static Dictionary<(int Row, int Col), float> Watch(BoardScenario s, float seconds)
    {
        var seen = new Dictionary<(int, int), float>();
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
            {
                if (s.At(row, col, "jam") != null)
                    seen[(row, col)] = -1f;
            }
        }
        float start = s.Seconds;
        while (s.Seconds - start < seconds)
        {
            s.Frame();
            for (int row = 0; row < s.Height; row++)
            {
                for (int col = 0; col < s.Width; col++)
                {
                    if (!seen.ContainsKey((row, col)) && s.At(row, col, "jam") != null)
                        seen[(row, col)] = s.Seconds - start;
                }
            }
        }
        foreach (var key in seen.Where(p => p.Value < 0f).Select(p => p.Key).ToList())
            seen.Remove(key);
        return seen;
    }

    /// <summary>Whether a growth time is the frame at or just after the expected moment.</summary>
    public static bool At(float seen, float expected) => seen >= expected - 1e-4f && seen <= expected + BoardScenario.Step + 1e-4f;

    public static int Key(BoardScenario s, int row, int col) => col + row * s.Width;
}
