namespace Zorbel.Game;

/// <summary>One conveyor belt, its tiles in belt order.</summary>
public sealed class CONVEYOR
{
    public List<Tile> m_ConveyorTiles = new();
}
