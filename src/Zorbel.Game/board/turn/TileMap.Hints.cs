using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The move hint: the two pieces of a possible move pulse after idle time.</summary>
public partial class TileMap
{
    /// <summary>Starts the hint on the two pieces of the remembered possible move; a gone or marked piece shows nothing.</summary>
    public void ShowTipInfo()
    {
        if (!isHintable(m_tileMatch3Src) || !isHintable(m_tileMatch3Des))
            return;
        foreach (Tile piece in new[] { m_tileMatch3Src!, m_tileMatch3Des! })
        {
            SpriteRenderer? renderer = piece.GetComponent<SpriteRenderer>();
            if (renderer == null)
                continue;
            Tweens.Fade(renderer, 0f, 0.35f).SetLoops(4, LoopType.PingPong).OnComplete(swapTipInfoComplete);
        }
    }

    /// <summary>Stops a showing hint: the pulses end at once and both pieces are fully opaque again.</summary>
    public void HideTipInfo()
    {
        if (!m_bShowTipInfoFlag)
            return;
        resetTipState();
        foreach (Tile? piece in new[] { m_tileMatch3Src, m_tileMatch3Des })
        {
            if (piece == null)
                continue;
            Tweens.Kill(piece.GameObject, complete: true);
            fadeBack(piece);
        }
    }

    /// <summary>The end of one piece's pulse: the next hint needs a new check and another stretch of idle time.</summary>
    public void swapTipInfoComplete(object? obj)
    {
        resetTipState();
        if (obj is GameObject go && EngineObject.IsAlive(go) && go.GetComponent<Tile>() is Tile piece)
            fadeBack(piece);
    }

    private static bool isHintable(Tile? piece) => piece != null && !piece.m_bIsNeedRemove;

    private void resetTipState()
    {
        m_bTipEnable = false;
        m_bShowTipInfoFlag = false;
        m_fCheckShuffleTime = 0f;
        m_fShowMatch3TipTime = 0f;
    }

    private static void fadeBack(Tile piece)
    {
        SpriteRenderer? renderer = piece.GetComponent<SpriteRenderer>();
        if (renderer != null)
            Tweens.Fade(renderer, 1f, 0.1f);
    }
}
