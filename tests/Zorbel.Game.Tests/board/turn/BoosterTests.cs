/*
 * Drives the boosters through pointer input on small boards and checks what they hit, what they
 * cost and when a press or release disarms them instead. Begin builds the board, stocks the
 * boosters and arms one of them. Pointer then feeds the press and the release, and the booster
 * acts later, which the map reports through m_bOperateFlag. Use waits for that with the turn
 * machine running, while HitsOf holds the machine so that Hits can read the marks. Rows count from
 * the bottom, so row 0 is the last line of a board text.
 */
using System.Numerics;
using System.Text;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Board.Turn;

public sealed class BoosterTests : SaveGameFixture
{
    public BoosterTests() => Log.Quiet = true;

    // No run anywhere; the 2s lie on both diagonals' neighbours so the colour booster reaches across the board.
    private const string Plain = """
        1 2 3 4 5
        3 4 5 1 2
        5 1 2 3 4
        2 3 4 5 1
        4 5 1 2 3
        """;

    /// <summary>
    /// Keeps the three objects of one test together, because a booster touches all of them: the
    /// board it hits, the stock it spends and the screen that holds the armed key.
    /// </summary>
    private sealed class Play
    {
        public required BoardScenario S;
        public required DBHandler Db;
        public required GameSceneUIScript Screen;
    }

    /// <summary>
    /// Arming comes last, once the map knows the screen and some frames have run; a null key leaves
    /// the boosters stocked with none armed.
    /// </summary>
    private static Play Begin(string board, string? armed)
    {
        BoardScenario s = BoardScenario.Build(board);
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        // Adds the difference to the current count, so the stock ends at exactly 2 whatever it
        // was: a count of 5 gets -3. The later checks for 1 (spent) and 2 (unspent) rest on this.
        foreach (string key in Config.GAMEITEM_KEY)
            db.addGameItem(key, 2 - db.GetGameItemCount(key));
        GameSceneUIScript screen = new GameObject("Canvas").AddComponent<GameSceneUIScript>();
        s.Level.m_GameSceneUI = screen;
        s.RunSeconds(0.1f);
        if (armed != null)
            screen.OnGameItemClicked(Array.IndexOf(Config.GAMEITEM_KEY, armed));
        return new Play { S = s, Db = db, Screen = screen };
    }

    /// <summary>
    /// The grid index takes the column as x and the row as y, so the two arguments trade places
    /// here.
    /// </summary>
    private static Vector3 Centre(int row, int col) => new(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);

    /// <summary>
    /// One call is one frame, so a press and a release need two calls; fed without a frame between
    /// them, the board would not get to run on the press.
    /// </summary>
    private static void Pointer(BoardScenario s, Vector3 world, bool down)
    {
        Input.Feed(new InputSnapshot(Camera.Current.WorldToScreen(world), down, false, new HashSet<Key>()));
        s.Frame();
    }

    /// <summary>Presses on a cell, lets go there, and runs until the booster has acted.</summary>
    private static void Use(Play p, int row, int col)
    {
        Pointer(p.S, Centre(row, col), true);
        Pointer(p.S, Centre(row, col), false);
        // The limit of 3 seconds is on the scenario's whole clock, not on the time since release.
        // The assertion after the loop tells a booster that acted from a wait that ran out.
        while (!p.S.Map.m_bOperateFlag && p.S.Seconds < 3f)
            p.S.Frame();
        Assert.True(p.S.Map.m_bOperateFlag);
    }

    /// <summary>The cells a booster hit, as x (marked or taken off) and . (untouched), the top row first.</summary>
    private static string Hits(BoardScenario s, string before)
    {
        string[] was = before.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var sb = new StringBuilder();
        for (int row = s.Height - 1; row >= 0; row--)
        {
            string[] tokens = was[s.Height - 1 - row].Split(' ');
            var line = new List<string>();
            for (int col = 0; col < s.Width; col++)
            {
                Tile? t = s.At(row, col);
                // A cell that was already empty before the booster never counts as hit, otherwise
                // each hole in the starting board would show as an x.
                line.Add(tokens[col] != "." && (t == null || t.m_bIsNeedRemove) ? "x" : ".");
            }
            sb.Append(string.Join(' ', line)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each case is an armed key and the cells it should hit when aimed at the centre, row 2,
    /// column 2, of the 5 by 5 board.
    /// </summary>
    public static TheoryData<string, string> Blasts => new()
    {
        {
            "item1",
            """
            . . . . .
            . . . . .
            . . x . .
            . . . . .
            . . . . .
            """
        },
        {
            "item2",
            """
            . . x . .
            . . x . .
            x x x x x
            . . x . .
            . . x . .
            """
        },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_booster_hits_its_cells_half_a_second_after_release_and_spends_no_move(string key, string hits)
    {
        Play p = Begin(Plain, key);
        string before = p.S.Render();
        Pointer(p.S, Centre(2, 2), true);
        Pointer(p.S, Centre(2, 2), false);
        float released = p.S.Seconds;
        // The release alone must already block moves and take the selection effect away, well
        // before the booster acts.
        Assert.False(p.S.Map.isMoveOperateEnable());
        Assert.Null(p.S.Map.m_GameItemSelEffect);
        Assert.False(p.S.Map.m_bShowGameItemSelEffect);
        while (!p.S.Map.m_bOperateFlag && p.S.Seconds < 3f)
        {
            // Compared on each waiting frame, so a booster that changed the board early fails here
            // and not only in the timing check below.
            Assert.Equal(BoardScenario.Text(before), p.S.Render());
            p.S.Frame();
        }
        Assert.InRange(p.S.Seconds - released, 0.45f, 0.55f);
        Assert.Equal(BoardScenario.Text(hits), Hits(p.S, before));
        Assert.Equal(20, p.S.Level.m_nCurMoves);
        // One of the two in stock is gone, while the move count above still stands at 20.
        Assert.Equal(1, p.Db.GetGameItemCount(key));
        Assert.Equal("", p.Screen.getCurGameItemKey());
        Assert.True(p.S.Map.m_bDelWhiteCocFlag && p.S.Map.m_bDelBlackCocFlag);
        Assert.Equal(0, p.S.Map.m_nAutoMatchNum);
    }

    [Fact]
    public void The_colour_booster_clears_every_piece_of_the_aimed_colour()
    {
        // The aimed cell holds a 2, and Plain has one 2 in each row and column, so five holes are
        // expected, with the other pieces still in their places.
        Play p = Begin(Plain, "item3");
        Use(p, 2, 2);
        p.S.Settle(0.5f);
        Assert.Equal(BoardScenario.Text("""
            1 . 3 4 5
            3 4 5 1 .
            5 1 . 3 4
            . 3 4 5 1
            4 5 1 . 3
            """), p.S.Render());
    }

    [Fact]
    public void The_colour_booster_on_a_special_item_combines_with_it()
    {
        // Only the middle row changes: the aimed 2 at row 2, column 2 becomes the special item 2V.
        Play p = Begin(Plain.Replace("5 1 2 3 4", "5 1 2V 3 4"), "item3");
        Use(p, 2, 2);
        p.S.Settle(0.5f);
        string after = p.S.Render();
        // Every piece of the rocket's colour turned into a rocket and fired down its column.
        Assert.DoesNotContain("2", after);
        // Clearing the colour alone would leave exactly five holes, one for each 2, so more than
        // five shows that other pieces were hit too.
        Assert.True(after.Count(ch => ch == '.') > 5, after);
    }

    /// <summary>Aims a booster at a cell and lets it act with the turn machine held, so that only the booster touches the board.</summary>
    private static string HitsOf(Play p, int row, int col, Action? beforeItActs = null)
    {
        string before = p.S.Render();
        Pointer(p.S, Centre(row, col), true);
        Pointer(p.S, Centre(row, col), false);
        // Held only after the release has been handled, since the two pointer frames need the map
        // running. From here marked pieces stay as they are until Hits reads them.
        p.S.Map.Enabled = false;
        // Runs between release and action, so a test can change a tile after the aim was accepted
        // but before the cross reads it.
        beforeItActs?.Invoke();
        while (!p.S.Map.m_bOperateFlag && p.S.Seconds < 3f)
            p.S.Frame();
        return Hits(p.S, before);
    }

    [Fact]
    public void The_cross_stops_after_a_pretzel_without_a_net()
    {
        // Aimed at row 2, column 1, the arm to the right hits the 2 and the pretzel in column 3
        // and goes no further, so the 4 in column 4 stays untouched. The other three arms reach
        // the edge.
        Play p = Begin("""
            1 2 3 4 5
            3 4 5 1 2
            5 1 2 pretzel 4
            2 3 4 5 1
            4 5 1 2 3
            """, "item2");
        Assert.Equal(BoardScenario.Text("""
            . x . . .
            . x . . .
            x x x x .
            . x . . .
            . x . . .
            """), HitsOf(p, 2, 1));
    }

    [Fact]
    public void The_cross_passes_over_a_second_stage_bomb_without_hitting_it()
    {
        Play p = Begin(Plain, "item2");
        // This tile is one below the aimed cell. The arm must skip it and still hit row 0 beneath
        // it, unlike the pretzel, which ends its arm.
        Tile bomb = p.S.At(1, 2)!;
        string hits = HitsOf(p, 2, 2, () => bomb.m_enumPropType = enumPROPTYPE.PropType_2T);
        Assert.Equal(BoardScenario.Text("""
            . . x . .
            . . x . .
            x x x x x
            . . . . .
            . . x . .
            """), hits);
        // Hits would show only a mark or a removal, so the remove type is checked as well to prove
        // that the bomb was left alone.
        Assert.Equal(0, bomb.m_nRemoveType);
    }

    [Fact]
    public void Releasing_over_a_meta_cell_disarms_without_spending_the_booster()
    {
        Play p = Begin("""
            elem:
            1 2 3
            3 1 .
            meta:
            . . .
            . . x
            """, "item1");
        // The press lands on a usable piece and shows the effect; the pointer is then dragged,
        // still down, to the meta cell at row 0, column 2 and let go there. It is the release cell
        // that decides.
        Pointer(p.S, Centre(1, 1), true);
        Assert.True(p.S.Map.m_bShowGameItemSelEffect);
        Pointer(p.S, Centre(0, 2), true);
        Pointer(p.S, Centre(0, 2), false);
        // Runs well past the half second a booster needs, so a late action would show up in the
        // checks that follow.
        p.S.RunSeconds(1f);
        Assert.Equal(2, p.Db.GetGameItemCount("item1"));
        Assert.Equal("", p.Screen.getCurGameItemKey());
        Assert.False(p.S.Map.m_bShowGameItemSelEffect);
        Assert.False(p.S.Map.m_bOperateFlag);
        Assert.NotNull(p.S.At(1, 1));
    }

    /// <summary>
    /// The numbers are row and column on the board in the test: (0, 2) is the empty cell, (1, 2)
    /// the nut above it and (0, 0) the 3 under the net.
    /// </summary>
    public static TheoryData<string, string, int, int> Disarms => new()
    {
        { "item1 pressed on an empty cell", "item1", 0, 2 },
        { "item1 pressed on a nut", "item1", 1, 2 },
        { "item3 pressed on a piece under a net", "item3", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Disarms))]
    public void A_press_on_nothing_the_booster_can_use_disarms_it_unspent(string name, string key, int row, int col)
    {
        Play p = Begin("""
            elem:
            1 2 nut1
            3 1 .
            net:
            . . .
            x . .
            """, key);
        Pointer(p.S, Centre(row, col), true);
        // Checked before the release, so it is the press itself that must disarm the booster.
        Assert.True(p.Screen.getCurGameItemKey() == "", name);
        Pointer(p.S, Centre(row, col), false);
        p.S.RunSeconds(1f);
        Assert.Equal(2, p.Db.GetGameItemCount(key));
        Assert.False(p.S.Map.m_bOperateFlag);
    }

    [Fact]
    public void A_booster_without_stock_is_not_armed()
    {
        Play p = Begin(Plain, null);
        // Begin stocked two, so adding -2 leaves none of item2.
        p.Db.addGameItem("item2", -2);
        p.Screen.OnGameItemClicked(1);
        Assert.Equal("", p.Screen.getCurGameItemKey());
        // The click on item1, still in stock, shows that the refusal above came from the empty
        // stock and not from a screen that ignores clicks.
        p.Screen.OnGameItemClicked(0);
        Assert.Equal("item1", p.Screen.getCurGameItemKey());
    }
}
