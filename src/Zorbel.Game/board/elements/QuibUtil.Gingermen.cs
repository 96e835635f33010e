using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>
/// Gingermen: once per turn each climbs one cell, exchanging places with a stable piece above it (straight up, else
/// up-left, else up-right); one that stands in the board's top row when a turn has been played runs away and the
/// level is lost.
/// </summary>
public static partial class QuibUtil
{
    /// <summary>Seconds of a gingerman's climb.</summary>
    private const float GingermanJumpTime = 0.33f;

    /// <summary>Every gingerman of the window may act once in the coming turn.</summary>
    public static void resetGingermanFlag()
    {
        foreach (Tile gingerman in windowPieces(tile => tile.isGingerman()))
            gingerman.m_bUpdateGingermanFlag = false;
    }

    /// <summary>One gingerman step: a gingerman in the top row that has not acted this turn runs away, else the first one that can climbs.</summary>
    public static void updateGingerman()
    {
        TileMap map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        if (startX >= endX)
            return;
        int width = boardWidth();
        int top = boardHeight() - 1;
        for (int col = startX; col < endX; col++)
        {
            Tile? piece = layerTileAt(LayerSlot.elem, top, col);
            if (piece == null || !piece.isGingerman() || piece.m_bUpdateGingermanFlag)
                continue;
            GameObject.Destroy(piece.GameObject);
            elem.Tiles[col + top * width] = null;
            map.m_enumGameStatus = enumGameStatus.STATUS_OVER_MICERUNAWAY;
            return;
        }
        for (int col = startX; col < endX; col++)
        {
            for (int row = endY - 2; row >= startY; row--)
            {
                Tile? gingerman = layerTileAt(LayerSlot.elem, row, col);
                if (gingerman == null || !gingerman.isGingerman() || gingerman.m_bUpdateGingermanFlag || hasLayerTile(LayerSlot.net, row, col))
                    continue;
                Tile? target = gingermanTarget(row, col, startX, endX);
                if (target == null)
                    continue;
                gingerman.m_bUpdateGingermanFlag = true;
                gingerManJump(ref gingerman, ref target);
                return;
            }
        }
    }

    /// <summary>
    /// The climb: the gingerman and the chosen piece exchange cells and each moves to the other's cell in 0.33 s, the
    /// gingerman's overlay jumping; both are unstable until their move ends. Nothing when either piece is gone.
    /// </summary>
    public static void gingerManJump(ref Tile gingerManTile, ref Tile targetTile)
    {
        if (gingerManTile == null || targetTile == null)
            return;
        Tile gingerman = gingerManTile, target = targetTile;
        Vector3 from = new(GetGridIndexPosInWorldSpace(new Vector2(gingerman.m_nCol, gingerman.m_nRow)), 0f);
        Vector3 to = new(GetGridIndexPosInWorldSpace(new Vector2(target.m_nCol, target.m_nRow)), 0f);
        gingerman.m_bStableFlag = false;
        target.m_bStableFlag = false;
        swapTileInMemory(ref gingerManTile, ref targetTile);
        Tweens.Move(gingerman.Transform, to, GingermanJumpTime).OnComplete(o => setStableFlag(o!));
        Tweens.Move(target.Transform, from, GingermanJumpTime).OnComplete(o => setStableFlag(o!));
        gingerman.playGingermanJump(from, to, GingermanJumpTime);
    }

    /// <summary>Now and then (101 calls in 10,000) one gingerman of the window blinks.</summary>
    public static void gingerManRandomBlink()
    {
        if (Rng.Range(0, 10000) > 100)
            return;
        List<Tile> gingermen = windowPieces(tile => tile.isGingerman());
        if (gingermen.Count > 0)
            gingermen[Rng.Range(0, gingermen.Count)].playGingermanBlink();
    }

    /// <summary>The piece a gingerman climbs to: straight above, else above-left, else above-right; none when no piece qualifies.</summary>
    private static Tile? gingermanTarget(int row, int col, int startX, int endX)
    {
        Tile? above = layerTileAt(LayerSlot.elem, row + 1, col);
        if (isGingermanTarget(above))
            return above;
        if (col > startX && !isGingerman(layerTileAt(LayerSlot.elem, row, col - 1)))
        {
            Tile? aboveLeft = layerTileAt(LayerSlot.elem, row + 1, col - 1);
            if (isGingermanTarget(aboveLeft))
                return aboveLeft;
        }
        if (col < endX - 1 && !isGingerman(layerTileAt(LayerSlot.elem, row, col + 1)))
        {
            Tile? aboveRight = layerTileAt(LayerSlot.elem, row + 1, col + 1);
            if (isGingermanTarget(aboveRight))
                return aboveRight;
        }
        return null;
    }

    private static bool isGingermanTarget(Tile? piece) => piece != null && piece.canDrop() && !piece.isGingerman() && piece.m_bStableFlag;

    private static bool isGingerman(Tile? piece) => piece != null && piece.isGingerman();
}
