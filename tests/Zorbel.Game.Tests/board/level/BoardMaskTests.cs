using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>A big board's pieces show only through its window.</summary>
public sealed class BoardMaskTests : IDisposable
{
    public BoardMaskTests()
    {
        World.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        GameScene.Register();
        Log.Quiet = true;
    }

    public void Dispose()
    {
        Log.Quiet = false;
        World.Reset();
    }

    [Fact]
    public void A_big_board_clips_its_pieces_to_its_window()
    {
        RamData.level = 9;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        for (int frame = 0; frame < 60 * 8; frame++)
            World.Step(Time.FixedStep);
        TileMap board = level.m_curTileMap;
        Assert.True(board.m_bBigBoardFlag);

        var screen = (540, 960);
        var list = new DrawList();
        Renderer.BuildFrame(list, screen);
        RectangleF window = board.getVisibleWindowRect();
        Vector2 topLeft = Camera.Current.WorldToScreen(new Vector3(window.X, window.Y + window.Height, 0f), screen);
        var expected = new RectangleF(topLeft.X, topLeft.Y, window.Width * Camera.Current.PixelsPerUnit(screen), window.Height * Camera.Current.PixelsPerUnit(screen));

        var pieces = new HashSet<string>(board.m_dictTileLayers["elem"].Tiles.Where(t => t != null)
            .Select(t => t!.GetComponent<SpriteRenderer>()!.Sprite!));
        RectangleF? clip = null;
        int outside = 0, drawn = 0;
        foreach (DrawItem item in list.Items)
        {
            if (item is ClipBegin begin)
                clip = begin.Rect;
            else if (item is ClipEnd)
                clip = null;
            else if (item is SpriteDraw sprite && pieces.Contains(sprite.Image))
            {
                drawn++;
                Assert.NotNull(clip);
                Assert.Equal(expected.X, clip!.Value.X, 3);
                Assert.Equal(expected.Y, clip.Value.Y, 3);
                Assert.Equal(expected.Width, clip.Value.Width, 3);
                Assert.Equal(expected.Height, clip.Value.Height, 3);
                if (!expected.Contains(sprite.Center))
                    outside++;
            }
        }
        Assert.True(drawn > 0);
        // The rows kept out of play are there to be clipped.
        Assert.True(outside > 0);
    }
}
