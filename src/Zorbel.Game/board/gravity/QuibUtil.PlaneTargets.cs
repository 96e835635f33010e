namespace Zorbel.Game;

/// <summary>The plane-target mark as gravity reads it: a marked cell lets no piece fall.</summary>
public static partial class QuibUtil
{
    /// <summary>The cell already carries a plane-target mark (on its "dir" tile).</summary>
    public static bool isFishTargetGrid(int nkey)
    {
        TileLayer? dir = getLayerByName("dir");
        if (dir == null || nkey < 0 || nkey >= dir.Tiles.Length)
            return false;
        Tile? tile = dir.Tiles[nkey];
        return tile != null && tile.m_bFishTarget;
    }
}
