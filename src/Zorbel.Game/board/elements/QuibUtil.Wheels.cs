using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The wheels' turn at the end of a turn: the four pieces of each block move one place around it.</summary>
/// <remarks>The cells hold their new pieces at once; the pieces stay unstable until their move on screen (about 0.76 s) ends.</remarks>
public static partial class QuibUtil
{
    /// <summary>How far the pieces step out of their cells, diagonally away from the block's centre.</summary>
    private const float WheelOut = 0.15f;
    /// <summary>How far the arc between two cells bends away from the block.</summary>
    private const float WheelBend = 0.25f;

    /// <summary>Every wheel of the board turns its four pieces one place: top-left to bottom-left to bottom-right to top-right and back.</summary>
    public static void UpdateWheelElem()
    {
        TileMap map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || getLayer(LayerSlot.wheel) == null || elem == null)
            return;
        int width = boardWidth();
        for (int w = 0; w < map.m_wheels.Count; w++)
        {
            if (w == 0)
                AudioManager.instance.PlayRotateWheelSound();
            turnWheel(map.m_wheels[w], elem, width);
        }
    }

    private static void turnWheel(WHEEL wheel, TileLayer elem, int width)
    {
        // Cells in turning order: TL, BL, BR, TR; a piece moves to the next cell of this order.
        Grid[] cells = { wheel.useGrids[0], wheel.useGrids[1], wheel.useGrids[3], wheel.useGrids[2] };
        Vector3[] outward =
        {
            new(-WheelOut, WheelOut, 0f), new(-WheelOut, -WheelOut, 0f), new(WheelOut, -WheelOut, 0f), new(WheelOut, WheelOut, 0f),
        };
        var keys = new int[4];
        var pieces = new Tile?[4];
        var dirTags = new string[4];
        var centres = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            keys[i] = cells[i].nCol + cells[i].nRow * width;
            Tile? piece = elem.Tiles[keys[i]];
            pieces[i] = piece == null ? null : piece;
            // An empty cell keeps its own chain tag for the piece that moves in.
            dirTags[i] = pieces[i]?.m_dirTag ?? getDirTagByGrid(cells[i].nRow, cells[i].nCol);
            if (pieces[i] != null)
                pieces[i]!.m_bStableFlag = false;
            centres[i] = new Vector3(GetGridIndexPosInWorldSpace(new Vector2(cells[i].nCol, cells[i].nRow)), 0f);
        }
        Tile? wheelTile = layerTileAt(LayerSlot.wheel, wheel.grid.nRow, wheel.grid.nCol);
        wheelTile?.playWheelRotateEffect();
        var moved = new Tile?[4];
        for (int i = 0; i < 4; i++)
        {
            int to = (i + 1) % 4;
            moved[to] = pieces[i];
            if (pieces[i] is not Tile piece)
                continue;
            piece.m_nRow = cells[to].nRow;
            piece.m_nCol = cells[to].nCol;
            piece.GameObject.Name = getTileName(piece.m_nCol, piece.m_nRow);
            piece.m_dirTag = dirTags[to];
        }
        for (int i = 0; i < 4; i++)
            elem.Tiles[keys[i]] = moved[i];
        // Moves start in the order TR, TL, BL, BR.
        foreach (int i in new[] { 3, 0, 1, 2 })
        {
            if (pieces[i] is not Tile piece)
                continue;
            int to = (i + 1) % 4;
            Vector3 oldOuter = centres[i] + outward[i];
            var args = new object[]
            {
                piece, new TILEPOINT { pos = centres[to] }, new TILEPOINT { pos = centres[to] + outward[to] }, new TILEPOINT { pos = oldOuter },
            };
            Tweens.Move(piece.Transform, oldOuter, 0.15f);
            Tweens.Scale(piece.Transform, new Vector3(1.08f, 1.08f, 1f), 0.15f).OnComplete(setMoveElem, args);
        }
    }

    /// <summary>Second stage of a wheel's move: the piece arcs from its old cell's outer point to its new cell's.</summary>
    /// <param name="obj">The piece, its new cell's centre, its new cell's outer point and its old cell's outer point.</param>
    public static void setMoveElem(object? obj)
    {
        if (obj is not object[] { Length: 4 } args || args[0] is not Tile piece || piece == null
            || args[1] is not TILEPOINT centre || args[2] is not TILEPOINT end || args[3] is not TILEPOINT start)
            return;
        Vector3 mid = (start.pos + end.pos) * 0.5f;
        Vector3 bend = MathF.Abs(start.pos.X - end.pos.X) < 0.5f
            ? new Vector3(start.pos.X < centre.pos.X ? -WheelBend : WheelBend, 0f, 0f)
            : new Vector3(0f, centre.pos.Y > start.pos.Y ? -WheelBend : WheelBend, 0f);
        var legs = new[] { start.pos, mid + bend, mid + bend, end.pos };
        Tweens.MoveBezier(piece.Transform, legs, 0.45f)?.OnComplete(m_tileMapInstance.delayResetScale, new object[] { piece, centre });
    }
}
