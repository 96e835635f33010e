/*
 * Turns a level into plain text, one line for each header, board, layer and tile, so that a test
 * compares two levels with one string equality. The public methods pick what to print, and the
 * private ones walk from boards to layers to tiles, appending to the caller's StringBuilder. Lists
 * are printed in their own order, so the same tiles listed in another order give a different text.
 */
using System.Text;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

/// <summary>A level's records as text, so two levels compare field by field with a readable difference.</summary>
internal static class LevelDump
{
    public static string Of(object? level)
    {
        var text = new StringBuilder();
        switch (level)
        {
            case LevelData one:
                text.AppendLine($"LevelData v{one.nVersion} id{one.nLevelID} {one.nMapSizex}x{one.nMapSizey}");
                Layers(text, one.listLayerData);
                break;
            case LevelDataMultiLevel multi:
                text.AppendLine($"LevelDataMultiLevel v{multi.nVersion} id{multi.nLevelID}");
                Boards(text, multi.listSubLevelData);
                break;
            // The pairs come in the map's own enumeration order, so that order counts in a
            // comparison as well.
            case LevelDataMultiLevelCustomProb custom:
                text.AppendLine($"LevelDataMultiLevelCustomProb v{custom.nVersion} id{custom.nLevelID}");
                foreach (KeyValuePair<string, int> pair in custom.mapCustomProb)
                    text.AppendLine($"prob {pair.Key} {pair.Value}");
                Boards(text, custom.listSubLevelData);
                break;
            default:
                // Null and an object of any other class both end here and so compare equal. A
                // caller that must tell a failed read apart has to check for null first.
                text.Append("none");
                break;
        }
        return text.ToString();
    }

    /// <summary>The boards alone, without their names: what two levels must not share.</summary>
    public static string BoardsOf(List<SubLevelData> boards)
    {
        var text = new StringBuilder();
        foreach (SubLevelData board in boards)
        {
            text.AppendLine($"board {board.nMapSizex}x{board.nMapSizey}");
            Layers(text, board.listLayerData);
        }
        return text.ToString();
    }

    private static void Boards(StringBuilder text, List<SubLevelData> boards)
    {
        foreach (SubLevelData board in boards)
        {
            text.AppendLine($"board '{board.strMapName}' {board.nMapSizex}x{board.nMapSizey}");
            Layers(text, board.listLayerData);
        }
    }

    private static void Layers(StringBuilder text, List<LayerData> layers)
    {
        foreach (LayerData layer in layers)
        {
            text.AppendLine($" layer {layer.strLayerName}");
            // A tile "coc1" at column 1 of row 2 with fall index 0 prints as "coc1 r2 c1 f0": the
            // row stands before the column.
            foreach (TileParam tile in layer.listTileParam)
                text.AppendLine($"  {tile.strTag} r{tile.nRow} c{tile.nCol} f{tile.nFallIndex}");
        }
    }
}
