using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>One particle-effect instance, chosen by effect type (and piece tag), shown at a point or following a piece.</summary>
/// <remarks>The pooled templates come with the effect assets; until then an instance is a bare object at the right place.</remarks>
public sealed partial class ParticleEffectObj : Behaviour
{
    /// <summary>The effect's type.</summary>
    public enumParticleEffectType m_enumEffectType;
    /// <summary>The piece the effect follows, if any.</summary>
    public Tile? m_followTile;

    /// <summary>Shows an effect of the type at a world point, depth −5, following nothing.</summary>
    public static ParticleEffectObj CreateAndShow(Vector2 position, enumParticleEffectType effectType)
        => make(new Vector3(position, -5f), effectType, null);

    /// <summary>Shows an effect of the type, chosen also by a tag (a honeycomb's size, a removed cover's kind), at a world point.</summary>
    public static ParticleEffectObj CreateAndShow(Vector2 position, enumParticleEffectType effectType, string strTag)
        => make(new Vector3(position, -5f), effectType, null);

    /// <summary>Shows an effect of the type chosen also by the piece's tag, at the piece, following it.</summary>
    public static ParticleEffectObj CreateAndShow(Tile tile, enumParticleEffectType effectType)
        => make(tile.Transform.Position, effectType, tile);

    /// <summary>Shows an effect over a whole big bear.</summary>
    public static ParticleEffectObj CreateAndShow(BEAR bear, Tile bearTile, enumParticleEffectType effectType)
        => make(bearTile.Transform.Position, effectType, null);

    /// <summary>The effect stops following its piece and goes after <paramref name="ftime"/> seconds.</summary>
    public void delayRemoveEffect(float ftime)
    {
        m_followTile = null;
        GameObject.Destroy(GameObject, ftime);
    }

    /// <summary>The effect's scene object.</summary>
    public GameObject getEffectGO() => GameObject;

    /// <summary>Whether an effect of the type made on a piece follows it, and goes with it when the piece is destroyed.</summary>
    public static bool isFollowingType(enumParticleEffectType type) => type is enumParticleEffectType.EnumPSEffectType_BOMBT2
        or enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY or enumParticleEffectType.EnumPSEffectType_ELEMBEARBREATH
        or enumParticleEffectType.EnumPSEffectType_5ELEMBREATH or enumParticleEffectType.EnumPSEffectType_BUBBLEBREATH
        or enumParticleEffectType.EnumPSEffectType_RAINBOWCAKE or enumParticleEffectType.EnumPSEffectType_BOTTLEBREATH;

    protected override void Update()
    {
        if (m_followTile is null)
            return;
        if (m_followTile != null)
            Transform.Position = m_followTile.Transform.Position;
        else if (isFollowingType(m_enumEffectType))
            GameObject.Destroy(GameObject);
        else
            m_followTile = null;
    }

    private static ParticleEffectObj make(Vector3 position, enumParticleEffectType effectType, Tile? follow)
    {
        var go = new GameObject("effect_" + (int)effectType);
        go.Transform.Position = position;
        ParticleEffectObj effect = go.AddComponent<ParticleEffectObj>();
        effect.m_enumEffectType = effectType;
        effect.m_followTile = follow;
        return effect;
    }
}
