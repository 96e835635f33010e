namespace Zorbel.Game;

/// <summary>Moving the 9 × 9 window of a big board.</summary>
/// <remarks>The window's moves come with the big boards; until then the window never has to move.</remarks>
public sealed partial class TileMap
{
    /// <summary>Whether the window must move once the board has settled.</summary>
    public bool isBigBoardNeedMove() => false;

    /// <summary>Moves the window to the next sub-board or after the followed nut.</summary>
    public void checkBigBoardMove() { }
}
