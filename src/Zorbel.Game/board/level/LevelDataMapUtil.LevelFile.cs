using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Loading the level file: finding its resource, reading it safely and building its boards' layers.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Name of the first board object; the others add their index.</summary>
    public const string BoardObjectName = "Tile Map";

    /// <summary>The level is one big board.</summary>
    public bool m_bBigBoardFlag = false;

    /// <summary>Current sub-board of a big board.</summary>
    public int m_nCurSubBoardIndex = 0;

    /// <summary>Number of sub-boards of a big board.</summary>
    public int m_nTotalSubBoardNum = 1;

    /// <summary>Number of boards of the level.</summary>
    public int m_nTotalSubLevelNum = 1;

    /// <summary>Spawn chances of the probability tiles, in whole percent by tag.</summary>
    public Dictionary<string, int> m_mapCustomProb = new();

    /// <summary>The tutorial mask tiles of the first board, by tag.</summary>
    public Dictionary<string, List<Tile>> m_mapGuideMaskTiles = new();

    /// <summary>The resource path of a level's file: climb levels and levels above 900 have their own folder.</summary>
    public static string getLevelFilePath(int nLevelID)
    {
        string name = Util.getLevelNamesByLevelID(nLevelID);
        return nLevelID > 900 || RamData.m_bClimbFlag ? "levels/OneLife5Levels/" + name : "levels/" + name;
    }

    /// <summary>
    /// Reads the level's file and builds its boards, after the analytics event "startLevel_any" outside the climb
    /// event. False when there is no such file or it cannot be read
    /// (broken, of another record, or with no board), so that the start falls back to level 1.
    /// </summary>
    public bool InitCreate(int nLevelID)
    {
        if (!RamData.m_bClimbFlag)
        {
            var param = new Util.ANALYTICSPARAM();
            param.reset();
            param.nGameLevelID = nLevelID;
            Util.setAnalyticsInfo("startLevel_any", param);
        }
        string path = getLevelFilePath(nLevelID);
        LevelFileRead file = LevelFilePrefetch.Take(ref m_prefetchedFile, path);
        if (file.Bytes is null)
        {
            CookieLog.Log("InitCreate: no level file " + path);
            return false;
        }
        switch (file.Level)
        {
            case LevelData one:
                ParseLevelDataVersion1(one);
                return true;
            case LevelDataMultiLevel multi:
                ParseLevelDataMultiLevel(multi);
                return true;
            case LevelDataMultiLevelCustomProb custom:
                ParseLevelDataMultiLevelCustomProb(custom);
                return true;
            default:
                Log.Error("level file " + path + " is unreadable: " + file.Error);
                return false;
        }
    }

    /// <summary>Builds the one board of a one-board file on the board object "Tile Map".</summary>
    public void ParseLevelDataVersion1(LevelData levelData)
    {
        m_nTotalSubLevelNum = 1;
        TileMap? tileMap = FindBoard(0);
        if (tileMap == null)
        {
            CookieLog.Log("--- error! --- ParseLevelDataVersion1() -- transform.FindChild(Tile Map)==null");
            return;
        }
        QuibUtil.InitTileMapInstance(tileMap);
        StartBoard(tileMap, levelData.nMapSizex, levelData.nMapSizey);
        foreach (LayerData layer in levelData.listLayerData)
            BuildLayer(tileMap, layer, levelData.nMapSizex, levelData.nMapSizey, guideMasks: false, "-------InitCreate--error!!-------");
    }

    public void ParseLevelDataMultiLevel(LevelDataMultiLevel levelData) => ParseListSubLevelData(levelData.listSubLevelData);

    public void ParseLevelDataMultiLevelCustomProb(LevelDataMultiLevelCustomProb levelData)
    {
        m_mapCustomProb = levelData.mapCustomProb;
        ParseListSubLevelData(levelData.listSubLevelData);
    }

    /// <summary>Builds the boards of a board list in play order; one board larger than 9 × 9 is a big board.</summary>
    public void ParseListSubLevelData(List<SubLevelData> listSubLevelData)
    {
        int n = listSubLevelData.Count;
        m_nTotalSubLevelNum = n;
        if (n == 1 && (listSubLevelData[0].nMapSizex > 9 || listSubLevelData[0].nMapSizey > 9))
        {
            m_bBigBoardFlag = true;
            m_nCurSubBoardIndex = 0;
            ParseBigBoardLevelData(listSubLevelData[0]);
            return;
        }
        if (n < 1)
        {
            HideAllGuideLayers();
            return;
        }
        for (int i = 0; i < n; i++)
        {
            TileMap? tileMap = FindBoard(i);
            if (tileMap == null)
            {
                CookieLog.Log("--- error! --- ParseLevelDataMultiLevel() -- transform.FindChild(Tile Map)==null");
                return;
            }
            QuibUtil.InitTileMapInstance(tileMap);
            tileMap.m_nSubLevelIndex = i;
            SubLevelData board = listSubLevelData[i];
            StartBoard(tileMap, board.nMapSizex, board.nMapSizey);
            foreach (LayerData layer in board.listLayerData)
                BuildLayer(tileMap, layer, board.nMapSizex, board.nMapSizey, guideMasks: i == 0, "-------InitCreate--error!!-------");
            tileMap.initBears();
        }
        HideAllGuideLayers();
    }

    /// <summary>Builds a big board and its list of 9 × 9 sub-boards from the "boardNum" markers, sorted by number.</summary>
    public void ParseBigBoardLevelData(SubLevelData subLevelData)
    {
        TileMap? tileMap = FindBoard(0);
        if (tileMap == null)
        {
            CookieLog.Log("--- error! --- ParseLevelDataMultiLevel() -- transform.FindChild(Tile Map)==null");
            return;
        }
        int width = subLevelData.nMapSizex, height = subLevelData.nMapSizey;
        QuibUtil.InitTileMapInstance(tileMap);
        tileMap.m_nSubLevelIndex = 0;
        tileMap.m_bBigBoardFlag = true;
        tileMap.m_nTotalMapWidth = width;
        tileMap.m_nTotalMapHeight = height;
        tileMap.m_nCurSubBoardIndex = 0;
        StartBoard(tileMap, width, height);
        foreach (LayerData layer in subLevelData.listLayerData)
            BuildLayer(tileMap, layer, width, height, guideMasks: false, "-------InitCreate--error!!-------");
        tileMap.initBears();
        TileLayer? boardNum = QuibUtil.getLayerByName("boardNum");
        if (boardNum == null)
        {
            CookieLog.Log("------error!------");
            return;
        }
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                Tile? marker = boardNum.Tiles[col + row * width];
                if (marker == null)
                    continue;
                string tag = marker.m_strTag;
                if (tag.Length <= 5 || !char.IsAsciiDigit(tag[5]))
                {
                    CookieLog.Log("a sub-board marker without its number, skipped: " + tag);
                    continue;
                }
                tileMap.m_listSubBoardInfos.Add(new subBoardInfo
                {
                    m_nSubBoardIndex = tag[5] - '0',
                    m_nCentx = col,
                    m_nCenty = row,
                    m_nStartx = col - 4,
                    m_nStarty = row - 4,
                    m_nWidth = 9,
                    m_nHeight = 9,
                });
            }
        }
        m_nTotalSubBoardNum = tileMap.m_listSubBoardInfos.Count;
        // A stable sort: markers of one number keep their scan order.
        List<subBoardInfo> sorted = tileMap.m_listSubBoardInfos.OrderBy(info => info.m_nSubBoardIndex).ToList();
        tileMap.m_listSubBoardInfos.Clear();
        tileMap.m_listSubBoardInfos.AddRange(sorted);
    }

    /// <summary>The level's file and the palette's manifest as the scene began reading them, taken by the level's start.</summary>
    internal LevelFilePrefetch? m_prefetchedFile;
    internal TileSetManager.ManifestFetch? m_prefetchedPalette;

    /// <summary>Loads the tile palette from which every tile is made.</summary>
    public void LoadTileSetManager()
    {
        TileSetManager.ManifestFetch? fetched = m_prefetchedPalette;
        m_prefetchedPalette = null;
        m_tileSetManager = TileSetManager.Load(TileSetManager.ResourcePath, fetched);
        m_tileSetManager.ClearDeletedTextures();
    }

    /// <summary>Hides every collected guide-mask tile.</summary>
    public void HideAllGuideLayers()
    {
        foreach (List<Tile> tiles in m_mapGuideMaskTiles.Values)
        {
            foreach (Tile tile in tiles)
            {
                if (tile != null)
                    tile.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The board object of a board index: "Tile Map", then "Tile Map1", "Tile Map2" and so on.</summary>
    private TileMap? FindBoard(int index) => Transform.Find(boardName(index))?.GameObject.GetComponent<TileMap>();

    private static void StartBoard(TileMap tileMap, int width, int height)
    {
        tileMap.MapSize = new Vector2(width, height);
        tileMap.TileSize = new Vector2(1, 1);
        tileMap.TileLayers = new List<TileLayer>();
    }

    /// <summary>
    /// Builds one layer of a board from its file entry. A second layer of a name already built, a tile outside the
    /// board and a tag the palette lacks are logged and skipped.
    /// </summary>
    private void BuildLayer(TileMap tileMap, LayerData layerData, int width, int height, bool guideMasks, string tagError)
    {
        string name = layerData.strLayerName;
        if (tileMap.m_dictTileLayers.ContainsKey(name))
        {
            CookieLog.Log("a second layer \"" + name + "\" on one board, skipped");
            return;
        }
        TileLayer layer = QuibUtil.CreateLayer(tileMap);
        layer.GameObject.Name = name;
        tileMap.TileLayers!.Add(layer);
        tileMap.m_dictTileLayers[name] = layer;
        foreach (TileParam param in layerData.listTileParam)
        {
            int col = param.nCol, row = param.nRow;
            if (col < 0 || row < 0 || col >= width || row >= height)
            {
                CookieLog.Log(string.Create(CultureInfo.InvariantCulture, $"a tile outside its board, skipped: {param.strTag}: {col}, {row}"));
                continue;
            }
            Tile? tile = QuibUtil.getTileByTag(param.strTag);
            if (tile == null)
            {
                CookieLog.Log(tagError + param.strTag + string.Create(CultureInfo.InvariantCulture, $": {col}, {row}"));
                continue;
            }
            tile.GameObject.Name = QuibUtil.getTileName(col, row);
            tile.m_nFallIndex = param.nFallIndex;
            tile.m_nRow = row;
            tile.m_nCol = col;
            tile.m_dirTag = "";
            Vector2 position = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
            tile.Transform.Position = new Vector3(position.X, position.Y, 0f);
            layer.Tiles[col + row * width] = tile;
            if (param.strTag == "nut1")
                tileMap.m_nCurLevelNut1++;
            if (guideMasks && param.strTag.Contains("guideMask", StringComparison.Ordinal))
            {
                if (!m_mapGuideMaskTiles.TryGetValue(param.strTag, out List<Tile>? masks))
                    m_mapGuideMaskTiles[param.strTag] = masks = new List<Tile>();
                masks.Add(tile);
            }
        }
        layer.SortingLayer = Config.SORTINGLAYERS.TryGetValue(name, out string? sorting) ? sorting : name;
    }
}
