using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The drop-parameter table "levels/levelDropParam", read once per run, and the two colour tables of the level played.</summary>
public sealed class LevelDropParamLoader
{
    public const string ResourcePath = "levels/levelDropParam";
    private const int Columns = 14;

    /// <summary>A board of fewer colours than this matches again after every refill and never comes to rest.</summary>
    public const int FewestColours = 2;

    private static LevelDropParamLoader? s_Instance;

    public Dictionary<int, LEVELDROPPARAM> m_mapLevelDropParams = new();

    /// <summary>The level's cumulative colour table: upper bounds of "elem1" to "elem7" on a 0 to 10000 scale.</summary>
    public float[] m_runTimeBaseDropElemProbRange = new float[7];

    /// <summary>The cumulative table of six equal colours.</summary>
    public float[] m_autoRunBaseDropElemProbRange = EvenColourTable();

    /// <summary>The one loader of the run; the first call reads the table.</summary>
    public static LevelDropParamLoader getInstance()
    {
        if (s_Instance is null)
        {
            s_Instance = new LevelDropParamLoader();
            s_Instance.Init(Resources.LoadText(ResourcePath));
        }
        return s_Instance;
    }

    /// <summary>Forgets the loader, so that the next query reads the table again, or puts another in its place (tests only).</summary>
    internal static void Reset(LevelDropParamLoader? loader = null) => s_Instance = loader;

    /// <summary>
    /// Reads the rows of the table; a row of the wrong width ends the reading, keeping the rows before it. A row whose
    /// colour weights could never give a board that settles keeps its moves and scores and draws six even colours.
    /// </summary>
    public void Init(string? text)
    {
        foreach (string[] cells in LevelTableText.Rows(text, ResourcePath))
        {
            if (cells.Length != Columns)
            {
                CookieLog.Log("Init()--error?? (LevelDropParamLoader)");
                LevelTableText.Warn(ResourcePath, "a row of " + cells.Length + " columns, not " + Columns + ": it and the rows after it are not read");
                return;
            }
            var row = new LEVELDROPPARAM();
            var numbers = new float[Columns - 2];
            bool numeric = LevelTableText.TryInt(cells[0], out row.nLevelID) & LevelTableText.TryInt(cells[1], out row.nMoves)
                & LevelTableText.TryFloats(cells, 2, numbers);
            if (!numeric)
            {
                LevelTableText.Warn(ResourcePath, "a row with a cell that is no number, skipped: " + string.Join(",", cells));
                continue;
            }
            Span<float> weights = numbers.AsSpan(0, 7);
            if (!WeightsCanSettle(weights))
            {
                LevelTableText.Warn(ResourcePath, "the colour weights of level " + row.nLevelID
                    + " give fewer than " + FewestColours + " colours, so its board would never settle; it draws six even colours");
                weights.Fill(1f);
                weights[6] = 0f;
            }
            float sum = 0f;
            for (int i = 0; i < 7; i++)
                sum += weights[i];
            for (int i = 0; i < 7; i++)
                row.fElemProb[i] = weights[i] / sum;
            row.fBottleProb = numbers[7];
            row.fStar1Score = numbers[8];
            row.fStar2Score = numbers[9];
            row.fStar3Score = numbers[10];
            row.fTotalScore = numbers[11];
            if (!m_mapLevelDropParams.TryAdd(row.nLevelID, row))
                LevelTableText.Warn(ResourcePath, "a second row for level " + row.nLevelID + ", skipped");
        }
    }

    /// <summary>
    /// Whether seven raw colour weights can fill a board that settles: none below 0, and at least
    /// <see cref="FewestColours"/> of them above a hundredth of their sum (the share that makes a colour count as
    /// one of the level's, as <see cref="getDropElemNum"/> counts them).
    /// </summary>
    public static bool WeightsCanSettle(ReadOnlySpan<float> weights)
    {
        float sum = 0f;
        foreach (float weight in weights)
        {
            if (weight < 0f)
                return false;
            sum += weight;
        }
        int colours = 0;
        foreach (float weight in weights)
        {
            if (weight / sum > 0.01f)
                colours++;
        }
        return colours >= FewestColours;
    }

    /// <summary>The level's row, or null.</summary>
    public LEVELDROPPARAM? getDropParamByLevelID(int nLevelID) => m_mapLevelDropParams.GetValueOrDefault(nLevelID);

    /// <summary>Fills the level's cumulative colour table and the equal-colours table, both on a 0 to 10000 scale.</summary>
    public void initBaseDropElemProp(int nLevelID)
    {
        m_autoRunBaseDropElemProbRange = EvenColourTable();
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        if (row is null)
        {
            // A level without a row still needs pieces: it draws the six colours evenly.
            CookieLog.Log("initBaseDropElemProp: no drop row for level " + nLevelID + ", six even colours");
            m_runTimeBaseDropElemProbRange = EvenColourTable();
            return;
        }
        m_runTimeBaseDropElemProbRange = (float[])row.fElemProb.Clone();
        Accumulate(m_runTimeBaseDropElemProbRange);
    }

    private static float[] EvenColourTable()
    {
        float sixth = 1f / 6f;
        float[] table = [sixth, sixth, sixth, sixth, sixth, sixth, 0f];
        Accumulate(table);
        return table;
    }

    private static void Accumulate(float[] table)
    {
        for (int i = 0; i < table.Length; i++)
        {
            table[i] *= 10000f;
            if (i >= 1)
                table[i] = table[i - 1] + table[i];
        }
    }

    /// <summary>How many of the level's seven colours have a weight above 0.01.</summary>
    public int getDropElemNum(int nLevelID)
    {
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        if (row is null)
            return 0;
        int count = 0;
        foreach (float weight in row.fElemProb)
        {
            if (weight > 0.01f)
                count++;
        }
        return count;
    }

    /// <summary>A plain colour "elem1" to "elemN" drawn evenly from the level's colours, "elem7" left out.</summary>
    public string getCustomBaseDropTag(int nLevelID)
    {
        int n = getDropElemNum(nLevelID);
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        if (row is not null && row.fElemProb[6] > 0.01f)
            n--;
        return "elem" + Rng.Range(1, n + 1).ToString(CultureInfo.InvariantCulture);
    }

    public float getBottleProbByLevelID(int nLevelID) => getDropParamByLevelID(nLevelID)?.fBottleProb ?? 0f;

    /// <summary>The full score of the level's score bar, truncated.</summary>
    public int getLevelTotalScore(int nLevelID) => (int)(getDropParamByLevelID(nLevelID)?.fTotalScore ?? 0f);

    /// <summary>Stars of a score: 3 above the three-star score, 2 above the two-star score, 1 above 0, else 0.</summary>
    public int getStarByScore(int nLevelID, int nScore)
    {
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        if (row is null)
            return 0;
        if (nScore > row.fStar3Score)
            return 3;
        if (nScore > row.fStar2Score)
            return 2;
        return nScore > 0 ? 1 : 0;
    }

    /// <summary>The score as a share of the full score; 0 when the level has none.</summary>
    public float getCurLevelScorePercent(int nLevelID, int nScore)
    {
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        return row is null || row.fTotalScore == 0f ? 0f : nScore / row.fTotalScore;
    }

    /// <summary>Where a star mark sits on the score bar, as a share of the full score; 0 when the level has none.</summary>
    public float getCurLevelStarsPercent(int nLevelID, int nStar)
    {
        LEVELDROPPARAM? row = getDropParamByLevelID(nLevelID);
        if (row is null || row.fTotalScore == 0f)
            return 0f;
        return nStar switch
        {
            3 => row.fStar3Score / row.fTotalScore,
            2 => row.fStar2Score / row.fTotalScore,
            1 => row.fStar1Score / row.fTotalScore,
            _ => 0f,
        };
    }
}
