using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The piece's idle animations that gravity's idle step and the board set-up start.</summary>
public sealed partial class Tile
{
    /// <summary>The squash: unless the piece is being tweened, (0.9, 1.1) in 0.2 s, (1.1, 0.9) in 0.3 s, back to (1, 1) in 0.2 s.</summary>
    public void playNormalIdleAni()
    {
        if (Tweens.IsTweening(GameObject))
            return;
        Tweens.Scale(Transform, new Vector3(0.9f, 1.1f, 1f), 0.2f).OnComplete(normalIdleAniScale1);
    }

    /// <summary>Second stage of the squash, while the object still carries a tile.</summary>
    public void normalIdleAniScale1(object? obj)
    {
        if (obj is GameObject go && go.GetComponent<Tile>() != null)
            Tweens.Scale(go.Transform, new Vector3(1.1f, 0.9f, 1f), 0.3f).OnComplete(normalIdleAniScale2);
    }

    /// <summary>Last stage of the squash, while the object still carries a tile.</summary>
    public void normalIdleAniScale2(object? obj)
    {
        if (obj is GameObject go && go.GetComponent<Tile>() != null)
            Tweens.Scale(go.Transform, Vector3.One, 0.2f);
    }

    /// <summary>A bubble bear's idle clip: lovely below 35, jump up to 71, breath from 72.</summary>
    public void playBubbleBearBreath()
    {
        if (m_multiClipEffect == null)
            return;
        int r = Rng.Range(0, 100);
        m_multiClipEffect.playMultiClipEffect(r < 35 ? enumMultiClipEffectType.EnumElemBearBubbleEffectType_Lovely
            : r <= 71 ? enumMultiClipEffectType.EnumElemBearBubbleEffectType_Jump
            : enumMultiClipEffectType.EnumElemBearBubbleEffectType_Breath);
    }

    /// <summary>Attaches a bubble bear's overlay, once.</summary>
    /// <remarks>The piece stays drawn: the overlays have no pictures of their own yet, and hiding it would leave the cell empty on screen.</remarks>
    public void playBubbleBearIdle()
    {
        if (m_strTag == "nut1")
            attachOverlayOnce();
    }

    /// <summary>Attaches a gingerman's overlay, once (the piece stays drawn, as for bubble bears).</summary>
    public void playGingermanBreath()
    {
        if (isGingerman())
            attachOverlayOnce();
    }

    /// <summary>A bottle's breathing: nothing.</summary>
    public void playBottleBreathAnim() { }

    /// <summary>A piece bear's breathing effect on the tile (the tile stays drawn until the effect has a picture).</summary>
    public void playElemBearbreath()
    {
        if (m_strTag == "elemBear")
            ParticleEffectObj.CreateAndShow(this, enumParticleEffectType.EnumPSEffectType_ELEMBEARBREATH);
    }

    private void attachOverlayOnce()
    {
        if (m_bInitMultiClipFlag)
            return;
        m_bInitMultiClipFlag = true;
        m_multiClipEffect = MultiClipEffectObj.CreateAndShow(this);
    }
}
