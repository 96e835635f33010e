/*
 * Plays real levels from scene load to game over with an automatic player and checks the board
 * after every engine step. Each case resets the shared state, fixes clock and random seed, and
 * then repeats the same cycle: step the world, look for logged errors, check the layers, and let
 * the player move if it can. Two frame limits turn a hang into a failure, one for the whole level
 * and one for the time after a single move.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public class SimplePlayerTests
{
    private const int FrameBound = 60 * 600;
    // From a move until the board takes input again or the level ends; a won level's last move includes its whole bonus.
    private const int SettleBound = 60 * 60;

    public static TheoryData<int, ulong> LevelsAndSeeds()
    {
        // Thirteen levels with three seeds each make 39 cases. The level is added to the seed, so
        // level 2 runs with 1002, 9 and 33.
        var cases = new TheoryData<int, ulong>();
        for (int level = 1; level <= 13; level++)
        {
            foreach (ulong seed in new ulong[] { 1000, 7, 31 })
                cases.Add(level, seed + (ulong)level);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_simple_player_plays_a_level_to_its_end_with_every_board_sound_on_every_frame(int levelId, ulong seed)
    {
        World.Reset();
        RamData.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        // The bonus reseeds the generator from the clock: a stopped clock keeps the run repeatable.
        Clock.Set(new DateTime(2026, 6, 1, 12, 0, 0));
        Rng.Seed(seed);
        RamData.level = levelId;
        var errors = new List<string>();
        // Errors are gathered here and asserted in the loop, so the failure names the frame in
        // which they appeared.
        void collect(Log.Level level, string text)
        {
            if (level == Log.Level.Error)
                errors.Add(text);
        }
        Log.AddSink(collect);
        try
        {
            GameScene.Register();
            SceneManager.LoadSceneNow(GameScene.SceneName);
            var player = new SimplePlayer();
            bool over = false;
            // A value of -1 means that no move is being waited for. A move sets it to 0, and it
            // then counts frames until input opens or the level ends.
            int frame = 0, sinceMove = -1;
            for (; frame < FrameBound && !over; frame++)
            {
                World.Step(Time.FixedStep);
                Assert.True(errors.Count == 0, $"frame {frame}: error logged: {string.Join(" | ", errors)}");
                LevelDataMapUtil level = LevelDataMapUtil.instance;
                // The first frames may pass before the scene has a level and a map. They still
                // count towards the frame limit.
                if (level == null || level.m_curTileMap == null)
                    continue;
                TileMap map = level.m_curTileMap;
                CheckBoard(map, frame);
                Assert.True(level.m_nCurMoves >= 0, $"frame {frame}: {level.m_nCurMoves} moves left");
                over = map.m_bShowGameOverUI;
                if (sinceMove >= 0 && (over || map.isMoveOperateEnable()))
                    sinceMove = -1;
                else if (sinceMove >= 0 && ++sinceMove > SettleBound)
                    Assert.Fail($"frame {frame}: the board has not settled {SettleBound} frames after move {player.Moves} "
                        + $"(status {map.m_enumGameStatus}, stable {map.m_bGridStableFlag}, plane {map.m_bUseFishPropTime}, moves left {level.m_nCurMoves})");
                if (!over && player.Play())
                    sinceMove = 0;
                Assert.True(player.StuckFrames < SettleBound, $"frame {frame}: no possible move for {player.StuckFrames} frames and no shuffle");
            }
            Assert.True(over, $"the level did not end within {FrameBound} frames ({player.Moves} moves made)");
            Assert.True(player.Moves > 0);
        }
        finally
        {
            // Sink and clock are global, so they are put back even when an assertion fails, or
            // later tests would inherit them.
            Log.RemoveSink(collect);
            Clock.UseSystemClock();
        }
    }

    /// <summary>
    /// Every tile must sit in the slot its own position names: column + row * width. On a board 9
    /// wide, column 2 of row 3 is slot 29.
    /// </summary>
    private static void CheckBoard(TileMap map, int frame)
    {
        int width = (int)map.MapSize.X;
        foreach ((string name, TileLayer layer) in map.m_dictTileLayers)
        {
            for (int key = 0; key < layer.Tiles.Length; key++)
            {
                Tile? tile = layer.Tiles[key];
                // This tests the bare reference, so a destroyed tile still lying in its slot is
                // not skipped and reaches the next assertion.
                if (tile is null)
                    continue;
                Assert.False(tile.IsDestroyed, $"frame {frame}: destroyed {tile.m_strTag} left in slot {key} of {name}");
                Assert.True(tile.m_nCol + tile.m_nRow * width == key, $"frame {frame}: {tile.m_strTag} in slot {key} of {name} says {tile.m_nCol},{tile.m_nRow}");
            }
        }
    }
}
