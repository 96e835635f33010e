namespace Zorbel.Game;

/// <summary>One tile of a layer in a level file: palette tag, cell and place in its chain.</summary>
public sealed class TileParam
{
    public string strTag = "";
    public int nRow;
    public int nCol;
    public int nFallIndex;
}
