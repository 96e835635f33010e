/*
 * Tests how balloons, pretzels, bubbles and rainbow cakes react when pieces are cleared on or
 * beside their cells. Each test draws a board as text, top row first, while rows are counted from
 * 0 at the bottom; it then marks pieces or calls the cake rules directly and reads back marks,
 * tiles and effects. A mark is just a flag, so tests that look for the tile to be gone first run
 * delAllNeedRemoveElems and some board time. Cakes are tracked in a static list that is ready
 * after initTileMap, so the cake tests call that first.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Elements;

public class SmallElementTests
{
    /// <summary>
    /// Needs a piece on the cell, since a null tile would throw here. The remove type is written
    /// before the mark, so the marking runs with it already in place.
    /// </summary>
    private static void Clear(BoardScenario s, int row, int col)
    {
        Tile tile = s.At(row, col)!;
        tile.m_nRemoveType = 31;
        QuibUtil.markTileNeedRemove(ref tile);
    }

    [Fact]
    public void A_match_next_to_balloons_bursts_the_bare_one_breaks_the_net_over_another_and_spares_the_boxed_one()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . balloon .
            balloon 1 balloon
            . balloon .
            net:
            . x .
            . . .
            . . .
            trans:
            . . .
            1 . .
            . . .
            """);
        Clear(s, 1, 1);
        Assert.Equal(BoardScenario.Text("""
            . . .
            . x x
            . x .
            """), s.Marks());
        // The top balloon has no mark of its own because the net over it took the hit: the net is
        // flagged instead, and the balloon is still there after the removal.
        Assert.True(s.At(2, 1, "net")!.m_bIsNeedRemove);
        s.Map.delAllNeedRemoveElems();
        s.RunSeconds(0.3f);
        Assert.Equal(BoardScenario.Text("""
            . balloon .
            balloon . .
            . . .
            """), s.Render());
    }

    [Fact]
    public void Pretzels_burst_only_inside_the_window_while_balloons_burst_anywhere_on_the_board()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 1 2 1 2 1 2 1 pretzel
            2 1 2 1 2 1 2 1 2 balloon
            """);
        s.Map.m_bBigBoardFlag = true;
        s.Map.m_gridSubBoardStart = new Grid(0, 0);
        // The end column is exclusive: a window starting at column 0 covers columns 0 to 8, which
        // puts both the pretzel and the balloon in column 9 just outside it.
        Assert.Equal(9, s.Map.getSubBoardEndX());
        // Each cleared piece is the direct left neighbour of the pretzel or the balloon, so the
        // window is what separates the two results.
        Clear(s, 1, 8);
        Clear(s, 0, 8);
        Assert.False(s.At(1, 9)!.m_bIsNeedRemove);
        Assert.True(s.At(0, 9)!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_deleted_piece_pops_the_bubble_of_its_cell_and_its_breathing_effect_goes_with_it()
    {
        BoardScenario s = BoardScenario.Build("elem:\n1 2\nbubble:\nbubble .");
        s.Map.initTileMap();
        Assert.False(s.At(0, 0, "bubble")!.GameObject.ActiveSelf);
        ParticleEffectObj breath = World.FindAll<ParticleEffectObj>().Single(e => e.m_enumPSEffectType == enumParticleEffectType.EnumPSEffectType_BUBBLEBREATH);
        s.Map.delTileNow(s.At(0, 0));
        Assert.Null(s.At(0, 0, "bubble"));
        // The bubble's slot is empty straight after the delete, but its effect is checked after a
        // further frame.
        s.Frame();
        Assert.False(breath.m_bUsed);
        Assert.False(breath.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cake_takes_each_colour_once_and_leaves_the_board_after_six()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 .
            1 rainbowcake 2
            . 3 .
            """);
        s.Map.initTileMap();
        RAINBOWCAKE cake = Assert.Single(QuibRainbowCakeUtil.m_listRainBowCakes);
        Assert.False(cake.m_tile!.GameObject.ActiveSelf);
        var reds = new List<Tile> { s.At(2, 1)!, s.At(1, 0)! };
        // Two pieces of the same colour count once, so the status goes from 0 to 1 and not to 2.
        QuibRainbowCakeUtil.checkRainbowCake(ref reds);
        Assert.Equal(1, cake.m_nStatus);
        var others = new List<Tile> { s.At(1, 2)!, s.At(0, 1)! };
        QuibRainbowCakeUtil.checkRainbowCake(ref others);
        Assert.Equal(new[] { "elem1", "elem2", "elem3" }, cake.m_listBaseElemTags);
        // The 4 matches the cake's cell key, col + row * width = 1 + 1 * 3. These two colours
        // bring the count from three to five, one short of breaking.
        foreach (string colour in new[] { "elem4", "elem5" })
            QuibRainbowCakeUtil.modifyRainbowCakeStatus(4, colour);
        Assert.False(cake.m_tile.m_bIsNeedRemove);
        QuibRainbowCakeUtil.modifyRainbowCakeStatus(4, "elem6");
        Assert.True(cake.m_tile.m_bIsNeedRemove);
        Assert.Empty(QuibRainbowCakeUtil.m_listRainBowCakes);
        s.Map.delAllNeedRemoveElems();
        s.RunSeconds(0.3f);
        Assert.Null(s.At(1, 1));
    }

    [Fact]
    public void Two_cakes_given_their_sixth_colour_by_one_match_both_break_and_a_call_breaks_at_most_one()
    {
        BoardScenario s = BoardScenario.Build("elem:\nrainbowcake 1 rainbowcake");
        s.Map.initTileMap();
        foreach (RAINBOWCAKE cake in QuibRainbowCakeUtil.m_listRainBowCakes)
        {
            // Status and colour list are set together so that they agree: five colours taken, with
            // elem1 the one missing, which the piece between the cakes supplies.
            cake.m_nStatus = 5;
            cake.m_listBaseElemTags.AddRange(new[] { "elem2", "elem3", "elem4", "elem5", "elem6" });
        }
        var line = new List<Tile> { s.At(0, 1)! };
        QuibRainbowCakeUtil.checkRainbowCake(ref line);
        Assert.True(s.At(0, 0)!.m_bIsNeedRemove);
        Assert.True(s.At(0, 2)!.m_bIsNeedRemove);

        s = BoardScenario.Build("elem:\nrainbowcake 1 rainbowcake");
        s.Map.initTileMap();
        // Setting the status by hand skips checkRainbowCake, so both cakes are due at once and a
        // single checkRemoveRainbowCake call can be seen to break just the first.
        QuibRainbowCakeUtil.m_listRainBowCakes.ForEach(cake => cake.m_nStatus = 6);
        QuibRainbowCakeUtil.checkRemoveRainbowCake();
        Assert.True(s.At(0, 0)!.m_bIsNeedRemove);
        Assert.False(s.At(0, 2)!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_colour_bomb_offers_no_colour_to_a_cake()
    {
        BoardScenario s = BoardScenario.Build("elem:\n* rainbowcake");
        s.Map.initTileMap();
        s.At(0, 0)!.m_strSamekindSubTag = "";
        // The bomb stands right beside the cake, so distance is not what keeps the status at 0.
        var chain = new List<Tile> { s.At(0, 0)! };
        QuibRainbowCakeUtil.checkRainbowCake(ref chain);
        Assert.Equal(0, QuibRainbowCakeUtil.m_listRainBowCakes[0].m_nStatus);
    }
}
