namespace Zorbel.Game;

/// <summary>The sprites of the cell backdrop and of the jam overlay, as the game scene gives them, and the same by sprite name.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>The 16 backdrop sprites: 14 outline corners and the two checker blocks.</summary>
    public string[] m_cellMapSprites =
    {
        "cellmap/back1_1", "cellmap/back1_2", "cellmap/back1_3", "cellmap/back1_4",
        "cellmap/back2_1", "cellmap/back2_2", "cellmap/back2_3", "cellmap/back2_4",
        "cellmap/back2x_1", "cellmap/back2x_2",
        "cellmap/back3_1", "cellmap/back3_2", "cellmap/back3_3", "cellmap/back3_4",
        "cellmap/block1", "cellmap/block2",
    };

    /// <summary>The backdrop sprites by sprite name.</summary>
    public Dictionary<string, string> m_dictCellMapSprites = new();

    /// <summary>The 15 jam-overlay sprites, "01" to "15".</summary>
    public string[] m_jamCellSprites = JamCellSprites();

    private static string[] JamCellSprites()
    {
        var sprites = new string[15];
        for (int n = 1; n <= sprites.Length; n++)
            sprites[n - 1] = "jamcell/" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return sprites;
    }

    /// <summary>The jam sprites by sprite name.</summary>
    public Dictionary<string, string> m_dictJamCellSprites = new();

    /// <summary>Enters both sprite lists into their dictionaries under each sprite's name, in list order.</summary>
    public void indexCellMapSprites()
    {
        foreach (string sprite in m_cellMapSprites)
            m_dictCellMapSprites[spriteName(sprite)] = sprite;
        foreach (string sprite in m_jamCellSprites)
            m_dictJamCellSprites[spriteName(sprite)] = sprite;
    }

    private static string spriteName(string path) => path.Substring(path.LastIndexOf('/') + 1);
}
