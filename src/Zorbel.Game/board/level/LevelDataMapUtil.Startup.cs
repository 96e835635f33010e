using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The level start of the game scene: palette, screen, level file with its fallbacks, colour tables, every board, then the hand-over to the first board.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>The map scene, where a level that cannot start goes back to once the scene exists.</summary>
    private const string MapSceneName = "SelectLevelScene";

    /// <summary>Moves of a level whose row the drop table lacks, when even level 1 has none.</summary>
    private const int FallbackMoves = 20;

    /// <summary>Parent of the level's effect objects ("effectDir").</summary>
    public GameObject? m_objEffectDir = null;
    /// <summary>Plain sprite material.</summary>
    public SpriteMaterial m_spriteDefaultMaterial = SpriteMaterial.Normal;
    /// <summary>Guide-mask material.</summary>
    public SpriteMaterial m_customGuideMaskMaterial = SpriteMaterial.Normal;
    /// <summary>Cell-backdrop outline material: clipped to the board's window, the outline around its edge included.</summary>
    public SpriteMaterial m_customCellMapMaskMaterial = SpriteMaterial.MaskedRect;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
        Config.EDITOR_FLAG = false;
        Tweens.SetCapacity(2600);
    }

    /// <summary>The level starts with the game scene; a controller made outside it (a test's) waits to be told.</summary>
    protected override void Start()
    {
        if (SceneManager.ActiveSceneName == GameScene.SceneName)
            startLevel();
    }

    /// <summary>The whole level start, once, when the game scene starts.</summary>
    public void startLevel()
    {
        m_objEffectDir = new GameObject("effectDir", Transform);
        // The overlays under it stand for pieces, and show only over the board's cells as the pieces do.
        m_objEffectDir.AddComponent<BoardWindows>();
        m_spriteDefaultMaterial = SpriteMaterial.Normal;

        LoadTileSetManager();
        if (m_tileSetManager.TileSets.Count == 0 || m_tileSetManager.TileSets[0].TileList.Count == 0)
        {
            Log.Error("level start: the tile palette \"" + TileSetManager.ResourcePath + "\" is missing or empty, the level cannot start");
            leaveForMap();
            return;
        }

        GameObject? canvas = World.Find("Canvas");
        m_GameSceneUI = canvas?.GetComponent<GameSceneUIScript>();
        if (m_GameSceneUI == null)
            Log.Error("level start: no \"Canvas\" with the in-level screen; the level plays without it");

        indexCellMapSprites();

        if (!loadLevel(out int id))
        {
            leaveForMap();
            return;
        }
        m_nLevelID = id;
        LevelDropParamLoader.getInstance().initBaseDropElemProp(id);
        initLevelAllMapParams();

        if (m_bBigBoardFlag)
            startBigBoardPreview();
        else
            startMultiMapPreview();

        if (m_GameSceneUI != null)
            m_GameSceneUI.moveCount = levelMoves(id);
    }

    /// <summary>Loads the level of <see cref="RamData.level"/>, falling back to level 1; false when nothing could be loaded.</summary>
    /// <remarks>A level played in place of the one asked for is noted in <see cref="m_nStandInForLevelID"/>.</remarks>
    private bool loadLevel(out int id)
    {
        int asked = RamData.level;
        // A debug build's climb switch plays the map level when its climb twin is missing: that is still the level asked for.
        bool loaded = loadLevelOrFallBack(Config.NORVAFLAG && !Config.RELEASE_VERSION ? asked + 900 : asked, out id);
        if (loaded && id != asked && id != asked + 900)
        {
            m_nStandInForLevelID = asked;
            Log.Warning("level start: level " + asked.ToString(CultureInfo.InvariantCulture) + " could not be loaded; level "
                + id.ToString(CultureInfo.InvariantCulture) + " is played in its place and its result is credited to neither");
        }
        return loaded;
    }

    private bool loadLevelOrFallBack(int asked, out int id)
    {
        id = asked;
        // A level without a row in the drop table has neither colours nor moves: it is played as level 1.
        if (LevelDropParamLoader.getInstance().getDropParamByLevelID(id) == null && id != 1)
        {
            Log.Error("level start: level " + id.ToString(CultureInfo.InvariantCulture) + " has no row in \"" + LevelDropParamLoader.ResourcePath + "\", level 1 is played");
            id = 1;
        }
        if (InitCreate(id))
            return true;
        if (!Config.NORVAFLAG)
        {
            id = 1;
        }
        else
        {
            id = Config.RELEASE_VERSION ? 1 : id - 900;
            if (InitCreate(id))
                return true;
            if (id == 1)
                return false;
            id = 1;
        }
        if (InitCreate(id))
            return true;
        Log.Error("level start: level 1 could not be loaded either");
        return false;
    }

    private static int levelMoves(int id)
    {
        LevelDropParamLoader loader = LevelDropParamLoader.getInstance();
        LEVELDROPPARAM? row = loader.getDropParamByLevelID(id) ?? loader.getDropParamByLevelID(1);
        return row?.nMoves ?? FallbackMoves;
    }

    private void leaveForMap()
    {
        if (SceneManager.IsRegistered(MapSceneName))
            SceneManager.LoadScene(MapSceneName);
    }

    /// <summary>Sets up every board of the level in order and hands their target counts to the in-level screen; the last board stays current.</summary>
    public void initLevelAllMapParams()
    {
        var results = new List<int>();
        for (int i = 0; i < m_nTotalSubLevelNum; i++)
        {
            Transform? child = Transform.Find(boardName(i));
            TileMap? tileMap = child?.GameObject.GetComponent<TileMap>();
            if (tileMap == null)
            {
                CookieLog.Log("--- error! --- initLevelAllMapElems() -- transform.FindChild(Tile Map)==null");
                break;
            }
            QuibUtil.InitTileMapInstance(tileMap);
            m_curTileMap = tileMap;
            initTileMapElem(ref tileMap);
            results.Add(initTargetParams(tileMap, i));
        }
        warnOfNothingToCollect();
        if (!Config.EDITOR_FLAG && m_GameSceneUI != null)
        {
            m_GameSceneUI.initTargetInfo(ref m_targetInfoList);
            m_GameSceneUI.InitTargetDividePosition(results);
        }
    }

    /// <summary>The scene name of board <paramref name="index"/>: "Tile Map", then "Tile Map1", "Tile Map2", ...</summary>
    internal static string boardName(int index)
        => index == 0 ? BoardObjectName : BoardObjectName + index.ToString(CultureInfo.InvariantCulture);
}
