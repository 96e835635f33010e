/*
 * Plays level 4 in the real game scene with an automatic player and checks that jam spreads and is
 * counted the same in both places that track it.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Elements;

public class JamLevelTests
{
    [Fact]
    public void On_level_4_played_by_the_simple_player_jam_spreads_from_the_bottom_row_and_counts_on_both_counters_alike()
    {
        World.Reset();
        RamData.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        // A fixed seed makes the run repeatable.
        Rng.Seed(4004UL);
        RamData.level = 4;
        GameScene.Register();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        var player = new SimplePlayer();
        // The loop ends after 20 moves or 10800 steps, so a stuck player cannot hang the test.
        for (int frame = 0; frame < 60 * 180 && player.Moves < 20; frame++)
        {
            World.Step(Time.FixedStep);
            if (LevelDataMapUtil.instance != null && LevelDataMapUtil.instance.m_curTileMap != null)
                player.Play();
        }
        // These further 180 steps let delayed growths finish; otherwise the queue checked below
        // might still hold cells.
        for (int frame = 0; frame < 60 * 3; frame++)
            World.Step(Time.FixedStep);
        LevelDataMapUtil level = LevelDataMapUtil.instance!;
        TargetInfo jam = Assert.Single(level.m_targetInfoList);
        Assert.Equal("jam", jam.key);
        Assert.Equal(76, jam.targetCount);
        Assert.True(jam.collectCount > 0, "no jam grew in " + player.Moves + " moves");
        // The target list and m_targetParams keep separate counts, which must agree.
        Assert.Equal(jam.collectCount, level.m_targetParams.nJam);
        Assert.Empty(QuibJamUtil.m_listNeedCheckJamKeys);
        Assert.NotEmpty(level.m_curTileMap!.m_dicVertexJamCells);
    }
}
