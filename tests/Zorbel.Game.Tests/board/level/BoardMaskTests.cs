using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>What shows a board keeps to its window (a big board's pieces and backdrop, effects) or to its cells (pieces
/// and the liquid beside holes), in the frame's draw list.</summary>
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
        m_board = Play(9);
        Assert.True(m_board.m_bBigBoardFlag);
    }

    /// <summary>Starts a level and plays it for 8 s, until its board stands still.</summary>
    private static TileMap Play(int level)
    {
        RamData.level = level;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        for (int frame = 0; frame < 60 * 8; frame++)
            World.Step(Time.FixedStep);
        return LevelDataMapUtil.instance.m_curTileMap;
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
        // Null stands for drawing without a clip. A ClipEnd clears the value instead of going back
        // to an outer clip, so the walk takes clips as not nested.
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
                // Measured against the bare window by the sprite's centre, whatever padding the
                // caller expects of the clip.
                if (!window.Contains(sprite.Center))
                    outside++;
            }
        }
        return (clips, outside);
    }

    private static void AllClippedTo(RectangleF expected, List<RectangleF?> clips)
    {
        // Without this an empty list would pass, for instance when no image name matched.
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
        // Pieces are recognised by image name, since draw items are matched here by image only.
        // Empty cells are null and skipped.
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
        TileMap board = Play(1);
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

    /// <summary>The clip in force at the first item the test picks, in a frame drawn now.</summary>
    private ClipBegin? ClipAt(Func<DrawItem, bool> picks)
    {
        Renderer.BuildFrame(m_list, s_screen);
        ClipBegin? clip = null;
        foreach (DrawItem item in m_list.Items)
        {
            if (item is ClipBegin begin)
                clip = begin;
            else if (item is ClipEnd)
                clip = null;
            else if (picks(item))
                return clip;
        }
        Assert.Fail("nothing picked is drawn");
        return null;
    }

    private static Vector2 CellCentreOnScreen(int col, int row)
        => Camera.Current.WorldToScreen(new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f), s_screen);

    /// <summary>Whether the clip lets the middle of every play cell through and the middle of every hole not.</summary>
    private static void ShowsTheCellsOnly(TileMap board, ClipBegin? clip)
    {
        Assert.NotNull(clip);
        Assert.NotEmpty(clip!.Parts);
        for (int col = 0; col < (int)board.MapSize.X; col++)
        {
            for (int row = 0; row < (int)board.MapSize.Y; row++)
            {
                Vector2 middle = CellCentreOnScreen(col, row);
                Assert.True(board.isMetaGrid(col, row, true) != clip.Parts.Any(p => p.Contains(middle)), $"cell ({col}, {row})");
            }
        }
    }

    [Fact]
    public void The_pieces_of_a_board_with_holes_and_its_liquid_show_only_over_its_cells()
    {
        // Level 23: the top rows cut away at both sides; level 60: the liquid's rows beside two holes.
        TileMap stepped = Play(23);
        var pieces = new HashSet<string?>(stepped.m_dictTileLayers["elem"].Tiles.Where(t => t != null)
            .Select(t => t!.GetComponent<SpriteRenderer>()!.Sprite));
        ShowsTheCellsOnly(stepped, ClipAt(i => i is SpriteDraw s && pieces.Contains(s.Image)));

        TileMap pillars = Play(60);
        Assert.True(LevelDataMapUtil.instance.m_goQuib1!.ActiveInHierarchy);
        ShowsTheCellsOnly(pillars, ClipAt(i => i is MeshDraw));
    }

    [Fact]
    public void An_effect_standing_for_a_piece_shows_only_in_the_window_of_a_big_board_and_a_flight_to_the_screen_anywhere()
    {
        // Level 272: a rainbow cake (drawn by its effect) waits in the rows above the window.
        TileMap board = Play(272);
        RectangleF window = board.getVisibleWindowRect();
        Vector2 topLeft = Camera.Current.WorldToScreen(new Vector3(window.X, window.Y + window.Height, 0f), s_screen);
        ClipBegin? cake = ClipAt(i => i is SpriteDraw s && s.Image.Contains("rainbowcake", StringComparison.Ordinal));
        Assert.NotNull(cake);
        Assert.Equal(topLeft.X, cake!.Rect.X, 3);
        Assert.Equal(topLeft.Y, cake.Rect.Y, 3);

        // A collected target's flight leaves the board for its counter on the in-level screen, unclipped.
        ParticleEffectObj? flight = ParticleEffectObj.CreateAndShow(Vector2.Zero, enumParticleEffectType.EnumPSEffectType_SAVEELEMBEAR);
        Assert.NotNull(flight);
        Assert.All(flight!.GameObject.GetComponentsInChildren<RendererComponent>(includeInactive: true), r => Assert.Equal(SpriteMaterial.Normal, r.Material));
    }
}
