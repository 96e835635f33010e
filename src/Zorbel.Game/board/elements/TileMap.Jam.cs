using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Jam growing on one cell of the board, the timed end of every jam spread.</summary>
public sealed partial class TileMap
{
    /// <summary>Seconds within which jam growing on more cells makes no new sound: one spread grows its cells a few hundredths apart.</summary>
    private const float JamGrowSoundGap = 0.3f;

    /// <summary>Play time of the last jam-spread sound.</summary>
    private float m_fJamGrowSoundTime = float.NegativeInfinity;

    /// <summary>After <paramref name="ftime"/> seconds, jam grows on the cell: its effect, the "jam" tile with its score, one jam counted on both counters, and the overlay around the cell.</summary>
    /// <remarks>Several growths may be scheduled for one cell; only the first finds it without jam. Jam under a cover that
    /// came meanwhile is already there too, and is neither doubled nor counted again.</remarks>
    public void delayGrowJamFun(int nkey, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            // A board that is no longer in play grows nothing: the layer lookup answers for the board in play.
            if (QuibUtil.m_tileMapInstance != this)
                return;
            TileLayer? layer = QuibUtil.getLayer(LayerSlot.jam);
            if (layer == null || nkey < 0 || nkey >= layer.Tiles.Length)
                return;
            if (QuibJamUtil.isGridHasJam(nkey))
            {
                CookieLog.Log("---- delayGrowJamFun: the cell already has jam ----");
                return;
            }
            int width = (int)MapSize.X;
            int col = nkey % width, row = nkey / width;
            Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
            // Without a jam tile the cell would stay open and count again at every spread.
            Tile? jam = QuibUtil.getTileByTag("jam");
            if (jam == null)
                return;
            jam.m_nRow = row;
            jam.m_nCol = col;
            jam.m_dirTag = "";
            jam.Transform.Position = new Vector3(centre, 0f);
            jam.GameObject.Name = QuibUtil.getTileName(col, row);
            layer.Tiles[nkey] = jam;
            addTileScore(jam);
            QuibUtil.useEffect(centre, enumParticleEffectType.EnumPSEffectType_JAMGROW);
            LevelDataMapUtil level = LevelDataMapUtil.instance;
            level.addCollectTargetNum("jam", 1, 0);
            level.m_targetParams.addJam();
            Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nkey);
            if (piece != null)
                piece.m_bNeedGrowJam = false;
            InitVertexJamCell(col, row);
            InitVertexJamCell(col, row + 1);
            InitVertexJamCell(col + 1, row);
            InitVertexJamCell(col + 1, row + 1);
            playJamGrowSound();
        });

    /// <summary>The sound of jam spreading, once for the cells of one spread.</summary>
    private void playJamGrowSound()
    {
        float now = Time.TimeSinceStart;
        if (now - m_fJamGrowSoundTime < JamGrowSoundGap)
            return;
        m_fJamGrowSoundTime = now;
        AudioManager.instance?.PlayChocolateGrowSound();
    }
}
