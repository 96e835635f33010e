namespace Zorbel.Game;

/// <summary>One slot of the effect pool: a pooled particle-effect instance.</summary>
public sealed class CACHEEFFECT
{
    /// <summary>The pooled instance's component; its object is the instance.</summary>
    public ParticleEffectObj? m_effectObj;
}
