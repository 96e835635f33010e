namespace Zorbel.Game;

/// <summary>The board elements that move at the end of a turn.</summary>
/// <remarks>No board carries net terrain, chocolate, wheels or gingermen that grow or move yet, so each step has nothing to do.</remarks>
public static partial class QuibUtil
{
    /// <summary>Net terrain spreads by one cell.</summary>
    public static void growNetTerrain() { }

    /// <summary>White chocolate spreads by one cell.</summary>
    public static void growWhiteCoc() { }

    /// <summary>Black chocolate spreads by one cell.</summary>
    public static void growBlackCoc() { }

    /// <summary>Every wheel turns its four pieces one place.</summary>
    public static void UpdateWheelElem() { }

    /// <summary>A gingerman climbs one row, or leaves the board from the top row.</summary>
    public static void updateGingerman() { }

    /// <summary>Every gingerman of the window may climb once in the coming turn.</summary>
    public static void resetGingermanFlag() { }
}

/// <summary>Conveyor belts.</summary>
public static partial class QuibConveyorUtil
{
    /// <summary>Every piece on a belt moves one cell along it.</summary>
    public static void updateConveyors(TileMap tileMap) { }
}

/// <summary>Honeycombs and their bees.</summary>
public static partial class QuibHoneycombUtil
{
    /// <summary>Releases the honeycombs freed of their covers.</summary>
    /// <remarks>No board carries honeycombs yet.</remarks>
    public static void CheckHoneycombFlag() { }
}
