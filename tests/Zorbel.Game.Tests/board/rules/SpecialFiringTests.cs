/*
 * Checks what special items (rockets, bombs, planes and colour bombs) hit when they fire alone,
 * set each other off or are swapped in pairs. A test lays out a board and then either drags one
 * item onto another with Swap and runs frames, or calls QuibUtil.useProp on a tile and reads the
 * marks straight away. A hit shows first as m_bIsNeedRemove and later as an empty cell, so checks
 * made in the middle of an effect accept either. Rows count from the bottom, while the layer texts
 * list the top row first.
 */
using System.Numerics;

namespace Zorbel.Game.Tests.Board.Rules;

public sealed class SpecialFiringTests
{
    /// <summary>
    /// No drop chains are asked for, so cleared cells stay empty and can be compared exactly. The
    /// text in more is appended right after the elem rows, so it must open with its own "name:"
    /// line or its rows would be parsed as elem rows.
    /// </summary>
    private static BoardScenario Board(int size, Dictionary<(int, int), string> tokens, string more = "")
        => BoardScenario.Build(SpecialBoards.Elem(size, size, tokens, more));

    [Fact]
    public void Two_rockets_meet_for_a_quarter_second_before_their_cross_is_hit()
    {
        BoardScenario s = Board(7, new() { [(3, 2)] = "1V", [(3, 3)] = "1H" });
        s.Frame();
        s.Swap(3, 2, 0, 1);
        // A quarter second is 15 frames: this stops at frame 13, where nothing may be marked or
        // gone, and the next run ends at frame 17, so the hit has to fall between the two.
        s.RunSeconds(0.25f - 2 * BoardScenario.Step);
        Assert.Empty(SpecialBoards.Empty(s));
        Assert.DoesNotContain("x", s.Marks());
        s.RunSeconds(4 * BoardScenario.Step);
        Assert.Contains((3, 2), SpecialBoards.Empty(s));
        // The foot of the column shows that the cross reached the board's edge; the piece may be
        // marked or already removed by this frame.
        Assert.True(s.At(0, 3) == null || s.At(0, 3)!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_cross_next_to_the_window_edge_never_touches_cells_outside_the_window()
    {
        BoardScenario s = Board(11, new() { [(2, 1)] = "6V", [(2, 2)] = "6V" });
        s.Map.m_bBigBoardFlag = true;
        // The window starts at column 1, row 1, and the expected cells end at 9, which leaves a
        // border one cell wide around it on the 11 × 11 board.
        s.Map.m_gridSubBoardStart = new Grid(1, 1);
        s.Frame();
        s.Swap(2, 1, 0, 1);
        s.Settle();
        // Two vertical rockets still make a cross, centred on (2, 2) where the dragged one lands:
        // row 2 and column 2, each from 1 to 9. Cells takes its column bounds before its row
        // bounds.
        HashSet<(int row, int col)> expected = SpecialBoards.Cells(s, 1, 9, 2, 2);
        expected.UnionWith(SpecialBoards.Cells(s, 2, 2, 1, 9));
        expected.Add((2, 1));
        // A set has no order of its own, so both sides are sorted before they are compared as
        // sequences.
        Assert.Equal(expected.OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
    }

    [Fact]
    public void Two_bombs_in_a_corner_blast_what_lies_inside_and_the_second_stage_covers_five_by_five()
    {
        // A two-layer ice two cells away is worn by the first blast and cleared only by a second stage of radius 2.
        BoardScenario s = Board(7, new() { [(0, 1)] = "1T", [(0, 0)] = "1T" }, "ice:\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n2 . . . . . .\n. . . . . . .\n. . . . . . .\n");
        s.Frame();
        // The drag goes left, so the bombs meet in the corner (0, 0). The ice stands in the fifth
        // text row, which is row 6 - 4 = 2, column 0.
        s.Swap(0, 1, 0, -1);
        s.RunSeconds(0.25f + 2 * BoardScenario.Step);
        Tile d = s.At(0, 0)!;
        // After the first blast the corner must still hold a bomb, now flagged as made from two;
        // the flag is what gives its second stage the wider radius.
        Assert.True(d.m_bSwap2BombFlag);
        Assert.Equal(enumPROPTYPE.PropType_T, d.m_enumPropType);
        s.Settle();
        // A square of radius 2 around (0, 0) covers 25 cells, of which the board holds columns 0
        // to 2 and rows 0 to 2, nine in all.
        Assert.Equal(SpecialBoards.Cells(s, 0, 2, 0, 2).OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
        Assert.Null(s.At(2, 0, "ice"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_second_stage_bomb_blasts_its_square_of_radius_two_only_when_made_from_two_bombs(bool swap2, int radius)
    {
        BoardScenario s = Board(7, new() { [(3, 3)] = "1T" });
        Tile bomb = s.At(3, 3)!;
        // The T token gives a first-stage bomb, so the second stage is set by hand. useProp marks
        // its cells during the call, so no frame is run before the marks are read.
        bomb.m_enumPropType = enumPROPTYPE.PropType_2T;
        bomb.m_bSwap2BombFlag = swap2;
        QuibUtil.useProp(bomb);
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 7; col++)
            {
                // The larger of the two distances describes a square: (1, 4) is max(2, 1) = 2
                // away, so it is marked at radius 2 and spared at radius 1. The bomb's own cell
                // has distance 0 and must be marked too.
                bool inSquare = Math.Max(Math.Abs(row - 3), Math.Abs(col - 3)) <= radius;
                Assert.Equal(inSquare, s.At(row, col)!.m_bIsNeedRemove);
            }
        }
        Assert.Equal(enumPROPTYPE.PropType_NULL, bomb.m_enumPropType);
    }

    [Fact]
    public void A_plane_landing_on_a_bomb_that_went_off_during_its_flight_leaves_the_second_stage_to_fire_and_the_board_refills()
    {
        // The plane aims at the only ice, over the bomb; the bomb's first stage wears one layer and leaves it a second stage.
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(6, 0)] = "1F", [(3, 3)] = "2T" },
            "ice:\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . 2 . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n"), falls: true);
        // This has to come after Build, which resets the target table and puts chocolate in the
        // target list; from here ice is the level's one target.
        s.TargetOf("ice");
        s.Frame();
        QuibUtil.useProp(s.At(6, 0)!);
        Assert.True(s.At(3, 3, "ice")!.m_bFishTarget);
        Tile bomb = s.At(3, 3)!;
        bomb.m_nRemoveType = 3;
        // The plane is already in flight, so the bomb goes off underneath it. The tile is passed
        // by reference, so later checks read the cell through At again instead of relying on this
        // variable.
        QuibUtil.markTileNeedRemove(ref bomb);
        bool landedOnSecondStage = false;
        // The cell is sampled before each frame, so the value left at the end is the one from just
        // before the plane's flight time ended. The three-second bound stops the loop if the
        // flight does not end.
        while (s.Map.m_bUseFishPropTime && s.Seconds < 3f)
        {
            landedOnSecondStage = s.At(3, 3)?.m_enumPropType == enumPROPTYPE.PropType_2T;
            s.Frame();
        }
        Assert.True(landedOnSecondStage);
        s.Settle();
        Assert.Empty(SpecialBoards.Empty(s));
        // A full board alone would not show that the second stage fired, so no piece may still be
        // marked or waiting as a second-stage bomb.
        Assert.DoesNotContain(s.Layer("elem")!.Tiles, t => t != null && (t.m_bIsNeedRemove || t.m_enumPropType == enumPROPTYPE.PropType_2T));
    }

    [Fact]
    public void An_idle_colour_bomb_on_a_rockets_line_is_queued_rather_than_fired()
    {
        BoardScenario s = Board(7, new() { [(1, 3)] = "1V", [(5, 3)] = "*" });
        Tile bomb = s.At(5, 3)!;
        QuibUtil.useProp(s.At(1, 3)!);
        // The bomb sits in the rocket's column. It must wait in the list with its type intact and
        // unmarked, because firing it inside the rocket's own pass would show here as a mark or a
        // lost type.
        Assert.Contains(bomb, s.Map.m_listActiveProp5s);
        Assert.False(bomb.m_bIsNeedRemove);
        Assert.Equal(enumPROPTYPE.PropType_5, bomb.m_enumPropType);
        // The cell above the bomb is hit as well, so the colour bomb does not stop the rocket's
        // line.
        Assert.True(s.At(6, 3)!.m_bIsNeedRemove);
    }

    [Fact]
    public void Two_colour_bombs_clear_the_window_ring_by_ring_and_the_rings_end_after_the_farthest_edge()
    {
        // D at column 4, row 4 of a 9 × 9 board: rings 1 to 4 at 0.95, 1.2, 1.425 and 1.625 s; ring 5 lies outside and ends them at 1.8 s.
        BoardScenario s = Board(9, new() { [(4, 3)] = "*", [(4, 4)] = "*" });
        s.Frame();
        s.Swap(4, 3, 0, 1);
        float[] ringTimes = { 0.95f, 1.2f, 1.425f, 1.625f };
        float now = 0f;
        // Each turn stops two frames before the ring and then two frames after it, watching the
        // cell straight above the centre. For ring 2 at 1.2 s, frame 72, the run goes from frame
        // 59 to 70 and then to 74; now carries the time already played into the next turn.
        for (int ring = 1; ring <= 4; ring++)
        {
            s.RunSeconds(ringTimes[ring - 1] - now - 2 * BoardScenario.Step);
            Assert.True(s.At(4 + ring, 4) != null && !s.At(4 + ring, 4)!.m_bIsNeedRemove, $"ring {ring} came early");
            s.RunSeconds(4 * BoardScenario.Step);
            now = ringTimes[ring - 1] + 2 * BoardScenario.Step;
            Assert.True(s.At(4 + ring, 4) == null || s.At(4 + ring, 4)!.m_bIsNeedRemove, $"ring {ring} came late");
            Assert.True(s.Map.m_bTwoProp5Time);
        }
        // The flag must outlast the fourth ring, which reaches the top row, and drop only around
        // 1.8 s, frame 108.
        s.RunSeconds(1.8f - now - 2 * BoardScenario.Step);
        Assert.True(s.Map.m_bTwoProp5Time);
        s.RunSeconds(4 * BoardScenario.Step);
        Assert.False(s.Map.m_bTwoProp5Time);
        s.Settle();
        Assert.Equal(81, SpecialBoards.Empty(s).Count);
    }

    [Fact]
    public void A_colour_bomb_without_a_targetable_colour_strikes_every_piece_no_cover_protects()
    {
        // Only colour 7 (between pretzels, so that it makes no run) on the board: no draw of colours 1 to 6 finds a
        // piece, so the colour is the empty text, which every tag contains. The chocolate keeps its piece.
        var tokens = new Dictionary<(int, int), string>();
        // Cells with an even row + col get the 7, so its neighbours along rows and columns are
        // pretzels; the centre is even too and is then overwritten with the colour bomb.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                tokens[(row, col)] = (row + col) % 2 == 0 ? "7" : "pretzel";
        tokens[(1, 1)] = "*";
        BoardScenario s = Board(3, tokens, "coc:\n. . .\n. . .\n1 . .\n");
        Assert.Equal("", QuibUtil.getRandomBaseElemTag());
        QuibUtil.useProp(s.At(1, 1)!);
        var struck = new HashSet<(int, int)>();
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                if (s.At(row, col)!.m_bUsedProp5Flag)
                    struck.Add((row, col));
        // Eight of the nine cells are struck, the bomb's own and the pretzels among them; the one
        // left out is (0, 0) under the chocolate.
        Assert.Equal(9 - 1, struck.Count);
        Assert.DoesNotContain((0, 0), struck);
        s.Settle();
        // Assert.Subset takes the larger set first: the four listed cells must be empty, while the
        // pretzel cells are left unchecked.
        Assert.Subset(SpecialBoards.Empty(s).ToHashSet(), new HashSet<(int, int)> { (1, 1), (0, 2), (2, 0), (2, 2) });
        Assert.NotNull(s.At(0, 0));
    }

    [Fact]
    public void A_bolt_of_no_length_arrives_at_once_and_a_bolt_removed_early_still_arrives_once()
    {
        BoardScenario s = Board(5, new() { [(2, 2)] = "*" });
        Tile bomb = s.At(2, 2)!;
        // The flag is lowered first so that the bolt's arrival can be seen raising it; source and
        // target are the same tile, which gives a bolt of zero length.
        bomb.m_bUseProp5Complete = false;
        LightningBolt.CreateAndShow(bomb, bomb, null);
        s.Frame();
        Assert.True(bomb.m_bUseProp5Complete);

        Tile far = s.At(0, 0)!;
        far.m_bUseProp5Complete = false;
        LightningBolt early = LightningBolt.CreateAndShow(bomb, far, null);
        // Removal is due after 3 frames and the run lasts 6, so the target's flag is read after
        // the bolt has been taken away.
        early.delayRemoveEffect(0.05f);
        s.RunSeconds(0.1f);
        Assert.True(far.m_bUseProp5Complete);
        foreach (Vector3 p in early.LinePoints)
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void A_replacement_whose_target_went_before_its_bolt_arrived_is_destroyed()
    {
        BoardScenario s = Board(5, new() { [(2, 2)] = "*" });
        Tile bomb = s.At(2, 2)!;
        Tile target = s.At(4, 4)!;
        // The copy is a loose tile that sits in no layer, so if the replacement does not place it,
        // nothing on the board would ever clean it up.
        Tile copy = QuibUtil.getTileByTag("elem1_4V")!;
        QuibUtil.useProp5ReplaceProp(bomb, target, copy);
        s.Map.removeTile(target.GameObject);
        s.RunSeconds(1.5f);
        // The comparison with == also holds for a destroyed tile whose reference is still set;
        // Assert.Null would look at the reference alone and fail.
        Assert.True(copy == null);

        Tile marked = s.At(0, 0)!;
        // This target still stands in its cell but is already marked for removal, which must count
        // as gone: the copy is destroyed within one frame.
        marked.m_bIsNeedRemove = true;
        Tile second = QuibUtil.getTileByTag("elem1_4V")!;
        QuibUtil.useProp5ReplaceProp(bomb, marked, second);
        s.Frame();
        Assert.True(second == null);
    }

    [Fact]
    public void A_plane_under_a_net_loses_its_type_and_the_removal_pass_can_still_take_it()
    {
        BoardScenario s = Board(5, new() { [(2, 2)] = "1F" }, "net:\n. . . . .\n. . . . .\n. . x . .\n. . . . .\n. . . . .\n");
        Tile plane = s.At(2, 2)!;
        // Both flags are set by hand to put the plane in the middle of a removal; useProp must
        // lower m_bHasRemoved again, or the removal pass would take the plane as already handled.
        plane.m_bIsNeedRemove = true;
        plane.m_bHasRemoved = true;
        QuibUtil.useProp(plane);
        Assert.Equal(enumPROPTYPE.PropType_NULL, plane.m_enumPropType);
        Assert.False(plane.m_bHasRemoved);
        Assert.False(s.Map.m_bUseFishPropTime);
    }

    [Fact]
    public void A_cross_of_two_rockets_stops_an_arm_after_a_bare_pretzel_but_runs_on_past_a_netted_one()
    {
        BoardScenario s = Board(7, new() { [(3, 2)] = "1V", [(3, 3)] = "1H", [(3, 5)] = "pretzel", [(5, 3)] = "pretzel" },
            "net:\n. . . . . . .\n. . . x . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n");
        s.Frame();
        s.Swap(3, 2, 0, 1);
        s.Settle();
        // The upward arm passes the netted pretzel at (5, 3) and clears row 6, losing only the net
        // on the way. The arm to the right clears the bare pretzel in column 5 and ends there, so
        // (3, 6) survives.
        HashSet<(int row, int col)> expected = SpecialBoards.Cells(s, 3, 3, 0, 6);
        expected.Remove((5, 3));
        expected.UnionWith(SpecialBoards.Cells(s, 0, 5, 3, 3));
        Assert.Equal(expected.OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
        Assert.Equal("pretzel", s.At(5, 3)!.m_strTag);
        Assert.Null(s.At(5, 3, "net"));
    }

    [Fact]
    public void A_second_stage_bomb_fires_a_first_stage_bomb_in_its_square_at_once()
    {
        BoardScenario s = Board(7, new() { [(3, 3)] = "1T", [(3, 4)] = "2T" });
        Tile second = s.At(3, 3)!;
        // Without the two-bomb flag this second stage has radius 1 and covers columns 2 to 4,
        // which takes in the bomb at (3, 4).
        second.m_enumPropType = enumPROPTYPE.PropType_2T;
        QuibUtil.useProp(second);
        Tile first = s.At(3, 4)!;
        Assert.True(first.m_bIsNeedRemove);
        // The first-stage bomb's own block reaches a column beyond the second stage's square.
        Assert.True(s.At(2, 5)!.m_bIsNeedRemove && s.At(4, 5)!.m_bIsNeedRemove);
        // Column 6 is two away from the first-stage bomb, so that bomb fired with radius 1 and no
        // more.
        Assert.False(s.At(3, 6)!.m_bIsNeedRemove);
    }

    [Theory]
    [InlineData("net", "net")]
    [InlineData("netTerrain", "netTerrain")]
    [InlineData("trans", "trans1")]
    [InlineData("cookie", "cookie1")]
    public void A_special_item_under_a_cover_that_a_blast_meets_stays_unfired_and_the_cover_takes_the_hit(string layer, string tag)
    {
        // The rows are joined top first, so index 1 is row 6 - 1 = 5: the cover lies over the
        // rocket at (5, 3), in the column of the one that fires.
        string cover = string.Join("\n", Enumerable.Range(0, 7).Select(row => string.Join(' ', Enumerable.Range(0, 7).Select(col => row == 1 && col == 3 ? tag : "."))));
        BoardScenario s = Board(7, new() { [(3, 3)] = "1V", [(5, 3)] = "2H" }, layer + ":\n" + cover + "\n");
        QuibUtil.useProp(s.At(3, 3)!);
        Tile met = s.At(5, 3)!;
        Assert.Equal(enumPROPTYPE.PropType_4H, met.m_enumPropType);
        Assert.False(met.m_bIsNeedRemove);
        Assert.True(s.At(5, 3, layer)!.m_bIsNeedRemove);
        // The far end of row 5 is unmarked, which shows that the covered horizontal rocket did not
        // go off.
        Assert.False(s.At(5, 0)!.m_bIsNeedRemove);
    }

    [Fact]
    public void The_two_bomb_square_leaves_a_second_stage_bomb_alone_and_queues_an_idle_colour_bomb()
    {
        BoardScenario s = Board(7, new() { [(3, 2)] = "1T", [(3, 3)] = "1T", [(1, 1)] = "2T", [(5, 5)] = "*" });
        Tile waiting = s.At(1, 1)!;
        Tile colourBomb = s.At(5, 5)!;
        s.Frame();
        s.Swap(3, 2, 0, 1);
        // A bomb waiting for its second stage while the two bombs meet (on a settled board it would have gone off by itself).
        waiting.m_enumPropType = enumPROPTYPE.PropType_2T;
        s.RunSeconds(0.25f + BoardScenario.Step);
        // This neighbour of the waiting bomb lies two rows from the centre (3, 3), so its hit
        // proves that the square reached that far and the bomb was passed over, not missed.
        Assert.True(s.At(1, 2) == null || s.At(1, 2)!.m_bIsNeedRemove);
        Assert.Same(waiting, s.At(1, 1));
        Assert.False(waiting.m_bIsNeedRemove);
        Assert.Contains(colourBomb, s.Map.m_listActiveProp5s);
        Assert.False(colourBomb.m_bIsNeedRemove);
    }

    [Fact]
    public void Two_colour_bombs_rings_hit_only_the_top_cover_of_a_cell_clear_a_special_without_firing_it_and_spare_the_ice_under_a_pretzel()
    {
        BoardScenario s = Board(5, new() { [(2, 1)] = "*", [(2, 2)] = "*", [(0, 0)] = "pretzel", [(0, 4)] = "3V" },
            "cookie:\n. . . . 2\n. . . . .\n. . . . .\n. . . . .\n. . . . .\n" +
            "ice:\n. . . . .\n. . . . .\n. . . . .\n. . . . .\n1 1 . . .\n");
        s.Frame();
        s.Swap(2, 1, 0, 1);
        s.Settle();
        // Everything went but the piece under the cookie, which lost one layer.
        Assert.Equal(new[] { (4, 4) }, Enumerable.Range(0, 25).Select(k => (k / 5, k % 5)).Where(c => s.At(c.Item1, c.Item2) != null).ToArray());
        // One layer lost means one hit. Had the rocket at (0, 4) fired up column 4, it would have
        // struck this cell as well.
        Assert.Equal("cookie1", s.At(4, 4, "cookie")!.m_strTag);
        Assert.Equal("ice1", s.At(0, 0, "ice")!.m_strTag);
        Assert.Null(s.At(0, 1, "ice"));
    }

    [Fact]
    public void A_colour_bomb_with_a_rocket_copies_the_rocket_onto_plain_pieces_of_its_colour_and_only_strikes_its_other_pieces()
    {
        BoardScenario s = Board(7, new() { [(3, 2)] = "*", [(3, 3)] = "1V", [(0, 6)] = "1T", [(6, 0)] = "1B" });
        s.Frame();
        s.Swap(3, 2, 0, 1);
        s.RunSeconds(0.25f + 2 * BoardScenario.Step);
        // The pattern gives (2 + 2 * 1) % 4 + 1 = 1 here, the rocket's colour, so this plain piece
        // is due a copy.
        Tile plain = s.At(1, 2)!;
        Assert.Equal("elem1", plain.m_strTag);
        Assert.NotNull(plain.m_useProp5ReplaceProp);
        // The bomb and the bottle share the colour but already are something other than plain, so
        // they are struck without a replacement.
        foreach (Tile other in new[] { s.At(0, 6)!, s.At(6, 0)! })
        {
            Assert.True(other.m_bUsedProp5Flag, other.m_strTag);
            Assert.Null(other.m_useProp5ReplaceProp);
        }
    }

    [Fact]
    public void A_colour_bomb_with_a_plane_holds_back_queued_colour_bombs_until_its_planes_are_done()
    {
        BoardScenario s = Board(7, new() { [(3, 2)] = "*", [(3, 3)] = "1F" });
        s.Frame();
        s.Swap(3, 2, 0, 1);
        s.RunSeconds(0.25f + 2 * BoardScenario.Step);
        // While this flag is up, queued colour bombs stay in their list; the next test shows the
        // waiting itself.
        Assert.True(s.Map.m_bSwapProp5AndPropFish);
    }

    [Fact]
    public void A_queued_colour_bomb_waits_while_a_colour_bomb_and_plane_combination_resolves()
    {
        BoardScenario s = Board(5, new() { [(2, 2)] = "*" });
        Tile queued = s.At(2, 2)!;
        s.Frame();
        // The queue and the flag are set by hand, so the wait is tested without playing a real
        // combination.
        s.Map.m_listActiveProp5s.Add(queued);
        s.Map.m_bSwapProp5AndPropFish = true;
        s.RunSeconds(0.5f);
        Assert.Equal(enumPROPTYPE.PropType_5, queued.m_enumPropType);
        Assert.Contains(queued, s.Map.m_listActiveProp5s);
        // With the flag down, six frames are enough for the bomb to leave the list and lose its
        // type by firing.
        s.Map.m_bSwapProp5AndPropFish = false;
        s.RunSeconds(0.1f);
        Assert.Empty(s.Map.m_listActiveProp5s);
        Assert.Equal(enumPROPTYPE.PropType_NULL, queued.m_enumPropType);
    }
}
