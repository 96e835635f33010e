using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The leftover-moves bonus of a won level.</summary>
public static partial class QuibUtil
{
    /// <summary>Fires the next special item of the window; false when none is left.</summary>
    /// <remarks>For now the bonus fires nothing: once the moves are spent it is finished.</remarks>
    public static bool useAutoProp()
    {
        if (LevelDataMapUtil.instance.m_nCurMoves < 1)
            m_tileMapInstance.m_bUseAutoPropFinished = true;
        return false;
    }

    /// <summary>Turns the leftover moves into rockets.</summary>
    /// <remarks>For now each leftover move scores as the rocket it would become would (80 points) and is spent at once.</remarks>
    public static void restMoveToProp()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        m_tileMapInstance.addScore(80 * level.m_nCurMoves);
        level.m_nCurMoves = 0;
        m_tileMapInstance.m_bUseAutoPropFinished = true;
    }
}
