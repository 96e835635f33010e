using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>A big board's pieces and backdrop show only through its window.</summary>
public sealed class BoardMaskTests : IDisposable
{
    private static readonly (int, int) s_screen = (540, 960);
    private readonly TileMap m_board;
    private readonly DrawList m_list = new();

    public BoardMaskTests()
    {
        World.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        GameScene.Register();
        Log.Quiet = true;
        RamData.level = 9;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        for (int frame = 0; frame < 60 * 8; frame++)
            World.Step(Time.FixedStep);
        m_board = LevelDataMapUtil.instance.m_curTileMap;
        Assert.True(m_board.m_bBigBoardFlag);
    }

    public void Dispose()
    {
        Log.Quiet = false;
        World.Reset();
    }

    /// <summary>The window on the screen, grown by <paramref name="padX"/> world units on its left and right and by
    /// <paramref name="padY"/> on its top and bottom.</summary>
    private RectangleF WindowOnScreen(float padX = 0f, float padY = 0f)
    {
        RectangleF window = m_board.getVisibleWindowRect();
        float ppu = Camera.Current.PixelsPerUnit(s_screen);
        Vector2 topLeft = Camera.Current.WorldToScreen(new Vector3(window.X - padX, window.Y + window.Height + padY, 0f), s_screen);
        return new RectangleF(topLeft.X, topLeft.Y, (window.Width + 2f * padX) * ppu, (window.Height + 2f * padY) * ppu);
    }

    /// <summary>The clip in force at every draw of a sprite the test picks, and how many of them lie outside the window.</summary>
    private (List<RectangleF?> clips, int outside) Draws(Func<string, bool> picks)
    {
        Renderer.BuildFrame(m_list, s_screen);
        RectangleF window = WindowOnScreen();
        RectangleF? clip = null;
        var clips = new List<RectangleF?>();
        int outside = 0;
        foreach (DrawItem item in m_list.Items)
        {
            if (item is ClipBegin begin)
                clip = begin.Rect;
            else if (item is ClipEnd)
                clip = null;
            else if (item is SpriteDraw sprite && picks(sprite.Image))
            {
                clips.Add(clip);
                if (!window.Contains(sprite.Center))
                    outside++;
            }
        }
        return (clips, outside);
    }

    private static void AllClippedTo(RectangleF expected, List<RectangleF?> clips)
    {
        Assert.NotEmpty(clips);
        foreach (RectangleF? clip in clips)
        {
            Assert.NotNull(clip);
            Assert.Equal(expected.X, clip!.Value.X, 3);
            Assert.Equal(expected.Y, clip.Value.Y, 3);
            Assert.Equal(expected.Width, clip.Value.Width, 3);
            Assert.Equal(expected.Height, clip.Value.Height, 3);
        }
    }

    [Fact]
    public void A_big_board_clips_its_pieces_and_its_checker_to_its_window()
    {
        var pieces = new HashSet<string>(m_board.m_dictTileLayers["elem"].Tiles.Where(t => t != null)
            .Select(t => t!.GetComponent<SpriteRenderer>()!.Sprite!));
        foreach (Func<string, bool> picks in new Func<string, bool>[] { pieces.Contains, image => image.StartsWith("cellmap/block", StringComparison.Ordinal) })
        {
            (List<RectangleF?> clips, int outside) = Draws(picks);
            AllClippedTo(WindowOnScreen(), clips);
            // The rows kept out of play are there to be clipped.
            Assert.True(outside > 0);
        }
    }

    [Fact]
    public void A_big_board_keeps_the_outline_around_its_window_and_cuts_the_rest_of_its_outline_off_while_it_slides()
    {
        static bool outline(string image) => image.StartsWith("cellmap/back", StringComparison.Ordinal);
        AllClippedTo(WindowOnScreen(0.5f, 0.5f), Draws(outline).clips);

        // A window move shows the outline of the whole board, which reaches far beyond the window: its side lines stop
        // at the window's top and bottom, where the board goes on, instead of running into the bands around it.
        m_board.HideCellMapInfo();
        World.Step(Time.FixedStep);
        (List<RectangleF?> clips, int outside) = Draws(outline);
        AllClippedTo(WindowOnScreen(0.5f, 0f), clips);
        Assert.True(outside > 0);
    }

    [Fact]
    public void The_liquid_shows_only_through_the_window_of_the_board_in_play()
    {
        RamData.level = 1;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        for (int frame = 0; frame < 60 * 8; frame++)
            World.Step(Time.FixedStep);
        TileMap board = LevelDataMapUtil.instance.m_curTileMap;
        Assert.True(LevelDataMapUtil.instance.m_goQuib1!.ActiveInHierarchy);

        Renderer.BuildFrame(m_list, s_screen);
        int at = m_list.Items.FindIndex(i => i is MeshDraw);
        Assert.True(at > 0, "the liquid is not drawn");
        ClipBegin clip = Assert.IsType<ClipBegin>(m_list.Items.Take(at).Last(i => i is ClipBegin or ClipEnd));
        RectangleF window = board.getVisibleWindowRect();
        Vector2 topLeft = Camera.Current.WorldToScreen(new Vector3(window.X, window.Y + window.Height, 0f), s_screen);
        Assert.Equal(topLeft.X, clip.Rect.X, 3);
        Assert.Equal(topLeft.Y, clip.Rect.Y, 3);
        Assert.Equal(window.Height * Camera.Current.PixelsPerUnit(s_screen), clip.Rect.Height, 3);
    }
}
