/*
 * Checks how a tag becomes a tile: which palette set it is looked up in, which layer supplies its
 * settings, and what the finished object looks like. Tests that build tiles open a BoardFixture
 * first and, where the palette matters, replace the level's TileSetManager with one parsed from
 * inline JSON before calling QuibUtil. Failed lookups are checked through null results and through
 * the captured log. The release flag is static, so the constructor and Dispose switch it around
 * each test.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class TileFactoryTests : IDisposable
{
    private readonly LogCapture m_log = new();

    /// <summary>
    /// The field initialiser has already started the log capture when this body runs. The flag is
    /// shared by the whole process, so it stays false until Dispose sets it back.
    /// </summary>
    public TileFactoryTests() => Config.RELEASE_VERSION = false;

    public void Dispose()
    {
        Config.RELEASE_VERSION = true;
        m_log.Dispose();
    }

    /// <summary>
    /// Some tags hold two of the deciding words, and these cases fix which one wins: dir beats bear
    /// (dirbear gives 1), while bear and board both beat conveyor (conveyorbear gives 2,
    /// conveyorboard gives 4).
    /// </summary>
    [Theory]
    [InlineData("elem1", 0)]
    [InlineData("ice1", 0)]
    [InlineData("dir3", 1)]
    [InlineData("dirbear", 1)]
    [InlineData("bear2_1", 2)]
    [InlineData("conveyorbear", 2)]
    [InlineData("conveyor1", 3)]
    [InlineData("conveyorboard", 4)]
    [InlineData("board1", 4)]
    public void A_tag_is_looked_up_in_the_set_its_words_choose(string tag, int set)
        => Assert.Equal(set, QuibUtil.getTileSetIndex(tag));

    /// <summary>
    /// The bare net tag falls to the elem settings although netTerrain has a layer of its own, so
    /// matching on the prefix net would break one of the two cases.
    /// </summary>
    [Theory]
    [InlineData("ice1", "ice")]
    [InlineData("cookie1", "cookie")]
    [InlineData("quib1", "quib")]
    [InlineData("coc2", "coc")]
    [InlineData("trans1", "trans")]
    [InlineData("netTerrain", "netTerrain")]
    [InlineData("elem1_bottle", "elem")]
    [InlineData("net", "elem")]
    public void A_new_tile_takes_the_settings_of_the_layer_its_tag_names(string tag, string layer)
        => Assert.Equal(layer, QuibUtil.getSettingsLayerName(tag));

    [Fact]
    public void A_tile_is_made_off_the_board_with_its_layers_settings()
    {
        using var board = new BoardFixture(9, 9, "elem", "ice");
        // Alpha is set before the tile exists, so the check at the end shows that creation copies
        // the layer's value: 128 / 255 is about 0.502.
        board.Map.m_dictTileLayers["ice"].Alpha = 128;
        Tile tile = QuibUtil.getTileByTag("ice2")!;
        Assert.Equal("ice2", tile.m_strTag);
        Assert.Equal("ice2", tile.GameObject.Tag);
        Assert.Equal("ice2", tile.m_strSamekindSubTag);
        // Row and column 100 lie outside the 9 by 9 board, which marks the tile as not yet placed;
        // its object name is built from the same two numbers.
        Assert.Equal((100, 100), (tile.m_nRow, tile.m_nCol));
        Assert.Equal("Tile_100_100", tile.GameObject.Name);
        Assert.Same(board.Map.m_dictTileLayers["ice"].Transform, tile.Transform.Parent);
        Assert.Equal(new Vector2(96f, 95.5f), new Vector2(tile.Transform.Position.X, tile.Transform.Position.Y));
        SpriteRenderer renderer = tile.GetComponent<SpriteRenderer>()!;
        Assert.Equal("tiles/ice2", renderer.Sprite);
        Assert.Equal("ice", renderer.SortingLayerName);
        Assert.Equal(128 / 255f, renderer.Color.A, 4);
    }

    [Fact]
    public void A_tag_in_no_set_logs_its_error_once_and_makes_nothing()
    {
        using var board = new BoardFixture(9, 9, "elem");
        Assert.Null(QuibUtil.getTileByTag("elem9"));
        // This overload counts only the lines equal to the given text, so other log output does
        // not fail the test.
        Assert.Single(m_log.Lines, "----error -- getTileByTag----");
    }

    [Fact]
    public void A_palette_entry_without_a_sprite_cannot_be_made()
    {
        // One usable entry, one with no sprite at all, and one whose sprite names no resource.
        const string manifest = """
            { "sets": [ { "name": "pieces", "tiles": [
                { "tag": "elem1", "sprite": "tiles/elem1" },
                { "tag": "ghost" },
                { "tag": "lost", "sprite": "tiles/no_such_sprite" } ] },
              { "tiles": [] }, { "tiles": [] }, { "tiles": [] }, { "tiles": [] } ] }
            """;
        using var board = new BoardFixture(9, 9, "elem");
        TileSetManager palette = TileSetManager.FromJson(manifest);
        // Pruning drops both ghost and lost, which is why only elem1 is left in the list. It runs
        // before the palette is handed to the level, so the lookups that follow see the pruned
        // sets.
        palette.ClearDeletedTextures();
        board.Level.m_tileSetManager = palette;
        Assert.Equal(new[] { "elem1" }, palette.TileSets[0].TileList.Select(d => d.Tag));
        Assert.NotNull(QuibUtil.getTileByTag("elem1"));
        Assert.Null(QuibUtil.getTileByTag("ghost"));
        Assert.Null(QuibUtil.getTileByTag("lost"));
        // Since ghost has gone from the palette, its lookup fails before any tile is built; this
        // direct call is what reaches the missing-sprite case inside CreateTile.
        Assert.Null(QuibUtil.CreateTile(Vector3.Zero, new TileData { Tag = "ghost" }, 1f, "elem"));
    }

    /// <summary>
    /// The cases include text that is not JSON, a number where the sets array belongs, and an array
    /// as the root. Each must give an empty palette instead of an exception, and lookups on that
    /// palette must return null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{ \"sets\": 3 }")]
    [InlineData("[1, 2]")]
    public void An_unreadable_palette_gives_no_sets_and_no_tiles(string manifest)
    {
        using var board = new BoardFixture(9, 9, "elem");
        board.Level.m_tileSetManager = TileSetManager.FromJson(manifest);
        Assert.Empty(board.Level.m_tileSetManager.TileSets);
        Assert.Null(QuibUtil.getTileByTag("elem1"));
        Assert.Null(QuibUtil.getRandomTile(out string tag));
        Assert.Equal("", tag);
    }

    [Fact]
    public void A_palette_entry_is_drawn_rotated_mirrored_and_in_its_order()
    {
        const string manifest = """
            { "sets": [ { "tiles": [ { "tag": "elem1", "sprite": "tiles/elem1", "order": 3, "rotation": 90, "flipX": true } ] } ] }
            """;
        using var board = new BoardFixture(9, 9, "elem");
        board.Level.m_tileSetManager = TileSetManager.FromJson(manifest);
        Tile tile = QuibUtil.getTileByTag("elem1")!;
        Assert.Equal(90f, tile.Transform.Rotation);
        // Mirroring is done by a negative X scale, so code that overwrites LocalScale with
        // positive values would undo the flip.
        Assert.Equal(new Vector3(-1f, 1f, 1f), tile.Transform.LocalScale);
        Assert.Equal(3, tile.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void The_packaged_palette_holds_five_sets_and_every_colour_and_special_item()
    {
        TileSetManager palette = BoardFixture.Palette;
        Assert.Equal(TileSetManager.SetCount, palette.TileSets.Count);
        var tags = palette.TileSets[0].TileList.Select(d => d.Tag).ToHashSet();
        // Colours run from 1 to 7, and each needs its special variants in the palette, or a reward
        // tag built from colour and suffix would find no tile. The colour bomb elem_5 belongs to
        // no colour, so it is checked once, after the loop.
        for (int c = 1; c <= 7; c++)
        {
            foreach (string suffix in new[] { "", "_4V", "_4H", "_T", "_fish" })
                Assert.Contains("elem" + c + suffix, tags);
        }
        Assert.Contains("elem_5", tags);
        Assert.All(palette.TileSets.SelectMany(s => s.TileList), d => Assert.True(Resources.Exists(d.Sprite!), d.Tag));
        // Ties the palette to getTileSetIndex, which sends tags containing dir to set 1.
        Assert.All(palette.TileSets[1].TileList, d => Assert.Contains("dir", d.Tag));
    }
}
