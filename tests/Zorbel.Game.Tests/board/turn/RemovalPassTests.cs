/*
 * Checks one call of delAllNeedRemoveElems, the pass that takes tiles marked with m_bIsNeedRemove
 * off the board. Each test builds a small board from text, sets the marks by hand, runs the pass,
 * and then looks either straight away or after some frames. That split is the point: covers and
 * target pieces change inside the pass, while plain pieces and bombs first shrink over later
 * frames. Tags, slot contents, flags and target counts serve as the evidence.
 */
namespace Zorbel.Game.Tests.Board.Turn;

public class RemovalPassTests : IDisposable
{
    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

    [Theory]
    [InlineData("ice", "ice3 ice2 ice1")]
    [InlineData("coc", "coc4 coc3 coc2 coc1")]
    [InlineData("trans", "trans5 trans4 trans3 trans2 trans1")]
    [InlineData("cookie", "cookie5 cookie4 cookie3 cookie2 cookie1")]
    public void Each_pass_takes_one_layer_off_a_marked_cover_until_it_is_gone(string layer, string ladder)
    {
        // The ladder lists the tags from the starting layer down to the last, so its first entry
        // also builds the board. For ice the loop expects ice3, then ice2, then ice1, and after
        // the third pass an empty slot.
        string[] steps = ladder.Split(' ');
        BoardScenario s = BoardScenario.Build("elem:\n.\n" + layer + ":\n" + steps[0]);
        foreach (string step in steps)
        {
            // Fetched again in each round, because the tile marked in the round before is no
            // longer the one in the slot.
            Tile cover = s.At(0, 0, layer)!;
            Assert.Equal(step, cover.m_strTag);
            cover.m_bIsNeedRemove = true;
            s.Map.delAllNeedRemoveElems();
            // The next layer is a new tile that waits for the next hit.
            Tile? next = s.At(0, 0, layer);
            // A mark carried over to the new layer would let the following pass peel it without a
            // hit. After the last rung there is no next tile, so null is accepted too.
            Assert.True(next == null || !next.m_bIsNeedRemove);
            s.Frame();
        }
        Assert.Null(s.At(0, 0, layer));
    }

    /// <summary>
    /// Both marks are set before a single pass, so cookie3 must become cookie2 and ice2 must become
    /// ice1 together. Peeling the upper cover may neither shield the lower one nor cost it a second
    /// layer.
    /// </summary>
    [Fact]
    public void One_pass_peels_a_cookie_and_the_ice_beneath_it_by_one_layer_each()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            .
            cookie:
            3
            ice:
            2
            """);
        s.At(0, 0, "cookie")!.m_bIsNeedRemove = true;
        s.At(0, 0, "ice")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        Assert.Equal("cookie2", s.At(0, 0, "cookie")!.m_strTag);
        Assert.Equal("ice1", s.At(0, 0, "ice")!.m_strTag);
    }

    [Fact]
    public void Peeling_white_chocolate_or_net_terrain_stops_its_growth_this_turn()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . .
            coc:
            2 .
            netTerrain:
            . x
            """);
        // The two covers sit in different cells, so each flag checked below has its own cause. The
        // chocolate starts at 2 and only drops to coc1: a peeled layer is enough to raise the
        // flag, and the cover need not be gone.
        s.At(0, 0, "coc")!.m_bIsNeedRemove = true;
        s.At(0, 1, "netTerrain")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        Assert.Equal("coc1", s.At(0, 0, "coc")!.m_strTag);
        Assert.True(s.Map.m_bDelWhiteCocFlag);
        Assert.True(s.Map.m_bRemoveNetTerrainFlag);
    }

    [Fact]
    public void A_marked_piece_shrinks_before_it_leaves_and_one_that_becomes_a_special_leaves_at_once()
    {
        BoardScenario s = BoardScenario.Build("1 2");
        Tile plain = s.At(0, 0)!;
        Tile reward = s.At(0, 1)!;
        plain.m_bIsNeedRemove = true;
        reward.m_bIsNeedRemove = true;
        // With the shrink switched off and a reward type set, the pass swaps the piece for its
        // special in the same call, and elem2 becomes elem2_4H. The plain neighbour keeps the
        // default and must still be the same tile right after the pass.
        reward.m_bEnableDelScale = false;
        reward.m_enumRewardPropType = enumPROPTYPE.PropType_4H;
        s.Map.delAllNeedRemoveElems();
        Assert.Same(plain, s.At(0, 0));
        Assert.Equal("elem2_4H", s.At(0, 1)!.m_strTag);
        Assert.Equal(enumPROPTYPE.PropType_4H, s.At(0, 1)!.m_enumPropType);
        Assert.True(s.At(0, 1)!.m_bHasRewardProp);
        // By the end of this short run the plain piece has finished shrinking and left its slot.
        // The new special has also dropped m_bHasRewardProp, which is therefore true only for a
        // moment after its creation.
        s.RunSeconds(0.15f);
        Assert.Null(s.At(0, 0));
        Assert.False(s.At(0, 1)!.m_bHasRewardProp);
    }

    [Fact]
    public void A_marked_bomb_comes_back_as_an_unmarked_second_stage_bomb()
    {
        BoardScenario s = BoardScenario.Build("3T");
        Tile bomb = s.At(0, 0)!;
        bomb.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // The bomb shrinks first; the frame its shrink ends leaves the second stage in its cell.
        for (int i = 0; i < 30 && s.At(0, 0) == bomb; i++)
            s.Frame();
        // The wait before this is capped at 30 frames, so a bomb that never finishes fails the
        // checks instead of hanging the run. The second stage still carries the tag elem3_T, so
        // code must tell the stages apart by m_enumPropType.
        Tile second = s.At(0, 0)!;
        Assert.Equal("elem3_T", second.m_strTag);
        Assert.Equal(enumPROPTYPE.PropType_2T, second.m_enumPropType);
        Assert.False(second.m_bIsNeedRemove);
    }

    [Fact]
    public void A_marked_plane_stays_taken_until_it_fires()
    {
        BoardScenario s = BoardScenario.Build("4F");
        Tile plane = s.At(0, 0)!;
        plane.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // The plane keeps its slot after the pass, and only m_bHasRemoved shows that it has been
        // taken. Code that looks at the slot alone would still find a piece there.
        Assert.Same(plane, s.At(0, 0));
        Assert.True(plane.m_bHasRemoved);
    }

    [Fact]
    public void Only_the_last_layer_of_a_target_cover_counts_and_it_counts_the_moment_it_goes()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            .
            coc:
            2
            """, chocolate: 5);
        TargetInfo chocolate = s.Level.m_targetInfoList[0];
        s.At(0, 0, "coc")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // Going from coc2 to coc1 earns nothing towards the target. The second pass removes coc1
        // and raises the count from 0 to 1 with no frame run in between.
        Assert.Equal(0, chocolate.collectCount);
        s.At(0, 0, "coc")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        Assert.Equal(1, chocolate.collectCount);
        // Holds only when the total after both passes is exactly 208.
        Assert.Equal(200, s.Level.m_nTotalScore - 8);
    }

    [Fact]
    public void A_collected_kind_without_a_counter_on_the_screen_arrives_at_once()
    {
        BoardScenario s = BoardScenario.Build("1");
        s.Level.m_GameSceneUI = new Zorbel.Engine.GameObject("screen").AddComponent<GameSceneUIScript>();
        // Raised by hand as if a collected piece were in flight. If it stayed up for a kind that
        // has no counter to fly to, the result of the level would be held back, since game over
        // waits for this flag.
        s.Level.m_bFlyTargetTimeFlag = true;
        s.Map.playCollectTargetEffect("nut1", System.Numerics.Vector3.Zero);
        Assert.False(s.Level.m_bFlyTargetTimeFlag);
    }

    [Fact]
    public void A_marked_target_piece_leaves_and_counts_in_the_pass_itself_without_shrinking()
    {
        BoardScenario s = BoardScenario.Build("1B 2");
        TargetInfo bottles = s.TargetOf("bottle");
        s.At(0, 0)!.m_bIsNeedRemove = true;
        s.At(0, 1)!.m_bIsNeedRemove = true;
        // No frame runs between this call and the checks, so both the empty slot and the count of
        // 1 must come from the pass itself.
        s.Map.delAllNeedRemoveElems();
        Assert.Null(s.At(0, 0));
        Assert.Equal(1, bottles.collectCount);
        // The plain piece beside it shrinks first.
        Assert.NotNull(s.At(0, 1));
    }

    [Fact]
    public void A_second_stage_bomb_is_never_taken_by_the_pass_even_when_marked()
    {
        BoardScenario s = BoardScenario.Build("3T");
        Tile bomb = s.At(0, 0)!;
        // The stage is set directly instead of being played through, so the pass meets a marked
        // second-stage bomb at once.
        bomb.m_enumPropType = enumPROPTYPE.PropType_2T;
        bomb.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // Longer than the 0.15 s in which a plain piece shrinks and leaves, so a removal that was
        // merely delayed would show. The untouched scale then proves that no shrink had begun.
        s.RunSeconds(0.2f);
        Assert.Same(bomb, s.At(0, 0));
        Assert.False(bomb.m_bHasRemoved);
        Assert.Equal(System.Numerics.Vector3.One, bomb.Transform.LocalScale);
    }

    [Fact]
    public void A_piece_leaving_a_colour_bomb_leaves_one_of_no_colour()
    {
        BoardScenario s = BoardScenario.Build("2");
        Tile piece = s.At(0, 0)!;
        piece.m_bIsNeedRemove = true;
        piece.m_bEnableDelScale = false;
        // This reward drops the colour number from the tag: elem2 turns into elem_5, whereas a
        // line special made from elem2 stays elem2_4H.
        piece.m_enumRewardPropType = enumPROPTYPE.PropType_5;
        s.Map.delAllNeedRemoveElems();
        Tile bomb = s.At(0, 0)!;
        Assert.Equal(("elem_5", enumPROPTYPE.PropType_5, ""), (bomb.m_strTag, bomb.m_enumPropType, bomb.m_strSamekindSubTag));
    }
}
