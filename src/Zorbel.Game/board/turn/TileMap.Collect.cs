using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Collected bears, freed pieces and nuts leave the board through their own steps, count for the level at once and fly to their counters.</summary>
public partial class TileMap
{
    /// <summary>Collects the first uncovered big bear of the list, at most one per call.</summary>
    /// <remarks>A record whose tile has gone can never be collected, so it is dropped and its bear counted; otherwise the
    /// level could never be won.</remarks>
    public void removeBears()
    {
        TileLayer? bearLayer = QuibUtil.getLayer(LayerSlot.bear);
        if (bearLayer == null)
            return;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        int width = (int)MapSize.X;
        int i = 0;
        while (i < m_bears.Count)
        {
            BEAR bear = m_bears[i];
            if (!bear.bFindFlag)
            {
                i++;
                continue;
            }
            int key = bear.grid.nCol + bear.grid.nRow * width;
            Tile? tile = SwapCookieUtil.pieceAt(bearLayer, key);
            if (tile == null)
            {
                CookieLog.Log("error!! remove bear");
                m_bears.RemoveAt(i);
                string tag = "bear" + bear.width + "_" + bear.height;
                level.addCollectTargetNum(tag, 1, 0);
                level.m_bFlyTargetTimeFlag = true;
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(bear.fCenterCol, bear.fCenterRow));
                playCollectTargetEffect(tag, new Vector3(centre, -5f));
                continue;
            }
            level.m_bFlyTargetTimeFlag = true;
            useBearEffect(bear);
            addTileScore(tile);
            level.addCollectTargetNum(tile.m_strTag, 1, 0);
            GameObject.Destroy(tile.GameObject);
            bearLayer.Tiles[key] = null;
            m_bears.RemoveAt(i);
            return;
        }
    }

    /// <summary>Shows a collected big bear's effect over its cells and flies the effect to the bear counter after a wait (longer for a flat bear).</summary>
    public void useBearEffect(BEAR bear)
    {
        Tile? tile = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.bear), bear.grid.nCol + bear.grid.nRow * (int)MapSize.X);
        if (tile == null)
            return;
        ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(bear, tile, enumParticleEffectType.EnumPSEffectType_BEAR);
        m_fStableTime = 0f;
        delayDealCollectObjFun(tile.m_strTag, effect, bear.width > bear.height ? 1.36f : 0.9f);
    }

    /// <summary>Collects the freed bear pieces of the window, the lowest one without a box in each column.</summary>
    public void removeElemBears()
    {
        TileLayer? layer = QuibUtil.getLayer(LayerSlot.elemBear);
        if (layer == null)
            return;
        TileLayer? trans = QuibUtil.getLayer(LayerSlot.trans);
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        int width = (int)MapSize.X;
        bool soundPlayed = false;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row < getSubBoardEndY(); row++)
            {
                int key = col + row * width;
                Tile? piece = SwapCookieUtil.pieceAt(layer, key);
                if (piece == null || SwapCookieUtil.pieceAt(trans, key) != null)
                    continue;
                if (!soundPlayed)
                {
                    AudioManager.instance?.PlayRabbit2Sound();
                    soundPlayed = true;
                }
                ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(piece, enumParticleEffectType.EnumPSEffectType_SAVEELEMBEAR);
                Vector3 from = effect != null ? effect.getEffectGO().Transform.Position : piece.Transform.Position with { Z = -5f };
                effect?.delayRemoveEffect(1.2f);
                string tag = piece.m_strTag;
                addTileScore(piece);
                level.addCollectTargetNum(tag, 1, 0);
                GameObject.Destroy(piece.GameObject);
                layer.Tiles[key] = null;
                level.m_bFlyTargetTimeFlag = true;
                delayDealBearFun(tag, from, 1.2f);
                break;
            }
        }
    }

    /// <summary>Collects every nut of the window that stands at an exit of its column, or beyond one in the way it falls (upwards under the liquid).</summary>
    public void removeNuts()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? nutInfo = QuibUtil.getLayer(LayerSlot.nutInfo);
        if (elem == null || nutInfo == null)
            return;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        int width = (int)MapSize.X;
        int startY = getSubBoardStartY(), endY = getSubBoardEndY();
        bool soundPlayed = false;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = startY; row < endY; row++)
            {
                int key = col + row * width;
                Tile? nut = SwapCookieUtil.pieceAt(elem, key);
                if (nut == null || !nut.m_strTag.Contains("nut") || !isAtNutExit(nutInfo, col, row, startY, endY))
                    continue;
                if (!soundPlayed)
                {
                    AudioManager.instance?.PlayRabbit2Sound();
                    soundPlayed = true;
                }
                string tag = nut.m_strTag;
                addTileScore(nut);
                reduceCurLevelNuts(tag);
                level.addCollectTargetNum(tag, 1, 0);
                GameObject.Destroy(nut.GameObject);
                elem.Tiles[key] = null;
                level.m_bFlyTargetTimeFlag = true;
                playCollectTargetEffect(tag, new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f));
            }
        }
    }

    /// <summary>Counts one "nut1" or "nut2" fewer; any other tag changes nothing.</summary>
    public void reduceCurLevelNuts(string strTag)
    {
        if (strTag == "nut1")
            m_nCurLevelNut1--;
        else if (strTag == "nut2")
            m_nCurLevelNut2--;
    }

    /// <summary>Whether a "nutOut" marker lies in the nut's column from its row on, upwards, or downwards on a level with liquid.</summary>
    private bool isAtNutExit(TileLayer nutInfo, int col, int row, int startY, int endY)
    {
        int width = (int)MapSize.X;
        int step = m_bQuibLevel ? -1 : 1;
        for (int r = row; r >= startY && r < endY; r += step)
        {
            Tile? marker = SwapCookieUtil.pieceAt(nutInfo, col + r * width);
            if (marker != null && marker.m_strTag == "nutOut")
                return true;
        }
        return false;
    }
}
