namespace Zorbel.Game;

/// <summary>Special-item type of a piece; the numbers are stored and compared, so they are fixed.</summary>
public enum enumPROPTYPE
{
    PropType_NULL = 0,
    /// <summary>Plane.</summary>
    PropType_FISH = 1,
    /// <summary>Rocket that clears the piece's column.</summary>
    PropType_4V = 2,
    /// <summary>Rocket that clears the piece's row.</summary>
    PropType_4H = 3,
    /// <summary>Bomb.</summary>
    PropType_T = 4,
    /// <summary>Bomb in its second stage.</summary>
    PropType_2T = 104,
    /// <summary>Colour bomb.</summary>
    PropType_5 = 5,
    PropType_booster_ONE = 10,
    PropType_booster_HV = 11,
}
