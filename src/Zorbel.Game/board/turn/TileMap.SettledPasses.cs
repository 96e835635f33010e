using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>
/// A settled board leaves out its resolve and drop passes: once they ran and found nothing, they would find
/// nothing again until something they read changes, and every such change moves the boards' model version on.
/// </summary>
/// <remarks>
/// Besides the version, the passes read a few flags of the board and its window, which are kept with it. The
/// passes found nothing when they left the version, the flags, the random generator, the stable time and flag,
/// the turn's match count and the running tweens as they were.
/// </remarks>
public partial class TileMap
{
    private readonly record struct PassInputs(long Version, TileMap? Current, int StartX, int EndX, int StartY, int EndY,
        bool CheckUseProp5, bool TwoProp5Time, bool UseFishPropTime, bool SwapProp5AndPropFish, enumGameStatus Status,
        int Bears, int Honeycombs);

    private readonly record struct PassOutputs(ulong Random, float StableTime, bool GridStable, int AutoMatchNum, int Tweens);

    // What the passes read when they last found nothing; none when they found something since.
    private PassInputs? m_emptyPassInputs;

    private PassInputs passInputs() => new(BoardVersion.Current, QuibUtil.m_tileMapInstance, getSubBoardStartX(), getSubBoardEndX(),
        getSubBoardStartY(), getSubBoardEndY(), m_bCheckUseProp5, m_bTwoProp5Time, m_bUseFishPropTime, m_bSwapProp5AndPropFish,
        m_enumGameStatus, m_bears.Count, QuibHoneycombUtil.m_honeycombs.Count);

    private PassOutputs passOutputs() => new(Rng.State, m_fStableTime, m_bGridStableFlag, m_nAutoMatchNum, Tweens.ActiveCount);

    /// <summary>Keeps what the passes read when they found nothing; forgets it when they found something.</summary>
    private void notePasses(PassInputs before, PassOutputs outputsBefore)
    {
        PassInputs after = passInputs();
        m_emptyPassInputs = after == before && passOutputs() == outputsBefore ? after : null;
    }
}
