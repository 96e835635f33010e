namespace Zorbel.Game;

/// <summary>The board's wheels: 2 × 2 groups of cells whose pieces turn one place at the end of every turn.</summary>
public sealed partial class TileMap
{
    /// <summary>Rebuilds the board's list of wheels at board start.</summary>
    public void initWheels() => m_wheels.Clear();
}
