namespace Zorbel.Game;

/// <summary>Shuffles and move hints of a board.</summary>
/// <remarks>For now a board is never shuffled and shows no hint.</remarks>
public partial class TileMap
{
    /// <summary>Shuffles the board after <paramref name="ftime"/> seconds.</summary>
    public void delayShuffle(float ftime) { }

    /// <summary>Starts the hint on the two pieces of the remembered possible move.</summary>
    public void ShowTipInfo() { }

    /// <summary>Stops a showing hint.</summary>
    public void HideTipInfo() => m_bShowTipInfoFlag = false;
}
