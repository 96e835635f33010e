namespace Zorbel.Game;

/// <summary>Counting a target kind on a board at the level's start.</summary>
public sealed partial class TileMap
{
    private static readonly string[] s_bearTags = ["bear1_2", "bear2_1", "bear2_4", "bear4_2", "bear3_6", "bear6_3"];

    /// <summary>
    /// How many of a target kind the whole board holds: for "jam" the cells without a "meta" or "jam" tile, otherwise
    /// the tiles of <paramref name="layer"/> of that kind (one tile per big bear; white chocolate and ice count
    /// their two weakest strengths, boxes and bottles every tag naming them).
    /// </summary>
    public int getTargetNums(TileLayer? layer, string strType)
    {
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        if (strType == "jam")
            return QuibJamUtil.getLevelCanJamGrids();
        if (width <= 0 || layer == null)
            return 0;
        int count = 0;
        for (int key = 0; key < width * height && key < layer.Tiles.Length; key++)
        {
            Tile? tile = layer.Tiles[key];
            if (tile != null && IsOfTargetKind(tile.m_strTag, strType))
                count++;
        }
        return count;
    }

    /// <summary>Whether a tile of this tag counts as one of a target kind at the level's start.</summary>
    public static bool IsOfTargetKind(string tag, string kind) => kind switch
    {
        "coc" => tag is "coc1" or "coc2",
        "bear" => Array.IndexOf(s_bearTags, tag) >= 0,
        "ice" => tag is "ice1" or "ice2",
        "cookie" => tag.Contains("cookie", StringComparison.Ordinal),
        "bottle" => tag.Contains("bottle", StringComparison.Ordinal),
        _ => tag == kind,
    };
}
