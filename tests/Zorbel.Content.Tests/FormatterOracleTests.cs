/*
 * Checks the level file writer against .NET's BinaryFormatter. For each shipped level, the test
 * writes the compiled source to bytes, and Read deserializes them with a binder that redirects the
 * stored type names to the nested records here. ToGame then copies the result into the game's own
 * types, so that LevelDump can render both sides as text for comparison. A change to the stored
 * records has to be made in the look-alikes, the binder's list and ToGame together.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050 // the unsafe formatter, here only to check our writer against the format's original reader
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Zorbel.Content.Levels;

namespace Zorbel.Content.Tests;

/// <summary>Reads our level files with the runtime's own formatter, a reader we did not write, into look-alike records.</summary>
public class FormatterOracleTests
{
    /// <summary>
    /// The formatter fills fields by name, so the field names in these records must equal those in
    /// the stream. The class names matter too, because the binder builds the stored names from
    /// them.
    /// </summary>
    [Serializable]
    public sealed class TileParam { public string strTag = ""; public int nRow, nCol, nFallIndex; }

    [Serializable]
    public sealed class LayerData { public string strLayerName = ""; public List<TileParam> listTileParam = new(); }

    [Serializable]
    public sealed class SubLevelData { public string strMapName = ""; public int nMapSizex, nMapSizey; public List<LayerData> listLayerData = new(); }

    [Serializable]
    public sealed class LevelData { public int nVersion, nLevelID, nMapSizex, nMapSizey; public List<LayerData> listLayerData = new(); }

    [Serializable]
    public sealed class LevelDataMultiLevel { public int nVersion, nLevelID; public List<SubLevelData> listSubLevelData = new(); }

    [Serializable]
    public sealed class LevelDataMultiLevelCustomProb { public int nVersion, nLevelID; public Dictionary<string, int> mapCustomProb = new(); public List<SubLevelData> listSubLevelData = new(); }

    /// <summary>Maps the stream's "QUIB" records (alone or as generic arguments) to the look-alikes.</summary>
    private sealed class QuibBinder : SerializationBinder
    {
        private static readonly Type[] s_types = [typeof(TileParam), typeof(LayerData), typeof(SubLevelData), typeof(LevelData), typeof(LevelDataMultiLevel), typeof(LevelDataMultiLevelCustomProb)];

        public override Type? BindToType(string assemblyName, string typeName)
        {
            foreach (Type type in s_types)
            {
                // Whole names are compared, so "QUIB.LevelData" is not mistaken for
                // "QUIB.LevelDataMultiLevel" and the order of the list does not matter.
                if (typeName == "QUIB." + type.Name)
                    return type;
                // A generic list's stored name embeds its element's type and library, so it must
                // match to the character, as in a list of "QUIB.TileParam". It is mapped to a List
                // of the look-alike.
                if (typeName == "System.Collections.Generic.List`1[[QUIB." + type.Name + ", " + LevelFileWriter.Library + "]]")
                    return typeof(List<>).MakeGenericType(type);
            }
            // On null the formatter falls back to its own lookup, which finds framework types such
            // as the dictionary of custom probabilities.
            return null;
        }
    }

    private static object Read(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new QuibBinder() };
        return formatter.Deserialize(new MemoryStream(bytes));
    }

    [Fact]
    public void The_runtime_formatter_reads_every_shipped_level_as_its_source_says()
    {
        foreach (LevelContent.Compiled level in LevelContent.CompileAll(RepoRoot.Find(AppContext.BaseDirectory)))
        {
            object oracle = Read(LevelFileWriter.Write(level.Source.Level));
            // Comparing dumps checks the content without needing equality on the records, and a
            // failure shows the differing text.
            Assert.Equal(LevelDump.Of(level.Source.Level), LevelDump.Of(ToGame(oracle)));
        }
    }

    /// <summary>The look-alike records as the game's records, so that one dump compares both.</summary>
    private static object ToGame(object oracle)
    {
        // Unqualified names are the look-alikes nested in this class; those with "Game." are the
        // real records. Every field is copied by hand, so one left out here would show as a
        // difference in the dumps.
        static List<Game.LayerData> Layers(List<LayerData> layers) => layers.ConvertAll(l => new Game.LayerData
        {
            strLayerName = l.strLayerName,
            listTileParam = l.listTileParam.ConvertAll(t => new Game.TileParam { strTag = t.strTag, nRow = t.nRow, nCol = t.nCol, nFallIndex = t.nFallIndex }),
        });
        static List<Game.SubLevelData> Boards(List<SubLevelData> boards) => boards.ConvertAll(b => new Game.SubLevelData
        {
            strMapName = b.strMapName, nMapSizex = b.nMapSizex, nMapSizey = b.nMapSizey, listLayerData = Layers(b.listLayerData),
        });
        // The root's type depends on the level, so each of the three kinds has its own arm. Any
        // other root throws, which fails the test.
        return oracle switch
        {
            LevelData one => new Game.LevelData { nVersion = one.nVersion, nLevelID = one.nLevelID, nMapSizex = one.nMapSizex, nMapSizey = one.nMapSizey, listLayerData = Layers(one.listLayerData) },
            LevelDataMultiLevel multi => new Game.LevelDataMultiLevel { nVersion = multi.nVersion, nLevelID = multi.nLevelID, listSubLevelData = Boards(multi.listSubLevelData) },
            LevelDataMultiLevelCustomProb custom => new Game.LevelDataMultiLevelCustomProb
            {
                nVersion = custom.nVersion, nLevelID = custom.nLevelID, mapCustomProb = new(custom.mapCustomProb), listSubLevelData = Boards(custom.listSubLevelData),
            },
            _ => throw new InvalidDataException("a root of " + oracle.GetType()),
        };
    }
}
