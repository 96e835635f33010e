/*
 * Checks that the stable-flag callback acts only on objects with a tile, and that the idle
 * animation picks the one bottle without unsettling it.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class IdleTests
{
    public IdleTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    [Fact]
    public void The_stable_flag_callback_sets_a_piece_and_ignores_anything_else()
    {
        var b = BoardFixture.Parse("elem:\n1");
        Tile piece = b.Piece(0, 0)!;
        piece.m_bStableFlag = false;
        QuibUtil.setStableFlag(new GameObject("no tile"));
        QuibUtil.setStableFlag("text");
        Assert.False(piece.m_bStableFlag);
        QuibUtil.setStableFlag(piece.GameObject);
        Assert.True(piece.m_bStableFlag);
    }

    [Fact]
    public void The_only_bottle_on_the_board_is_the_one_that_squashes_now_and_then()
    {
        var b = BoardFixture.Parse("elem:\n1 1_bottle 2");
        Tile bottle = b.Piece(0, 1)!;
        bool squashed = false;
        // The squash happens by chance, so up to 3000 calls are made. The loop stops at the first
        // one, while the tween is still running and can be seen.
        for (int i = 0; i < 3000 && !squashed; i++)
        {
            QuibUtil.randomElemNormalIdleAni("bottle");
            squashed = Tweens.IsTweening(bottle.GameObject);
        }
        Assert.True(squashed);
        Assert.False(Tweens.IsTweening(b.Piece(0, 0)!.GameObject));
        Assert.True(bottle.m_bStableFlag);
    }
}
