namespace Zorbel.Game;

/// <summary>One set of the tile palette, its entries in palette order.</summary>
public sealed class TileSet
{
    public List<TileData> TileList = new();
}
