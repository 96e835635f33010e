using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>
/// Conveyor belts: the tiles of one tag in the "conveyor" layer, in fall-index order, whose pieces all advance one
/// cell at the end of every turn. A belt whose ends are the same cell or neighbours is a loop; any other belt's
/// last piece runs out past its end and comes back in before its start.
/// </summary>
public static partial class QuibConveyorUtil
{
    /// <summary>Seconds of one piece's step along a belt.</summary>
    private const float StepTime = 0.75f;

    /// <summary>The belts of the board in play by tag, in the order their first tile is met.</summary>
    public static Dictionary<string, CONVEYOR> m_listConveyors = new();

    /// <summary>The board whose belts <see cref="m_listConveyors"/> holds.</summary>
    private static TileMap? s_board;

    /// <summary>Builds one board's belts from its "conveyor" layer and draws their sprites.</summary>
    public static void initConveyors(TileMap tileMap)
    {
        buildBelts(tileMap);
        initConveyorSprite();
    }

    /// <summary>The belts' sorting layer: the first over the board's checker.</summary>
    public const string BeltSortingLayer = "cellGrid";

    /// <summary>Gives every tile of the belts just built its sprite and rotation.</summary>
    public static void initConveyorSprite()
    {
        foreach (CONVEYOR conveyor in m_listConveyors.Values)
        {
            for (int i = 0; i < conveyor.m_ConveyorTiles.Count; i++)
            {
                Tile tile = conveyor.m_ConveyorTiles[i];
                string name = getConveyorName(conveyor, i, out float fAngle);
                SpriteRenderer? renderer = tile.GetComponent<SpriteRenderer>();
                if (renderer != null)
                {
                    string path = "animation_resource/" + name;
                    renderer.Sprite = Resources.Exists(path) ? path : null;
                    // The belt lies on the board's floor, under the covers and pieces it carries, so it never hides them.
                    renderer.SortingLayerName = BeltSortingLayer;
                    renderer.SortingOrder = 0;
                }
                tile.Transform.LocalRotation = fAngle;
            }
        }
    }

    /// <summary>The sprite name and rotation (degrees; 0 right, 90 up, 180 left, 270 down) of the belt's tile at index i.</summary>
    public static string getConveyorName(CONVEYOR conveyor, int i, out float fAngle)
    {
        fAngle = 0f;
        List<Tile> tiles = conveyor.m_ConveyorTiles;
        int last = tiles.Count - 1;
        if (tiles.Count == 1)
            return "conveyor_middle";
        bool loop = tiles.Count > 2 && manhattan(tiles[0], tiles[last]) == 1;
        if (i == 0)
        {
            if (loop)
                return getMiddleConveyorName(tiles[0], tiles[last], tiles[1], out fAngle);
            fAngle = endAngle(tiles[0], tiles[1], towards: true);
            return "conveyor_middle";
        }
        if (i == last)
        {
            if (loop)
                return getMiddleConveyorName(tiles[last], tiles[last - 1], tiles[0], out fAngle);
            fAngle = endAngle(tiles[last], tiles[last - 1], towards: false);
            return "conveyor_middle";
        }
        return getMiddleConveyorName(tiles[i], tiles[i - 1], tiles[i + 1], out fAngle);
    }

    /// <summary>The sprite name and rotation of a tile between its previous and next tile: straight, or the corner it turns.</summary>
    public static string getMiddleConveyorName(Tile conTile, Tile preConTile, Tile nextConTile, out float fAngle)
    {
        fAngle = 0f;
        float midCol = (preConTile.m_nCol + nextConTile.m_nCol) * 0.5f;
        float midRow = (preConTile.m_nRow + nextConTile.m_nRow) * 0.5f;
        if (MathF.Abs(conTile.m_nCol - midCol) < 0.1f && MathF.Abs(conTile.m_nRow - midRow) < 0.1f)
        {
            if (conTile.m_nRow == nextConTile.m_nRow)
                fAngle = nextConTile.m_nCol > conTile.m_nCol ? 0f : 180f;
            else
                fAngle = nextConTile.m_nRow > conTile.m_nRow ? 90f : 270f;
            return "conveyor_middle";
        }
        bool left = conTile.m_nCol < midCol;
        bool top = conTile.m_nRow > midRow;
        // Run clockwise on screen a corner takes its plain name; run the other way, its "_cw" name.
        bool plain = left ? preConTile.m_nRow < nextConTile.m_nRow : preConTile.m_nRow > nextConTile.m_nRow;
        string corner = (top ? "conveyor_top_" : "conveyor_bottom_") + (left ? "left" : "right");
        return plain ? corner : corner + "_cw";
    }

    /// <summary>Every belt of the board in play advances its pieces one cell; an empty cell advances like a piece.</summary>
    public static void updateConveyors(TileMap tileMap)
    {
        if (tileMap == null)
            return;
        if (s_board != tileMap)
            buildBelts(tileMap);
        if (!tileMap.m_dictTileLayers.TryGetValue("elem", out TileLayer? elem) || elem == null)
            return;
        int width = (int)tileMap.MapSize.X;
        foreach (CONVEYOR conveyor in m_listConveyors.Values)
            advance(conveyor.m_ConveyorTiles, elem, width);
    }

    /// <summary>The wrap of an open belt: out past the end to <paramref name="newPos1"/>, then in from <paramref name="newPos2"/> to the first cell.</summary>
    public static void moveLastConveyorTileToStart(Tile elem0, Vector2 newPos1, Vector2 newPos2)
    {
        if (elem0 == null)
            return;
        Tweens.Move(elem0.Transform, new Vector3(newPos1, 0f), StepTime).OnComplete(() =>
        {
            elem0.Transform.Position = new Vector3(newPos2, 0f);
            Tweens.Move(elem0.Transform, cellCentre(elem0.m_nRow, elem0.m_nCol), StepTime).OnComplete(o => QuibUtil.setStableFlag(o!));
        });
    }

    private static void advance(List<Tile> tiles, TileLayer elem, int width)
    {
        int count = tiles.Count;
        if (count == 0)
            return;
        var keys = new int[count];
        var pieces = new Tile?[count];
        var dirTags = new string[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = tiles[i].m_nCol + tiles[i].m_nRow * width;
            Tile? piece = keys[i] >= 0 && keys[i] < elem.Tiles.Length ? elem.Tiles[keys[i]] : null;
            pieces[i] = piece == null ? null : piece;
            // An empty cell keeps its own chain tag for the piece that moves in.
            dirTags[i] = pieces[i]?.m_dirTag ?? QuibUtil.getDirTagByGrid(tiles[i].m_nRow, tiles[i].m_nCol);
            if (pieces[i] != null)
                pieces[i]!.m_bStableFlag = false;
        }
        var moved = new Tile?[count];
        for (int i = 0; i < count; i++)
        {
            int to = (i + 1) % count;
            moved[to] = pieces[i];
            if (pieces[i] is not Tile piece)
                continue;
            piece.m_nRow = tiles[to].m_nRow;
            piece.m_nCol = tiles[to].m_nCol;
            piece.GameObject.Name = QuibUtil.getTileName(piece.m_nCol, piece.m_nRow);
            piece.m_dirTag = dirTags[to];
        }
        for (int i = 0; i < count; i++)
        {
            if (keys[i] >= 0 && keys[i] < elem.Tiles.Length)
                elem.Tiles[keys[i]] = moved[i];
        }
        bool open = manhattan(tiles[0], tiles[count - 1]) >= 2;
        for (int i = 0; i < count; i++)
        {
            if (moved[i] is not Tile piece)
                continue;
            if (open && i == 0)
            {
                Tile last = tiles[count - 1], beforeLast = tiles[count - 2];
                Vector2 beyondEnd = QuibUtil.GetGridIndexPosInWorldSpace(
                    new Vector2(2 * last.m_nCol - beforeLast.m_nCol, 2 * last.m_nRow - beforeLast.m_nRow));
                Vector2 beforeStart = QuibUtil.GetGridIndexPosInWorldSpace(
                    new Vector2(2 * tiles[0].m_nCol - tiles[1].m_nCol, 2 * tiles[0].m_nRow - tiles[1].m_nRow));
                moveLastConveyorTileToStart(piece, beyondEnd, beforeStart);
                continue;
            }
            Tweens.Move(piece.Transform, cellCentre(piece.m_nRow, piece.m_nCol), StepTime).OnComplete(o => QuibUtil.setStableFlag(o!));
        }
    }

    /// <summary>Empties the belt table and fills it from the board's "conveyor" layer, columns outer and rows inner, each belt sorted by fall index.</summary>
    private static void buildBelts(TileMap tileMap)
    {
        m_listConveyors.Clear();
        s_board = tileMap;
        if (!tileMap.m_dictTileLayers.TryGetValue("conveyor", out TileLayer? layer) || layer == null)
            return;
        int width = (int)tileMap.MapSize.X, height = (int)tileMap.MapSize.Y;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? tile = layer.Tiles[col + row * width];
                if (tile == null)
                    continue;
                if (!m_listConveyors.TryGetValue(tile.m_strTag, out CONVEYOR? conveyor))
                    m_listConveyors[tile.m_strTag] = conveyor = new CONVEYOR();
                conveyor.m_ConveyorTiles.Add(tile);
            }
        }
        foreach (CONVEYOR conveyor in m_listConveyors.Values)
        {
            // A stable sort: tiles of one fall index keep the order they were met in.
            List<Tile> sorted = conveyor.m_ConveyorTiles.OrderBy(t => t.m_nFallIndex).ToList();
            conveyor.m_ConveyorTiles.Clear();
            conveyor.m_ConveyorTiles.AddRange(sorted);
        }
    }

    /// <summary>The direction of an end tile towards (or, entering it, from) its one neighbour; 0 when they share neither row nor column.</summary>
    private static float endAngle(Tile end, Tile neighbour, bool towards)
    {
        if (end.m_nRow == neighbour.m_nRow)
        {
            bool right = towards ? neighbour.m_nCol > end.m_nCol : end.m_nCol > neighbour.m_nCol;
            return right ? 0f : 180f;
        }
        if (end.m_nCol == neighbour.m_nCol)
        {
            bool up = towards ? neighbour.m_nRow > end.m_nRow : end.m_nRow > neighbour.m_nRow;
            return up ? 90f : 270f;
        }
        return 0f;
    }

    private static int manhattan(Tile a, Tile b) => Math.Abs(a.m_nRow - b.m_nRow) + Math.Abs(a.m_nCol - b.m_nCol);

    private static Vector3 cellCentre(int row, int col) => new(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
}
