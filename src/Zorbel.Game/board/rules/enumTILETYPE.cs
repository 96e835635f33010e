namespace Zorbel.Game;

/// <summary>The kind of tile a plane picks as its target.</summary>
public enum enumTILETYPE
{
    TileType_NULL = 0,
    TileType_ELEM = 1,
    TileType_NET = 2,
    TileType_NETTERRAIN = 3,
    TileType_ICE = 4,
    TileType_COC = 5,
    TileType_COOKIE = 6,
    TileType_TRANCE = 7,
    TileType_BALLOON = 8,
    TileType_BUBBLE = 9,
}
