using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The jam overlay: a sprite at every corner touching jam, chosen by which of its four cells have jam, so that jammed cells merge into one spread.</summary>
public sealed partial class TileMap
{
    /// <summary>Jam sprite of each corner mask (lower-left 8, lower-right 4, upper-left 2, upper-right 1).</summary>
    private static readonly string[] s_jamCellNames =
    {
        "", "04", "03", "09", "01", "07", "06", "14", "02", "05", "08", "13", "10", "11", "12", "15",
    };

    /// <summary>The jam sprite name of a corner, the empty string for none; cells off the board have no jam.</summary>
    public string getJamCellName(int column, int row)
    {
        int mask = (hasJam(column - 1, row - 1) ? 8 : 0) | (hasJam(column, row - 1) ? 4 : 0)
            | (hasJam(column - 1, row) ? 2 : 0) | (hasJam(column, row) ? 1 : 0);
        return s_jamCellNames[mask];
    }

    /// <summary>The jam overlay of every corner of the board.</summary>
    public void InitJamLayerGridInfo()
    {
        for (int col = 0; col <= (int)MapSize.X; col++)
        {
            for (int row = 0; row <= (int)MapSize.Y; row++)
                InitVertexJamCell(col, row);
        }
    }

    /// <summary>Makes or changes the jam sprite of a corner; false when the corner shows no jam (any sprite there stays).</summary>
    public bool InitVertexJamCell(int nCol, int nRow)
    {
        if (m_jamCellDirObj == null)
            m_jamCellDirObj = new GameObject("jamCellObj", Transform);
        string name = getJamCellName(nCol, nRow);
        if (name.Length == 0)
            return false;
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level != null && level.m_dictJamCellSprites.Count == 0)
            level.indexCellMapSprites();
        if (level == null || !level.m_dictJamCellSprites.TryGetValue(name, out string? sprite))
        {
            Services.CookieLog.Log("--- no jam sprite " + name);
            return false;
        }
        int key = getVertexKey(nCol, nRow);
        if (!m_dicVertexJamCells.TryGetValue(key, out VertexJamCell? cell))
        {
            GameObject go = makeSprite(m_jamCellDirObj, "jamCell_" + cellSuffix(nCol, nRow), sprite, "jam",
                level.m_customSpriteMaterial, vertexWorld(nCol, nRow));
            m_dicVertexJamCells[key] = new VertexJamCell { strJamCellName = name, jamCellItem = go };
        }
        else if (cell.strJamCellName != name)
        {
            SpriteRenderer? renderer = cell.jamCellItem?.GetComponent<SpriteRenderer>();
            if (renderer != null)
                renderer.Sprite = sprite;
            cell.strJamCellName = name;
        }
        return true;
    }

    private bool hasJam(int col, int row) => ownTileAt("jam", col, row) != null;
}
