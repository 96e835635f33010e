using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Honeycombs: blocks of 2 or 8 cells under covers; freed of every cover they break and send out bees that fly like planes.</summary>
public static partial class QuibHoneycombUtil
{
    /// <summary>The honeycombs of the current board, columns from the left, each from its bottom row up.</summary>
    public static List<HONEYCOMB> m_honeycombs = new();

    /// <summary>Covers that keep a honeycomb closed.</summary>
    private static readonly string[] s_covers = { "ice", "trans", "cookie", "net", "netTerrain" };

    /// <summary>Rebuilds the honeycombs of the current board at its start: one record per "honeycomb" tile, the tile drawn over its cells.</summary>
    public static void initHoneycombs()
    {
        m_honeycombs.Clear();
        TileLayer? layer = QuibUtil.getLayer(LayerSlot.honeycomb);
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X, height = (int)map.MapSize.Y;
        if (layer == null)
            return;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? tile = SwapCookieUtil.pieceAt(layer, col + row * width);
                if (tile == null || !TrySize(tile.m_strTag, out int w, out int h))
                    continue;
                var honeycomb = new HONEYCOMB(false) { grid = new Grid(row, col), width = w, height = h };
                for (int dc = 0; dc < w; dc++)
                {
                    for (int dr = 0; dr < h; dr++)
                        honeycomb.useGrids.Add(new Grid(row - dr, col + dc));
                }
                honeycomb.fCenterCol = (float)honeycomb.useGrids.Average(g => g.nCol);
                honeycomb.fCenterRow = (float)honeycomb.useGrids.Average(g => g.nRow);
                m_honeycombs.Add(honeycomb);
                initHoneycombSprite(tile);
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(honeycomb.fCenterCol, honeycomb.fCenterRow));
                tile.Transform.Position = new Vector3(centre, -5f);
            }
        }
    }

    /// <summary>Draws a honeycomb tile by its tag: the picture of its size, turned a quarter when it stands upright.</summary>
    /// <remarks>Until the honeycomb pictures are packaged the palette's own picture stands in, stretched over the block.</remarks>
    public static void initHoneycombSprite(Tile honeyTile)
    {
        if (honeyTile == null || !TrySize(honeyTile.m_strTag, out int w, out int h))
            return;
        int longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
        string sprite = longSide == 2 ? "animation_resource/honeycomb21" : "animation_resource/honeycomb42";
        SpriteRenderer? renderer = honeyTile.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            if (Resources.Exists(sprite))
                renderer.Sprite = sprite;
            renderer.Size = new Vector2(longSide, shortSide);
        }
        honeyTile.Transform.Rotation = w < h ? 90f : 0f;
    }

    /// <summary>Releases every honeycomb whose cells no cover holds any more (one sound however many), then breaks at most one.</summary>
    public static void CheckHoneycombFlag()
    {
        if (QuibUtil.getLayer(LayerSlot.honeycomb) == null)
            return;
        TileMap map = QuibUtil.m_tileMapInstance;
        bool sounded = false;
        for (int i = 0; i < m_honeycombs.Count; i++)
        {
            HONEYCOMB honeycomb = m_honeycombs[i];
            if (honeycomb.bFindFlag || isCovered(honeycomb))
                continue;
            honeycomb.bFindFlag = true;
            m_honeycombs[i] = honeycomb;
            map.m_fStableTime = 0f;
            if (!sounded)
            {
                AudioManager.instance?.PlayGreatSound();
                sounded = true;
            }
        }
        removeHoneycomb();
    }

    /// <summary>Breaks the first released honeycomb whose tile is still on the board: its bees go, its tile and record are removed.</summary>
    public static void removeHoneycomb()
    {
        TileLayer? layer = QuibUtil.getLayer(LayerSlot.honeycomb);
        if (layer == null)
            return;
        int width = (int)QuibUtil.m_tileMapInstance.MapSize.X;
        for (int i = 0; i < m_honeycombs.Count; i++)
        {
            HONEYCOMB honeycomb = m_honeycombs[i];
            int key = honeycomb.grid.nCol + honeycomb.grid.nRow * width;
            Tile? tile = SwapCookieUtil.pieceAt(layer, key);
            if (!honeycomb.bFindFlag || tile == null)
                continue;
            useHoneycomb(honeycomb);
            GameObject.Destroy(tile.GameObject);
            layer.Tiles[key] = null;
            m_honeycombs.RemoveAt(i);
            return;
        }
    }

    /// <summary>The break effect over the honeycomb and the take-offs of its bees, 0.5 s and later, one after another.</summary>
    public static void useHoneycomb(HONEYCOMB honeycomb)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(honeycomb.fCenterCol, honeycomb.fCenterRow));
        string tag = "honeycomb" + honeycomb.width + "_" + honeycomb.height;
        ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(centre, enumParticleEffectType.EnumPSEffectType_USEHONEYCOMB, tag);
        map.m_fStableTime = 0f;
        Vector3 at = effect != null ? effect.getEffectGO().Transform.Position : new Vector3(centre, 0f);
        var pos = new Vector2(at.X, at.Y);
        bool big = honeycomb.width * honeycomb.height == 8;
        effect?.delayRemoveEffect(big ? 1.75f : 1.5f);
        int bees = big ? 6 : 3;
        for (int i = 0; i < bees; i++)
            map.delayFlyBeesFun(pos, MathF.Sqrt(0.25f + 0.12f * i));
    }

    /// <summary>One bee takes off half a cell right of and above <paramref name="pos"/> and flies as a plane to a target it clears.</summary>
    public static void flyBees(Vector2 pos)
    {
        Tile? bee = QuibUtil.getTileByTag("honeycomb_bee");
        if (bee == null)
        {
            CookieLog.Log("---- flyBees: no honeycomb_bee in the palette ----");
            return;
        }
        bee.m_bGridElemFlag = false;
        bee.Transform.Position = new Vector3(pos.X + 0.5f, pos.Y + 0.5f, 0f);
        QuibUtil.useFish(bee);
    }

    private static bool isCovered(HONEYCOMB honeycomb)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X, height = (int)map.MapSize.Y;
        foreach (string name in s_covers)
        {
            TileLayer? layer = QuibUtil.getLayerByName(name);
            if (layer == null)
                continue;
            foreach (Grid cell in honeycomb.useGrids)
            {
                if (cell.nCol >= 0 && cell.nCol < width && cell.nRow >= 0 && cell.nRow < height
                    && SwapCookieUtil.pieceAt(layer, cell.nCol + cell.nRow * width) != null)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Width and height of a honeycomb tag ("honeycomb" followed by width and height); false for any other tag.</summary>
    private static bool TrySize(string tag, out int width, out int height)
    {
        (width, height) = tag switch
        {
            "honeycomb2_1" => (2, 1),
            "honeycomb1_2" => (1, 2),
            "honeycomb4_2" => (4, 2),
            "honeycomb2_4" => (2, 4),
            _ => (0, 0),
        };
        return width > 0;
    }
}
