/*
 * Pins the rules that decide whether two pieces match and which tag a reward turns a piece into.
 * initSameKindSubTag derives a colour part from the tag, and isSameKind compares pieces by tag or
 * by that part, subject to exceptions for marks, covers and bomb stages. Tests about covers and
 * marks place pieces on a 3 by 1 board, while those about tags alone use loose tiles. The match
 * rule is not fully symmetric, so both directions are checked where it matters.
 */
namespace Zorbel.Game.Tests.Board.Model;

public sealed class TileKindTests : IDisposable
{
    private readonly BoardFixture m_board = new(3, 1, "elem", "trans");

    public void Dispose() => m_board.Dispose();

    private Tile Piece(string tag, int col = 0) => m_board.Put("elem", tag, col, 0);

    /// <summary>
    /// The text before the underscore is kept, so elem3_fish gives elem3, but elem_5 gives elem
    /// with no colour number. Tags without an underscore, such as elem4man and ice1, stay whole,
    /// except for the special pieces listed here.
    /// </summary>
    [Theory]
    [InlineData("elem_5", "elem")]
    [InlineData("elem3_fish", "elem3")]
    [InlineData("elem1_bottle", "elem1")]
    [InlineData("balloon", "")]
    [InlineData("nut1", "")]
    [InlineData("rainbowcake", "")]
    [InlineData("bubble", "bubble")]
    [InlineData("elem4man", "elem4man")]
    [InlineData("ice1", "ice1")]
    public void The_same_kind_sub_tag_is_the_colour_part_of_the_tag(string tag, string expected)
    {
        var tile = new Tile { m_strTag = tag };
        tile.initSameKindSubTag();
        Assert.Equal(expected, tile.m_strSamekindSubTag);
    }

    /// <summary>
    /// Being equal is not enough: two elem_5, nut1, balloon, pretzel or rainbowcake pieces do not
    /// match each other, while two bubbles do. Variants of one colour match whatever their suffix,
    /// as elem2_T and elem2_bottle show.
    /// </summary>
    [Theory]
    [InlineData("elem2_fish", "elem2", true)]
    [InlineData("elem2_4V", "elem2", true)]
    [InlineData("elem2_T", "elem2_bottle", true)]
    [InlineData("elem2", "elem3", false)]
    [InlineData("elem_5", "elem_5", false)]
    [InlineData("elem_5", "elem1", false)]
    [InlineData("nut1", "nut1", false)]
    [InlineData("balloon", "balloon", false)]
    [InlineData("pretzel", "pretzel", false)]
    [InlineData("rainbowcake", "rainbowcake", false)]
    [InlineData("bubble", "bubble", true)]
    public void Pieces_are_of_one_kind_by_tag_or_colour(string a, string b, bool expected)
    {
        Tile first = free(a), second = free(b);
        Assert.Equal(expected, first.isSameKind(second));
        Assert.Equal(expected, second.isSameKind(first));
    }

    [Fact]
    public void Only_the_argument_is_refused_for_being_marked()
    {
        Tile marked = Piece("elem1", 0);
        Tile plain = Piece("elem1", 1);
        // The mark is tested on the argument alone, so a marked piece can still ask about its
        // neighbours, while an unmarked one no longer accepts it. Swapping caller and argument in
        // a scan therefore changes the result.
        marked.m_bIsNeedRemove = true;
        Assert.False(plain.isSameKind(marked));
        Assert.True(marked.isSameKind(plain));
    }

    [Fact]
    public void A_piece_under_a_trans_tile_is_of_no_kind()
    {
        Tile covered = Piece("elem1", 0);
        Tile plain = Piece("elem1", 1);
        // The cover is found through the cell, so a trans tile at column 0 is enough to change the
        // answer for the piece there, in both directions.
        m_board.PutBare("trans", "trans1", 0, 0);
        Assert.False(covered.isSameKind(plain));
        Assert.False(plain.isSameKind(covered));
        Assert.True(covered.isCoveredByTrans());
    }

    [Fact]
    public void A_bomb_in_its_second_stage_is_of_no_kind()
    {
        Tile bomb = Piece("elem1_T", 0);
        Tile plain = Piece("elem1", 1);
        // Control check: the bomb matches its colour until its type changes, so the refusals that
        // follow come from the second stage alone.
        Assert.True(bomb.isSameKind(plain));
        bomb.m_enumPropType = enumPROPTYPE.PropType_2T;
        Assert.False(bomb.isSameKind(plain));
        Assert.False(plain.isSameKind(bomb));
    }

    /// <summary>
    /// The suffix goes on the colour and not on the whole tag, so elem4_T with a 2T reward stays
    /// elem4_T and does not gain a second suffix. A colour bomb drops the colour (elem3 gives
    /// elem_5), and a booster reward leaves the plain colour.
    /// </summary>
    [Theory]
    [InlineData("elem4", enumPROPTYPE.PropType_FISH, "elem4_fish")]
    [InlineData("elem4_T", enumPROPTYPE.PropType_2T, "elem4_T")]
    [InlineData("elem2", enumPROPTYPE.PropType_4V, "elem2_4V")]
    [InlineData("elem2", enumPROPTYPE.PropType_4H, "elem2_4H")]
    [InlineData("elem3", enumPROPTYPE.PropType_5, "elem_5")]
    [InlineData("elem7", enumPROPTYPE.PropType_T, "")]
    [InlineData("elem7", enumPROPTYPE.PropType_5, "")]
    [InlineData("elem1", enumPROPTYPE.PropType_NULL, "")]
    [InlineData("elem5", enumPROPTYPE.PropType_booster_ONE, "elem5")]
    public void The_reward_tag_is_the_colour_with_the_special_items_suffix(string tag, enumPROPTYPE reward, string expected)
    {
        var tile = new Tile { m_strTag = tag, m_enumRewardPropType = reward };
        Assert.Equal(expected, tile.getRewardPropTag());
    }

    [Fact]
    public void Enumeration_numbers_are_the_stored_ones()
    {
        // Adding or reordering members so that one of these values shifts would change the meaning
        // of numbers already saved, and fails here.
        Assert.Equal(104, (int)enumPROPTYPE.PropType_2T);
        Assert.Equal(5, (int)enumPROPTYPE.PropType_5);
        Assert.Equal(11, (int)enumPROPTYPE.PropType_booster_HV);
        Assert.Equal(5, (int)enumGameStatus.STATUS_OVER_MICERUNAWAY);
        Assert.Equal(4, (int)enumDropDir.DropDir_RL);
    }

    /// <summary>A tile on no board cell, so that no cover applies.</summary>
    private static Tile free(string tag)
    {
        var tile = new Tile { m_strTag = tag, m_nRow = 100, m_nCol = 100 };
        // Has to follow the tag assignment, since the colour part is derived from the tag.
        tile.initSameKindSubTag();
        return tile;
    }
}
