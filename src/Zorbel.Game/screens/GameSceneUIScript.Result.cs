using Zorbel.Engine;

namespace Zorbel.Game;

public sealed partial class GameSceneUIScript
{
    /// <summary>True once the out-of-moves panel was asked for (a runaway when <see cref="m_bShownOutMoveRunAway"/>).</summary>
    public bool m_bShownOutMove;

    /// <summary>Whether the out-of-moves panel was asked for because a gingerman ran away.</summary>
    public bool m_bShownOutMoveRunAway;

    /// <summary>Opens the out-of-moves panel, which offers five more moves (for a runaway when <paramref name="bMiceRunAway"/>).</summary>
    /// <remarks>Until the panel exists the request is logged and remembered.</remarks>
    public void ShowOutMove(ref List<TargetInfo> targetInfoList, bool bMiceRunAway)
    {
        m_bShownOutMove = true;
        m_bShownOutMoveRunAway = bMiceRunAway;
        Log.Info(bMiceRunAway ? "out of moves: a gingerman ran away" : "out of moves");
    }
}
