/*
 * Swaps the 25 ordered pairs of five item kinds on a board of plain colours and compares the cells
 * left empty with the shape each pair should cut. A case runs past the quarter-second merge, reads
 * the plane targets while the planes are still in the air, and then lets the board settle.
 * `SpecialBoards` supplies the layout, the clipped rectangles and the list of empty cells. Pairs
 * with one colour bomb are checked by a lower bound, the others by an exact set.
 */
namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>Every pair of special items swapped together, S pressed at row 3, column 2 and dragged onto D at row 3, column 3 of a 7 × 7 board.</summary>
public sealed class CombinationDispatchTests
{
    private static readonly (int row, int col) S = (3, 2), D = (3, 3);

    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        string[] tokens = { "1V", "1H", "1T", "1F", "*" };
        foreach (string s in tokens)
        {
            foreach (string d in tokens)
                data.Add(s, d);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_special_items_swapped_together_fire_as_their_combination(string src, string des)
    {
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [S] = src, [D] = des }));
        // The pattern puts colour 1 at columns 0 and 4 of even rows and columns 2 and 6 of odd
        // rows, 14 cells in all; S covers one of them, which leaves 13.
        int plainOnes = 0;
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 7; col++)
                plainOnes += SpecialBoards.Plain(row, col) == "1" && (row, col) != S && (row, col) != D ? 1 : 0;
        }
        s.Frame();
        var sounds = (Zorbel.Engine.Audio.HeadlessAudioDevice)Zorbel.Engine.Audio.AudioSystem.Device;
        // The device's list keeps growing, so the merge sound is checked as one more than this
        // count.
        int merges = sounds.Played.Count(p => p.Clip == "item_merged");
        s.Swap(S.row, S.col, 0, 1);
        s.RunSeconds(0.25f + 2 * BoardScenario.Step);
        // The two merge with their sound as they meet.
        Assert.Equal(merges + 1, sounds.Played.Count(p => p.Clip == "item_merged"));
        // Target marks sit on the pieces themselves, so they must be read before a landing removes
        // those pieces.
        List<(int row, int col)> planeTargets = SpecialBoards.PlaneTargets(s);
        s.Settle();
        HashSet<(int row, int col)> empty = SpecialBoards.Empty(s);

        bool rocket(string t) => t is "1V" or "1H";
        var expected = new HashSet<(int row, int col)> { S, D };
        if (rocket(src) && rocket(des))
        {
            expected.UnionWith(SpecialBoards.Cells(s, 0, 6, D.row, D.row));
            expected.UnionWith(SpecialBoards.Cells(s, D.col, D.col, 0, 6));
        }
        else if ((rocket(src) && des == "1T") || (src == "1T" && rocket(des)))
        {
            // Three rows and three columns centred on D share nine cells: 21 + 21 - 9 = 33.
            expected.UnionWith(SpecialBoards.Cells(s, 0, 6, D.row - 1, D.row + 1));
            expected.UnionWith(SpecialBoards.Cells(s, D.col - 1, D.col + 1, 0, 6));
        }
        else if (src == "1T" && des == "1T")
        {
            expected.UnionWith(SpecialBoards.Cells(s, D.col - 2, D.col + 2, D.row - 2, D.row + 2));
        }
        else if (src == "*" && des == "*")
        {
            expected.UnionWith(SpecialBoards.Cells(s, 0, 6, 0, 6));
        }
        else if (src == "*" || des == "*")
        {
            // Every plain piece of the item's colour became a copy of the item and fired; the bomb and the item are gone.
            Assert.All(AllPieces(s), tag => Assert.False(tag.StartsWith("elem1", StringComparison.Ordinal) || tag == "elem_5", tag));
            // With 13 plain pieces of the colour plus S and D, at least 15 cells must be empty;
            // what the copies hit besides comes on top.
            Assert.True(empty.Count >= plainOnes + 2, $"only {empty.Count} cells cleared");
            return;
        }
        else if (src == "1F" && des == "1F")
        {
            Assert.Equal(3, planeTargets.Count);
            expected.UnionWith(planeTargets);
        }
        else
        {
            (int row, int col) landing = Assert.Single(planeTargets);
            // The pair of two planes is handled above, so exactly one side is a plane here. The
            // partner's effect is centred on the landing cell: a bomb landing at (0, 0) clears a
            // clipped 2 × 2 block.
            string other = src == "1F" ? des : src;
            if (other == "1V")
                expected.UnionWith(SpecialBoards.Cells(s, landing.col, landing.col, 0, 6));
            else if (other == "1H")
                expected.UnionWith(SpecialBoards.Cells(s, 0, 6, landing.row, landing.row));
            else
                expected.UnionWith(SpecialBoards.Cells(s, landing.col - 1, landing.col + 1, landing.row - 1, landing.row + 1));
        }
        Assert.Equal(expected.OrderBy(c => c), empty.OrderBy(c => c));
        Assert.False(s.Map.m_bUseFishPropTime);
    }

    private static IEnumerable<string> AllPieces(BoardScenario s)
    {
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
            {
                if (s.At(row, col) is Tile tile)
                    yield return tile.m_strTag;
            }
        }
    }
}
