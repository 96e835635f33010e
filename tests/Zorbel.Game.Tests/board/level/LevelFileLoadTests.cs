/*
 * Checks the way from a level number to built boards: the choice of file path, the reading of the
 * file, and the two parsers, ParseLevelDataVersion1 for a single board and
 * ParseLevelDataMultiLevel for a list of boards. Tests either load shipped files through
 * InitCreate or hand a parser small data made with the T, L and B helpers of LevelScene. Bad input
 * is expected to be skipped with a log line while the rest is still built, so several tests read
 * the captured log as well as the boards.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;
using static Zorbel.Game.Tests.Board.Level.LevelScene;

namespace Zorbel.Game.Tests.Board.Level;

public sealed class LevelFileLoadTests : IDisposable
{
    private readonly LogCapture m_log = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this and Dispose surround every one of them
    /// and the static flags do not leak into the next.
    /// </summary>
    public LevelFileLoadTests() => Config.RELEASE_VERSION = false;

    public void Dispose()
    {
        Config.RELEASE_VERSION = true;
        RamData.m_bClimbFlag = false;
        m_log.Dispose();
    }

    /// <summary>
    /// 900 is the last number in the plain folder. Numbers are padded to three digits, so 1 becomes
    /// 001 while 1234 stays as it is, and the climb flag redirects even level 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, "levels/level_001")]
    [InlineData(900, false, "levels/level_900")]
    [InlineData(905, false, "levels/OneLife5Levels/level_905")]
    [InlineData(1234, false, "levels/OneLife5Levels/level_1234")]
    [InlineData(3, true, "levels/OneLife5Levels/level_003")]
    public void Climb_levels_and_levels_above_900_load_from_their_own_folder(int id, bool climb, string path)
    {
        RamData.m_bClimbFlag = climb;
        Assert.Equal(path, LevelDataMapUtil.getLevelFilePath(id));
    }

    [Fact]
    public void Level_five_loads_from_its_shipped_file_onto_the_first_board()
    {
        using var scene = new LevelScene();
        var events = new List<(string, string)>();
        // The indexer throws if an event lacks gameLevelID, so a missing parameter fails the test
        // too.
        void Listen(string id, IReadOnlyDictionary<string, string> p) => events.Add((id, p["gameLevelID"]));
        AnalyticsSdk.Logged += Listen;
        try
        {
            Assert.True(scene.Level.InitCreate(5));
            // The second load runs in climb mode and must add no start event, which is why the
            // list below holds level 5 alone.
            RamData.m_bClimbFlag = true;
            scene.Level.InitCreate(2);
        }
        finally
        {
            // The event is static; a handler left on it would go on receiving the events of later
            // tests.
            AnalyticsSdk.Logged -= Listen;
        }
        Assert.Equal([("startLevel_any", "5")], events);
        TileMap board = scene.Boards[0];
        Assert.Equal(9, board.MapSize.X);
        Assert.Equal(["meta", "elem", "coc", "dir"], board.TileLayers!.ConvertAll(l => l.GameObject.Name));
        Assert.Equal("dir5", TagAt(board, "dir", 4, 0));
        Assert.Equal("coc1", TagAt(board, "coc", 1, 0));
        Assert.Equal("Default", board.m_dictTileLayers["dir"].SortingLayer);
        // Tiles are stored row by row, so index 4 on this board 9 wide is column 4, row 0, as the
        // name Tile_4_0 confirms.
        Tile chain = board.m_dictTileLayers["dir"].Tiles[4]!;
        Assert.Equal(("Tile_4_0", 8, ""), (chain.GameObject.Name, chain.m_nFallIndex, chain.m_dirTag));
        Assert.Equal(1, scene.Level.m_nTotalSubLevelNum);
        Assert.False(scene.Level.m_bBigBoardFlag);
    }

    [Fact]
    public void A_missing_or_unreadable_file_gives_false_with_nothing_built()
    {
        string root = Resources.Root;
        string temp = Directory.CreateTempSubdirectory().FullName;
        try
        {
            byte[] good = File.ReadAllBytes(Path.Combine(root, "levels", "level_001.nrbf"));
            Directory.CreateDirectory(Path.Combine(temp, "levels"));
            // Level 2 is a real file cut short by 7 bytes, level 3 is plain text, and level 4 is
            // never written.
            File.WriteAllBytes(Path.Combine(temp, "levels", "level_002.nrbf"), good[..^7]);
            File.WriteAllText(Path.Combine(temp, "levels", "level_003.nrbf"), "not a level");
            // The scene is built before the root changes, because its constructor loads the tile
            // palette and the temporary folder holds only level files.
            using var scene = new LevelScene();
            Resources.Root = temp;
            Assert.False(scene.Level.InitCreate(2));
            Assert.False(scene.Level.InitCreate(3));
            Assert.False(scene.Level.InitCreate(4));
            Assert.All(scene.Boards, b => Assert.Empty(b.m_dictTileLayers));
            // Three loads fail but only two lines appear: the damaged files are reported as
            // unreadable, the absent one is not.
            Assert.Equal(2, m_log.Lines.Count(l => l.Contains("is unreadable", StringComparison.Ordinal)));
        }
        finally
        {
            Resources.Root = root;
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void Level_905_loads_from_the_climb_folder()
    {
        using var scene = new LevelScene();
        Assert.True(scene.Level.InitCreate(905));
        Assert.True(scene.Boards[0].m_dictTileLayers.ContainsKey("quib"));
    }

    [Fact]
    public void A_one_board_file_of_12_by_12_is_an_ordinary_board()
    {
        using var scene = new LevelScene();
        // The tile sits in the last cell, index 11 + 11 × 12 = 143, so the board must have its
        // full size although it is larger than 9 both ways.
        scene.Level.ParseLevelDataVersion1(new LevelData { nMapSizex = 12, nMapSizey = 12, listLayerData = [L("elem", T("elem1", 11, 11))] });
        Assert.False(scene.Level.m_bBigBoardFlag);
        Assert.False(scene.Boards[0].m_bBigBoardFlag);
        Assert.Equal("elem1", TagAt(scene.Boards[0], "elem", 11, 11));
    }

    /// <summary>
    /// One side above 9 is enough, whichever it is; 9 × 9 is still ordinary and leaves the total
    /// width at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 12, true)]
    [InlineData(12, 9, true)]
    [InlineData(9, 9, false)]
    public void A_board_list_of_one_board_larger_than_9_is_a_big_board(int width, int height, bool big)
    {
        using var scene = new LevelScene();
        scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = [B(width, height, L("elem"))] });
        Assert.Equal(big, scene.Level.m_bBigBoardFlag);
        Assert.Equal(big, scene.Boards[0].m_bBigBoardFlag);
        Assert.Equal(big ? width : 0, scene.Boards[0].m_nTotalMapWidth);
    }

    [Fact]
    public void Three_boards_go_to_their_board_objects_in_order()
    {
        // The extra tag puts guideMask1 into the palette; a tag missing there would be skipped and
        // no mask tile built.
        using var scene = new LevelScene(3, "guideMask1");
        var level = new LevelDataMultiLevel
        {
            listSubLevelData = [B(9, 9, L("elem", T("guideMask1", 0, 0))), B(7, 9, L("elem", T("guideMask1", 0, 0))), B(9, 7, L("coc"))],
        };
        scene.Level.ParseLevelDataMultiLevel(level);
        Assert.Equal(3, scene.Level.m_nTotalSubLevelNum);
        Assert.Equal([0, 1, 2], scene.Boards.ConvertAll(b => b.m_nSubLevelIndex));
        Assert.Equal([9f, 7f, 9f], scene.Boards.ConvertAll(b => b.MapSize.X));
        Tile first = scene.Boards[0].m_dictTileLayers["elem"].Tiles[0]!, second = scene.Boards[1].m_dictTileLayers["elem"].Tiles[0]!;
        // Only the first board's mask is collected and hidden; the same tag on the second board
        // stays visible.
        Assert.Equal([first], scene.Level.m_mapGuideMaskTiles["guideMask1"]);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_with_fewer_board_objects_builds_what_it_can_and_leaves_guide_masks_shown()
    {
        // Two board objects for three boards: the first two are built, the third is logged, and
        // the mask that a complete scene hides stays active.
        using var scene = new LevelScene(2, "guideMask1");
        scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel
        {
            listSubLevelData = [B(9, 9, L("elem", T("guideMask1", 0, 0))), B(9, 9, L("elem")), B(9, 9, L("elem"))],
        });
        Assert.All(scene.Boards, b => Assert.True(b.m_dictTileLayers.ContainsKey("elem")));
        Assert.Contains("--- error! --- ParseLevelDataMultiLevel() -- transform.FindChild(Tile Map)==null", m_log.Lines);
        Assert.True(scene.Boards[0].m_dictTileLayers["elem"].Tiles[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Nuts_count_in_every_layer()
    {
        using var scene = new LevelScene(1, "nut1");
        scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel
        {
            listSubLevelData = [B(9, 9, L("elem", T("nut1", 0, 8), T("nut1", 5, 8)), L("nutInfo", T("nut1", 3, 0)))],
        });
        // Two nuts in "elem" and one in "nutInfo" make 3.
        Assert.Equal(3, scene.Boards[0].m_nCurLevelNut1);
    }

    [Fact]
    public void Sub_boards_of_a_big_board_are_sorted_by_their_marker_numbers()
    {
        // boardX is added to the palette so that it fails for its missing number and not as an
        // unknown tag.
        using var scene = new LevelScene(1, "boardX");
        scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel
        {
            listSubLevelData = [B(9, 18, L("elem"), L("boardNum", T("board2", 4, 13), T("board1", 4, 4), T("boardX", 2, 9)))],
        });
        List<subBoardInfo> infos = scene.Boards[0].m_listSubBoardInfos;
        // A marker names the centre of a 9 × 9 window, so the start lies 4 cells lower on each
        // axis: (4, 13) starts at (0, 9). board2 comes first in the data but second here.
        Assert.Equal([(1, 4, 4, 0, 0), (2, 4, 13, 0, 9)], infos.ConvertAll(i => (i.m_nSubBoardIndex, i.m_nCentx, i.m_nCenty, i.m_nStartx, i.m_nStarty)));
        Assert.All(infos, i => Assert.Equal((9, 9), (i.m_nWidth, i.m_nHeight)));
        Assert.Equal(2, scene.Level.m_nTotalSubBoardNum);
        Assert.Contains("a sub-board marker without its number, skipped: boardX", m_log.Lines);
    }

    [Fact]
    public void Entries_outside_the_board_repeated_layers_and_unknown_tags_are_skipped()
    {
        using var scene = new LevelScene();
        // The board is 3 wide, so without a column check (3, 0) would give index 3, which is cell
        // (0, 1). Only elem3 survives; elem4 goes with its repeated layer.
        scene.Level.ParseLevelDataVersion1(new LevelData
        {
            nMapSizex = 3, nMapSizey = 3,
            listLayerData = [L("elem", T("elem1", 3, 0), T("elem2", 0, -1), T("nosuchtag", 1, 1), T("elem3", 2, 2)), L("elem", T("elem4", 0, 0))],
        });
        TileMap board = scene.Boards[0];
        Assert.Single(board.TileLayers!);
        Assert.Equal(["elem3"], board.m_dictTileLayers["elem"].Tiles.Where(t => t != null).Select(t => t!.m_strTag));
        Assert.Equal(2, m_log.Lines.Count(l => l.StartsWith("a tile outside its board", StringComparison.Ordinal)));
        Assert.Contains("-------InitCreate--error!!-------nosuchtag: 1, 1", m_log.Lines);
        Assert.Contains("a second layer \"elem\" on one board, skipped", m_log.Lines);
    }

    [Fact]
    public void Spawn_chances_of_a_custom_prob_file_reach_the_level()
    {
        using var scene = new LevelScene();
        Assert.True(scene.Level.InitCreate(11));
        // The value comes from the data shipped for level 11, so changing that data means changing
        // this number.
        Assert.Equal(15, scene.Level.m_mapCustomProb["fishProb"]);
    }
}
