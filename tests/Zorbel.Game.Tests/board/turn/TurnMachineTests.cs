/*
 * Checks the per-frame state of a turn: when the board takes input, when a turn closes and is
 * praised, and when the level ends. Most tests bring a small board to rest, set one flag or
 * counter by hand and run frames until the state changes. The rest time m_fStableTime drives the
 * order: a turn ends past 0.2 s, a loss follows from 0.75 s and a win past 1.5 s. The status
 * changes first, and the game-over flag follows on a later frame.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public class TurnMachineTests
{
    /// <summary>
    /// Each colour appears once, so no match can arise and disturb the values that the tests set by
    /// hand.
    /// </summary>
    private const string Quiet = """
        1 2 3
        4 5 6
        """;

    /// <summary>
    /// A fresh board needs a few frames before it reports itself stable. The assertion stops a test
    /// here if its starting point is not met.
    /// </summary>
    private static BoardScenario Stable(string board = Quiet, int moves = 20)
    {
        BoardScenario s = BoardScenario.Build(board, moves);
        s.RunSeconds(0.1f);
        Assert.True(s.Map.m_bGridStableFlag);
        return s;
    }

    /// <summary>
    /// Each entry closes exactly one gate on a board that is otherwise ready for input. The
    /// advertisement entry also drains the dispatcher, so that work queued for the main thread has
    /// run before the check.
    /// </summary>
    public static TheoryData<string, Action<BoardScenario>> ClosedGates => new()
    {
        { "a panel is open", s => PopPanel.popPanels.Add(new GameObject("panel").AddComponent<PopPanel>()) },
        { "an advertisement covers the window", s => { AdCardScript.Show(new AdSdk.Showing(false, () => { }, () => { }, () => { })); MainThreadDispatcher.Drain(); } },
        { "a plane is flying", s => s.Map.m_bUseFishPropTime = true },
        { "the board is not stable", s => s.Map.m_bGridStableFlag = false },
        { "the big-board window is moving", s => s.Map.m_bBigBoardMovingFlag = true },
        { "the big-board window must move", s => s.Map.m_bBigBoardWaitingMoveFlag = true },
        { "the next board is awaited", s => s.Level.m_bWaitingPlayNextSubLevel = true },
        { "less than 2 s of play on a level without guide", s => s.Level.m_fPlayingTime = 1.9f },
        { "the level is over", s => s.Map.m_enumGameStatus = enumGameStatus.STATUS_OVER },
        { "the bonus runs", s => s.Map.m_enumGameStatus = enumGameStatus.STATUS_AUTORUN },
        { "no move is left", s => s.Level.m_nCurMoves = 0 },
        { "the level is won", s => s.Map.m_bWin = true },
    };

    [Theory]
    [MemberData(nameof(ClosedGates))]
    public void Input_is_refused_while(string name, Action<BoardScenario> close)
    {
        BoardScenario s = Stable();
        // Input must be open beforehand, or the refusal below would prove nothing about the one
        // change made.
        Assert.True(s.Map.isMoveOperateEnable());
        close(s);
        try
        {
            Assert.False(s.Map.isMoveOperateEnable(), name);
        }
        finally
        {
            // The panel list is static, so a panel left in it would keep input closed in later
            // tests.
            PopPanel.popPanels.Clear();
        }
    }

    [Fact]
    public void A_guided_level_takes_input_before_two_seconds_of_play()
    {
        BoardScenario s = Stable();
        // Level 1 has a guide, so 0.5 s of play is enough here, while the same wait on a level
        // without one is refused until 2 s.
        RamData.level = 1;
        s.Level.m_fPlayingTime = 0.5f;
        Assert.True(s.Map.isMoveOperateEnable());
    }

    /// <summary>
    /// Praise leaves no other trace that the tests read, so it is recognised by the effect objects
    /// present in the world.
    /// </summary>
    private static enumParticleEffectType[] Effects()
        => World.FindAll<ParticleEffectObj>().Select(e => e.m_enumPSEffectType).ToArray();

    /// <summary>
    /// The counts sit on both sides of each limit: nothing up to 5, GREAT from 6, PERFECT from 8
    /// and SUPER from 12.
    /// </summary>
    [Theory]
    [InlineData(5, null)]
    [InlineData(6, enumParticleEffectType.EnumPSEffectType_GREAT)]
    [InlineData(7, enumParticleEffectType.EnumPSEffectType_GREAT)]
    [InlineData(8, enumParticleEffectType.EnumPSEffectType_PERFECT)]
    [InlineData(11, enumParticleEffectType.EnumPSEffectType_PERFECT)]
    [InlineData(12, enumParticleEffectType.EnumPSEffectType_SUPER)]
    public void The_end_of_a_turn_praises_its_weighted_match_count(int count, enumParticleEffectType? praise)
    {
        BoardScenario s = Stable();
        // Raising the turn flag by hand makes the resting board close a turn without a real swap.
        s.Map.m_bOperateFlag = true;
        s.Map.m_nAutoMatchNum = count;
        s.Settle(0.1f);
        Assert.Equal(praise == null ? Array.Empty<enumParticleEffectType>() : new[] { praise.Value }, Effects());
        // The count goes back to 0 even when it was too low for praise, so it cannot carry over
        // into the next turn.
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
    }

    [Fact]
    public void A_turn_that_used_the_last_move_is_not_praised()
    {
        BoardScenario s = Stable(moves: 0);
        s.Map.m_bOperateFlag = true;
        // A count of 12 would earn SUPER if moves were left, so an empty result can only come from
        // the spent moves.
        s.Map.m_nAutoMatchNum = 12;
        s.Settle(0.1f);
        Assert.Empty(Effects());
    }

    // The line of three made by moving row 0, column 1 up breaks the one chocolate the level asks for.
    private const string ChocolateWin = """
        elem:
        1 2 1 .
        . 1 . .
        coc:
        . . . 1
        . . . .
        """;

    [Fact]
    public void Targets_completed_by_the_last_move_end_the_level_once_the_board_has_rested_one_and_a_half_seconds()
    {
        BoardScenario s = BoardScenario.Build(ChocolateWin, moves: 1, chocolate: 1);
        s.RunSeconds(0.1f);
        // The piece at the bottom of column 1 goes up between the two others of its colour. The
        // line it completes lies next to the chocolate and breaks it.
        s.Swap(0, 1, 1, 0);
        while (s.Map.m_enumGameStatus == enumGameStatus.STATUS_RUNNING && s.Seconds < 10f)
            s.Frame();
        Assert.True(s.Map.m_bWin);
        Assert.Equal(enumGameStatus.STATUS_OVER, s.Map.m_enumGameStatus);
        // A win waits for more than 1.5 s of rest, twice the 0.75 s after which a loss is
        // declared.
        Assert.True(s.Map.m_fStableTime > 1.5f);
        Assert.False(s.Map.m_bShowGameOverUI);
        // The status is already over, but the game-over flag needs one more frame. Code that reads
        // both must expect this gap.
        s.Frame();
        Assert.True(s.Map.m_bShowGameOverUI);
    }

    [Fact]
    public void Running_out_of_moves_ends_the_level_as_a_loss_after_three_quarters_of_a_second()
    {
        BoardScenario s = Stable("""
            1 2 1
            . 1 .
            """, moves: 1);
        s.Swap(0, 1, 1, 0);
        while (s.Map.m_enumGameStatus == enumGameStatus.STATUS_RUNNING && s.Seconds < 10f)
            s.Frame();
        Assert.False(s.Map.m_bWin);
        Assert.Equal(enumGameStatus.STATUS_OVER, s.Map.m_enumGameStatus);
        // The upper bound leaves room for the last step to pass 0.75 s, since rest time grows by
        // whole frames.
        Assert.InRange(s.Map.m_fStableTime, 0.75f, 0.8f);
        s.Frame();
        Assert.True(s.Map.m_bShowGameOverUI);
    }

    [Fact]
    public void A_collected_target_still_flying_holds_back_the_result()
    {
        BoardScenario s = Stable(moves: 0);
        s.Level.m_bFlyTargetTimeFlag = true;
        s.RunSeconds(2f);
        // The flag does not delay the status, only the game-over flag. Once it is cleared, a
        // single frame is enough.
        Assert.Equal(enumGameStatus.STATUS_OVER, s.Map.m_enumGameStatus);
        Assert.False(s.Map.m_bShowGameOverUI);
        s.Level.m_bFlyTargetTimeFlag = false;
        s.Frame();
        Assert.True(s.Map.m_bShowGameOverUI);
    }

    [Fact]
    public void A_stable_board_with_a_marked_piece_still_falling_counts_as_stable()
    {
        BoardScenario s = Stable();
        Tile piece = s.At(0, 0)!;
        piece.m_bStableFlag = false;
        piece.m_bIsNeedRemove = true;
        piece.m_bHasRemoved = true;
        // The piece is unstable, but it is marked, already taken and still has a point left on its
        // drop path, and together these keep it from unsettling the board. With the path cleared,
        // the same piece makes the board unstable on the next frame.
        piece.m_dropPath.Add(System.Numerics.Vector2.Zero);
        s.Frame();
        Assert.True(s.Map.m_bGridStableFlag);
        piece.m_dropPath.Clear();
        s.Frame();
        Assert.False(s.Map.m_bGridStableFlag);
    }

    [Fact]
    public void A_turn_that_completes_the_targets_is_not_praised()
    {
        BoardScenario s = BoardScenario.Build(ChocolateWin, moves: 5, chocolate: 1);
        s.RunSeconds(0.1f);
        s.Swap(0, 1, 1, 0);
        // Set after the swap to a count that would earn SUPER, so that the completed target must
        // be what prevents the praise.
        s.Map.m_nAutoMatchNum = 12;
        while (s.Map.m_bOperateFlag && s.Seconds < 10f)
            s.Frame();
        Assert.True(s.Map.m_bWin);
        Assert.DoesNotContain(enumParticleEffectType.EnumPSEffectType_SUPER, Effects());
    }

    [Fact]
    public void A_turn_ends_on_the_first_frame_after_the_board_has_rested_a_fifth_of_a_second()
    {
        BoardScenario s = Stable();
        s.Map.m_bOperateFlag = true;
        while (s.Map.m_bOperateFlag && s.Seconds < 5f)
        {
            // Rest time before and after the frame is compared, so the turn must close on the very
            // frame that carries it past 0.2 s. The small tolerance in the other branch absorbs
            // float rounding.
            float restedBefore = s.Map.m_fStableTime;
            s.Frame();
            if (s.Map.m_bOperateFlag)
                Assert.True(s.Map.m_fStableTime <= 0.2f + 1e-4f, "the turn went on past 0.2 s of rest");
            else
                Assert.True(restedBefore <= 0.2f && s.Map.m_fStableTime > 0.2f, "the turn ended at " + s.Map.m_fStableTime);
        }
        Assert.False(s.Map.m_bOperateFlag);
    }
}
