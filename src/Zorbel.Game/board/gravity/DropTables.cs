namespace Zorbel.Game;

/// <summary>
/// What gravity asks of a board's cells, worked out for every cell at once: each cell's chain and place in it,
/// the cells a piece moves to and comes from, its drop direction, the liquid and the gaps, and which covers lie
/// on it. Built with the chains and again when a layer they rest on is written.
/// </summary>
/// <remarks>
/// The walks along the chains are those the single-cell queries made before; here they run once per cell and
/// read each other's answers from the tables. The covers have a table of their own, since covers come and go
/// during play while the chains stay.
/// </remarks>
internal sealed class DropTables
{
    /// <summary>Cover bits of a cell.</summary>
    [Flags]
    internal enum Covers : byte
    {
        None = 0,
        Coc = 1,
        Cookie = 2,
        Net = 4,
        NetTerrain = 8,
        Trans = 16,
        ElemBear = 32,
    }

    private static readonly (LayerSlot slot, Covers bit)[] s_coverLayers =
    {
        (LayerSlot.coc, Covers.Coc), (LayerSlot.cookie, Covers.Cookie), (LayerSlot.net, Covers.Net),
        (LayerSlot.netTerrain, Covers.NetTerrain), (LayerSlot.trans, Covers.Trans), (LayerSlot.elemBear, Covers.ElemBear),
    };

    private static readonly LayerSlot[] s_readSlots =
    {
        LayerSlot.dir, LayerSlot.meta, LayerSlot.portal, LayerSlot.quib,
        LayerSlot.coc, LayerSlot.cookie, LayerSlot.net, LayerSlot.netTerrain, LayerSlot.trans, LayerSlot.elemBear,
    };

    private readonly TileMap m_map;
    private readonly TileLayer?[] m_layers = new TileLayer?[Enum.GetValues<LayerSlot>().Length];
    private int m_layersAt = -1;
    // What the tables were built from: a change to any part builds them again.
    private (long tilesGone, int chains, int layers, int width, int height, int dir, int meta, int portal, int quib)? m_chainsFrom;
    private (long tilesGone, int coc, int cookie, int net, int netTerrain, int trans, int elemBear)? m_coversFrom;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Cells { get; private set; }

    public List<Tile>?[] Chain = Array.Empty<List<Tile>?>();
    public int[] Index = Array.Empty<int>();
    public int[] Next = Array.Empty<int>();
    public int[] Pre = Array.Empty<int>();
    public enumDropDir[] Dir = Array.Empty<enumDropDir>();
    public bool[] Water = Array.Empty<bool>();
    public bool[] Meta = Array.Empty<bool>();
    public bool[] Meta2 = Array.Empty<bool>();
    public bool[] Portal = Array.Empty<bool>();
    public Covers[] Cover = Array.Empty<Covers>();
    public bool[] Blank = Array.Empty<bool>();

    // Nothing the tables rest on changes without moving the model version on, so while it stays they hold.
    private long m_checkedAt = long.MinValue;

    public DropTables(TileMap map) => m_map = map;

    /// <summary>The cells a piece's path has passed.</summary>
    public CellMarks PathCells { get; } = new();

    /// <summary>The cells the search for a way in to a cell has passed.</summary>
    public CellMarks CornerCells { get; } = new();

    /// <summary>The tables of a board, built again first when what they rest on has changed.</summary>
    public static DropTables Of(TileMap map)
    {
        DropTables tables = map.m_dropTables ??= new DropTables(map);
        if (tables.m_checkedAt != BoardVersion.Current)
        {
            tables.refresh();
            tables.m_checkedAt = BoardVersion.Current;
        }
        return tables;
    }

    public bool IsOnBoard(int row, int col) => row >= 0 && col >= 0 && row < Height && col < Width;

    private void refresh()
    {
        // A tile the tables read that is destroyed in its slot reads as gone, so such an end counts too.
        var chainsFrom = (BoardVersion.TableTilesGone, m_map.m_nChainsBuilt, m_map.m_dictTileLayers.Changes, (int)m_map.MapSize.X, (int)m_map.MapSize.Y,
            writes(LayerSlot.dir), writes(LayerSlot.meta), writes(LayerSlot.portal), writes(LayerSlot.quib));
        if (chainsFrom != m_chainsFrom)
        {
            buildChains();
            m_chainsFrom = chainsFrom;
            m_coversFrom = null;
        }
        var coversFrom = (BoardVersion.TableTilesGone, writes(LayerSlot.coc), writes(LayerSlot.cookie), writes(LayerSlot.net),
            writes(LayerSlot.netTerrain), writes(LayerSlot.trans), writes(LayerSlot.elemBear));
        if (coversFrom != m_coversFrom)
        {
            buildCovers();
            m_coversFrom = coversFrom;
        }
    }

    private int writes(LayerSlot slot)
    {
        // The layers are looked up again only when the board's set of layers changed.
        if (m_layersAt != m_map.m_dictTileLayers.Changes)
        {
            foreach (LayerSlot s in s_readSlots)
                m_layers[(int)s] = m_map.m_dictTileLayers[s];
            m_layersAt = m_map.m_dictTileLayers.Changes;
        }
        TileLayer? layer = m_layers[(int)slot];
        return layer is null || layer.IsDestroyed ? -1 : layer.Tiles.Writes;
    }

    /// <summary>The live tile of a layer on a cell, marked as read by the tables.</summary>
    private Tile? tileAt(LayerSlot slot, int key)
    {
        TileLayer? layer = m_map.m_dictTileLayers[slot];
        if (layer == null || key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        if (tile == null)
            return null;
        tile.m_bReadByDropTables = true;
        return tile;
    }

    private void buildChains()
    {
        Width = Math.Max(0, (int)m_map.MapSize.X);
        Height = Math.Max(0, (int)m_map.MapSize.Y);
        Cells = Width * Height;
        Chain = new List<Tile>?[Cells];
        Index = new int[Cells];
        Next = new int[Cells];
        Pre = new int[Cells];
        Dir = new enumDropDir[Cells];
        Water = new bool[Cells];
        Meta = new bool[Cells];
        Meta2 = new bool[Cells];
        Portal = new bool[Cells];
        bool[] portalOut = new bool[Cells];
        Cover = new Covers[Cells];
        Blank = new bool[Cells];
        PathCells.Resize(Cells);
        CornerCells.Resize(Cells);
        for (int key = 0; key < Cells; key++)
        {
            Water[key] = tileAt(LayerSlot.quib, key) != null;
            Tile? meta = tileAt(LayerSlot.meta, key);
            Meta[key] = meta != null && meta.m_strTag == "meta";
            Meta2[key] = meta != null && meta.m_strTag == "meta2";
            Tile? portal = tileAt(LayerSlot.portal, key);
            Portal[key] = portal != null;
            portalOut[key] = portal != null && portal.m_strTag == "portalOut";
            Index[key] = -1;
            Tile? dir = tileAt(LayerSlot.dir, key);
            if (dir == null || !m_map.m_dictTilesDir.TryGetValue(dir.m_dirTag, out List<Tile>? chain))
                continue;
            Chain[key] = chain;
            for (int i = 0; i < chain.Count; i++)
            {
                if (ReferenceEquals(chain[i], dir))
                {
                    Index[key] = i;
                    break;
                }
            }
        }
        for (int key = 0; key < Cells; key++)
        {
            Next[key] = stepAlongChain(key, downstream: true, liquidEndCode: -5);
            Pre[key] = stepAlongChain(key, downstream: false, liquidEndCode: -2);
        }
        for (int key = 0; key < Cells; key++)
            Dir[key] = dropDir(key, portalOut);
    }

    private void buildCovers()
    {
        for (int key = 0; key < Cells; key++)
        {
            Covers covers = Covers.None;
            foreach ((LayerSlot slot, Covers bit) in s_coverLayers)
            {
                if (tileAt(slot, key) != null)
                    covers |= bit;
            }
            Cover[key] = covers;
        }
        for (int key = 0; key < Cells; key++)
            Blank[key] = blank(key);
    }

    /// <summary>
    /// The neighbouring cell along the chain, downstream or upstream, with gaps stepped over. Under the liquid pieces
    /// rise, so there the chain is walked the other way; an end of the chain answers −2 in the dry and
    /// <paramref name="liquidEndCode"/> under the liquid.
    /// </summary>
    private int stepAlongChain(int key, bool downstream, int liquidEndCode)
    {
        // The walk only goes one way along the chain, so its length bounds it.
        for (int guard = Cells + 1; guard > 0; guard--)
        {
            int index = Index[key];
            if (index < 0)
                return -1;
            List<Tile> chain = Chain[key]!;
            bool liquid = Water[key];
            int next = index + (downstream != liquid ? 1 : -1);
            if (next < 0 || next >= chain.Count)
                return liquid ? liquidEndCode : -2;
            Tile candidate = chain[next];
            bool onBoard = IsOnBoard(candidate.m_nRow, candidate.m_nCol);
            int candidateKey = candidate.m_nCol + candidate.m_nRow * Width;
            bool candidateLiquid = onBoard && Water[candidateKey];
            if (liquid && !candidateLiquid)
                return -3;
            if (!liquid && candidateLiquid)
                return -4;
            // Chain cells lie on the board; one that did not would be taken as it stands.
            if (!onBoard || !Meta2[candidateKey])
                return candidateKey;
            key = candidateKey;
        }
        return -1;
    }

    /// <summary>The direction in which a piece leaves the cell; <see cref="enumDropDir.DropDir_NULL"/> for a cell on no chain.</summary>
    private enumDropDir dropDir(int key, bool[] portalOut)
    {
        for (int guard = Cells + 1; guard > 0; guard--)
        {
            int nRow = key / Width, nCol = key - key / Width * Width;
            bool fromPortal = portalOut[key];
            int k = fromPortal ? Pre[key] : Next[key];
            switch (k)
            {
                case -5:
                case -3:
                    return enumDropDir.DropDir_BT;
                case -4:
                    return enumDropDir.DropDir_TB;
                case -1:
                    return enumDropDir.DropDir_NULL;
                case -2:
                    int index = Index[key];
                    if (index <= 0)
                        return enumDropDir.DropDir_TB;
                    // A tail takes the direction of the cell before it.
                    Tile before = Chain[key]![index - 1];
                    if (!IsOnBoard(before.m_nRow, before.m_nCol))
                        return enumDropDir.DropDir_NULL;
                    key = before.m_nCol + before.m_nRow * Width;
                    continue;
            }
            if (k < 0)
                return enumDropDir.DropDir_NULL;
            int kRow = k / Width;
            int kCol = k - kRow * Width;
            if (kCol == nCol)
            {
                bool below = kRow < nRow;
                if (fromPortal)
                    return below ? enumDropDir.DropDir_BT : enumDropDir.DropDir_TB;
                return below ? enumDropDir.DropDir_TB : enumDropDir.DropDir_BT;
            }
            bool left = kCol < nCol;
            if (fromPortal)
                return left ? enumDropDir.DropDir_LR : enumDropDir.DropDir_RL;
            return left ? enumDropDir.DropDir_RL : enumDropDir.DropDir_LR;
        }
        return enumDropDir.DropDir_NULL;
    }

    /// <summary>The cell can hold no piece: a hole, a gap fed from under a cover, or a cell under chocolate, a piece bear or a cookie box.</summary>
    private bool blank(int key)
    {
        if (Meta[key])
            return true;
        if (Meta2[key])
        {
            int row = key / Width, col = key - key / Width * Width;
            (int feedRow, int feedCol, bool has) = QuibUtil.feedingCell(row, col, Dir[key]);
            const Covers feedBlockers = Covers.Coc | Covers.Cookie | Covers.Net | Covers.NetTerrain | Covers.Trans | Covers.ElemBear;
            if (has && IsOnBoard(feedRow, feedCol) && (Cover[feedCol + feedRow * Width] & feedBlockers) != 0)
                return true;
        }
        return (Cover[key] & (Covers.Coc | Covers.ElemBear | Covers.Cookie)) != 0;
    }
}

/// <summary>Marks for a walk that must pass each cell of a board at most once, reused from walk to walk.</summary>
internal sealed class CellMarks
{
    private int[] m_marks = Array.Empty<int>();
    private int m_walk;

    public void Resize(int cells)
    {
        m_marks = new int[cells];
        m_walk = 0;
    }

    /// <summary>Starts a walk: no cell has been passed yet.</summary>
    public void Start()
    {
        if (++m_walk == int.MaxValue)
        {
            Array.Clear(m_marks);
            m_walk = 1;
        }
    }

    /// <summary>Marks a cell as passed; false when this walk passed it already.</summary>
    public bool Pass(int key)
    {
        if (m_marks[key] == m_walk)
            return false;
        m_marks[key] = m_walk;
        return true;
    }
}
