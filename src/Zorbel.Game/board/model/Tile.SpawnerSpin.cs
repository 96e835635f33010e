using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>A spawner tile's overlay makes one half turn for each new piece that entered at its cell, one after the other.</summary>
public sealed partial class Tile
{
    protected override void Update()
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        if (map == null || m_nRotationTimes == 0)
            return;
        bool inWindow = map.getSubBoardStartX() <= m_nCol && m_nCol <= map.getSubBoardEndX() - 1
            && map.getSubBoardStartY() <= m_nRow && m_nRow <= map.getSubBoardEndY() - 1;
        if (!inWindow)
        {
            // Pieces that entered while the cell was off the window leave no half turns to play later.
            m_nRotationTimes = 0;
            return;
        }
        if (!m_strTag.Contains("Prob") || m_multiClipEffect == null)
            return;
        GameObject overlay = m_multiClipEffect.getEffectGO();
        if (!Tweens.IsTweening(overlay))
            Tweens.Rotate(overlay.Transform, 180f, 0.2f).OnComplete(ProbTileRotateComplete);
    }

    /// <summary>End of one half turn: the overlay stands straight again and one half turn fewer is pending.</summary>
    public void ProbTileRotateComplete(object? obj)
    {
        if (obj is GameObject overlay && overlay != null)
            overlay.Transform.LocalRotation = 0f;
        if (m_nRotationTimes > 0)
            m_nRotationTimes--;
    }
}
