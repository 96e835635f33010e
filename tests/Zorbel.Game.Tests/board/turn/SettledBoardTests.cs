using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

/// <summary>A settled board leaves its resolve and drop passes out; whatever changes the board afterwards brings them back.</summary>
public class SettledBoardTests
{
    private const string Quiet = """
        1 2 1
        2 1 2
        1 2 1
        """;

    public static TheoryData<string, Action<BoardScenario, Tile>> Changes => new()
    {
        { "a piece is marked", (s, piece) => QuibUtil.markTileNeedRemove(ref piece) },
        { "a slot is emptied", (s, piece) =>
            {
                s.Layer("elem")!.Tiles[piece.m_nCol + piece.m_nRow * s.Width] = null;
                GameObject.DestroyImmediate(piece.GameObject);
            } },
        { "a piece loses its place", (s, piece) => GameObject.DestroyImmediate(piece.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_board_settled_is_resolved_and_refilled(string name, Action<BoardScenario, Tile> change)
    {
        BoardScenario s = BoardScenario.Build(Quiet, falls: true);
        s.Settle(rest: 1f);
        Tile piece = s.At(1, 1)!;
        change(s, piece);
        // The piece goes (or is gone) and its column is filled again from the top.
        s.RunSeconds(0.5f);
        Assert.True(piece == null, name);
        s.Settle();
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
                Assert.True(s.At(row, col) != null, $"{name}: cell {row}, {col} is empty");
        }
    }
}
