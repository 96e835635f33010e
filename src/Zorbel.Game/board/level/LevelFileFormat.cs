namespace Zorbel.Game;

/// <summary>The record names a level file carries and the limits its reader holds it to.</summary>
public static class LevelFileFormat
{
    public const string LevelData = "QUIB.LevelData";
    public const string LevelDataMultiLevel = "QUIB.LevelDataMultiLevel";
    public const string LevelDataMultiLevelCustomProb = "QUIB.LevelDataMultiLevelCustomProb";
    public const string SubLevelData = "QUIB.SubLevelData";
    public const string LayerData = "QUIB.LayerData";
    public const string TileParam = "QUIB.TileParam";

    public const string GenericList = "System.Collections.Generic.List`1";
    public const string GenericDictionary = "System.Collections.Generic.Dictionary`2";
    public const string GenericKeyValuePair = "System.Collections.Generic.KeyValuePair`2";

    /// <summary>Widest and tallest board a level may have.</summary>
    public const int MaxBoardSize = 64;

    /// <summary>Most boards one level may hold.</summary>
    public const int MaxBoards = 16;

    /// <summary>Most layers one board may hold.</summary>
    public const int MaxLayersPerBoard = 64;

    /// <summary>Most tile entries one layer may hold.</summary>
    public const int MaxTilesPerLayer = MaxBoardSize * MaxBoardSize;

    /// <summary>
    /// Most tile entries one file may hold over all its boards and layers: the largest real levels hold a few
    /// thousand, while a file at the other limits could hold millions and take seconds to read and a frame to play.
    /// </summary>
    public const int MaxTilesPerFile = 16384;

    /// <summary>
    /// Longest file read at all (real levels are a few kilobytes, and the most tiles a file may hold fit well inside),
    /// so that an oversized file is refused before it is decoded.
    /// </summary>
    public const int MaxFileBytes = 2 << 20;

    /// <summary>Most spawn chances a level may list.</summary>
    public const int MaxCustomProbs = 64;
}
