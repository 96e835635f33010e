/*
 * Steps the engine clock by hand to check how tile idle effects and squash animations change a
 * tile over time. A test puts tiles on a 12 by 12 board, starts an effect, lets Run advance the
 * world, and then reads counters, scale or the attached overlay. xUnit creates a new instance for
 * each test, so the board is fresh each time and Dispose releases it.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class TileAnimationTests : IDisposable
{
    private readonly BoardFixture m_board = new(12, 12, "elem", "probability");

    public void Dispose() => m_board.Dispose();

    private Tile Spawner(int col, int row)
    {
        Tile tile = new GameObject(QuibUtil.getTileName(col, row)).AddComponent<Tile>();
        (tile.m_strTag, tile.m_nCol, tile.m_nRow) = ("elem1Prob", col, row);
        tile.playProbTileEffectIdle();
        return tile;
    }

    private static void Run(float seconds)
    {
        // Rounding before the cast keeps a quotient that lands just under a whole number from
        // losing a step.
        for (int i = 0; i < (int)MathF.Round(seconds / Zorbel.Engine.Time.FixedStep); i++)
            World.Step(Zorbel.Engine.Time.FixedStep);
    }

    [Fact]
    public void Three_pieces_entering_at_a_spawner_give_three_half_turns_one_after_the_other()
    {
        Tile spawner = Spawner(2, 2);
        Assert.NotNull(spawner.m_multiClipEffect);
        spawner.m_nRotationTimes = 3;
        Run(0.1f);
        // The clock stands at 0.1 s here, then 0.25 s and 0.75 s, so the count falls when a half
        // turn ends and not when it starts.
        Assert.Equal(3, spawner.m_nRotationTimes);
        Run(0.15f);
        Assert.Equal(2, spawner.m_nRotationTimes);
        Run(0.5f);
        Assert.Equal(0, spawner.m_nRotationTimes);
        Assert.Equal(0f, spawner.m_multiClipEffect!.getEffectGO().Transform.LocalRotation);
    }

    [Fact]
    public void A_spawner_outside_the_window_loses_its_pending_half_turns()
    {
        m_board.Map.m_bBigBoardFlag = true;
        // Grid takes the row first, so the window begins at row 3 and the spawner at row 2 is just
        // outside it.
        m_board.Map.m_gridSubBoardStart = new Grid(3, 0);
        Tile below = Spawner(2, 2);
        Tile inside = Spawner(2, 3);
        below.m_nRotationTimes = 2;
        inside.m_nRotationTimes = 2;
        Run(0.05f);
        Assert.Equal(0, below.m_nRotationTimes);
        Assert.Equal(2, inside.m_nRotationTimes);
    }

    [Fact]
    public void The_idle_squash_returns_the_piece_to_its_size_and_does_not_restart_while_it_runs()
    {
        Tile piece = m_board.Put("elem", "elem3", 0, 0);
        piece.playNormalIdleAni();
        Run(0.1f);
        // This call comes 0.1 s into the running squash; the checks that follow are at 0.45 s and
        // 0.95 s from the first call.
        piece.playNormalIdleAni();
        Run(0.35f);
        Assert.True(piece.Transform.LocalScale.X > 1f);
        Run(0.5f);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Overlays_are_attached_once_and_hide_the_tiles_own_picture()
    {
        Tile nut = m_board.Put("elem", "elem1", 0, 0);
        nut.m_strTag = "nut1";
        nut.playBubbleBearIdle();
        MultiClipEffectObj? first = nut.m_multiClipEffect;
        nut.playBubbleBearIdle();
        Assert.NotNull(first);
        Assert.Same(first, nut.m_multiClipEffect);
        Assert.False(nut.GetComponent<SpriteRenderer>()!.Enabled);
        Tile plain = m_board.Put("elem", "elem2", 1, 0);
        plain.playGingermanBreath();
        plain.playBubbleBearBreath();
        Assert.Null(plain.m_multiClipEffect);
        Assert.True(plain.GetComponent<SpriteRenderer>()!.Enabled);
    }
}
