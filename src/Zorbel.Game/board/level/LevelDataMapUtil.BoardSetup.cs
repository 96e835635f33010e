using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The set-up of one board: drop chains, the initial fill without ready-made matches, piece fields and the liquid line.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Draws for one cell before the fill stops redrawing and looks for a colour that fits.</summary>
    internal const int MaxFillRedraws = 50;

    /// <summary>Sets up one board, made current before the call; a board without a "dir" or "elem" layer is left as it is.</summary>
    public void initTileMapElem(ref TileMap tileMap)
    {
        if (QuibUtil.getLayer(LayerSlot.dir) == null || QuibUtil.getLayer(LayerSlot.elem) == null)
            return;
        buildDropChains(tileMap);
        AutoFillElemGrid(ref tileMap);
        setPieceFields(tileMap);
        startIdleAnimations(tileMap);
        tileMap.InitJamLayerGridInfo();
        tileMap.InitMetaCellMap();
        tileMap.hideMetaAndDirLayer();
        QuibConveyorUtil.initConveyors(tileMap);
        int line = QuibUtil.getQuibLine();
        if (line >= 0 || tileMap.m_bQuibLevel)
            waterRise(line + 1 - (tileMap.MapSize.Y * 0.5f + 0.5f));
        if (Util.isNeedDirTip(RamData.level))
            GameObject.AddComponent<GridDirObj>();
    }

    /// <summary>The initial fill: every cell that needs a piece gets a random one that makes no run of three or 2 × 2 square.</summary>
    public void AutoFillElemGrid(ref TileMap tileMap)
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return;
        int width = (int)tileMap.MapSize.X;
        int height = (int)tileMap.MapSize.Y;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                if (QuibUtil.layerTileAt("noInit", row, col) != null || !QuibUtil.isNeedFillGrid(row, col))
                    continue;
                fillCell(elem, row, col);
            }
        }
    }

    private static void fillCell(TileLayer elem, int row, int col)
    {
        Tile? last = null;
        for (int draw = 0; draw < MaxFillRedraws; draw++)
        {
            Tile? piece = QuibUtil.getRandomTile(out _);
            if (piece == null)
                break;
            placeFillPiece(elem, piece, row, col);
            if (last != null)
                GameObject.DestroyImmediate(last.GameObject);
            if (!SwapCookieUtil.isCanMatch3(piece))
                return;
            last = piece;
            elem.Tiles[col + row * QuibUtil.boardWidth()] = null;
        }
        // The redraws never end on a level whose colours cannot fill this cell without a match: take a colour of
        // the level that fits, else keep the last draw.
        foreach (string tag in levelColourTags())
        {
            Tile? piece = QuibUtil.getTileByTag(tag);
            if (piece == null)
                continue;
            placeFillPiece(elem, piece, row, col);
            if (!SwapCookieUtil.isCanMatch3(piece))
            {
                if (last != null)
                    GameObject.DestroyImmediate(last.GameObject);
                return;
            }
            elem.Tiles[col + row * QuibUtil.boardWidth()] = null;
            GameObject.DestroyImmediate(piece.GameObject);
        }
        if (last == null)
        {
            CookieLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"--- AutoFillElemGrid --- no piece for cell {col},{row}"));
            return;
        }
        placeFillPiece(elem, last, row, col);
        CookieLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"--- AutoFillElemGrid --- no colour fits cell {col},{row}, kept {last.m_strTag}"));
    }

    private static void placeFillPiece(TileLayer elem, Tile piece, int row, int col)
    {
        piece.m_dirTag = QuibUtil.getDirTagByGrid(row, col);
        piece.m_nRow = row;
        piece.m_nCol = col;
        piece.GameObject.Name = QuibUtil.getTileName(col, row);
        piece.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
        elem.Tiles[col + row * QuibUtil.boardWidth()] = piece;
    }

    /// <summary>The plain colours the level draws from (weights above 0), "elem1" to "elem7".</summary>
    private static IEnumerable<string> levelColourTags()
    {
        float[] table = LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange;
        float below = 0f;
        for (int i = 0; i < table.Length && i < 7; i++)
        {
            if (table[i] > below)
                yield return "elem" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            below = table[i];
        }
    }

    /// <summary>Every piece and "dir" tile gets its true cell; file pieces get the special-item type their tag names.</summary>
    private static void setPieceFields(TileMap tileMap)
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? dir = QuibUtil.getLayer(LayerSlot.dir);
        int width = (int)tileMap.MapSize.X;
        int height = (int)tileMap.MapSize.Y;
        bool liquid = false;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                int key = col + row * width;
                Tile? piece = elem?.Tiles[key];
                if (piece != null)
                {
                    piece.m_nRow = row;
                    piece.m_nCol = col;
                    piece.m_enumPropType = propTypeOfTag(piece.m_strTag);
                    liquid |= piece.m_strTag.Contains("_bottle");
                }
                Tile? dirTile = dir?.Tiles[key];
                if (dirTile != null)
                {
                    dirTile.m_nRow = row;
                    dirTile.m_nCol = col;
                }
            }
        }
        TileLayer? quib = QuibUtil.getLayer(LayerSlot.quib);
        if (quib != null && quib.Tiles.Any(t => t != null))
            liquid = true;
        if (liquid)
            tileMap.m_bQuibLevel = true;
    }

    /// <summary>The special-item type a tag names, the first suffix that matches deciding.</summary>
    internal static enumPROPTYPE propTypeOfTag(string tag)
    {
        if (tag.Contains("_fish"))
            return enumPROPTYPE.PropType_FISH;
        if (tag.Contains("_4V"))
            return enumPROPTYPE.PropType_4V;
        if (tag.Contains("_4H"))
            return enumPROPTYPE.PropType_4H;
        if (tag.Contains("_T"))
            return enumPROPTYPE.PropType_T;
        if (tag.Contains("_5"))
            return enumPROPTYPE.PropType_5;
        return enumPROPTYPE.PropType_NULL;
    }

    private static void startIdleAnimations(TileMap tileMap)
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem != null)
        {
            foreach (Tile? piece in elem.Tiles)
            {
                if (piece == null)
                    continue;
                if (piece.isGingerman())
                    piece.playGingermanBreath();
                else if (piece.isBottleElem())
                    piece.playBottleBreathAnim();
                else if (piece.m_strTag == "nut1")
                    piece.playBubbleBearIdle();
            }
        }
        TileLayer? elemBear = QuibUtil.getLayer(LayerSlot.elemBear);
        if (elemBear != null)
        {
            foreach (Tile? bear in elemBear.Tiles)
            {
                if (bear != null)
                    bear.playElemBearbreath();
            }
        }
    }

    /// <summary>The highest nut of the current board (rows from the top, columns from the left), or none.</summary>
    public Tile? getFollowNutTile()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return null;
        int width = QuibUtil.boardWidth();
        for (int row = QuibUtil.boardHeight() - 1; row >= 0; row--)
        {
            for (int col = 0; col < width; col++)
            {
                Tile? piece = elem.Tiles[col + row * width];
                if (piece != null && piece.m_strTag.Contains("nut"))
                    return piece;
            }
        }
        return null;
    }
}
