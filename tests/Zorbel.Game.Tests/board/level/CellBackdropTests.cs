using Zorbel.Engine;
using static Zorbel.Game.Tests.Board.Level.LevelScene;

namespace Zorbel.Game.Tests.Board.Level;

public sealed class CellBackdropTests : IDisposable
{
    private LevelScene? m_scene;

    public void Dispose() => m_scene?.Dispose();

    /// <summary>A one-board level whose board has the given rows of "x" holes and "j" jam cells (top row first) and a "meta" layer.</summary>
    private TileMap Board(params string[] rows)
    {
        m_scene = new LevelScene(1, "jam");
        int height = rows.Length, width = rows[0].Length;
        var meta = new List<TileParam>();
        var jam = new List<TileParam>();
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                char code = rows[height - 1 - r][c];
                if (code == 'x')
                    meta.Add(T("meta", c, r));
                if (code == 'j')
                    jam.Add(T("jam", c, r));
            }
        }
        m_scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel
        {
            listSubLevelData = { B(width, height, L("meta", meta.ToArray()), L("elem"), L("jam", jam.ToArray())) },
        });
        return m_scene.Boards[0];
    }

    public static TheoryData<string[], int, int, string> OutlineCases => new()
    {
        // A single play cell: its four corners.
        { new[] { "." }, 0, 0, "back1_4" },
        { new[] { "." }, 1, 0, "back1_3" },
        { new[] { "." }, 0, 1, "back1_1" },
        { new[] { "." }, 1, 1, "back1_2" },
        // Two cells side by side share the corners between them.
        { new[] { ".." }, 1, 0, "back2_1" },
        { new[] { ".." }, 1, 1, "back2_3" },
        // Cells touching only at a corner.
        { new[] { "x.", ".x" }, 1, 1, "back2x_1" },
        { new[] { ".x", "x." }, 1, 1, "back2x_2" },
        // A corner inside the play area, and one in the middle of a hole, get nothing.
        { new[] { "...", "...", "..." }, 1, 1, "" },
        { new[] { "xxx", "xxx", "xxx" }, 1, 1, "" },
        // A notch: three play cells around the corner.
        { new[] { "..", "x." }, 1, 1, "back3_4" },
    };

    [Theory]
    [MemberData(nameof(OutlineCases))]
    public void A_corner_gets_the_outline_sprite_of_the_play_cells_around_it(string[] rows, int col, int row, string sprite)
        => Assert.Equal(sprite, Board(rows).getCellName(col, row, true));

    public static TheoryData<string[], int, int, string> JamCases => new()
    {
        // A single jammed cell: lower-left, lower-right, upper-left and upper-right corners.
        { new[] { "...", ".j.", "..." }, 1, 1, "04" },
        { new[] { "...", ".j.", "..." }, 2, 1, "03" },
        { new[] { "...", ".j.", "..." }, 1, 2, "01" },
        { new[] { "...", ".j.", "..." }, 2, 2, "02" },
        // A 2 × 2 block is one spread at its centre, and its sides merge.
        { new[] { "jj", "jj" }, 1, 1, "15" },
        { new[] { "jj", "jj" }, 1, 0, "09" },
        { new[] { "jj", "jj" }, 0, 1, "07" },
        // No jam around the corner: no sprite; cells off the board count as without jam.
        { new[] { "j..", "...", "..." }, 3, 0, "" },
        { new[] { "j" }, 0, 0, "04" },
    };

    [Theory]
    [MemberData(nameof(JamCases))]
    public void A_corner_gets_the_jam_sprite_of_the_jammed_cells_around_it(string[] rows, int col, int row, string sprite)
        => Assert.Equal(sprite, Board(rows).getJamCellName(col, row));

    [Fact]
    public void The_backdrop_draws_the_outline_at_its_corners_and_a_checker_block_under_each_play_cell()
    {
        TileMap board = Board("..", "x.");
        board.InitMetaCellMap();
        GameObject cellMap = Child(board.GameObject, "cellMapObj");
        // The hole is the lower-left cell: its free corner gets nothing, the corner right of it starts the outline.
        Assert.Null(cellMap.Transform.Find("cell_0_0"));
        Assert.Equal("cellmap/back1_4", SpriteOf(cellMap, "cell_1_0"));
        Assert.Equal("cellmap/back3_4", SpriteOf(cellMap, "cell_1_1"));
        Assert.Equal("cellmap/back1_2", SpriteOf(cellMap, "cell_2_2"));
        Assert.Equal("bubble", Child(cellMap, "cell_1_0").GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(board.m_listBigMapAllCellGridItems.Count, cellMap.Transform.Children.Count(c => c.GameObject.Name.StartsWith("cell_", StringComparison.Ordinal)));
        Assert.Equal("cellmap/block1", SpriteOf(cellMap, "block1_1_0"));
        Assert.Equal("cellmap/block1", SpriteOf(cellMap, "block1_0_1"));
        Assert.Equal("cellmap/block2", SpriteOf(cellMap, "block2_1_1"));
        Assert.Null(cellMap.Transform.Find("block2_0_0"));
        // A corner lies half a cell below and left of the centre of the cell it is the corner of.
        QuibUtil.InitTileMapInstance(board);
        System.Numerics.Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new System.Numerics.Vector2(1, 0));
        Assert.Equal(centre.X - 0.5f, Child(cellMap, "cell_1_0").Transform.Position.X, 4);
        Assert.Equal(centre.Y - 0.5f, Child(cellMap, "cell_1_0").Transform.Position.Y, 4);
    }

    [Fact]
    public void A_board_without_a_meta_layer_has_no_backdrop()
    {
        m_scene = new LevelScene(1);
        m_scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = { B(3, 3, L("elem")) } });
        m_scene.Boards[0].InitMetaCellMap();
        Assert.Null(m_scene.Boards[0].Transform.Find("cellMapObj"));
    }

    [Fact]
    public void The_jam_overlay_follows_the_spread_corner_by_corner()
    {
        TileMap board = Board("...", ".j.", "...");
        board.InitJamLayerGridInfo();
        GameObject jam = Child(board.GameObject, "jamCellObj");
        Assert.Equal(4, board.m_dicVertexJamCells.Count);
        Assert.Equal("jamcell/04", SpriteOf(jam, "jamCell_1_1"));
        Assert.Equal("jam", jam.Transform.Find("jamCell_1_1")!.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName);

        // Jam spreads to (2, 1): the shared corners change their sprite, the new outer ones get one.
        QuibUtil.InitTileMapInstance(board);
        Tile spread = QuibUtil.getTileByTag("jam")!;
        board.m_dictTileLayers["jam"].Tiles[2 + 1 * 3] = spread;
        foreach ((int c, int r) in new[] { (2, 1), (3, 1), (2, 2), (3, 2) })
            Assert.True(board.InitVertexJamCell(c, r));
        Assert.Equal("jamcell/09", SpriteOf(jam, "jamCell_2_1"));
        Assert.Equal("09", board.m_dicVertexJamCells[board.getVertexKey(2, 1)].strJamCellName);
        Assert.Equal("jamcell/03", SpriteOf(jam, "jamCell_3_1"));
        Assert.Equal(6, board.m_dicVertexJamCells.Count);
        Assert.False(board.InitVertexJamCell(0, 0));
    }

    [Fact]
    public void The_data_layers_hide_while_holes_and_markers_of_play_stay_as_the_board_needs_them()
    {
        m_scene = new LevelScene(1);
        m_scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel
        {
            listSubLevelData = { B(3, 3, L("meta", T("meta", 0, 0)), L("elem"), L("dir", T("dir1", 1, 1)), L("boardNum", T("board1", 2, 2))) },
        });
        TileMap board = m_scene.Boards[0];
        QuibUtil.InitTileMapInstance(board);
        board.hideMetaAndDirLayer();
        Assert.False(LayerTile(board, "meta", 0, 0).GameObject.ActiveSelf);
        Assert.False(LayerTile(board, "dir", 1, 1).GameObject.ActiveSelf);
        Assert.False(LayerTile(board, "boardNum", 2, 2).GameObject.ActiveSelf);
    }

    internal static Tile LayerTile(TileMap board, string layer, int col, int row)
        => board.m_dictTileLayers[layer].Tiles[col + row * (int)board.MapSize.X]!;

    internal static GameObject Child(GameObject parent, string name) => parent.Transform.Find(name)?.GameObject
        ?? throw new Xunit.Sdk.XunitException("no child " + name + " under " + parent.Name);

    internal static string? SpriteOf(GameObject parent, string name) => Child(parent, name).GetComponent<SpriteRenderer>()?.Sprite;
}
