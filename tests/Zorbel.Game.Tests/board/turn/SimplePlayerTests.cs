using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public class SimplePlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_simple_player_plays_a_level_to_its_end_with_every_board_sound_on_every_frame(int levelId)
    {
        World.Reset();
        RamData.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        Rng.Seed((ulong)(1000 + levelId));
        RamData.level = levelId;
        GameScene.Register();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        var player = new SimplePlayer();
        bool over = false;
        for (int frame = 0; frame < 60 * 300 && !over; frame++)
        {
            World.Step(Time.FixedStep);
            LevelDataMapUtil level = LevelDataMapUtil.instance;
            if (level == null || level.m_curTileMap == null)
                continue;
            TileMap map = level.m_curTileMap;
            CheckBoard(map);
            Assert.True(level.m_nCurMoves >= 0);
            over = map.m_bShowGameOverUI;
            player.Play();
        }
        Assert.True(over, "the level did not end");
        Assert.True(player.Moves > 0);
    }

    private static void CheckBoard(TileMap map)
    {
        int width = (int)map.MapSize.X;
        foreach ((string name, TileLayer layer) in map.m_dictTileLayers)
        {
            for (int key = 0; key < layer.Tiles.Length; key++)
            {
                Tile? tile = layer.Tiles[key];
                if (tile is null)
                    continue;
                Assert.False(tile.IsDestroyed, $"destroyed {tile.m_strTag} left in slot {key} of {name}");
                Assert.True(tile.m_nCol + tile.m_nRow * width == key, $"{tile.m_strTag} in slot {key} of {name} says {tile.m_nCol},{tile.m_nRow}");
            }
        }
    }
}
