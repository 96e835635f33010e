namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>The colour-bomb pass that turns the pieces its bolts reached into marked pieces, with the turn machine held still.</summary>
public sealed class ColourBombPassTests
{
    private static BoardScenario Struck(string row, bool swappedWithPlainPiece)
    {
        BoardScenario s = BoardScenario.Build(row);
        s.Map.Enabled = false;
        for (int col = 0; col < s.Width; col++)
            s.At(0, col)!.m_bUsedProp5Flag = true;
        s.Map.m_bCheckUseProp5 = true;
        s.Map.m_bSwapProp5AndBaseElem = swappedWithPlainPiece;
        return s;
    }

    [Fact]
    public void Struck_planes_are_marked_for_take_off_two_at_a_time_0_0_1_and_0_3_seconds_after_the_pass()
    {
        BoardScenario s = Struck("1F 2F 3F 4F 1F", swappedWithPlainPiece: false);
        s.Map.RemoveProp5Elem();
        var markedAt = new int?[5];
        for (int frame = 1; frame <= 30; frame++)
        {
            s.Frame();
            for (int col = 0; col < 5; col++)
                markedAt[col] ??= s.At(0, col)!.m_bIsNeedRemove ? frame : null;
        }
        // A wait counts from the frame after the pass: 0 s runs in the first frame, 0.1 s in the sixth, 0.3 s in the eighteenth.
        Assert.Equal(new int?[] { 1, 1, 6, 6, 18 }, markedAt);
    }

    [Fact]
    public void A_pass_marks_at_most_four_struck_special_items_and_leaves_the_rest_for_the_next()
    {
        BoardScenario s = Struck("1V 2V 3V 4V 1H", swappedWithPlainPiece: false);
        s.Map.RemoveProp5Elem();
        Assert.Equal("x x x x .\n", s.Marks());
        Assert.True(s.At(0, 4)!.m_bUsedProp5Flag);
        Assert.True(s.Map.m_bCheckUseProp5);
        s.Map.RemoveProp5Elem();
        Assert.Equal("x x x x x\n", s.Marks());
        s.Map.RemoveProp5Elem();
        Assert.False(s.Map.m_bCheckUseProp5);
    }

    [Fact]
    public void Struck_special_items_of_a_colour_bomb_swapped_with_a_plain_piece_are_all_marked_in_one_pass()
    {
        BoardScenario s = Struck("1V 2V 3V 4V 1H", swappedWithPlainPiece: true);
        s.Map.RemoveProp5Elem();
        Assert.Equal("x x x x x\n", s.Marks());
        Assert.False(s.Map.m_bCheckUseProp5);
        Assert.False(s.Map.m_bSwapProp5AndBaseElem);
    }
}
