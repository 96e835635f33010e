using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The board's side of the leftover-moves bonus: the timed conversion steps and the pieces their chains hold.</summary>
public partial class TileMap
{
    private readonly HashSet<Tile> m_setRestMoveDrawn = new(ReferenceEqualityComparer.Instance);
    private int m_nRestMoveChains;

    /// <summary>Starts the timed conversion step; nothing in play calls it (the draw starts the step itself).</summary>
    public void handleMovesToPropTimer(float ftime, List<Tile> allBasicTiles, List<int> randomIndexs, int nIndex)
        => handleMovesToPropTimerFun(ftime, allBasicTiles, randomIndexs, nIndex);

    /// <summary>Waits <paramref name="ftime"/> seconds, then runs conversion step <paramref name="nIndex"/> of a chain.</summary>
    public void handleMovesToPropTimerFun(float ftime, List<Tile> allBasicTiles, List<int> randomIndexs, int nIndex)
        => TimedSteps.After(this, ftime, () => QuibUtil.handleMovesToProp(allBasicTiles, randomIndexs, nIndex));

    /// <summary>Whether a conversion chain still under way holds this piece.</summary>
    internal bool isRestMovePieceDrawn(Tile tile) => m_setRestMoveDrawn.Contains(tile);

    /// <summary>Whether some conversion chain is still under way.</summary>
    internal bool isRestMoveChainRunning => m_nRestMoveChains > 0;

    internal void startRestMoveChain(List<Tile> tiles, List<int> drawn)
    {
        m_nRestMoveChains++;
        foreach (int index in drawn)
            m_setRestMoveDrawn.Add(tiles[index]);
    }

    internal void endRestMoveChain(List<Tile> tiles, List<int> drawn)
    {
        m_nRestMoveChains = Math.Max(0, m_nRestMoveChains - 1);
        foreach (int index in drawn)
            m_setRestMoveDrawn.Remove(tiles[index]);
    }
}
