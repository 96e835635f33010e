/*
 * Turns a level record into a tree of NRBF instances and hands the tree to NrbfWriter for the
 * bytes. The static fields describe the shape of each class in the stream, and Write picks the
 * root shape by the record's type, then descends through Boards, Layers and List to the tiles.
 * Lists and dictionaries are laid out as their serialized fields, not as plain sequences, so
 * capacity, version and bucket count have to be worked out here.
 */
using Zorbel.Content.Nrbf;
using Zorbel.Game;
using F = Zorbel.Game.LevelFileFormat;

namespace Zorbel.Content.Levels;

/// <summary>Writes a level's records as the MS-NRBF stream the game reads.</summary>
public static class LevelFileWriter
{
    /// <summary>The library the level records name; the game reads the type names, never the library.</summary>
    public const string Library = "Zorbel.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string StringArg = "[System.String, " + Mscorlib + "]";
    private const string Int32Arg = "[System.Int32, " + Mscorlib + "]";
    /// <summary>
    /// The brackets added here enclose the argument list, while each argument brings its own pair,
    /// so the name ends in the form [[System.String, ...],[System.Int32, ...]].
    /// </summary>
    private const string PairName = F.GenericKeyValuePair + "[" + StringArg + "," + Int32Arg + "]";

    /// <summary>
    /// Values are matched to members by position: the NrbfInstance calls below must pass them in
    /// the order declared here. The order of the static fields matters too, because they are
    /// initialized from top to bottom and a shape must exist before Ref reads its name and library.
    /// </summary>
    private static readonly NrbfClass s_tile = new(F.TileParam, Library,
        [NrbfMember.Str("strTag"), NrbfMember.Int("nRow"), NrbfMember.Int("nCol"), NrbfMember.Int("nFallIndex")]);

    private static readonly NrbfClass s_tileList = ListOf(F.TileParam);

    private static readonly NrbfClass s_layer = new(F.LayerData, Library,
        [NrbfMember.Str("strLayerName"), Ref("listTileParam", s_tileList)]);

    private static readonly NrbfClass s_layerList = ListOf(F.LayerData);

    private static readonly NrbfClass s_levelData = new(F.LevelData, Library,
        [NrbfMember.Int("nVersion"), NrbfMember.Int("nLevelID"), NrbfMember.Int("nMapSizex"), NrbfMember.Int("nMapSizey"), Ref("listLayerData", s_layerList)]);

    private static readonly NrbfClass s_board = new(F.SubLevelData, Library,
        [NrbfMember.Str("strMapName"), NrbfMember.Int("nMapSizex"), NrbfMember.Int("nMapSizey"), Ref("listLayerData", s_layerList)]);

    private static readonly NrbfClass s_boardList = ListOf(F.SubLevelData);

    private static readonly NrbfClass s_multiLevel = new(F.LevelDataMultiLevel, Library,
        [NrbfMember.Int("nVersion"), NrbfMember.Int("nLevelID"), Ref("listSubLevelData", s_boardList)]);

    /// <summary>
    /// It has no members, so its instances are made without values. It stands before the two
    /// dictionary shapes because DictionaryShape reads its name.
    /// </summary>
    private static readonly NrbfClass s_comparer = new(
        "System.Collections.Generic.GenericEqualityComparer`1[" + StringArg + "]", null, []);

    private static readonly NrbfClass s_pair = new(PairName, null, [NrbfMember.Str("key"), NrbfMember.Int("value")]);

    private static readonly NrbfClass s_dictionary = DictionaryShape(withPairs: true);

    /// <summary>
    /// An empty dictionary leaves out the KeyValuePairs member altogether, so it needs a shape of
    /// its own, filled with three values instead of four.
    /// </summary>
    private static readonly NrbfClass s_emptyDictionary = DictionaryShape(withPairs: false);

    private static readonly NrbfClass s_customProb = new(F.LevelDataMultiLevelCustomProb, Library,
        [NrbfMember.Int("nVersion"), NrbfMember.Int("nLevelID"), Ref("mapCustomProb", s_dictionary), Ref("listSubLevelData", s_boardList)]);

    /// <summary>The stream of a level whose root is one of the three level records.</summary>
    public static byte[] Write(object level) => NrbfWriter.Write(level switch
    {
        LevelData one => new NrbfInstance(s_levelData, one.nVersion, one.nLevelID, one.nMapSizex, one.nMapSizey, Layers(one.listLayerData)),
        LevelDataMultiLevel multi => new NrbfInstance(s_multiLevel, multi.nVersion, multi.nLevelID, Boards(multi.listSubLevelData)),
        LevelDataMultiLevelCustomProb custom => new NrbfInstance(s_customProb, custom.nVersion, custom.nLevelID,
            Probs(custom.mapCustomProb), Boards(custom.listSubLevelData)),
        _ => throw new ArgumentException("not a level record: " + level.GetType().Name),
    });

    private static NrbfInstance Boards(List<SubLevelData> boards) => List(s_boardList, F.SubLevelData,
        boards.ConvertAll(b => new NrbfInstance(s_board, b.strMapName, b.nMapSizex, b.nMapSizey, Layers(b.listLayerData))));

    private static NrbfInstance Layers(List<LayerData> layers) => List(s_layerList, F.LayerData,
        layers.ConvertAll(l => new NrbfInstance(s_layer, l.strLayerName, List(s_tileList, F.TileParam,
            l.listTileParam.ConvertAll(t => new NrbfInstance(s_tile, t.strTag, t.nRow, t.nCol, t.nFallIndex))))));

    /// <summary>A generic list as its fields: the items array of the list's capacity (unused slots empty), the count, the version.</summary>
    private static NrbfInstance List(NrbfClass shape, string elementName, List<NrbfInstance> items)
    {
        // Follows the growth of a list filled by Add from empty: 0 items give capacity 0, 3 give
        // 4, 5 give 8 and the 81 tiles of a full 9x9 layer give 128.
        int capacity = items.Count == 0 ? 0 : Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)items.Count));
        var slots = new NrbfInstance?[capacity];
        for (int i = 0; i < items.Count; i++)
            slots[i] = items[i];
        // The count is passed twice: as _size, which tells the items from the empty slots after
        // them, and as _version, the value a list has after that many Add calls.
        return new NrbfInstance(shape, new NrbfArray(elementName, Library, inlineElements: false, slots), items.Count, items.Count);
    }

    private static NrbfInstance Probs(Dictionary<string, int> probs)
    {
        if (probs.Count == 0)
            return new NrbfInstance(s_emptyDictionary, 0, new NrbfInstance(s_comparer), 0);
        var pairs = new List<NrbfInstance?>();
        foreach (KeyValuePair<string, int> pair in probs)
            pairs.Add(new NrbfInstance(s_pair, pair.Key, pair.Value));
        // Pairs keep the enumeration order of the dictionary. KeyValuePair is a struct, so its
        // elements are asked for inline, unlike the class instances in a list's slots.
        return new NrbfInstance(s_dictionary, probs.Count, new NrbfInstance(s_comparer), HashSize(probs.Count),
            new NrbfArray(PairName, null, inlineElements: true, pairs));
    }

    /// <summary>The bucket count a dictionary of that many entries has: the least prime of the growth table that holds them.</summary>
    private static int HashSize(int count)
    {
        // Must stay ascending, since the loop returns the first prime that is large enough: 3
        // entries give 3, 4 give 7 and 8 give 11. More than 521 entries end in the exception.
        int[] primes = [3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521];
        foreach (int prime in primes)
        {
            if (prime >= count)
                return prime;
        }
        throw new ArgumentException("too many spawn chances: " + count);
    }

    /// <summary>
    /// The list type is a system class and so has no library, but its _items array is typed by an
    /// element class that belongs to Library.
    /// </summary>
    private static NrbfClass ListOf(string elementName) => new(
        F.GenericList + "[[" + elementName + ", " + Library + "]]", null,
        [new NrbfMember("_items", NrbfMemberKind.Class, elementName + "[]", Library), NrbfMember.Int("_size"), NrbfMember.Int("_version")]);

    /// <summary>
    /// A null library marks a system class. By this rule a List member counts as one even when its
    /// elements are the game's own records.
    /// </summary>
    private static NrbfMember Ref(string name, NrbfClass shape) =>
        new(name, shape.Library is null ? NrbfMemberKind.SystemClass : NrbfMemberKind.Class, shape.Name, shape.Library);

    private static NrbfClass DictionaryShape(bool withPairs)
    {
        // Probs passes its values in this order, with the pairs last so that the empty shape is
        // the same list cut short.
        var members = new List<NrbfMember>
        {
            NrbfMember.Int("Version"),
            new("Comparer", NrbfMemberKind.SystemClass, s_comparer.Name),
            NrbfMember.Int("HashSize"),
        };
        if (withPairs)
            members.Add(new NrbfMember("KeyValuePairs", NrbfMemberKind.SystemClass, PairName + "[]"));
        return new NrbfClass(F.GenericDictionary + "[" + StringArg + "," + Int32Arg + "]", null, members);
    }
}
