/*
 * Checks what a won game stores and what it tells the level map to show. The tests skip play: they
 * set the score, the win flag and STATUS_OVER by hand, then let frames run until the map has shown
 * the game-over UI. The database and the scene UI must exist before those frames, as the end of
 * the game works with both.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public sealed class MapActionTests : SaveGameFixture
{
    // Scores as offsets from level 1's two-star (2) and three-star (3) scores; 0 is no stored score.
    [Theory]
    [InlineData(0, 0, 0, 100, EnterSelectLevel.PassNewLevel)]
    [InlineData(2, -1, 2, 1, EnterSelectLevel.MoreStars)]
    [InlineData(2, 1, 2, 2, EnterSelectLevel.None)]
    [InlineData(3, 10, 3, 5, EnterSelectLevel.None)]
    public void A_win_tells_the_map_what_to_show_from_the_best_score_stored_before_it(int bestStars, int bestOffset, int stars, int offset, EnterSelectLevel action)
    {
        BoardScenario s = BoardScenario.Build("1 2 3");
        // The first level: a stored score there makes it the highest passed level.
        const int levelId = 1;
        s.Level.m_nLevelID = levelId;
        LEVELDROPPARAM row = LevelDropParamLoader.getInstance().getDropParamByLevelID(levelId)!;
        // With star 2 or 3 the offset is added to that star's threshold, and with any other value
        // it is the score itself: (0, 100) gives 100 and (2, -1) one point below two stars.
        int Score(int star, int by) => star switch { 2 => (int)row.fStar2Score + by, 3 => (int)row.fStar3Score + by, _ => by };
        int storedBest = Score(bestStars, bestOffset);
        int score = Score(stars, offset);
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        // A best of 0 stands for a level never passed, so nothing is stored and the win counts as
        // a new level.
        if (storedBest > 0)
            db.SaveLevelScore(levelId, storedBest);
        s.Level.m_GameSceneUI = new GameObject("Canvas").AddComponent<GameSceneUIScript>();
        s.Level.m_nTotalScore = score;
        s.Map.m_bWin = true;
        s.Map.m_enumGameStatus = enumGameStatus.STATUS_OVER;
        s.RunSeconds(1f);
        Assert.True(s.Map.m_bShowGameOverUI);
        Assert.Equal(action, RamData.enterSelectLevel);
        // The stored score only rises: in the last case a win at three stars + 5 leaves the
        // earlier + 10 in place.
        Assert.Equal(Math.Max(storedBest, score), db.GetScore(levelId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_on_level_one_played_in_place_of_a_level_that_could_not_load_saves_nothing(bool climb)
    {
        BoardScenario s = BoardScenario.Build("1 2 3");
        s.Level.m_nLevelID = 1;
        // This marks the game as level 1 played in place of level 15, so neither of the two may be
        // credited.
        s.Level.m_nStandInForLevelID = 15;
        RamData.m_bClimbFlag = climb;
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        // A life is taken before the counts are read, so that a win which gave one back would show
        // as a difference at the end.
        db.ReduceOneLife();
        int hearts = db.GetLifeInfo().lifeCount, climbLeft = db.nClimbLevelLeft;
        s.Level.m_GameSceneUI = new GameObject("Canvas").AddComponent<GameSceneUIScript>();
        s.Level.m_nTotalScore = 5000;
        s.Map.m_bWin = true;
        s.Map.m_enumGameStatus = enumGameStatus.STATUS_OVER;
        // In the climb the win goes back to the climb scene, which takes the board away: frames without the board's checks.
        for (int frame = 0; frame < 60 && !s.Map.m_bShowGameOverUI; frame++)
            World.Step(BoardScenario.Step);
        Assert.True(s.Map.m_bShowGameOverUI);
        Assert.Equal(EnterSelectLevel.None, RamData.enterSelectLevel);
        // No score for the level played, none for the level it replaced, and no level counted as
        // passed.
        Assert.Equal((0, 0, 0), (db.GetScore(1), db.GetScore(15), db.GetMaxPassedLevel()));
        Assert.Equal((hearts, climbLeft), (db.GetLifeInfo().lifeCount, db.nClimbLevelLeft));
    }
}
