using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The result panels the board asks for at the end of a level.</summary>
public sealed partial class GameSceneUIScript
{
    /// <summary>Gives one heart back (on every win, unless told not to) and opens the level-complete panel with the stars and the score.</summary>
    public void ShowLevelComplete(int starCount, int score, bool bGiveHeart = true)
    {
        if (bGiveHeart && EngineObject.IsAlive(DBHandler.instance))
            DBHandler.instance.addOneLife();
        Log.Info("level complete: " + starCount.ToString(CultureInfo.InvariantCulture) + " stars, " + score.ToString(CultureInfo.InvariantCulture) + " points");
        LevelCompleteScript.CreateAndShow(Transform, starCount, score);
    }

    /// <summary>Opens the out-of-moves panel, which offers five more moves (for a runaway when <paramref name="bMiceRunAway"/>).</summary>
    public void ShowOutMove(ref List<TargetInfo> targetInfoList, bool bMiceRunAway)
    {
        Log.Info(bMiceRunAway ? "out of moves: a gingerman ran away" : "out of moves");
        OutMoveScript.CreateAndShow(Transform, ref targetInfoList, bMiceRunAway);
    }

    /// <summary>
    /// The level is lost to a board that can offer no move: no extra moves can help it, so none are offered; the failed
    /// panel opens at once (in the climb event, the climb scene takes the failure as a declined offer would).
    /// </summary>
    public void ShowNoMoveFailed(List<TargetInfo> targetInfoList)
    {
        if (RamData.m_bClimbFlag)
        {
            RamData.enterSelectLevel = EnterSelectLevel.ClimbFailed;
            TimedSteps.After(this, 0.5f, () => ScreenFlow.LeaveFor(ScreenFlow.ClimbScene));
            return;
        }
        FailedPanelScript.CreateAndShow(Transform, targetInfoList);
    }
}
