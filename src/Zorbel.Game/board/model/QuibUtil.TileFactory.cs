using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Making tiles from the palette: a new tile is made off the board and its caller places it in a layer slot.</summary>
public static partial class QuibUtil
{
    /// <summary>A new tile of the palette entry with that tag, parented to the layer whose settings it takes; none when the palette lacks the tag.</summary>
    public static Tile? getTileByTag(string strTag)
    {
        TileSetManager? palette = currentPalette();
        if (palette == null || palette.TileSets.Count == 0)
            return null;
        int setIndex = getTileSetIndex(strTag);
        if (setIndex >= palette.TileSets.Count)
            return null;
        List<TileData> set = palette.TileSets[setIndex].TileList;
        if (set.Count == 0)
            return null;
        TileData? data = set.Find(d => d.Tag == strTag);
        if (data == null)
        {
            CookieLog.Log("----error -- getTileByTag----");
            return null;
        }
        return makeTile(data, getSettingsLayerName(strTag), 100, 100);
    }

    /// <summary>A new plain piece of a randomly drawn colour; <paramref name="strElemType"/> receives its tag (empty when none is made).</summary>
    /// <remarks>A level whose colour weights add up to a little less than 1 makes the draw fall past its table now and then;
    /// the piece is then of the last colour with a weight above 0, so callers always get a piece from a usable palette.</remarks>
    public static Tile? getRandomTile(out string strElemType)
    {
        strElemType = "";
        TileSetManager? palette = currentPalette();
        if (palette == null || palette.TileSets.Count == 0 || palette.TileSets[0].TileList.Count == 0)
            return null;
        bool bRunTime = m_tileMapInstance != null && m_tileMapInstance.m_enumGameStatus == enumGameStatus.STATUS_RUNNING;
        TileData? data = palette.getRandomDropTileData(bRunTime) ?? palette.getLastWeightedDropTileData(bRunTime);
        if (data == null)
            return null;
        strElemType = data.Tag;
        return makeTile(data, "elem", 0, 0);
    }

    /// <summary>The new scene object of a tile's picture; see <see cref="CreateTile"/>.</summary>
    public static GameObject? getNewTile(Vector3 position, TileData? tileData, float alpha, string sortingLayerName)
        => CreateTile(position, tileData, alpha, sortingLayerName);

    /// <summary>The new scene object of a tile's picture, without its <see cref="Tile"/>; none for an entry without a sprite.</summary>
    public static GameObject? CreateTile(Vector3 position, TileData? tileData, float alpha, string sortingLayerName)
    {
        if (tileData == null || tileData.Sprite == null)
            return null;
        var go = new GameObject();
        go.Transform.Position = position;
        var scale = new Vector3(tileData.FlipHorizontally ? -1f : 1f, tileData.FlipVertically ? -1f : 1f, 1f);
        if (Util.isNeedScaleElem(tileData.Tag))
            scale *= Config.ELEMSCALE;
        go.Transform.LocalScale = scale;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = tileData.Sprite;
        renderer.SortingLayerName = sortingLayerName;
        renderer.SortingOrder = tileData.OrderInLayer;
        renderer.Color = renderer.Color.WithAlpha(alpha);
        return go;
    }

    /// <summary>A random special item: a colour and a type each drawn uniformly from 1 to 5, the type 5 giving the colour bomb.</summary>
    public static Tile? getRandomPropTile(out string strElemType)
    {
        int colour = Rng.Range(1, 6);
        int type = Rng.Range(1, 6);
        string elem = "elem" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (strElemType, enumPROPTYPE prop) = type switch
        {
            1 => (elem + "_fish", enumPROPTYPE.PropType_FISH),
            2 => (elem + "_4V", enumPROPTYPE.PropType_4V),
            3 => (elem + "_4H", enumPROPTYPE.PropType_4H),
            4 => (elem + "_T", enumPROPTYPE.PropType_T),
            _ => ("elem_5", enumPROPTYPE.PropType_5),
        };
        CookieLog.Log("getRandomPropTile:  -- " + strElemType);
        Tile? tile = getTileByTag(strElemType);
        if (tile != null)
            tile.m_enumPropType = prop;
        return tile;
    }

    /// <summary>Puts one of the first six colours of the palette, at random, straight into the "elem" slot of a cell.</summary>
    public static void randomElemFillGrid(int nRow, int nCol)
    {
        TileSetManager? palette = currentPalette();
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (palette == null || palette.TileSets.Count == 0 || elem == null)
            return;
        List<TileData> set = palette.TileSets[0].TileList;
        int count = Math.Min(6, set.Count);
        if (count == 0)
            return;
        int key = nCol + nRow * (int)m_tileMapInstance.MapSize.X;
        if (key < 0 || key >= elem.Tiles.Length)
            return;
        Tile? tile = makeTile(set[Rng.Range(0, count)], "elem", nRow, nCol);
        if (tile == null)
            return;
        tile.Transform.Position = new Vector3(GetGridIndexPosInWorldSpace(new Vector2(nCol, nRow)), 0f);
        elem.Tiles[key] = tile;
    }

    /// <summary>The palette set a tag is looked up in: "dir" tiles 1, bears 2, sub-board markers 4, conveyors 3, all others 0.</summary>
    internal static int getTileSetIndex(string strTag)
    {
        int set = strTag.Contains("conveyor") ? 3 : 0;
        if (strTag.Contains("dir"))
            set = 1;
        else if (strTag.Contains("bear"))
            set = 2;
        else if (strTag.Contains("board"))
            set = 4;
        return set;
    }

    /// <summary>The layer whose alpha, sorting layer and physics layer a new tile of the tag takes.</summary>
    internal static string getSettingsLayerName(string strTag)
    {
        if (strTag.Contains("netTerrain")) return "netTerrain";
        if (strTag.Contains("cookie")) return "cookie";
        if (strTag.Contains("trans")) return "trans";
        if (strTag.Contains("quib")) return "quib";
        if (strTag.Contains("coc")) return "coc";
        if (strTag.Contains("ice")) return "ice";
        return "elem";
    }

    private static TileSetManager? currentPalette()
    {
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        return level == null ? null : level.m_tileSetManager;
    }

    /// <summary>Makes the tile of an entry at the far-off cell given, with the settings of the named layer, under that layer's object.</summary>
    private static Tile? makeTile(TileData data, string settingsLayerName, int nRow, int nCol)
    {
        TileLayer? settings = getLayerByName(settingsLayerName);
        float alpha = (settings != null ? settings.Alpha : 255) / 255f;
        string sortingLayer = settings != null ? settings.SortingLayer
            : Config.SORTINGLAYERS.TryGetValue(settingsLayerName, out string? mapped) ? mapped : settingsLayerName;
        Vector2 at = m_tileMapInstance != null ? GetGridIndexPosInWorldSpace(new Vector2(nCol, nRow)) : Vector2.Zero;
        GameObject? go = getNewTile(new Vector3(at, 0f), data, alpha, sortingLayer);
        if (go == null)
            return null;
        go.Tag = data.Tag;
        go.Name = getTileName(nCol, nRow);
        if (settings != null)
            go.Transform.SetParent(settings.Transform, worldPositionStays: true);
        go.Transform.Rotation += data.Rotation;

        Tile tile = go.AddComponent<Tile>();
        tile.m_nRow = nRow;
        tile.m_nCol = nCol;
        tile.m_strTag = data.Tag;
        tile.initSameKindSubTag();

        SpriteRenderer renderer = go.GetComponent<SpriteRenderer>()!;
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level != null)
            renderer.Material = level.m_customSpriteMaterial;
        if (data.Tag == "nutOut")
        {
            renderer.SortingLayerName = "UI";
            // An exit's mark stands over the cell above the exit, which may be a hole: it keeps to the window, not the cells.
            if (level != null)
                renderer.Material = SpriteMaterial.MaskedRect;
        }
        if (data.Tag == "meta2" && level != null)
            renderer.Material = level.m_customSpriteMaskMaterial;
        if (data.Tag.Contains("Prob") && level != null)
            renderer.Material = level.m_ProbTileMaterial;
        if (data.Tag == "jam")
            go.SetActive(false);
        GrowingCoverMotion.Attach(go, data.Tag);
        return tile;
    }
}
