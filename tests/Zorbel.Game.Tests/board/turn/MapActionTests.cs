using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public sealed class MapActionTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "zorbel-test-" + Guid.NewGuid().ToString("N"));

    public MapActionTests()
    {
        Directory.CreateDirectory(m_folder);
        DataFolder.Path = m_folder;
        GameSettings.Reload();
    }

    public void Dispose()
    {
        World.Reset();
        RamData.Reset();
        DataFolder.Path = null!;
        GameSettings.Reload();
        Directory.Delete(m_folder, recursive: true);
    }

    // Level 1 gives two stars above 3000 points and three above 5000.
    [Theory]
    [InlineData(0, 100, EnterSelectLevel.PassNewLevel)]
    [InlineData(2000, 4000, EnterSelectLevel.MoreStars)]
    [InlineData(4000, 4500, EnterSelectLevel.None)]
    [InlineData(6000, 5500, EnterSelectLevel.None)]
    public void A_win_tells_the_map_what_to_show_from_the_best_score_stored_before_it(int storedBest, int score, EnterSelectLevel action)
    {
        BoardScenario s = BoardScenario.Build("1 2 3");
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        if (storedBest > 0)
            db.SaveLevelScore(1, storedBest);
        s.Level.m_GameSceneUI = new GameObject("Canvas").AddComponent<GameSceneUIScript>();
        s.Level.m_nTotalScore = score;
        s.Map.m_bWin = true;
        s.Map.m_enumGameStatus = enumGameStatus.STATUS_OVER;
        s.RunSeconds(1f);
        Assert.True(s.Map.m_bShowGameOverUI);
        Assert.Equal(action, RamData.enterSelectLevel);
        Assert.Equal(Math.Max(storedBest, score), db.GetScore(1));
    }
}
