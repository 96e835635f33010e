namespace Zorbel.Game;

/// <summary>Which diagonal slides a path search may use.</summary>
public enum enumCheckDropType
{
    /// <summary>The +1 side, then the −1 side when the first refuses.</summary>
    CheckDropType_ALL = 0,
    /// <summary>The +1 side only.</summary>
    CheckDropType_LEFT = 1,
    /// <summary>The −1 side only.</summary>
    CheckDropType_RIGHT = 2,
    /// <summary>As <see cref="CheckDropType_ALL"/>.</summary>
    CheckDropType_Line = 3,
}
