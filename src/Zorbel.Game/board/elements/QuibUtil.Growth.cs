namespace Zorbel.Game;

/// <summary>
/// Blocker growth at the end of a turn: net terrain, white and black chocolate take the neighbour cell that touches
/// the most of their tiles, a plain piece weighing ten times a special item. No random number is drawn.
/// </summary>
public static partial class QuibUtil
{
    /// <summary>Seconds a net terrain growth effect stays.</summary>
    private const float NetTerrainEffectTime = 0.25f;
    /// <summary>Seconds a chocolate growth effect stays.</summary>
    private const float CocEffectTime = 1.5f;

    /// <summary>Net terrain takes at most one new cell, covering its piece.</summary>
    public static void growNetTerrain()
    {
        var infos = new List<JOINTINFO>();
        getJointInfos("netTerrain", ref infos, false);
        if (infos.Count == 0 || infos[0].nJointValue <= 0)
            return;
        int key = infos[0].nKey;
        LevelDataMapUtil.instance.addCollectTargetNum("netTerrain", 0, 1);
        Tile? piece = tileIn(LayerSlot.elem, key);
        if (piece != null)
            ParticleEffectObj.CreateAndShow(piece, getGrowEffectType(key))?.delayRemoveEffect(NetTerrainEffectTime);
        m_tileMapInstance.handleGrowNetTerrain(key);
    }

    /// <summary>White chocolate changes at most two cells: "coc1" tiles thicken, else it spreads to the best cells of one scan.</summary>
    public static void growWhiteCoc()
    {
        TileLayer? coc = getLayer(LayerSlot.coc);
        if (coc == null)
            return;
        TileMap map = m_tileMapInstance;
        int width = boardWidth();
        int thickened = 0;
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                int key = col + row * width;
                Tile? tile = coc.Tiles[key];
                if (tile == null || tile.m_strTag != "coc1")
                    continue;
                ParticleEffectObj.CreateAndShow(tile, enumParticleEffectType.EnumPSEffectType_GROWWHITECOC2)?.delayRemoveEffect(CocEffectTime);
                map.handleGrowCOC(key, "coc2");
                if (++thickened == 2)
                    return;
            }
        }
        var infos = new List<JOINTINFO>();
        getJointInfos("coc", ref infos, false);
        if (infos.Count == 0 || infos[0].nJointValue < 1)
            return;
        growCoc1(infos[0].nKey);
        if (thickened == 0 && infos.Count > 1 && infos[1].nJointValue > 0)
            growCoc1(infos[1].nKey);
    }

    /// <summary>Black chocolate takes at most one new cell, destroying its piece.</summary>
    public static void growBlackCoc()
    {
        var infos = new List<JOINTINFO>();
        getJointInfos("coc", ref infos, true);
        if (infos.Count == 0 || infos[0].nJointValue <= 0)
            return;
        int key = infos[0].nKey;
        LevelDataMapUtil.instance.addCollectTargetNum("blackcoc", 0, 1);
        showCocGrowEffect(key, enumParticleEffectType.EnumPSEffectType_GROWBLACKCOC);
        m_tileMapInstance.handleGrowCOC(key, "blackcoc");
    }

    /// <summary>White chocolate takes one new cell.</summary>
    public static void growCoc1(int nMaxJointKey)
    {
        LevelDataMapUtil.instance.addCollectTargetNum("coc1", 0, 1);
        showCocGrowEffect(nMaxJointKey, enumParticleEffectType.EnumPSEffectType_GROWWHITECOC1);
        m_tileMapInstance.handleGrowCOC(nMaxJointKey, "coc1");
    }

    /// <summary>
    /// Fills <paramref name="listJointInfos"/> with one entry per window cell, each scored by the source cells of the
    /// layer it touches, and sorts it best first (equal scores in cell-key order).
    /// </summary>
    public static void getJointInfos(string strLayerName, ref List<JOINTINFO> listJointInfos, bool bBlackCocFlag)
    {
        TileMap map = m_tileMapInstance;
        int width = boardWidth();
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        var byKey = new Dictionary<int, JOINTINFO>();
        for (int row = startY; row < endY; row++)
        {
            for (int col = startX; col < endX; col++)
            {
                var info = new JOINTINFO { nKey = col + row * width };
                listJointInfos.Add(info);
                byKey[info.nKey] = info;
            }
        }
        TileLayer? layer = getLayerByName(strLayerName);
        if (layer != null)
        {
            bool coc = strLayerName == "coc";
            for (int row = startY; row < endY; row++)
            {
                for (int col = startX; col < endX; col++)
                {
                    if (!isGrowSource(layer, coc, bBlackCocFlag, col + row * width))
                        continue;
                    // Left, right, below, above, each inside the window.
                    if (col - 1 >= startX)
                        addJoint(byKey, layer, coc, col - 1 + row * width);
                    if (col + 1 < endX)
                        addJoint(byKey, layer, coc, col + 1 + row * width);
                    if (row - 1 >= startY)
                        addJoint(byKey, layer, coc, col + (row - 1) * width);
                    if (row + 1 < endY)
                        addJoint(byKey, layer, coc, col + (row + 1) * width);
                }
            }
        }
        List<JOINTINFO> sorted = listJointInfos.OrderByDescending(i => i.nJointValue).ToList();
        listJointInfos.Clear();
        listJointInfos.AddRange(sorted);
    }

    /// <summary>The net terrain effect of a new cell, by the first side (left, right, below, above) whose neighbour holds net terrain.</summary>
    public static enumParticleEffectType getGrowEffectType(int nKey)
    {
        TileMap map = m_tileMapInstance;
        int width = boardWidth();
        if (width <= 0)
            return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_L;
        int row = nKey / width, col = nKey - row * width;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        if (col - 1 >= startX && hasLayerTile(LayerSlot.netTerrain, row, col - 1))
            return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_L;
        if (col + 1 < endX && hasLayerTile(LayerSlot.netTerrain, row, col + 1))
            return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_R;
        if (row - 1 >= startY && hasLayerTile(LayerSlot.netTerrain, row - 1, col))
            return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_B;
        if (row + 1 < endY && hasLayerTile(LayerSlot.netTerrain, row + 1, col))
            return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_T;
        return enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_L;
    }

    /// <summary>A cell that spreads: it holds a growing tile of the layer that no box (and, for chocolate, no net terrain) holds down.</summary>
    private static bool isGrowSource(TileLayer layer, bool coc, bool bBlackCocFlag, int key)
    {
        Tile? tile = layer.Tiles[key];
        if (tile == null || tileIn(LayerSlot.trans, key) != null)
            return false;
        if (!coc)
            return true;
        if (tileIn(LayerSlot.netTerrain, key) != null)
            return false;
        return bBlackCocFlag ? tile.m_strTag == "blackcoc" : tile.m_strTag is "coc1" or "coc2";
    }

    /// <summary>Scores one neighbour of a source cell when growth may take it.</summary>
    private static void addJoint(Dictionary<int, JOINTINFO> byKey, TileLayer layer, bool coc, int key)
    {
        Tile? piece = tileIn(LayerSlot.elem, key);
        if (piece == null || layer.Tiles[key] != null)
            return;
        string tag = piece.m_strTag;
        if (tag == "pretzel" || tag.Contains("man") || tag.Contains("nut") || tag.Contains("bird") || tag.Contains("rainbowcake"))
            return;
        if (tileIn(LayerSlot.trans, key) != null || tileIn(LayerSlot.net, key) != null || (coc && tileIn(LayerSlot.netTerrain, key) != null))
            return;
        JOINTINFO info = byKey[key];
        info.nJointValue += piece.m_enumPropType == enumPROPTYPE.PropType_NULL ? 10 : 1;
        info.nKey = key;
    }

    private static void showCocGrowEffect(int key, enumParticleEffectType type)
    {
        Tile? piece = tileIn(LayerSlot.elem, key);
        if (piece != null)
            ParticleEffectObj.CreateAndShow(piece, type)?.delayRemoveEffect(CocEffectTime);
    }
}
