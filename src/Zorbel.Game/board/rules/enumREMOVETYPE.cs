namespace Zorbel.Game;

/// <summary>Which covers and blockers of the four neighbouring cells a cleared piece also hits.</summary>
[Flags]
public enum enumREMOVETYPE
{
    REMOVETYPE_NULL = 0,
    REMOVETYPE_ALL = 65535,
    REMOVETYPE_COC = 1,
    REMOVETYPE_TRANCE = 2,
    REMOVETYPE_COOKIE = 4,
    REMOVETYPE_BALLOON = 8,
    REMOVETYPE_PRETZEL = 16,
}
