/*
 * Tries SkylinePacker on hand-worked placements, on impossible sizes and on a long random run.
 * Place returns a block's corner, or null when it finds no spot, and each placed block changes
 * where later ones go, so the order of the calls matters.
 */
namespace Zorbel.Engine.Tests.Rendering;

/// <summary>The atlas's packer: blocks land inside the page, never on each other, and fill the space beside tall ones.</summary>
public sealed class SkylinePackerTests
{
    [Fact]
    public void A_short_block_fills_the_space_beside_a_tall_one_before_a_new_row_starts()
    {
        var packer = new SkylinePacker(1024);
        Assert.Equal((0, 0), packer.Place(600, 700));
        Assert.Equal((600, 0), packer.Place(400, 200));
        // Lower beside the short block than on top of the tall one.
        Assert.Equal((600, 200), packer.Place(300, 300));
        // A full-width block must rest on the highest top, 700, and 700 + 324 = 1024 reaches the
        // page's edge, leaving nothing for the next.
        Assert.Equal((0, 700), packer.Place(1024, 324));
        Assert.Null(packer.Place(1, 1000));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(1025, 10)]
    [InlineData(10, 1025)]
    public void A_block_that_can_never_fit_gets_no_spot(int width, int height)
        => Assert.Null(new SkylinePacker(1024).Place(width, height));

    [Fact]
    public void Blocks_of_mixed_sizes_stay_inside_the_page_apart_from_each_other_until_it_is_nearly_full()
    {
        var packer = new SkylinePacker(512);
        var random = new Random(7);
        var placed = new List<(int x, int y, int w, int h)>();
        int area = 0;
        for (int i = 0; i < 2000; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            // No spot for this block does not end the run, since a smaller one may still fit.
            if (packer.Place(w, h) is not (int x, int y))
                continue;
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 512 - h);
            // Strict comparisons let blocks share an edge without counting as overlapping.
            foreach ((int ox, int oy, int ow, int oh) in placed)
                Assert.False(x < ox + ow && ox < x + w && y < oy + oh && oy < y + h, $"({x},{y},{w},{h}) lies on ({ox},{oy},{ow},{oh})");
            placed.Add((x, y, w, h));
            area += w * h;
        }
        Assert.True(area > 512 * 512 * 3 / 4, $"only {area} of {512 * 512} pixels filled");
    }
}
