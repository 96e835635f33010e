namespace Zorbel.Game;

/// <summary>The direction in which a piece leaves a cell along its drop chain.</summary>
public enum enumDropDir
{
    DropDir_NULL = 0,
    /// <summary>Top to bottom.</summary>
    DropDir_TB = 1,
    /// <summary>Bottom to top.</summary>
    DropDir_BT = 2,
    /// <summary>Left to right.</summary>
    DropDir_LR = 3,
    /// <summary>Right to left.</summary>
    DropDir_RL = 4,
}
