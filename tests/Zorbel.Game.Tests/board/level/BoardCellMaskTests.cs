using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>What shows a board keeps to its cells (pieces, the liquid) or to its window (effects), in the frame's draw list.</summary>
public sealed class BoardCellMaskTests : IDisposable
{
    private static readonly (int, int) s_screen = (540, 960);
    private readonly DrawList m_list = new();

    public BoardCellMaskTests()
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

    private TileMap Play(int level)
    {
        RamData.level = level;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        for (int frame = 0; frame < 60 * 8; frame++)
            World.Step(Time.FixedStep);
        Renderer.BuildFrame(m_list, s_screen);
        return LevelDataMapUtil.instance.m_curTileMap;
    }

    /// <summary>The clip in force at the first item the test picks.</summary>
    private ClipBegin? ClipAt(Func<DrawItem, bool> picks)
    {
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
