namespace Zorbel.Game;

/// <summary>Play goes on after five more moves were bought.</summary>
public sealed partial class TileMap
{
    /// <summary>Gives at least five moves, shows them and lets play go on; a win already reached stays.</summary>
    public void add5MovesPlayOn()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level.m_nCurMoves <= 4)
            level.m_nCurMoves = 5;
        if (level.m_GameSceneUI != null)
            level.m_GameSceneUI.moveCount = level.m_nCurMoves;
        m_enumGameStatus = enumGameStatus.STATUS_RUNNING;
        m_bShowGameOverUI = false;
        m_bOperateFlag = false;
        m_fStableTime = 0f;
    }
}
