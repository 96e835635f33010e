namespace Zorbel.Game;

/// <summary>The board's count of nuts spawned at chain entries, which the refill reads and raises.</summary>
public sealed partial class TileMap
{
    /// <summary>The "nut1" or "nut2" pieces made on this board so far; −1 for any other tag.</summary>
    public int getCurLevelNuts(string strTag) => strTag switch
    {
        "nut1" => m_nCurLevelNut1,
        "nut2" => m_nCurLevelNut2,
        _ => -1,
    };

    /// <summary>Counts one more nut of that tag; any other tag changes nothing.</summary>
    public void addCurLevelNuts(string strTag)
    {
        if (strTag == "nut1")
            m_nCurLevelNut1++;
        else if (strTag == "nut2")
            m_nCurLevelNut2++;
    }
}
