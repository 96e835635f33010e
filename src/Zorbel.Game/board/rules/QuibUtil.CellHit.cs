using Zorbel.Game.Services;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>What a match or a blast does to one cell and to the covers of its neighbours.</summary>
public static partial class QuibUtil
{
    private static int cellKey(Tile tile) => tile.m_nCol + tile.m_nRow * (int)m_tileMapInstance.MapSize.X;

    private static Tile? tileIn(string layerName, int key) => SwapCookieUtil.pieceAt(getLayerByName(layerName), key);

    private static Tile? tileIn(LayerSlot slot, int key) => SwapCookieUtil.pieceAt(getLayer(slot), key);

    /// <summary>Marks a cleared tile and passes its remove-type bits on to the neighbouring covers, once.</summary>
    public static void markTileNeedRemove(ref Tile tile)
    {
        if (tile == null)
            return;
        if (tile.m_bIsNeedRemove)
        {
            tile.m_nRemoveType = 0;
            return;
        }
        if (tile.m_enumPropType == enumPROPTYPE.PropType_2T)
        {
            tile.m_bIsNeedRemove = false;
            return;
        }
        if (tile.m_strTag.Contains("nut") || tile.m_strTag.Contains("rainbowcake"))
            return;
        int key = cellKey(tile);
        if (handleNetTile(key) && tile.m_enumRewardPropType == enumPROPTYPE.PropType_NULL)
        {
            tile.m_nRemoveType = 0;
            return;
        }
        tile.m_bIsNeedRemove = true;
        if (!tile.m_strTag.Contains("elem"))
            return;
        Tile? ice = tileIn(LayerSlot.ice, key);
        if (ice != null)
            ice.m_bIsNeedRemove = true;
        if (tile.m_nRemoveType == 0)
            return;
        spreadHit(tile, key);
    }

    /// <summary>A cleared piece hits the coc, trans and cookie covers of its window neighbours, then balloons and pretzels.</summary>
    private static void spreadHit(Tile tile, int key)
    {
        TileMap map = m_tileMapInstance;
        map.m_bGridStableFlag = false;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        int col = tile.m_nCol, row = tile.m_nRow;
        Span<int> neighbours = stackalloc int[4];
        int count = 0;
        if (col > startX) neighbours[count++] = key - 1;
        if (col < endX - 1) neighbours[count++] = key + 1;
        if (row > startY) neighbours[count++] = key - width;
        if (row < endY - 1) neighbours[count++] = key + width;
        int bits = tile.m_nRemoveType;
        hitNeighbourCovers(bits, enumREMOVETYPE.REMOVETYPE_COC, "coc", neighbours[..count]);
        hitNeighbourCovers(bits, enumREMOVETYPE.REMOVETYPE_TRANCE, "trans", neighbours[..count]);
        hitNeighbourCovers(bits, enumREMOVETYPE.REMOVETYPE_COOKIE, "cookie", neighbours[..count]);
        if (!tile.isCanMove())
            return;
        if ((bits & (int)enumREMOVETYPE.REMOVETYPE_BALLOON) != 0)
            QuibBalloonUtil.checkRemoveBalloon(key);
        if ((bits & (int)enumREMOVETYPE.REMOVETYPE_PRETZEL) != 0)
            QuibPretzelUtil.checkRemovePretzel(key);
    }

    private static void hitNeighbourCovers(int bits, enumREMOVETYPE bit, string layerName, ReadOnlySpan<int> neighbours)
    {
        if ((bits & (int)bit) == 0)
            return;
        TileLayer? layer = getLayerByName(layerName);
        if (layer == null)
            return;
        foreach (int key in neighbours)
        {
            Tile? cover = SwapCookieUtil.pieceAt(layer, key);
            if (cover != null && !handleNetTile(key))
                cover.m_bIsNeedRemove = true;
        }
    }

    /// <summary>A net or net terrain on the cell takes the hit; true when one shields what lies under it.</summary>
    public static bool handleNetTile(int nKey)
    {
        Tile? net = tileIn(LayerSlot.net, nKey) ?? tileIn(LayerSlot.netTerrain, nKey);
        if (net == null)
            return false;
        net.m_bIsNeedRemove = true;
        return true;
    }

    /// <summary>Whether a net, net terrain or box lies on the cell.</summary>
    public static bool isNetTileKey(int nKey)
        => tileIn(LayerSlot.net, nKey) != null || tileIn(LayerSlot.netTerrain, nKey) != null || tileIn(LayerSlot.trans, nKey) != null;

    /// <summary>A blast hits the cell; the hit tile is left to the removal pass.</summary>
    public static void useRemovePropInKey(int nKey) => useRemovePropInKey(nKey, false);

    /// <summary>A blast hits the cell: the topmost cover takes it, else ice, bubble and piece; with <paramref name="bBoosterFlag"/> some tiles go at once.</summary>
    public static void useRemovePropInKey(int nKey, bool bBoosterFlag)
    {
        TileMap map = m_tileMapInstance;
        Tile? piece = tileIn(LayerSlot.elem, nKey);
        if (piece != null && piece.m_enumPropType != enumPROPTYPE.PropType_NULL && piece.m_strTag == "elem_5" && piece.isCanMove())
        {
            if (!map.m_listActiveProp5s.Contains(piece))
                queueActiveProp5(piece);
            return;
        }
        bool pretzel = false;
        if (piece != null)
        {
            if (piece.m_bIsNeedRemove)
            {
                if (piece.m_bHasRemoved)
                {
                    piece.m_bHasRemoved = false;
                    CookieLog.Log("--1---?????????--------" + nKey);
                }
                return;
            }
            if (piece.m_strTag.Contains("rainbowcake"))
                return;
            pretzel = piece.m_strTag.Contains("pretzel");
        }

        if (hitCover("net", nKey, piece, bBoosterFlag && !pretzel, out bool stop) || stop)
            return;
        if (hitCover("netTerrain", nKey, piece, bBoosterFlag && !pretzel, out stop))
        {
            map.m_bRemoveNetTerrainFlag = true;
            return;
        }
        if (stop)
            return;
        Tile? trans = tileIn(LayerSlot.trans, nKey);
        if (trans != null)
        {
            hitCover("trans", nKey, piece, bBoosterFlag && trans.m_strTag == "trans1", out _);
            return;
        }
        if (pretzel && piece != null)
        {
            piece.m_bIsNeedRemove = true;
            if (bBoosterFlag)
                map.removeTile(piece.GameObject);
            return;
        }
        if (hitCover("cookie", nKey, piece, bBoosterFlag, out stop) || stop)
            return;
        Tile? coc = tileIn(LayerSlot.coc, nKey);
        if (coc != null)
        {
            bool wasMarked = coc.m_bIsNeedRemove;
            hitCover("coc", nKey, piece, bBoosterFlag && coc.m_strTag == "coc1", out _);
            if (!wasMarked)
            {
                if (coc.m_strTag == "blackcoc")
                    map.m_bDelBlackCocFlag = true;
                else
                    map.m_bDelWhiteCocFlag = true;
            }
            return;
        }

        Tile? ice = tileIn(LayerSlot.ice, nKey);
        if (ice != null && !ice.m_bIsNeedRemove)
            takeHit(ice, bBoosterFlag && ice.m_strTag == "ice1");
        Tile? bubble = tileIn(LayerSlot.bubble, nKey);
        if (bubble != null && !bubble.m_bIsNeedRemove)
            takeHit(bubble, bBoosterFlag);
        if (piece == null || piece.m_strTag.Contains("nut") || piece.m_bIsNeedRemove)
            return;
        if (bBoosterFlag && piece.m_nRemoveType == 0 && piece.m_enumPropType == enumPROPTYPE.PropType_NULL)
        {
            piece.m_bIsNeedRemove = true;
            map.removeTile(piece.GameObject);
            return;
        }
        // Marked as a cleared piece is: a waiting second-stage bomb stays unmarked (its own timer fires it), and only
        // pieces pass the hit on to the covers and balloons beside them.
        markTileNeedRemove(ref piece);
    }

    /// <summary>The cover of a layer takes a blast: answers true when one was there and took it; <paramref name="alreadyMarked"/> when a marked one stopped the blast.</summary>
    private static bool hitCover(string layerName, int nKey, Tile? piece, bool removeNow, out bool alreadyMarked)
    {
        alreadyMarked = false;
        Tile? cover = tileIn(layerName, nKey);
        if (cover == null)
            return false;
        if (piece != null)
            piece.m_bUsedProp5Flag = false;
        if (cover.m_bIsNeedRemove)
        {
            alreadyMarked = true;
            return false;
        }
        takeHit(cover, removeNow);
        return true;
    }

    private static void takeHit(Tile cover, bool removeNow)
    {
        cover.m_bIsNeedRemove = true;
        if (removeNow)
            m_tileMapInstance.removeNonBaseElemTile(ref cover);
    }

    private static void queueActiveProp5(Tile piece)
    {
        m_tileMapInstance.m_listActiveProp5s.Add(piece);
        ParticleEffectObj.CreateAndShow(piece, enumParticleEffectType.EnumPSEffectType_BOMBT2);
        ParticleEffectObj.CreateAndShow(piece, enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY);
    }

    /// <summary>Queues an idle colour bomb reached by a blast; true when it was queued just now.</summary>
    public static bool checkNeedRemoveUFOprop(Tile? elem)
    {
        if (elem == null || elem.m_enumPropType == enumPROPTYPE.PropType_NULL || !elem.isCanMove()
            || !elem.m_strTag.Contains("_5") || m_tileMapInstance.m_listActiveProp5s.Contains(elem))
            return false;
        queueActiveProp5(elem);
        return true;
    }

    /// <summary>The blast step of a line combination: 1 when an idle colour bomb was queued, 2 when an uncovered pretzel ends the line, else 0.</summary>
    public static int dealNeedRemoveElem(int nKey)
    {
        bool pretzel = QuibPretzelUtil.isNoNetPretzelKey(nKey);
        Tile? piece = tileIn(LayerSlot.elem, nKey);
        if (checkNeedRemoveUFOprop(piece))
            return 1;
        if (piece != null && tileIn(LayerSlot.trans, nKey) == null)
            piece.m_nRemoveType = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);
        useRemovePropInKey(nKey, true);
        return pretzel ? 2 : 0;
    }

    /// <summary>Finds big bears none of whose cells is still covered by ice, chocolate, cookie or box.</summary>
    public static void CheckBearFlag()
    {
        if (getLayer(LayerSlot.bear) == null)
            return;
        TileMap map = m_tileMapInstance;
        int width = (int)map.MapSize.X;
        bool soundPlayed = false;
        for (int i = 0; i < map.m_bears.Count; i++)
        {
            BEAR bear = map.m_bears[i];
            if (bear.bFindFlag)
                continue;
            bool covered = false;
            foreach (Grid cell in bear.useGrids)
            {
                int key = cell.nCol + cell.nRow * width;
                if (tileIn(LayerSlot.ice, key) != null || tileIn(LayerSlot.coc, key) != null || tileIn(LayerSlot.cookie, key) != null || tileIn(LayerSlot.trans, key) != null)
                {
                    covered = true;
                    break;
                }
            }
            if (covered)
                continue;
            bear.bFindFlag = true;
            map.m_bears[i] = bear;
            map.m_fStableTime = 0f;
            if (!soundPlayed)
            {
                AudioManager.instance.PlayRabbit1Sound();
                soundPlayed = true;
            }
        }
    }

    /// <summary>Points for one removed tile of a tag.</summary>
    public static int getScore(string strTag)
    {
        if (LevelDataMapUtil.instance.isTargetType(strTag))
            return strTag.Contains("bear") ? 120 : 200;
        return strTag is "elem1" or "elem2" or "elem3" or "elem4" or "elem5" or "elem6" ? 6 : 8;
    }

    /// <summary>Plain string equality of two kinds.</summary>
    public static bool isSameKindByType(string a, string b) => a == b;
}
