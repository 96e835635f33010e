/*
 * Checks what a colour bomb's lightning bolt does to the piece it reaches, and how the bolt
 * travels and is drawn. The first three tests call the arrival handler on a piece directly, so
 * they need no bolt; the last two create a bolt between a bomb and a piece and advance the world
 * in fixed steps. They share a 9 × 9 board that xUnit's new instance per test builds afresh and
 * disposes afterwards. Pieces are placed by layer, tag, column, then row.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class ColourBombBoltTests : IDisposable
{
    private readonly BoardFixture m_board = new(9, 9, "elem", "net", "netTerrain");

    public void Dispose() => m_board.Dispose();

    private static void Step() => World.Step(Zorbel.Engine.Time.FixedStep);

    private Tile Target(int col = 4, int row = 4)
    {
        Tile piece = m_board.Put("elem", "elem2", col, row);
        // Lowered first, so that finding it raised later proves the arrival did it.
        piece.m_bUseProp5Complete = false;
        return piece;
    }

    [Fact]
    public void A_free_piece_without_a_replacement_pulses()
    {
        Tile piece = Target();
        piece.prop5LightningBoltArriveTarget();
        Assert.True(piece.m_bUseProp5Complete);
        Assert.True(Tweens.IsTweening(piece.GameObject));
    }

    [Fact]
    public void A_piece_under_a_net_without_a_replacement_neither_pulses_nor_loses_its_net()
    {
        Tile piece = Target();
        Tile net = m_board.Put("net", "net", 4, 4);
        piece.prop5LightningBoltArriveTarget();
        Assert.True(piece.m_bUseProp5Complete);
        Assert.False(Tweens.IsTweening(piece.GameObject));
        Assert.False(net.m_bIsNeedRemove);
        // A cell's index is its column plus its row times the board width, here 4 + 4 * 9 = 40.
        Assert.Same(net, m_board.Map.m_dictTileLayers["net"].Tiles[4 + 4 * 9]);
    }

    [Fact]
    public void A_replacement_takes_the_cell_once_and_frees_it_of_its_net()
    {
        Tile piece = Target();
        m_board.Put("net", "net", 4, 4);
        Tile plane = QuibUtil.getTileByTag("elem2_fish")!;
        plane.m_enumPropType = enumPROPTYPE.PropType_FISH;
        // Both flags start lowered because the hand-over itself has to raise them.
        plane.m_bUseProp5Complete = false;
        plane.m_bStableFlag = false;
        piece.m_useProp5ReplaceProp = plane;

        piece.prop5LightningBoltArriveTarget();
        Assert.Same(plane, m_board.Map.m_dictTileLayers["elem"].Tiles[4 + 4 * 9]);
        Assert.Null(m_board.Map.m_dictTileLayers["net"].Tiles[4 + 4 * 9]);
        Assert.Equal((4, 4, true, true), (plane.m_nRow, plane.m_nCol, plane.m_bUseProp5Complete, plane.m_bStableFlag));
        Assert.NotNull(plane.m_prop5ElemEffectObj);
        Assert.True(piece.m_bProp5ReplaceFlag);
        Assert.True(piece.m_bFishPropTime);

        ParticleEffectObj? effect = plane.m_prop5ElemEffectObj;
        // A second arrival must find the swap already done: a repeat would give the replacement a
        // new effect object.
        piece.prop5LightningBoltArriveTarget();
        Assert.Same(effect, plane.m_prop5ElemEffectObj);
        Step();
        // The variable still holds its reference, so this passes through Tile's own equality,
        // which counts a destroyed object as null. Assert.Null would test the bare reference and
        // fail.
        Assert.True(piece == null);
    }

    [Fact]
    public void A_bolt_reaches_a_piece_nine_units_away_after_half_a_second_and_tells_it_once()
    {
        Tile bomb = m_board.Put("elem", "elem_5", 0, 4);
        Tile piece = Target(col: 8, row: 0);
        piece.Transform.Position = bomb.Transform.Position + new Vector3(9f, 0f, 0f);
        LightningBolt bolt = LightningBolt.CreateAndShow(bomb, piece, null);
        // Thirty steps make the half second, so nine units go by at 0.3 a step; after 29 steps the
        // bolt is still short of the piece.
        for (int i = 0; i < 29; i++)
            Step();
        Assert.False(piece.m_bUseProp5Complete);
        Step();
        Assert.True(piece.m_bUseProp5Complete);
        Assert.True(bolt.m_bShowEndEffect);
        // Lowered by hand so that a second notice from the arrived bolt would show up as raised
        // again.
        piece.m_bUseProp5Complete = false;
        Step();
        Assert.False(piece.m_bUseProp5Complete);
    }

    [Fact]
    public void An_arrived_bolt_is_drawn_to_where_its_piece_stands_when_drawn()
    {
        Tile bomb = m_board.Put("elem", "elem_5", 0, 4);
        Tile piece = Target(col: 2, row: 4);
        LightningBolt bolt = LightningBolt.CreateAndShow(bomb, piece, null);
        for (int i = 0; i < 10; i++)
            Step();
        Assert.True(bolt.m_bShowEndEffect);
        // No step runs between this move and the drawing, so the line can end at the new place
        // only if the position is read while the frame is built.
        piece.Transform.Position += new Vector3(0.5f, 1.5f, 0f);
        var screen = (540, 960);
        var frame = new DrawList();
        Renderer.BuildFrame(frame, screen);
        LineDraw line = frame.Items.OfType<LineDraw>().First();
        Vector2 head = Camera.Current.WorldToScreen(piece.Transform.Position, screen);
        Assert.Equal(head, line.Points[^1]);
        Assert.Equal(Camera.Current.WorldToScreen(bomb.Transform.Position, screen), line.Points[0]);
        Assert.Equal(head, frame.Items.OfType<RectDraw>().First().Center);
    }
}
