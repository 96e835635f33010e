/*
 * Checks how a fall is timed, cut into segments and played frame by frame. In the played tests a
 * drop pass fills m_dropPath, World.Step moves the piece, and landing sets m_bStableFlag before a
 * short rebound ends on the cell centre. The segment tests skip the pass: they write m_dropPath by
 * hand and call checkDropPathMeta2Grid or parseDropPath, which fill m_mapSegMovePaths. Later
 * pieces in the same drop pass start higher, so the order of those calls matters.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class FallTests
{
    public FallTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    private static Vector2 Centre(int row, int col) => QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));

    /// <summary>
    /// Leaves out Z so that the result can be compared directly with Centre.
    /// </summary>
    private static Vector2 At(Tile t) => new(t.Transform.Position.X, t.Transform.Position.Y);

    /// <summary>
    /// Steps whole frames only and rounds to the nearest count, so the time really played can
    /// differ from the request by up to half a step.
    /// </summary>
    private static void Frames(float seconds)
    {
        int n = (int)MathF.Round(seconds / Time.FixedStep);
        for (int i = 0; i < n; i++)
            World.Step(Time.FixedStep);
    }

    [Theory]
    [InlineData(1, 0.2579)]
    [InlineData(2, 0.4551)]
    [InlineData(3, 0.6211)]
    [InlineData(5, 0.8992)]
    [InlineData(9, 1.3399)]
    public void Falls_accelerate_from_the_initial_speed(int cells, double seconds)
    {
        // The times solve cells = 3.2t + 5.25t²/2. For 3 cells, t = 0.6211 gives 1.9875 + 1.0126,
        // which is 3.
        Assert.Equal(seconds, Tile.fallTime(cells, 3.2f, 5.25f), 4);
    }

    [Fact]
    public void A_diagonal_step_counts_like_a_straight_one_in_the_fall_time()
    {
        BoardFixture.Parse("elem:\n1 .\n. .\n. .");
        var t = Fixtures.MakeTile("elem1");
        // One diagonal step and two cells straight down count as 3 cells, hence the 0.6211 of the
        // table above. Measured by true length, the path would be about 3.41 and take longer.
        float time = t.getDropTime(new List<Vector2> { new(0, 0), new(1, -1), new(1, -3) });
        Assert.Equal(0.6211, time, 4);
        Assert.False(t.m_bStableFlag);
    }

    [Fact]
    public void A_three_cell_fall_lands_after_its_time_and_rebounds_upwards()
    {
        var b = BoardFixture.Parse("elem:\n1\n.\n.\n.");
        Tile piece = b.Piece(3, 0)!;
        QuibUtil.dropOldElement_newFunc();
        // A three-cell fall takes 0.6211 s, so at 0.60 s the piece is still just above its cell.
        // The next 0.0334 s carry it past the landing.
        Frames(0.60f);
        Assert.False(piece.m_bStableFlag);
        Assert.True(At(piece).Y > Centre(0, 0).Y);
        Frames(0.0334f);
        // The flag turns true at the landing and not at the end of the rebound, so a piece can
        // count as stable while it is still being drawn off its centre.
        Assert.True(piece.m_bStableFlag);
        Assert.Empty(piece.m_dropPath);
        // Mid-rebound the piece stands 0.105 above its cell, and ends back on it.
        Frames(0.1f);
        Assert.Equal(Centre(0, 0).Y + 0.105f, At(piece).Y, 2);
        Frames(0.15f);
        Assert.Equal(Centre(0, 0), At(piece));
    }

    [Fact]
    public void A_piece_that_lands_moving_left_rebounds_to_the_right()
    {
        // The chain runs from right to left. Two cells take 0.4551 s, so the 0.48 s below stop
        // shortly after the landing, with the rebound still to come.
        var b = BoardFixture.Parse("elem:\n. . 1\ndir:\nA2 A1 A0");
        Tile piece = b.Piece(0, 2)!;
        QuibUtil.dropOldElement_newFunc();
        Frames(0.48f);
        Assert.True(piece.m_bStableFlag);
        // Keeps the largest offset to the right over 15 frames, so the check does not depend on
        // which frame holds the peak.
        float furthest = 0f;
        for (int i = 0; i < 15; i++)
        {
            World.Step(Time.FixedStep);
            furthest = MathF.Max(furthest, At(piece).X - Centre(0, 0).X);
        }
        Assert.Equal(0.05f, furthest, 2);
        Assert.Equal(Centre(0, 0), At(piece));
    }

    /// <summary>
    /// The first character of gapRows is the row right under the piece, so the piece's row equals
    /// the string's length: "g..." puts it on row 4 with the gap on row 3.
    /// </summary>
    private static BoardFixture GapColumn(string gapRows)
    {
        // One column: the piece at the top, then the gap rows, then the landing cells.
        var rows = new List<string> { "1" };
        var meta = new List<string> { "." };
        foreach (char c in gapRows)
        {
            rows.Add(".");
            meta.Add(c == 'g' ? "g" : ".");
        }
        return BoardFixture.Parse("elem:\n" + string.Join('\n', rows) + "\nmeta:\n" + string.Join('\n', meta));
    }

    [Fact]
    public void A_fall_through_three_gap_rows_is_cut_into_two_segments_queued_above_the_exit()
    {
        var b = GapColumn("ggg..");
        // Rows: 5 the piece, 4..2 the gap, 1 and 0 below it.
        Tile piece = b.Piece(5, 0)!;
        piece.m_dropPath = new List<Vector2> { Centre(5, 0), Centre(0, 0) };
        // Returns the number of segments and rewrites the path it is given by reference: the first
        // cell below the gap, row 1, is inserted as a new point.
        Assert.Equal(2, piece.checkDropPathMeta2Grid(ref piece.m_dropPath));
        Assert.Equal(new[] { Centre(5, 0), Centre(1, 0), Centre(0, 0) }, piece.m_dropPath);
        // Segments are keyed from 1. The first ends 0.9 below the start, and the second begins 0.9
        // above the exit cell, so the stretch between them is never drawn.
        Assert.Equal(new[] { Centre(5, 0), Centre(5, 0) - new Vector2(0, 0.9f) }, piece.m_mapSegMovePaths[1]);
        Assert.Equal(new[] { Centre(1, 0) + new Vector2(0, 0.9f), Centre(1, 0), Centre(0, 0) }, piece.m_mapSegMovePaths[2]);

        // Later pieces through the same gap in the same drop pass queue higher: 0.2, 0.4, then 0.6 at most.
        foreach (float offset in new[] { 0.2f, 0.4f, 0.6f, 0.6f })
        {
            // The piece above took the place without an offset. The five pieces thus start 0.9,
            // 1.1, 1.3, 1.5 and 1.5 above the exit.
            var next = Fixtures.MakeTile("elem2");
            next.m_dropPath = new List<Vector2> { Centre(5, 0), Centre(1, 0) };
            Assert.Equal(2, next.checkDropPathMeta2Grid(ref next.m_dropPath));
            Assert.Equal(Centre(1, 0).Y + 0.9f + offset, next.m_mapSegMovePaths[2][0].Y, 4);
        }
    }

    [Fact]
    public void A_single_gap_row_does_not_cut_the_fall()
    {
        var b = GapColumn("g...");
        Tile piece = b.Piece(4, 0)!;
        piece.m_dropPath = new List<Vector2> { Centre(4, 0), Centre(0, 0) };
        Assert.Equal(1, piece.checkDropPathMeta2Grid(ref piece.m_dropPath));
        // A count of 1 means that the path was not cut, and then no segments are stored.
        Assert.Empty(piece.m_mapSegMovePaths);
    }

    [Fact]
    public void Queued_pieces_stay_hidden_until_they_near_the_gap_exit_and_all_land()
    {
        // Two pieces over a three-row gap: the lower one lands first and starts its fall first; the upper one is
        // queued 0.2 higher and hidden until it is within 1.05 of the exit.
        var b = BoardFixture.Parse("""
            elem:
            1
            2
            .
            .
            .
            .
            .
            meta:
            .
            .
            g
            g
            g
            .
            .
            """);
        Tile upper = b.Piece(6, 0)!;
        Tile lower = b.Piece(5, 0)!;
        QuibUtil.dropOldElement_newFunc();
        Assert.Same(upper, b.Piece(1, 0));
        Assert.Same(lower, b.Piece(0, 0));
        bool upperHidden = false;
        // The limit of 200 frames keeps a piece that never lands from hanging the test; the
        // position checks at the end would then fail.
        for (int i = 0; i < 200 && !(upper.m_bStableFlag && lower.m_bStableFlag); i++)
        {
            World.Step(Time.FixedStep);
            // Called by hand after each step, so that visibility is brought up to date with the
            // position just moved to.
            b.Map.updatePortalElems();
            if (!upper.GameObject.ActiveSelf)
            {
                upperHidden = true;
                Assert.True(upper.Transform.Position.Y >= Centre(1, 0).Y + 1.05f);
            }
            Assert.True(lower.GameObject.ActiveSelf);
        }
        // Without this the height check in the loop could pass by never having run.
        Assert.True(upperHidden);
        Assert.True(upper.GameObject.ActiveSelf);
        // Leaves time for the rebound, which the test above sees finished 0.25 s after landing.
        Frames(0.3f);
        Assert.Equal(Centre(0, 0), At(lower));
        Assert.Equal(Centre(1, 0), At(upper));
    }

    [Fact]
    public void A_jump_between_columns_leaves_one_cell_past_its_start_and_reenters_one_cell_before_its_end()
    {
        // Chain A: column 0 from row 2 down to row 0, then on to column 1 from row 2 down.
        var b = BoardFixture.Parse("""
            elem:
            . .
            . .
            . .
            dir:
            A0 A3
            A1 A4
            A2 A5
            """);
        var piece = Fixtures.MakeTile("elem1");
        // A2 at the foot of column 0 is followed by A3 at the top of column 1. The first two
        // points are therefore not neighbours, and the path is cut between them.
        piece.m_dropPath = new List<Vector2> { Centre(0, 0), Centre(2, 1), Centre(0, 1) };
        Assert.Equal(2, piece.parseDropPath(true));
        // Row -1 and row 3 lie outside the three-row board. The piece leaves through the bottom
        // edge and comes back in from above the top one.
        Assert.Equal(new[] { Centre(0, 0), Centre(-1, 0) }, piece.m_mapSegMovePaths[1]);
        Assert.Equal(new[] { Centre(3, 1), Centre(2, 1), Centre(0, 1) }, piece.m_mapSegMovePaths[2]);
        // The first piece took offset 0. Later ones queue 0.25 apart, with 0.5 as the highest
        // offset.
        foreach (float offset in new[] { 0.25f, 0.5f, 0.5f })
        {
            var next = Fixtures.MakeTile("elem2");
            next.m_dropPath = new List<Vector2> { Centre(0, 0), Centre(2, 1) };
            next.parseDropPath(true);
            Assert.Equal(Centre(3, 1).Y + offset, next.m_mapSegMovePaths[2][0].Y, 4);
        }
        _ = b;
    }

    [Fact]
    public void Landing_marks_the_frame_as_having_played_its_landing_sound()
    {
        // Five pieces fall one cell each, which takes 0.2579 s. They are in the air at 0.2 s and
        // down at 0.3 s.
        var b = BoardFixture.Parse("elem:\n1 1 1 1 1\n. . . . .");
        QuibUtil.dropOldElement_newFunc();
        Frames(0.2f);
        Assert.False(b.Map.m_bPlayLandedSound);
        Frames(0.1f);
        Assert.True(b.Map.m_bPlayLandedSound);
    }
}
