namespace Zorbel.EndToEnd.Tests;

/// <summary>Window screenshots of the boards: each thing a player must tell apart has a picture of its own.</summary>
/// <remarks>
/// The shots are taken once the board is shown and settled: at 7 s of play, at 9 s on level 45, whose tall board slides
/// to its window first. Cells are named as in the level sources, column from the left and line from the top.
/// </remarks>
public sealed class BoardElementScreenTests(LevelShots shots) : IClassFixture<LevelShots>
{
    [Fact]
    public void The_bears_brought_down_to_the_candy_string_have_no_round_bubble_and_the_bears_to_save_sit_in_a_blue_one()
    {
        // Level 45 (nine by sixteen, seen through its top nine lines): six nuts in the top three lines.
        PngImage nuts = shots.At(45, 9.0);
        foreach ((int col, int line) in new[] { (4, 0), (1, 1), (3, 1), (5, 1), (7, 1), (4, 2) })
        {
            var at = BoardShot.Centre(col, line, 9, 9);
            double cover = BoardShot.RingCover(nuts, at, 22, 26);
            Assert.True(cover < 0.9, $"the nut at {col},{line} fills a ring round its centre ({cover:P0}): it reads as a bear in a bubble");
            int blue = BoardShot.Count(nuts, at, 24, BoardShot.BubbleBlue);
            Assert.True(blue < 20, $"the nut at {col},{line} shows {blue} pixels of a bubble's blue");
        }
        // The counters show the kind to collect: a nut on level 45, a bear to save on level 18.
        int nutIcon = BoardShot.Count(nuts, (270, 103), 24, BoardShot.BubbleBlue);
        int bearIcon = BoardShot.Count(shots.At(18, 7.0), (270, 103), 24, BoardShot.BubbleBlue);
        Assert.True(nutIcon < 20 && bearIcon > 150, $"the nut's counter icon shows {nutIcon} pixels of a bubble's blue, the saved bear's {bearIcon}");
    }

    [Theory]
    // Level 3: bears in boxes at lines 2 and 7; level 18: bears in boxes in columns 1 and 6, lines 2 to 7.
    [InlineData(3, 8, new[] { 1, 2, 6, 2, 2, 7, 5, 7 })]
    [InlineData(18, 8, new[] { 1, 2, 1, 4, 1, 7, 6, 3, 6, 5, 6, 7 })]
    public void A_box_holding_a_bear_shows_the_bear_in_its_bubble(int level, int width, int[] cells)
    {
        PngImage shot = shots.At(level, 7.0);
        for (int i = 0; i < cells.Length; i += 2)
        {
            int blue = BoardShot.Count(shot, BoardShot.Centre(cells[i], cells[i + 1], width, 9), 24, BoardShot.BubbleBlue);
            Assert.True(blue > 120, $"the box at {cells[i]},{cells[i + 1]} of level {level} shows only {blue} pixels of its bear's bubble");
        }
    }

    [Fact]
    public void A_balloon_shows_none_of_the_pieces_colours()
    {
        // Level 250's first board: balloons at 4,0 and in line 1; pieces beside them at 0,1, 1,1, 7,1 and 8,1.
        PngImage shot = shots.At(250, 7.0);
        (byte R, byte G, byte B)[] colours =
            [(226, 40, 56), (255, 198, 30), (74, 184, 60), (30, 122, 232), (140, 70, 212), (255, 130, 24), (250, 104, 188)];
        bool pieceColour(byte r, byte g, byte b) => colours.Any(c => Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B) < 90);
        foreach ((int col, int line) in new[] { (0, 1), (1, 1), (7, 1), (8, 1) })
        {
            int own = BoardShot.Count(shot, BoardShot.Centre(col, line, 9, 9), 24, pieceColour);
            Assert.True(own > 400, $"the piece at {col},{line} shows only {own} pixels of a piece's colour: the cells are not where this test looks");
        }
        foreach ((int col, int line) in new[] { (4, 0), (2, 1), (3, 1), (5, 1), (6, 1) })
        {
            int like = BoardShot.Count(shot, BoardShot.Centre(col, line, 9, 9), 24, pieceColour);
            Assert.True(like < 60, $"the balloon at {col},{line} shows {like} pixels of a piece's colour: it reads as a piece");
        }
    }

    [Fact]
    public void A_spawner_stands_as_a_solid_mark_on_the_edge_of_the_cell_it_feeds()
    {
        // Level 11: spawners on the top line in columns 1, 4 and 7, drawn a cell above it; the board's top edge is at y 219.
        PngImage shot = shots.At(11, 7.0);
        int plainX = BoardShot.Centre(2, 0, 9, 9).X;
        foreach (int col in new[] { 1, 4, 7 })
        {
            int x = BoardShot.Centre(col, 0, 9, 9).X, differing = 0, all = 0;
            for (int y = 204; y < 218; y++)
            {
                for (int dx = -22; dx < 22; dx++)
                {
                    var (r, g, b, _) = shot[x + dx, y];
                    var (r2, g2, b2, _) = shot[plainX + dx, y];
                    all++;
                    if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 60)
                        differing++;
                }
            }
            Assert.True(differing > all * 0.7, $"over column {col} only {differing} of {all} pixels differ from a column without a spawner");
        }
    }

    [Fact]
    public void Both_ends_of_a_portal_show_the_same_violet_swirl()
    {
        // Level 33: pieces drop into portals at the foot of line 3 and come out at the head of line 5, across a gap.
        PngImage shot = shots.At(33, 7.0);
        static bool violet(byte r, byte g, byte b) => b > 180 && r > g + 25 && b > r + 15;
        for (int col = 0; col < 9; col++)
        {
            int x = BoardShot.Centre(col, 0, 9, 9).X;
            int entry = BoardShot.Count(shot, x - 26, 441, x + 26, 451, violet);
            int exit = BoardShot.Count(shot, x - 26, 509, x + 26, 519, violet);
            int plain = BoardShot.Count(shot, x - 26, 325, x + 26, 335, violet);
            Assert.True(entry > 40 && exit > 40 && plain < 10,
                $"column {col}: {entry} violet pixels at the portal's entry, {exit} at its exit, {plain} at the foot of a plain cell");
        }
    }

    [Fact]
    public void The_covers_that_spread_bubble_while_the_board_rests()
    {
        // Level 36: net terrain at 4,5 and 4,6, white chocolate along line 8; nothing moves on the board half a second on.
        PngImage before = shots.At(36, 7.0), after = shots.At(36, 7.5);
        var covers = new[] { (4, 5), (4, 6) }.Concat(Enumerable.Range(0, 9).Select(c => (c, 8)));
        foreach ((int col, int line) in covers)
        {
            var (x, y) = BoardShot.Centre(col, line, 9, 9);
            int changed = after.Differences(before, x - 22, y - 22, x + 22, y + 22, tolerance: 40);
            Assert.True(changed > 80, $"the cover at {col},{line} changed in {changed} pixels in half a second: it stands still");
        }
    }
}
