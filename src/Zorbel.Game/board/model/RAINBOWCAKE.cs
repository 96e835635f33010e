using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>One rainbow cake: its stage, its tile, the colours fed to it so far, its effect and its animation controller.</summary>
public sealed class RAINBOWCAKE
{
    public int m_nStatus = 0;
    public Tile? m_tile = null;
    public List<string> m_listBaseElemTags = new();
    public ParticleEffectObj? m_psEffectObj = null;
    public Animator? m_animator = null;
}
