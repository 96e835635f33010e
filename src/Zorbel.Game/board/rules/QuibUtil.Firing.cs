using System.Numerics;

namespace Zorbel.Game;

/// <summary>Firing a special item.</summary>
public static partial class QuibUtil
{
    /// <summary>Fires a special item; the item is spent and leaves the board in the next removal pass.</summary>
    /// <remarks>The blast areas of rockets, bombs, planes and colour bombs come with the special items; for now an item that
    /// fires is spent without hitting its area, so that the board always settles.</remarks>
    public static void useProp(Tile proptile) => useProp(proptile, false);

    /// <summary>Fires a special item, passing <paramref name="bImmediately"/> on to its cell hits.</summary>
    public static void useProp(Tile proptile, bool bImmediately)
    {
        if (proptile == null)
            return;
        proptile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        proptile.m_bHasRemoved = false;
        proptile.m_bIsNeedRemove = true;
        m_tileMapInstance.m_bGridStableFlag = false;
    }

    /// <summary>An effect at a world position, handed back to the pool after its lifetime.</summary>
    public static void useEffect(Vector2 posEffect, enumParticleEffectType type)
    {
        float lifetime = type switch
        {
            enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY => m_fProp5Time + 0.2f,
            enumParticleEffectType.EnumPSEffectType_COOKIEBLAST => 5f,
            _ => 2.2f,
        };
        ParticleEffectObj.CreateAndShow(posEffect, type)?.delayRemoveEffect(lifetime);
    }

    /// <summary>An effect on a piece, handed back to the pool after its lifetime.</summary>
    public static void useEffect(Tile proptile, enumParticleEffectType type)
    {
        float lifetime = type == enumParticleEffectType.EnumPSEffectType_EFFECTSWAPTWO5 ? 5f : 3f;
        ParticleEffectObj.CreateAndShow(proptile, type)?.delayRemoveEffect(lifetime);
    }
}
