namespace Zorbel.Game;

/// <summary>The game status of a board.</summary>
public enum enumGameStatus
{
    /// <summary>Never assigned.</summary>
    STATUS_NULL = 0,
    /// <summary>Play; input is accepted when the other gates allow.</summary>
    STATUS_RUNNING = 1,
    /// <summary>Never assigned.</summary>
    STATUS_PAUSE = 2,
    /// <summary>Won with moves left: the leftover-moves bonus runs.</summary>
    STATUS_AUTORUN = 3,
    /// <summary>The level is over, won or lost.</summary>
    STATUS_OVER = 4,
    /// <summary>Lost because a gingerman left the board.</summary>
    STATUS_OVER_MICERUNAWAY = 5,
}
