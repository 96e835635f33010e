using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Zorbel.Game;

/// <summary>
/// Reads a level file without loading any type: only the six level records and the generic list and
/// dictionary records that hold them are accepted, every count is checked against its array and the limits.
/// </summary>
/// <remarks>
/// A refused file is told in the reader's own words: where the stream broke (its byte offset) when it cannot be
/// decoded, else which item of which list and which member of which record is wrong.
/// </remarks>
public static class LevelFileReader
{
    /// <summary>
    /// The root of the file (a <see cref="LevelData"/>, <see cref="LevelDataMultiLevel"/> or
    /// <see cref="LevelDataMultiLevelCustomProb"/>), or null with the reason when the file is unreadable.
    /// </summary>
    public static object? Read(byte[] bytes, out string error)
    {
        error = "";
        if (bytes.Length > LevelFileFormat.MaxFileBytes)
        {
            error = $"{bytes.Length} bytes, more than the {LevelFileFormat.MaxFileBytes} a level file may have";
            return null;
        }
        try
        {
            SerializationRecord root = Decode(bytes);
            if (root is not ClassRecord record)
                throw new InvalidDataException("the root is not a class record");
            string name = record.TypeName.FullName;
            var tiles = new TileCount();
            object result = name switch
            {
                LevelFileFormat.LevelData => ReadLevelData(record, tiles),
                LevelFileFormat.LevelDataMultiLevel => ReadMultiLevel(record, tiles),
                LevelFileFormat.LevelDataMultiLevelCustomProb => ReadCustomProb(record, tiles),
                _ => throw new InvalidDataException("a root of class " + name),
            };
            return result;
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
        catch (Exception e)
        {
            // Nothing the reader knows of throws anything else; should the decoder's records, a file is still only refused.
            error = "an unexpected " + e.GetType().Name + " while reading the records (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>The stream's root record; a stream the decoder cannot take is told with the byte where it broke.</summary>
    private static SerializationRecord Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != stream.Length)
                throw new InvalidDataException($"bytes after the end of the stream, from byte {stream.Position} of {stream.Length}");
            return root;
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            string what = e switch
            {
                EndOfStreamException => "the stream ends early",
                IOException when e.Message.Contains("string length", StringComparison.Ordinal) => "a text of impossible length",
                NotSupportedException => "a record kind level files do not use",
                _ => "a malformed record",
            };
            throw new InvalidDataException($"{what} at byte {stream.Position} of {stream.Length} ({e.Message})", e);
        }
    }

    /// <summary>The tile entries of the file so far, held to the file's limit before each list of them is read.</summary>
    private sealed class TileCount
    {
        private int m_count;

        public void Take(int tiles)
        {
            m_count += tiles;
            if (m_count > LevelFileFormat.MaxTilesPerFile)
                throw new InvalidDataException($"more than the {LevelFileFormat.MaxTilesPerFile} tiles a level file may hold");
        }
    }

    private static LevelData ReadLevelData(ClassRecord record, TileCount tiles)
    {
        var level = new LevelData
        {
            nVersion = Int(record, "nVersion"),
            nLevelID = Int(record, "nLevelID"),
            nMapSizex = Int(record, "nMapSizex"),
            nMapSizey = Int(record, "nMapSizey"),
        };
        CheckSize(level.nMapSizex, level.nMapSizey);
        level.listLayerData = ReadList(Class(record, "listLayerData"), LevelFileFormat.LayerData, LevelFileFormat.MaxLayersPerBoard, l => ReadLayer(l, tiles));
        return level;
    }

    private static LevelDataMultiLevel ReadMultiLevel(ClassRecord record, TileCount tiles)
    {
        var level = new LevelDataMultiLevel
        {
            nVersion = Int(record, "nVersion"),
            nLevelID = Int(record, "nLevelID"),
            listSubLevelData = ReadBoards(record, tiles),
        };
        return level;
    }

    private static LevelDataMultiLevelCustomProb ReadCustomProb(ClassRecord record, TileCount tiles)
    {
        var level = new LevelDataMultiLevelCustomProb
        {
            nVersion = Int(record, "nVersion"),
            nLevelID = Int(record, "nLevelID"),
            mapCustomProb = ReadProbs(Class(record, "mapCustomProb")),
            listSubLevelData = ReadBoards(record, tiles),
        };
        return level;
    }

    private static List<SubLevelData> ReadBoards(ClassRecord record, TileCount tiles)
    {
        List<SubLevelData> boards = ReadList(Class(record, "listSubLevelData"), LevelFileFormat.SubLevelData, LevelFileFormat.MaxBoards, b => ReadBoard(b, tiles));
        if (boards.Count == 0)
            throw new InvalidDataException("a level of no boards");
        return boards;
    }

    private static SubLevelData ReadBoard(ClassRecord record, TileCount tiles)
    {
        var board = new SubLevelData
        {
            strMapName = Str(record, "strMapName", nullable: true),
            nMapSizex = Int(record, "nMapSizex"),
            nMapSizey = Int(record, "nMapSizey"),
        };
        CheckSize(board.nMapSizex, board.nMapSizey);
        board.listLayerData = ReadList(Class(record, "listLayerData"), LevelFileFormat.LayerData, LevelFileFormat.MaxLayersPerBoard, l => ReadLayer(l, tiles));
        return board;
    }

    private static LayerData ReadLayer(ClassRecord record, TileCount tiles) => new()
    {
        strLayerName = Str(record, "strLayerName", nullable: false),
        listTileParam = ReadList(Class(record, "listTileParam"), LevelFileFormat.TileParam, LevelFileFormat.MaxTilesPerLayer, ReadTile, tiles.Take),
    };

    private static TileParam ReadTile(ClassRecord record) => new()
    {
        strTag = Str(record, "strTag", nullable: false),
        nRow = Int(record, "nRow"),
        nCol = Int(record, "nCol"),
        nFallIndex = Int(record, "nFallIndex"),
    };

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > LevelFileFormat.MaxBoardSize || height > LevelFileFormat.MaxBoardSize)
            throw new InvalidDataException($"a board of {width} x {height} cells");
    }

    /// <summary>
    /// A generic list of one level record: its first <c>_size</c> items, each of that record. <paramref name="reserve"/>
    /// hears the size before any item is read; a fault in an item is told with the item's place.
    /// </summary>
    private static List<T> ReadList<T>(ClassRecord list, string elementName, int max, Func<ClassRecord, T> read, Action<int>? reserve = null)
    {
        TypeName type = list.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != LevelFileFormat.GenericList
            || type.GetGenericArguments().Length != 1 || type.GetGenericArguments()[0].FullName != elementName)
            throw new InvalidDataException("a list of class " + type.FullName + " where one of " + elementName + " belongs");
        int size = Int(list, "_size");
        if (!list.HasMember("_items") || Raw(list, "_items") is not SZArrayRecord<SerializationRecord> items)
            throw new InvalidDataException("a list of " + elementName + " without its items");
        if (size < 0 || size > items.Length)
            throw new InvalidDataException($"a list of {elementName} whose size {size} is outside its {items.Length} items");
        if (size > max)
            throw new InvalidDataException($"a list of {size} {elementName}, more than {max}");
        reserve?.Invoke(size);
        SerializationRecord?[] slots = Items(items, "a list of " + elementName);
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            if (slots[i] is not ClassRecord item || item.TypeName.FullName != elementName)
                throw new InvalidDataException($"item {i} of a list of {elementName} is not one");
            try
            {
                result.Add(read(item));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException(elementName + " " + i.ToString(CultureInfo.InvariantCulture) + ": " + e.Message, e);
            }
        }
        return result;
    }

    private static Dictionary<string, int> ReadProbs(ClassRecord dictionary)
    {
        TypeName type = dictionary.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != LevelFileFormat.GenericDictionary
            || type.GetGenericArguments().Length != 2 || type.GetGenericArguments()[0].FullName != "System.String"
            || type.GetGenericArguments()[1].FullName != "System.Int32")
            throw new InvalidDataException("spawn chances of class " + type.FullName);
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!dictionary.HasMember("KeyValuePairs"))
            return result;
        if (Raw(dictionary, "KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs)
            throw new InvalidDataException("spawn chances without their pairs");
        if (pairs.Length > LevelFileFormat.MaxCustomProbs)
            throw new InvalidDataException($"{pairs.Length} spawn chances, more than {LevelFileFormat.MaxCustomProbs}");
        foreach (SerializationRecord? slot in Items(pairs, "the spawn chances"))
        {
            if (slot is not ClassRecord pair || !pair.TypeName.IsConstructedGenericType
                || pair.TypeName.GetGenericTypeDefinition().FullName != LevelFileFormat.GenericKeyValuePair)
                throw new InvalidDataException("a spawn chance that is no key and value");
            string key = Str(pair, "key", nullable: false);
            if (!result.TryAdd(key, Int(pair, "value")))
                throw new InvalidDataException("the spawn chance of " + key + " twice");
        }
        return result;
    }

    // The members are read through their raw values: the decoder's typed getters throw its own exceptions on a
    // member of another type, which would say nothing of the record or member.

    /// <summary>A member's value; a reference the decoder cannot resolve is told with the record and the member.</summary>
    private static object? Raw(ClassRecord record, string member)
    {
        try
        {
            return record.GetRawValue(member);
        }
        catch (Exception e) when (e is SerializationException or InvalidOperationException)
        {
            throw new InvalidDataException(record.TypeName.FullName + " whose " + member + " cannot be resolved (" + e.Message + ")", e);
        }
    }

    /// <summary>The slots of an array; a slot the decoder cannot resolve is told with what the array holds.</summary>
    private static SerializationRecord?[] Items(SZArrayRecord<SerializationRecord> array, string what)
    {
        try
        {
            return array.GetArray();
        }
        catch (Exception e) when (e is SerializationException or InvalidOperationException)
        {
            throw new InvalidDataException("the items of " + what + " cannot be resolved (" + e.Message + ")", e);
        }
    }

    private static int Int(ClassRecord record, string member)
    {
        if (!record.HasMember(member) || Raw(record, member) is not int value)
            throw new InvalidDataException(record.TypeName.FullName + " without the number " + member);
        return value;
    }

    private static string Str(ClassRecord record, string member, bool nullable)
    {
        if (!record.HasMember(member))
            throw new InvalidDataException(record.TypeName.FullName + " without the text " + member);
        object? value = Raw(record, member);
        if (value is null && !nullable)
            throw new InvalidDataException(record.TypeName.FullName + " with no " + member);
        if (value is not (null or string))
            throw new InvalidDataException(record.TypeName.FullName + " whose " + member + " is not a text");
        return value as string ?? "";
    }

    private static ClassRecord Class(ClassRecord record, string member)
    {
        if (!record.HasMember(member) || Raw(record, member) is not ClassRecord value)
            throw new InvalidDataException(record.TypeName.FullName + " without its " + member);
        return value;
    }
}
