using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The tile palette: five tile sets from which every tile is made, and the colour draw of new random pieces.</summary>
/// <remarks>
/// Set 0 holds the pieces, special items, covers and every other tag; set 1 the drop-chain tiles ("dir"),
/// set 2 the bears, set 3 the conveyors, set 4 the sub-board markers ("board").
/// </remarks>
public sealed partial class TileSetManager
{
    /// <summary>Number of sets a palette has.</summary>
    public const int SetCount = 5;

    public TileData? tileDataInScene = null;
    public List<TileSet> TileSets = new();

    /// <summary>The palette entry of a randomly drawn plain colour, or none when the draw falls past the table.</summary>
    /// <param name="bRunTimeFlag">True while the board is running: the level's colour weights; otherwise even weights of the six ordinary colours.</param>
    public TileData? getRandomDropTileData(bool bRunTimeFlag)
    {
        LevelDropParamLoader loader = LevelDropParamLoader.getInstance();
        float[] table = bRunTimeFlag ? loader.m_runTimeBaseDropElemProbRange : loader.m_autoRunBaseDropElemProbRange;
        int draw = Rng.Range(0, 10001);
        return getDropTileDataForDraw(table, draw);
    }

    /// <summary>The entry of the last colour with a weight above 0 in the table the draw would use.</summary>
    public TileData? getLastWeightedDropTileData(bool bRunTimeFlag)
    {
        LevelDropParamLoader loader = LevelDropParamLoader.getInstance();
        return getLastWeightedTileData(bRunTimeFlag ? loader.m_runTimeBaseDropElemProbRange : loader.m_autoRunBaseDropElemProbRange);
    }

    /// <summary>The entry a draw of 0 to 10000 gives on a cumulative colour table (upper bounds of "elem1" to "elem7").</summary>
    internal TileData? getDropTileDataForDraw(float[] table, int draw)
    {
        for (int i = 0; i < table.Length && i < 7; i++)
        {
            if (draw <= table[i])
                return getTileDataByTag("elem" + (i + 1));
        }
        CookieLog.Log("11111111 ---getRandomDropTileData--- error!");
        return null;
    }

    /// <summary>The entry of the last colour with a weight above 0 on a cumulative table (the draw's answer past its end).</summary>
    internal TileData? getLastWeightedTileData(float[] table)
    {
        int count = Math.Min(table.Length, 7);
        for (int i = count - 1; i >= 0; i--)
        {
            float below = i > 0 ? table[i - 1] : 0f;
            if (table[i] > below)
                return getTileDataByTag("elem" + (i + 1));
        }
        return null;
    }

    /// <summary>Drops the entries whose sprite is missing, so no tile can be made of them.</summary>
    public void ClearDeletedTextures()
    {
        foreach (TileSet set in TileSets)
            set.TileList.RemoveAll(data => data == null || data.Sprite == null);
    }

    /// <summary>The first entry of set 0 with the tag, or none.</summary>
    public TileData? getTileDataByTag(string strTag)
    {
        if (TileSets.Count == 0)
            return null;
        foreach (TileData data in TileSets[0].TileList)
        {
            if (data.Tag == strTag)
                return data;
        }
        return null;
    }

    /// <summary>Sets the kept probability of every set-0 entry with the tag.</summary>
    public void setTileDataProbValueByTag(string strTag, int nProb)
    {
        if (TileSets.Count == 0)
            return;
        foreach (TileData data in TileSets[0].TileList)
        {
            if (data.Tag == strTag)
                data.m_nProbability = nProb;
        }
    }

    /// <summary>Forgets the cached image of every entry and the scene entry.</summary>
    public void ClearTextures()
    {
        foreach (TileSet set in TileSets)
        {
            foreach (TileData data in set.TileList)
                data._texture = null;
        }
        if (tileDataInScene != null)
            tileDataInScene._texture = null;
        tileDataInScene = null;
    }
}
