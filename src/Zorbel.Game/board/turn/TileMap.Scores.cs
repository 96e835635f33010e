
namespace Zorbel.Game;

/// <summary>The level's score as the board adds to it.</summary>
public sealed partial class TileMap
{
    /// <summary>Adds to the level's score and moves the star bar of the in-level screen.</summary>
    public void addScore(int nScore)
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        level.m_nTotalScore += nScore;
        float percent = LevelDropParamLoader.getInstance().getCurLevelScorePercent(level.m_nLevelID, level.m_nTotalScore);
        if (level.m_GameSceneUI != null)
            level.m_GameSceneUI.SetProgress(percent);
    }

    /// <summary>The level's total score.</summary>
    public float getLevelScore() => LevelDataMapUtil.instance.m_nTotalScore;
}
