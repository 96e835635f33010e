using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>A tile's idle and overlay animations; an operation that needs an overlay does nothing without one.</summary>
public sealed partial class Tile
{
    /// <summary>Squash and stretch of an idle piece, unless it is already moving.</summary>
    public void playNormalIdleAni()
    {
        if (Tweens.IsTweening(GameObject))
            return;
        Tweens.Scale(Transform, new Vector3(0.9f, 1.1f, 1f), 0.2f).OnComplete(normalIdleAniScale1);
    }

    /// <summary>Second step of the idle squash: stretched the other way.</summary>
    public void normalIdleAniScale1(object? obj)
    {
        if (carriedTile(obj) is Tile tile)
            Tweens.Scale(tile.Transform, new Vector3(1.1f, 0.9f, 1f), 0.3f).OnComplete(normalIdleAniScale2);
    }

    /// <summary>Last step of the idle squash: back to its own size.</summary>
    public void normalIdleAniScale2(object? obj)
    {
        if (carriedTile(obj) is Tile tile)
            Tweens.Scale(tile.Transform, Vector3.One, 0.2f);
    }

    /// <summary>Attaches the animated overlay of a spawner tile, once.</summary>
    public void playProbTileEffectIdle()
    {
        if (!m_strTag.Contains("Prob") || m_bInitMultiClipFlag)
            return;
        attachMultiClip(hideSelf: false);
    }

    /// <summary>Shows a "nut1" piece by its animated overlay, once.</summary>
    public void playBubbleBearIdle()
    {
        if (m_strTag == "nut1" && !m_bInitMultiClipFlag)
            attachMultiClip(hideSelf: true);
    }

    /// <summary>Shows a gingerman by its animated overlay, once.</summary>
    public void playGingermanBreath()
    {
        if (isGingerman() && !m_bInitMultiClipFlag)
            attachMultiClip(hideSelf: true);
    }

    /// <summary>Shows a wheel by its wheel overlay, once.</summary>
    public void playWheelDefaultAction()
    {
        if (!isWheel() || m_bInitWheelFlag)
            return;
        m_bInitWheelFlag = true;
        hideOwnPicture();
        m_wheelEffect = WheelEffectObj.CreateAndShow(this);
    }

    /// <summary>Shows an "elemBear" by its breathing effect.</summary>
    public void playElemBearbreath()
    {
        if (m_strTag != "elemBear")
            return;
        hideOwnPicture();
        ParticleEffectObj.CreateAndShow(this, enumParticleEffectType.EnumPSEffectType_ELEMBEARBREATH);
    }

    /// <summary>One of the nut's idle clips at random: lovely, jump or breath.</summary>
    public void playBubbleBearBreath()
    {
        if (m_multiClipEffect == null)
            return;
        int r = Rng.Range(0, 100);
        enumMultiClipEffectType clip = r < 35 ? enumMultiClipEffectType.EnumElemBearBubbleEffectType_Lovely
            : r <= 71 ? enumMultiClipEffectType.EnumElemBearBubbleEffectType_Jump
            : enumMultiClipEffectType.EnumElemBearBubbleEffectType_Breath;
        m_multiClipEffect.playMultiClipEffect(clip);
    }

    /// <summary>One of the gingerman's two blinks at random.</summary>
    public void playGingermanBlink()
    {
        if (m_multiClipEffect == null)
            return;
        m_multiClipEffect.playMultiClipEffect(Rng.Range(0, 100) < 50
            ? enumMultiClipEffectType.EnumGingermanEffectType_Blink_1
            : enumMultiClipEffectType.EnumGingermanEffectType_Blink);
    }

    /// <summary>The gingerman's climb: the jump clip while its overlay moves to <paramref name="desPos"/>.</summary>
    public void playGingermanJump(Vector3 srcPos, Vector3 desPos, float ftime)
    {
        if (m_multiClipEffect == null)
            return;
        m_multiClipEffect.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Jump);
        Tweens.Move(m_multiClipEffect.getEffectGO().Transform, desPos, ftime);
    }

    /// <summary>The wheel overlay's turn.</summary>
    public void playWheelRotateEffect()
    {
        if (m_wheelEffect != null)
            m_wheelEffect.playWheelRotateEffect();
    }

    /// <summary>Bottles have no idle animation of their own.</summary>
    public void playBottleBreathAnim() { }

    /// <summary>Colour bombs have no idle animation of their own.</summary>
    public void play5Elementbreath() { }

    /// <summary>The spawner's overlay turns as a piece comes out.</summary>
    public void playProbTileDropElemEffect()
    {
        if (m_multiClipEffect != null)
            m_multiClipEffect.playMultiClipEffect(enumMultiClipEffectType.EnumProbTileType_Rotation);
    }

    /// <summary>The gingerman's jump clip without a move.</summary>
    public void playGingermanJump0()
    {
        if (m_multiClipEffect != null)
            m_multiClipEffect.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Jump);
    }

    private void attachMultiClip(bool hideSelf)
    {
        m_bInitMultiClipFlag = true;
        if (hideSelf)
            hideOwnPicture();
        m_multiClipEffect = MultiClipEffectObj.CreateAndShow(this);
    }

    /// <summary>The overlay draws the tile instead; the tile's own object stays for the rules.</summary>
    private void hideOwnPicture()
    {
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
            renderer.Enabled = false;
    }

    /// <summary>The tile carried by a tween's object, or none when the object or its tile is gone.</summary>
    private static Tile? carriedTile(object? obj)
    {
        Tile? tile = obj is GameObject go && go != null ? go.GetComponent<Tile>() : null;
        return tile == null ? null : tile;
    }
}
