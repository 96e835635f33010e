namespace Zorbel.Game;

/// <summary>What happens when a colour bomb's lightning bolt reaches this piece.</summary>
public sealed partial class Tile
{
    private static readonly LayerSlot[] s_netCovers = { LayerSlot.net, LayerSlot.netTerrain };

    /// <summary>The bolt has arrived: the piece (or the special item replacing it) pulses, or the replacement takes the piece's cell; a second arrival does nothing.</summary>
    public void prop5LightningBoltArriveTarget()
    {
        if (m_bProp5ReplaceFlag)
            return;
        Tile? replacement = m_useProp5ReplaceProp == null ? null : m_useProp5ReplaceProp;
        m_bUseProp5Complete = true;
        if (replacement != null)
            replacement.m_bUseProp5Complete = true;

        TileMap map = QuibUtil.m_tileMapInstance;
        int key = (int)map.MapSize.X * m_nRow + m_nCol;
        if (m_bNeedGrowJam)
        {
            m_bNeedGrowJam = false;
            QuibJamUtil.delayGrowJam(key, 0.1f);
        }

        if (replacement != null)
        {
            map.scaleTileAnimation(replacement.GameObject);
        }
        else
        {
            if (isCanMove())
                map.scaleTileAnimation(GameObject);
            return;
        }

        if (!isCanMove())
        {
            // The replacement takes the cell, so the covers that held this piece go with it.
            foreach (LayerSlot cover in s_netCovers)
            {
                Tile? coverTile = QuibUtil.tileOfLayerAt(cover, m_nRow, m_nCol);
                if (coverTile == null)
                    continue;
                coverTile.m_bIsNeedRemove = true;
                map.removeNonBaseElemTile(ref coverTile);
            }
        }

        Tile replacing = replacement;
        replacing.m_bUseProp5Complete = true;
        Tile self = this;
        QuibUtil.replaceTileSrcToDes(ref self, ref replacing);
        replacing.m_prop5ElemEffectObj = ParticleEffectObj.CreateAndShow(replacing, enumParticleEffectType.EnumPSEffectType_BOMBT2);
        replacing.m_bStableFlag = true;
        m_bProp5ReplaceFlag = true;
        if (replacing.m_enumPropType == enumPROPTYPE.PropType_FISH)
            m_bFishPropTime = true;
    }
}
