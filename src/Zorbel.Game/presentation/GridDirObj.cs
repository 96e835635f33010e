using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Drop-direction arrows: from the entry of every drop chain an arrow runs cell by cell along its path, again after every 12 s of rest.</summary>
/// <remarks>The level set-up adds it only where <c>Util.isNeedDirTip</c> answers true, which no level does.</remarks>
public sealed class GridDirObj : Behaviour
{
    /// <summary>The arrow template.</summary>
    public const string TemplatePath = "prefabs/gridDir";

    /// <summary>Seconds of unbroken rest between two showings.</summary>
    public const float RestTime = 12f;

    /// <summary>The board's arrows.</summary>
    public readonly List<GridDirPrefab> m_listDirPrefabs = new();
    /// <summary>Seconds left before the next showing.</summary>
    public float m_fCountDown = 20f;

    /// <summary>The arrow: the drop-chain tile's sprite over the pieces.</summary>
    public static void RegisterTemplate()
    {
        if (Templates.Exists(TemplatePath))
            return;
        Templates.Register(TemplatePath, root =>
        {
            SpriteRenderer arrow = root.AddComponent<SpriteRenderer>();
            arrow.Sprite = "tiles/dir";
            arrow.SortingLayerName = "UI";
            arrow.SortingOrder = 8;
            arrow.Size = new Vector2(0.6f, 0.6f);
        });
    }

    protected override void Start() => InitDirPrefabs();

    /// <summary>An arrow for every chain of the current board with at least two cells and a piece at its entry.</summary>
    public void InitDirPrefabs()
    {
        RegisterTemplate();
        TileMap? map = QuibUtil.m_tileMapInstance;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return;
        int width = (int)map.MapSize.X;
        foreach (List<Tile> chain in map.m_dictTilesDir.Values)
        {
            if (chain.Count < 2 || chain[0] == null)
                continue;
            Tile entry = chain[0];
            int key = entry.m_nCol + entry.m_nRow * width;
            if (key < 0 || key >= elem.Tiles.Length || elem.Tiles[key] == null)
                continue;
            Vector2 at = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(entry.m_nCol, entry.m_nRow));
            GridDirPrefab? arrow = GridDirPrefab.Create(TemplatePath, new Grid(entry.m_nRow, entry.m_nCol), new Vector3(at, 0f));
            if (arrow != null)
                m_listDirPrefabs.Add(arrow);
        }
    }

    /// <summary>Shows every arrow and runs it from its start.</summary>
    public void ShowDirObj()
    {
        foreach (GridDirPrefab arrow in m_listDirPrefabs)
        {
            if (arrow == null)
                continue;
            arrow.GameObject.SetActive(true);
            arrow.resetDirObjMove();
        }
    }

    protected override void Update()
    {
        TileMap? map = QuibUtil.m_tileMapInstance;
        if (map == null || !map.m_bGridStableFlag)
        {
            m_fCountDown = RestTime;
            return;
        }
        m_fCountDown -= Time.DeltaTime;
        if (m_fCountDown < 0f)
        {
            m_fCountDown = RestTime;
            ShowDirObj();
        }
    }
}
