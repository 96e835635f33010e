using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

public sealed class BonusTests : IDisposable
{
    // No run anywhere and no drop chain, so nothing changes until the bonus acts.
    private const string Plain = """
        1 2 3 4 5
        3 4 5 1 2
        5 1 2 3 4
        2 3 4 5 1
        4 5 1 2 3
        """;

    public BonusTests()
    {
        Log.Quiet = true;
        // The bonus reseeds the generator with the second count of the time base.
        Clock.Set(new DateTime(2016, 12, 6, 12, 0, 0));
    }

    public void Dispose() => Clock.UseSystemClock();

    /// <summary>A level whose target is already complete, with the moves left.</summary>
    private static BoardScenario Won(string board, int moves) => BoardScenario.Build(board, moves, chocolate: 0);

    private static IEnumerable<Tile> Rockets(BoardScenario s)
        => s.Layer("elem")!.Tiles.Where(t => t != null && t!.m_enumPropType is enumPROPTYPE.PropType_4H or enumPROPTYPE.PropType_4V)!;

    /// <summary>Runs until the level's result has been handed over, collecting every rocket that stood on the board.</summary>
    private static HashSet<Tile> RunToResult(BoardScenario s, Action? everyFrame = null)
    {
        var seen = new HashSet<Tile>(ReferenceEqualityComparer.Instance);
        while (!s.Map.m_bShowGameOverUI)
        {
            if (s.Seconds > 30f)
                throw new Xunit.Sdk.XunitException("the level did not end");
            s.Frame();
            seen.UnionWith(Rockets(s));
            everyFrame?.Invoke();
        }
        return seen;
    }

    [Fact]
    public void Three_moves_left_become_three_rockets_worth_240_points_and_the_level_ends()
    {
        BoardScenario s = Won(Plain, 3);
        int scoreAtWin = -1, scoreWhenSpent = -1;
        float bonusStart = -1f, firstRocket = -1f;
        HashSet<Tile> rockets = RunToResult(s, () =>
        {
            if (bonusStart < 0f && s.Map.m_enumGameStatus == enumGameStatus.STATUS_AUTORUN)
            {
                bonusStart = s.Seconds;
                scoreAtWin = s.Level.m_nTotalScore;
            }
            if (scoreWhenSpent < 0 && s.Level.m_nCurMoves == 0)
                scoreWhenSpent = s.Level.m_nTotalScore;
            if (firstRocket < 0f && Rockets(s).Any())
                firstRocket = s.Seconds;
        });
        Assert.Equal(3, rockets.Count);
        Assert.Equal(240, scoreWhenSpent - scoreAtWin);
        Assert.True(s.Map.m_bWin);
        Assert.Equal(enumGameStatus.STATUS_OVER, s.Map.m_enumGameStatus);
        // The first rocket lands 2.8 s after the to-be-win effect, 0.2 s after the draw and 0.5 s of flight.
        Assert.InRange(firstRocket - bonusStart, 3.45f, 3.6f);
    }

    [Fact]
    public void Special_items_left_at_the_win_fire_before_any_move_is_converted()
    {
        BoardScenario s = Won("""
            1 2 3 4 5
            3 4V 5 1 2
            5 1 2 3 4
            2 3 4 5 1H
            4 5 1 2 3
            """, 2);
        Tile upright = s.At(3, 1)!, across = s.At(1, 4)!;
        bool firedBeforeConversion = false;
        RunToResult(s, () =>
        {
            if (!firedBeforeConversion && (upright.m_bIsNeedRemove || upright == null) && (across.m_bIsNeedRemove || across == null))
                firedBeforeConversion = s.Level.m_nCurMoves == 2;
        });
        Assert.True(firedBeforeConversion);
        Assert.Equal(0, s.Level.m_nCurMoves);
    }

    [Fact]
    public void A_seventh_colour_piece_becomes_a_rocket_of_the_sixth_colour_and_a_gone_piece_becomes_nothing()
    {
        BoardScenario s = Won("7 1", 1);
        Tile seventh = s.At(0, 0)!;
        QuibUtil.setRestMoveToPropComplete(seventh.GameObject);
        Tile rocket = s.At(0, 0)!;
        Assert.StartsWith("elem6_4", rocket.m_strTag);
        Assert.Equal(rocket.m_strTag.EndsWith("_4H", StringComparison.Ordinal) ? enumPROPTYPE.PropType_4H : enumPROPTYPE.PropType_4V, rocket.m_enumPropType);
        Assert.True(rocket.m_bStableFlag);

        Tile other = s.At(0, 1)!;
        GameObject go = other.GameObject;
        s.Layer("elem")!.Tiles[1] = null;
        GameObject.Destroy(go);
        s.Frame();
        QuibUtil.setRestMoveToPropComplete(go);
        Assert.Null(s.At(0, 1));
    }

    [Fact]
    public void Moves_that_no_piece_can_take_are_scored_and_the_level_still_ends()
    {
        // Nothing on this board is a plain piece, so no move can become a rocket.
        BoardScenario s = Won("""
            nut1 pretzel balloon
            pretzel nut1 pretzel
            """, 3);
        int before = s.Level.m_nTotalScore;
        RunToResult(s);
        Assert.Equal(240, s.Level.m_nTotalScore - before);
        Assert.Equal(0, s.Level.m_nCurMoves);
        Assert.True(s.Map.m_bUseAutoPropFinished);
    }

    [Fact]
    public void Two_draws_in_the_same_second_never_take_the_same_piece()
    {
        BoardScenario s = Won(Plain, 2);
        // Two draws before either chain has begun: the same seed would draw the same pieces for both.
        Assert.True(QuibUtil.restMoveToProp());
        Assert.True(QuibUtil.restMoveToProp());
        var rockets = new HashSet<Tile>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 60; i++)
        {
            s.Frame();
            rockets.UnionWith(Rockets(s));
        }
        Assert.Equal(0, s.Level.m_nCurMoves);
        Assert.Equal(2, rockets.Count);
    }

    [Fact]
    public void The_draw_never_takes_the_last_plain_piece_of_the_list_nor_a_piece_on_a_plane_target()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 3
            3 1 2
            dir:
            a0 b0 c0
            a1 b1 c1
            """, moves: 9);
        // A plane aims at the bottom left; the top piece of the last column comes last in the list.
        s.At(0, 0, "dir")!.m_bFishTarget = true;
        Assert.True(QuibUtil.restMoveToProp());
        s.RunSeconds(1.5f);
        Assert.Equal(BoardScenario.Text("""
            1V 2V 3
            3 1V 2V
            """), s.Render().Replace('H', 'V'));
        Assert.Equal(5, s.Level.m_nCurMoves);
    }

    [Fact]
    public void Once_moves_turn_into_rockets_the_specials_fire_three_at_a_time_from_the_top_row_down_and_a_netted_one_never()
    {
        BoardScenario s = Won("""
            elem:
            1 2V 3 4
            3 4H 1 2
            1 2 3V 4
            3 4 1 2V
            2 1H 4 3
            net:
            . x . .
            . . . .
            . . . .
            . . . .
            . . . .
            """, 3);
        s.Map.m_bAutoRowProp = true;
        Assert.True(QuibUtil.useAutoProp());
        enumPROPTYPE Type(int row, int col) => s.At(row, col)!.m_enumPropType;
        // The netted rocket on the top row is passed over; the next three rows each fire theirs, the bottom row's waits.
        Assert.Equal(enumPROPTYPE.PropType_4V, Type(4, 1));
        Assert.Equal(enumPROPTYPE.PropType_NULL, Type(3, 1));
        Assert.Equal(enumPROPTYPE.PropType_NULL, Type(2, 2));
        Assert.Equal(enumPROPTYPE.PropType_NULL, Type(1, 3));
        Assert.Equal(enumPROPTYPE.PropType_4H, Type(0, 1));
    }

    [Fact]
    public void A_leftover_move_becomes_a_rocket_across_the_row_three_times_in_five()
    {
        BoardScenario s = Won(Plain, 0);
        int across = 0, upright = 0;
        for (int i = 0; i < 200; i++)
        {
            Tile piece = s.At(i % 5, i / 5 % 5)!;
            QuibUtil.setRestMoveToPropComplete(piece.GameObject);
            Tile rocket = s.At(i % 5, i / 5 % 5)!;
            if (rocket.m_enumPropType == enumPROPTYPE.PropType_4H)
                across++;
            else if (rocket.m_enumPropType == enumPROPTYPE.PropType_4V)
                upright++;
        }
        Assert.Equal(200, across + upright);
        // 59 draws in 100 lie above 40.
        Assert.InRange(across, 100, 136);
    }
}
