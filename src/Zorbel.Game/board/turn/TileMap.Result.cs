using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The hand-off of a finished level to the saved game, analytics and the result panels.</summary>
public partial class TileMap
{
    private void winHandOff()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        DBHandler? db = EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance : null;
        int maxPassed = db?.GetMaxPassedLevel() ?? 0;
        int levelId = level.m_nLevelID;
        int score = level.m_nTotalScore;
        int stars = LevelDropParamLoader.getInstance().getStarByScore(levelId, score);
        Log.Info("level " + levelId.ToString(CultureInfo.InvariantCulture) + " won with score "
            + score.ToString(CultureInfo.InvariantCulture) + " and " + stars.ToString(CultureInfo.InvariantCulture) + " stars");
        // Without a live database or an in-level screen the win is only logged: no save, no panel,
        // no analytics.
        if (level.m_GameSceneUI == null || db == null)
            return;
        if (level.m_nStandInForLevelID != 0)
        {
            standInWin(level, db, stars, score);
            return;
        }
        if (RamData.m_bClimbFlag)
        {
            db.bClimbIngameFlag = false;
            db.nClimbLevelLeft -= 1;
            RamData.enterSelectLevel = EnterSelectLevel.PassNewLevel;
            SceneManager.LoadScene("ClimbScene");
            return;
        }
        // Must be read before SaveLevelScore, or the comparison below could see the new score
        // instead of the earlier one.
        int earlierStars = LevelDropParamLoader.getInstance().getStarByScore(levelId, db.GetScore(levelId));
        db.SaveLevelScore(levelId, score);
        // A first pass outranks a star gain. With 12 as the highest passed level, winning 13 gives
        // PassNewLevel; replaying 12 with 3 stars after 2 gives MoreStars, and with 2 again None.
        if (levelId > maxPassed)
            RamData.enterSelectLevel = EnterSelectLevel.PassNewLevel;
        else if (stars > earlierStars)
            RamData.enterSelectLevel = EnterSelectLevel.MoreStars;
        else
            RamData.enterSelectLevel = EnterSelectLevel.None;
        level.m_GameSceneUI.ShowLevelComplete(stars, score);

        var param = new Util.ANALYTICSPARAM();
        param.reset();
        param.nGameLevelID = levelId;
        param.nStars = stars;
        param.nWinGameRestMoves = level.m_nCurMoves;
        Util.setAnalyticsInfo("winned_any", param);
        // The number is padded to three digits, so level 7 reports "win007".
        Util.setAnalyticsInfo(string.Format(CultureInfo.InvariantCulture, "win{0:000}", levelId), param);
    }

    /// <summary>A win on level 1 played in place of a level that could not be loaded: the panel shows, nothing is credited or saved.</summary>
    private static void standInWin(LevelDataMapUtil level, DBHandler db, int stars, int score)
    {
        Log.Warning("level " + level.m_nLevelID.ToString(CultureInfo.InvariantCulture) + " was played in place of level "
            + level.m_nStandInForLevelID.ToString(CultureInfo.InvariantCulture) + ", which could not be loaded: the win is credited to neither and nothing is saved");
        RamData.enterSelectLevel = EnterSelectLevel.None;
        if (RamData.m_bClimbFlag)
        {
            // The climb step stays where it was: back to the climb scene with nothing passed.
            db.bClimbIngameFlag = false;
            SceneManager.LoadScene("ClimbScene");
            return;
        }
        // The screen can't be null here, since winHandOff returns earlier without one.
        level.m_GameSceneUI!.ShowLevelComplete(stars, score, bGiveHeart: false);
    }

    private void lossHandOff()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        string levelId = level.m_nLevelID.ToString(CultureInfo.InvariantCulture);
        // Set by redrawColours once its new colourings are used up.
        if (m_bNoMoveLeft)
        {
            Log.Warning("level " + levelId + " lost: the board can offer no move, and neither a shuffle nor new colours gave it one");
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.ShowNoMoveFailed(level.m_targetInfoList);
        }
        else
        {
            Log.Info("level " + levelId + " lost: out of moves");
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.ShowOutMove(ref level.m_targetInfoList, false);
        }
        if (RamData.m_bClimbFlag || level.m_nStandInForLevelID != 0)
            return;
        var param = new Util.ANALYTICSPARAM();
        param.reset();
        param.nGameLevelID = level.m_nLevelID;
        Util.setAnalyticsInfo("failed_any", param);
        Util.setAnalyticsInfo(string.Format(CultureInfo.InvariantCulture, "fail{0:000}", level.m_nLevelID), param);
    }
}
