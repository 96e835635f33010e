/*
 * Checks which byte streams LevelFileReader accepts and what it says about those it refuses. The
 * streams come from two sources: object graphs put together from NrbfClass shapes and written by
 * NrbfWriter, which can break the format's rules, and ordinary level objects written by
 * LevelFileWriter. Level, ManyTiles and Boards produce the bytes, the theory data names each case,
 * and the tests look at the two results of Read: a level, or null with a reason in the out
 * parameter.
 */
using Zorbel.Content.Levels;
using Zorbel.Content.Nrbf;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

/// <summary>Streams built by hand, so that each breaks one rule the reader holds a level file to.</summary>
public class LevelFileReaderTests
{
    private const string Lib = LevelFileWriter.Library;

    /// <summary>
    /// Describes a List of the element class by its three private fields, since that is how a
    /// serialized list is stored. For "QUIB.TileParam" the _items field gets the type
    /// "QUIB.TileParam[]". The library is null because the list is a system class, while its
    /// elements belong to Lib.
    /// </summary>
    private static NrbfClass ListShape(string element) => new(
        "System.Collections.Generic.List`1[[" + element + ", " + Lib + "]]", null,
        [new NrbfMember("_items", NrbfMemberKind.Class, element + "[]", Lib), NrbfMember.Int("_size"), NrbfMember.Int("_version")]);

    /// <summary>
    /// An NrbfInstance gives its values by position, so this member order must match the arguments
    /// in Tile: tag, row, column, fall index.
    /// </summary>
    private static readonly NrbfClass s_tile = new("QUIB.TileParam", Lib,
        [NrbfMember.Str("strTag"), NrbfMember.Int("nRow"), NrbfMember.Int("nCol"), NrbfMember.Int("nFallIndex")]);

    private static readonly NrbfClass s_tiles = ListShape("QUIB.TileParam");

    /// <summary>
    /// Static fields are initialised in the order they are written, so s_tiles has to stay above
    /// this one. Moved below, it would still be null here and reading its Name would throw.
    /// </summary>
    private static readonly NrbfClass s_layer = new("QUIB.LayerData", Lib,
        [NrbfMember.Str("strLayerName"), new NrbfMember("listTileParam", NrbfMemberKind.SystemClass, s_tiles.Name)]);

    private static readonly NrbfClass s_layers = ListShape("QUIB.LayerData");

    /// <summary>
    /// The name is a parameter so that a test can put a foreign class name on members that are
    /// otherwise right.
    /// </summary>
    private static NrbfClass Root(string name) => new(name, Lib,
        [NrbfMember.Int("nVersion"), NrbfMember.Int("nLevelID"), NrbfMember.Int("nMapSizex"), NrbfMember.Int("nMapSizey"),
         new NrbfMember("listLayerData", NrbfMemberKind.SystemClass, s_layers.Name)]);

    /// <summary>
    /// The size is stored as given and not taken from the number of items, so a test can claim 5
    /// items over an array of 4 slots, or -1. A null item is an empty slot. The closing 1 fills
    /// _version.
    /// </summary>
    private static NrbfInstance List(NrbfClass shape, string element, int size, params NrbfInstance?[] items) =>
        new(shape, new NrbfArray(element, Lib, false, items), size, 1);

    private static NrbfInstance Tiles(int size, params NrbfInstance?[] items) => List(s_tiles, "QUIB.TileParam", size, items);

    /// <summary>
    /// The tile sits at row 0, column 0 with fall index 0, so a list of several puts them all on
    /// one cell, which the reader is expected to accept.
    /// </summary>
    private static NrbfInstance Tile(string tag) => new(s_tile, tag, 0, 0, 0);

    /// <summary>A one-board level of 9 × 9 cells whose one layer "elem" holds the given tile list.</summary>
    private static byte[] Level(NrbfInstance tiles, string root = "QUIB.LevelData", int width = 9, int height = 9) =>
        NrbfWriter.Write(new NrbfInstance(Root(root), 1, 1, width, height,
            List(s_layers, "QUIB.LayerData", 1, new NrbfInstance(s_layer, "elem", tiles), null, null, null)));

    /// <summary>
    /// Four slots with a size of 2: the size decides how many are read, and the empty slots after
    /// it are no fault. The broken streams come from the same helpers, so this test shows that
    /// their refusal is not caused by the helpers.
    /// </summary>
    [Fact]
    public void A_well_formed_hand_built_level_reads()
    {
        var level = LevelFileReader.Read(Level(Tiles(2, Tile("elem1"), Tile("elem2"), null, null)), out string error) as LevelData;
        Assert.True(level is not null, error);
        Assert.Equal(["elem1", "elem2"], level.listLayerData[0].listTileParam.ConvertAll(t => t.strTag));
    }

    /// <summary>
    /// Each row departs from a readable stream in one way. The sizes are chosen against the arrays:
    /// 5 over four slots, -1 over one, and 2 over two slots of which the second is empty. 4097
    /// tiles is one more than the 64 × 64 cells of the largest board, and the width of 65 is one
    /// past its limit.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenStreams()
    {
        byte[] good = Level(Tiles(2, Tile("elem1"), Tile("elem2"), null, null));
        return new()
        {
            { "truncated by one byte", good[..^1] },
            { "a byte after the end of the stream", [.. good, 0] },
            { "a stream followed by a second one", [.. good, .. good] },
            { "truncated in the middle", good[..(good.Length / 2)] },
            { "no bytes", [] },
            { "not a stream at all", "level 1\nroot LevelData\n"u8.ToArray() },
            { "a size beyond the items", Level(Tiles(5, Tile("elem1"), null, null, null)) },
            { "a negative size", Level(Tiles(-1, Tile("elem1"))) },
            { "an empty slot within the size", Level(Tiles(2, Tile("elem1"), null)) },
            { "a list of the wrong record", Level(List(s_layers, "QUIB.LayerData", 1, Tile("elem1"))) },
            { "a root of another class", Level(Tiles(0), root: "QUIB.LevelEditorState") },
            { "a board wider than 64", Level(Tiles(0), width: 65) },
            { "a board of no rows", Level(Tiles(0), height: 0) },
            { "a level of no boards", LevelFileWriter.Write(new LevelDataMultiLevel()) },
            { "more tiles than a layer may hold", Level(Tiles(4097, Enumerable.Repeat(Tile("elem1"), 4097).ToArray())) },
        };
    }

    /// <summary>
    /// Both results count: a refusal has to return null and also leave a reason. The first text of
    /// a row only labels the failing case.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void A_broken_stream_is_an_unreadable_file_with_a_reason(string what, byte[] bytes)
    {
        Assert.True(LevelFileReader.Read(bytes, out string error) is null, what);
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// Keeps the class name and the member names of s_tile and changes only the type of strTag, so
    /// the reader can refuse it only for the kind of value it finds.
    /// </summary>
    private static readonly NrbfClass s_numberTaggedTile = new("QUIB.TileParam", Lib,
        [NrbfMember.Int("strTag"), NrbfMember.Int("nRow"), NrbfMember.Int("nCol"), NrbfMember.Int("nFallIndex")]);

    /// <summary>A stream whose first text ("elem1", the layer's name) claims a length of -2 bytes.</summary>
    private static byte[] NegativeTextLength()
    {
        byte[] good = Level(Tiles(1, Tile("elem1")));
        // A text is stored as its length followed by its bytes. The search therefore finds the
        // layer name "elem", of length 4, and passes over the tag "elem1", whose length byte is 5.
        int at = good.AsSpan().IndexOf("\u0004elem"u8);
        // Five bytes replace the one length byte. Each holds seven bits, lowest first, and a set
        // top bit means that another follows: 7E, 7F, 7F, 7F and 0F join to FFFFFFFE, which is -2
        // as a signed 32-bit number.
        return [.. good[..at], 0xFE, 0xFF, 0xFF, 0xFF, 0x0F, .. good[(at + 1)..]];
    }

    /// <summary>A stream whose last member reference (the tile list's slot for its one tile) names a record the stream lacks.</summary>
    private static byte[] DanglingReference()
    {
        byte[] bytes = Level(Tiles(1, Tile("elem1")));
        // A member reference is the byte 9 followed by a four-byte record number, lowest byte
        // first. The three zero bytes tell it from a stray 9, because record numbers in so small a
        // stream fit in one byte. The range stops 4 short of the end so that i + 4 stays inside
        // the array.
        int at = Enumerable.Range(0, bytes.Length - 4).Last(i => bytes[i] == 9 && bytes[i + 2] == 0 && bytes[i + 3] == 0 && bytes[i + 4] == 0);
        bytes[at + 1] = 99;
        return bytes;
    }

    /// <summary>A one-board level of <paramref name="layers"/> layers of <paramref name="tilesPerLayer"/> tiles each.</summary>
    private static byte[] ManyTiles(int layers, int tilesPerLayer) => LevelFileWriter.Write(new LevelData
    {
        nMapSizex = 64, nMapSizey = 64,
        listLayerData = Enumerable.Range(0, layers).Select(l => new LayerData
        {
            strLayerName = "layer" + l,
            listTileParam = Enumerable.Range(0, tilesPerLayer).Select(i => new TileParam { strTag = "elem1", nCol = i % 64, nRow = i / 64 }).ToList(),
        }).ToList(),
    });

    /// <summary>
    /// The expected texts are parts of the messages, and indexes in them count from 0, so the
    /// second tile is "QUIB.TileParam 1". Five layers of 4000 tiles make 20000: each layer is
    /// within its own limit of 4096 and only the total breaks a rule. The longest file is all zero
    /// bytes, yet the expected reason is its length, so the length has to be judged before the
    /// content.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusalsInTheReadersWords()
    {
        byte[] good = Level(Tiles(2, Tile("elem1"), Tile("elem2"), null, null));
        return new()
        {
            { "a tag that is a number", Level(Tiles(2, Tile("elem1"), new NrbfInstance(s_numberTaggedTile, 5, 0, 0, 0))),
                "QUIB.LayerData 0: QUIB.TileParam 1: QUIB.TileParam whose strTag is not a text" },
            { "a text of a negative length", NegativeTextLength(), "a text of impossible length at byte " },
            { "a reference to no record", DanglingReference(), "QUIB.LayerData 0: the items of a list of QUIB.TileParam cannot be resolved" },
            { "a stream cut short", good[..^1], "the stream ends early at byte " },
            { "more tiles than a file may hold", ManyTiles(5, 4000), "more than the 16384 tiles a level file may hold" },
            { "a file longer than any level", new byte[LevelFileFormat.MaxFileBytes + 1], "2097153 bytes, more than the 2097152 a level file may have" },
        };
    }

    /// <summary>
    /// The comparison looks for a part of the message because some reasons end in a byte position,
    /// which the rows leave out.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusalsInTheReadersWords))]
    public void A_refusal_says_in_the_readers_words_what_is_wrong(string what, byte[] bytes, string message)
    {
        Assert.True(LevelFileReader.Read(bytes, out string error) is null, what);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Four layers of 4096 tiles are 16384, exactly the most a file may hold, with every layer full
    /// as well.
    /// </summary>
    [Fact]
    public void A_file_at_the_tile_limit_still_reads()
    {
        Assert.True(LevelFileReader.Read(ManyTiles(4, 4096), out string error) is LevelData, error);
    }

    /// <summary>
    /// Only the first layer gets tiles, laid row by row from row 0: on a board 64 wide, tile 65
    /// lands at column 1 of row 1. A width of 0 is allowed as long as there are no tiles, since the
    /// division by width then never runs.
    /// </summary>
    private static SubLevelData Board(int width, int height, int layers = 1, int tiles = 0) => new()
    {
        nMapSizex = width,
        nMapSizey = height,
        listLayerData = Enumerable.Range(0, layers).Select(i => new LayerData
        {
            strLayerName = "layer" + i,
            listTileParam = Enumerable.Range(0, i == 0 ? tiles : 0).Select(t => new TileParam { strTag = "elem1", nCol = t % width, nRow = t / width }).ToList(),
        }).ToList(),
    };

    private static byte[] Boards(params SubLevelData[] boards) => LevelFileWriter.Write(new LevelDataMultiLevel { listSubLevelData = boards.ToList() });

    /// <summary>
    /// Puts a limit beside the first value past it: 64 and 65 rows, 16 and 17 boards, 64 and 65
    /// layers. The last row goes through Level because a one-board root carries its size itself and
    /// not in a sub-board.
    /// </summary>
    public static TheoryData<string, byte[], bool> Limits() => new()
    {
        { "a board exactly 64 wide", Boards(Board(64, 9)), true },
        { "a board exactly 64 tall", Boards(Board(9, 64)), true },
        { "a board of one cell", Boards(Board(1, 1)), true },
        { "a board 65 tall", Boards(Board(9, 65)), false },
        { "a board of no columns", Boards(Board(0, 9)), false },
        { "a layer holding every cell of a 64 × 64 board", Boards(Board(64, 64, tiles: 4096)), true },
        { "16 boards", Boards(Enumerable.Range(0, 16).Select(_ => Board(9, 9)).ToArray()), true },
        { "17 boards", Boards(Enumerable.Range(0, 17).Select(_ => Board(9, 9)).ToArray()), false },
        { "64 layers on a board", Boards(Board(9, 9, layers: 64)), true },
        { "65 layers on a board", Boards(Board(9, 9, layers: 65)), false },
        { "a one-board level exactly 64 wide", Level(Tiles(0), width: 64), true },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_level_at_a_limit_reads_and_one_past_it_is_refused(string what, byte[] bytes, bool readable)
    {
        object? level = LevelFileReader.Read(bytes, out string error);
        // The null test binds tighter than ==, so this compares readable with whether a level came
        // back.
        Assert.True(readable == level is not null, what + ": " + error);
    }
}
