/*
 * Puts a new rocket in the cell of an existing piece through `replaceTileSrcToDes`, then runs one
 * world step and checks that the rocket has taken over slot, position, chain and name.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Rules;

public sealed class ReplaceTileTests
{
    [Fact]
    public void A_piece_put_in_anothers_cell_takes_its_cell_chain_and_slot_and_the_other_leaves()
    {
        using var board = new BoardFixture(3, 3, "elem");
        Tile old = board.Put("elem", "elem1", 1, 2);
        old.m_dirTag = "dir2";
        Tile rocket = QuibUtil.getTileByTag("elem1_4V")!;
        QuibUtil.replaceTileSrcToDes(ref old, ref rocket);
        World.Step(Zorbel.Engine.Time.FixedStep);
        Assert.True(old == null);
        // Slots run along the rows, column + row × width, so column 1, row 2 is slot 7.
        Assert.Same(rocket, board.Map.m_dictTileLayers["elem"].Tiles[1 + 2 * 3]);
        Assert.Equal((2, 1, "dir2", "Tile_1_2"), (rocket.m_nRow, rocket.m_nCol, rocket.m_dirTag, rocket.GameObject.Name));
        Assert.Equal(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(1, 2)), new Vector2(rocket.Transform.Position.X, rocket.Transform.Position.Y));
    }
}
