/*
 * Checks when the idle hint appears, how its two pieces pulse and what stops it, on a board with a
 * single possible move. RunUntilHint steps frames until the map raises m_bShowTipInfoFlag, and the
 * tests then read the pair from m_tileMatch3Src and m_tileMatch3Des and follow the alpha of their
 * sprites.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

public class HintTests
{
    // The bottom 1 going up under its two fellows is the one move.
    private const string OneMove = """
        1 1 2 4
        3 4 1 5
        """;

    private static float Alpha(Tile t) => t.GetComponent<SpriteRenderer>()!.Alpha;

    /// <summary>
    /// Returns the scenario's clock, not the time waited, so callers subtract an earlier reading.
    /// If no hint comes it gives up at 20 seconds.
    /// </summary>
    private static float RunUntilHint(BoardScenario s)
    {
        while (!s.Map.m_bShowTipInfoFlag && s.Seconds < 20f)
            s.Frame();
        return s.Seconds;
    }

    /// <summary>
    /// The later of the two waits decides: with 5 seconds already played, ten are reached after 5,
    /// so the six idle seconds rule; from 0, the ten seconds of play rule.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f)]
    [InlineData(0f, 10f)]
    public void The_hint_waits_six_seconds_of_stable_idle_time_and_ten_seconds_of_play(float playedBefore, float shownAt)
    {
        BoardScenario s = BoardScenario.Build(OneMove);
        s.Level.m_fPlayingTime = playedBefore;
        Assert.InRange(RunUntilHint(s), shownAt, shownAt + 0.1f);
        // Sorted by row, then column, so the test does not depend on which piece is source and
        // which is target.
        Assert.Equal(new[] { (0, 2), (1, 2) }, new[] { s.Map.m_tileMatch3Src!, s.Map.m_tileMatch3Des! }.Select(t => (t.m_nRow, t.m_nCol)).OrderBy(c => c));
    }

    [Fact]
    public void Both_pieces_pulse_twice_and_come_back_fully_opaque_and_the_next_hint_needs_new_idle_time()
    {
        BoardScenario s = BoardScenario.Build(OneMove);
        float shown = RunUntilHint(s);
        Tile a = s.Map.m_tileMatch3Src!, b = s.Map.m_tileMatch3Des!;
        // Two pulses in about 1.4 seconds take 0.7 each, so 0.35 is the low point of the first.
        s.RunSeconds(0.35f);
        Assert.True(Alpha(a) < 0.1f && Alpha(b) < 0.1f);
        while (s.Map.m_bShowTipInfoFlag)
            s.Frame();
        Assert.InRange(s.Seconds - shown, 1.35f, 1.45f);
        s.RunSeconds(0.15f);
        Assert.Equal(1f, Alpha(a), 3);
        Assert.Equal(1f, Alpha(b), 3);
        // About 1.4 seconds of pulsing plus six of new idle time give roughly 7.5 after the first
        // hint.
        Assert.InRange(RunUntilHint(s) - shown, 7.4f, 7.6f);
    }

    [Fact]
    public void A_press_during_the_hint_stops_the_pulses_at_once()
    {
        BoardScenario s = BoardScenario.Build(OneMove);
        RunUntilHint(s);
        Tile a = s.Map.m_tileMatch3Src!, b = s.Map.m_tileMatch3Des!;
        s.RunSeconds(0.2f);
        // Row 1, column 0 is neither of the hinted cells, so a press anywhere else on the board
        // must end the hint too.
        Vector3 cell = new(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(0, 1)), 0f);
        Input.Feed(new InputSnapshot(Camera.Current.WorldToScreen(cell), true, false, new HashSet<Key>()));
        s.Frame();
        Assert.False(s.Map.m_bShowTipInfoFlag);
        s.RunSeconds(0.15f);
        Assert.Equal(1f, Alpha(a), 3);
        Assert.Equal(1f, Alpha(b), 3);
    }

    [Fact]
    public void A_hint_whose_piece_was_marked_meanwhile_is_not_shown()
    {
        BoardScenario s = BoardScenario.Build(OneMove);
        while (!s.Map.m_bTipEnable)
            s.Frame();
        // Marks one piece only and looks at the other for a tween: the hint must be dropped for
        // the pair, not just for the marked piece.
        s.Map.m_tileMatch3Src!.m_bIsNeedRemove = true;
        s.Map.ShowTipInfo();
        Assert.False(Tweens.IsTweening(s.Map.m_tileMatch3Des!.GameObject));
    }
}
