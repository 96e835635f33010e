using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The per-board target table "levels/subLevelTargetParam", read once per run.</summary>
public sealed class SubLevelTargetParamLoader
{
    public const string ResourcePath = "levels/subLevelTargetParam";
    private const int Columns = 6;

    private static SubLevelTargetParamLoader? s_Instance;

    /// <summary>Rows by the level id and the board index as written in the row, joined by "_".</summary>
    public Dictionary<string, SUBLEVELTARGET> m_mapSubLevelTargetParams = new(StringComparer.Ordinal);

    /// <summary>The one loader of the run; the first call reads the table.</summary>
    public static SubLevelTargetParamLoader getInstance()
    {
        if (s_Instance is null)
        {
            s_Instance = new SubLevelTargetParamLoader();
            s_Instance.Init(Resources.LoadText(ResourcePath));
        }
        return s_Instance;
    }

    /// <summary>Forgets the loader, so that the next query reads the table again, or puts another in its place (tests only).</summary>
    internal static void Reset(SubLevelTargetParamLoader? loader = null) => s_Instance = loader;

    /// <summary>Reads the rows; a row of another width is logged and read all the same.</summary>
    public void Init(string? text)
    {
        foreach (string[] cells in LevelTableText.Rows(text, ResourcePath, fewestLineFeedPieces: 9))
        {
            if (cells.Length != Columns)
            {
                CookieLog.Log("Init()--error??? (SubLevelTargetParamLoader)");
                LevelTableText.Warn(ResourcePath, "a row of " + cells.Length + " columns, not " + Columns + ", read as far as it goes: " + string.Join(",", cells));
            }
            var numbers = new int[Columns];
            bool numeric = cells.Length >= 2 & LevelTableText.TryInts(cells, 0, numbers);
            if (!numeric)
            {
                LevelTableText.Warn(ResourcePath, "a row without its level and board numbers, skipped: " + string.Join(",", cells));
                continue;
            }
            var row = new SUBLEVELTARGET
            {
                nLevelID = numbers[0], nSubLevelIndex = numbers[1], nNut1 = numbers[2], nNut2 = numbers[3], nElemBird = numbers[4], nElemMan = numbers[5],
            };
            if (!m_mapSubLevelTargetParams.TryAdd(cells[0] + "_" + cells[1], row))
                LevelTableText.Warn(ResourcePath, "a second row for " + cells[0] + "_" + cells[1] + ", skipped");
        }
    }

    /// <summary>The row of a level's board, or null after a log.</summary>
    public SUBLEVELTARGET? getSubLevelTargetParam(int nLevelID, int nSubLevelIndex)
    {
        if (m_mapSubLevelTargetParams.TryGetValue(string.Create(CultureInfo.InvariantCulture, $"{nLevelID}_{nSubLevelIndex}"), out SUBLEVELTARGET? row))
            return row;
        CookieLog.Log("----error!--- getSubLevelTargetParam()---- ");
        return null;
    }
}
