using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The shown fall of a piece along the path the drop pass found: accelerated, cut at gaps and jumps, then a landing and a rebound.</summary>
public partial class Tile
{
    /// <summary>Depth of pieces in motion, in front of the board.</summary>
    internal const float MovingDepth = -5f;

    /// <summary>The fall or rebound now moving this piece: a new fall ends a rebound still running, whose last point is the old cell.</summary>
    private Tween? m_gravityMove;

    /// <summary>Searches this new piece's path from its own cell (all slides allowed) and starts its fall.</summary>
    public void drop()
    {
        int row = m_nRow;
        int col = m_nCol;
        enumCheckDropType all = enumCheckDropType.CheckDropType_ALL;
        initDropPath(ref row, ref col, true, ref all);
        drop(true);
    }

    /// <summary>Starts the fall of this piece along <see cref="m_dropPath"/>; the piece already stands in its final cell of the model.</summary>
    public void drop(bool bNewFunc)
    {
        // A piece with a path has been moved in the model; it falls even when its new cell is a plane's target or
        // lies under a net, box or cookie box, or the screen would keep it at its old cell.
        if (m_dropPath.Count < 2)
            return;
        m_gravityMove?.Kill();
        if (checkDropPathMeta2Grid(ref m_dropPath) == 2 || parseDropPath(bNewFunc) > 1)
        {
            m_nCurDropPathIndex = 1;
            dropSegMovePath();
        }
        else
        {
            m_gravityMove = GravityTweens.movePath(GameObject, toMovingPoints(m_dropPath), getDropTime(m_dropPath), true, setDropPathComplete);
        }
        Tile? piece = QuibUtil.layerTileAt(LayerSlot.elem, m_nRow, m_nCol);
        if (piece != null)
            piece.m_bStableFlag = false;
    }

    /// <summary>Fall time of a path: accelerated from the initial speed over its length, a diagonal step counting like a straight one. Marks the piece and the board unstable.</summary>
    public float getDropTime(List<Vector2> dropPath)
    {
        float d = 0f;
        for (int i = 1; i < dropPath.Count; i++)
            d += MathF.Max(MathF.Abs(dropPath[i].X - dropPath[i - 1].X), MathF.Abs(dropPath[i].Y - dropPath[i - 1].Y));
        if (QuibUtil.m_tileMapInstance != null)
            QuibUtil.m_tileMapInstance.m_bGridStableFlag = false;
        m_bStableFlag = false;
        return fallTime(d, m_fDropSpeed, m_fAcc);
    }

    /// <summary>Seconds to cover <paramref name="distance"/> cells from speed u with acceleration a: (√(u² + 2ad) − u) ÷ a.</summary>
    public static float fallTime(float distance, float u, float a)
    {
        if (MathF.Abs(a) > 0.01f)
            return (MathF.Sqrt(u * u + 2f * a * distance) - u) / a;
        return distance / u;
    }

    /// <summary>Cuts the path at its first run of two or more gap rows into two segments; 2 when cut, else 1.</summary>
    public int checkDropPathMeta2Grid(ref List<Vector2> dropPath)
    {
        m_mapSegMovePaths.Clear();
        for (int i = 0; i + 1 < dropPath.Count; i++)
        {
            Vector2 cp = QuibUtil.TransformPositionToGridIndex(dropPath[i]);
            Vector2 cq = QuibUtil.TransformPositionToGridIndex(dropPath[i + 1]);
            int rowP = (int)cp.Y, colP = (int)cp.X, rowQ = (int)cq.Y, colQ = (int)cq.X;
            if (Math.Abs(rowP - rowQ) + Math.Abs(colP - colQ) < 3
                || QuibUtil.getGridDropDir(rowP, colP) != enumDropDir.DropDir_TB
                || QuibUtil.getGridDropDir(rowQ, colQ) != enumDropDir.DropDir_TB)
                continue;
            int row = rowP - 1;
            while (row >= rowQ)
            {
                if (!QuibUtil.isMeta2Grid(row, colP))
                {
                    row--;
                    continue;
                }
                int top = row + 1;
                int below = row;
                while (below >= 0 && QuibUtil.isMeta2Grid(below, colP))
                    below--;
                if (top - below > 2)
                {
                    cutAtGap(dropPath, i, colP, top, below);
                    return 2;
                }
                row = below;
            }
        }
        return 1;
    }

    private void cutAtGap(List<Vector2> dropPath, int pairIndex, int col, int top, int below)
    {
        Vector2 t = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, top));
        Vector2 b = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, below));
        int indexT = indexOfPoint(dropPath, t);
        if (indexT < 0)
        {
            indexT = pairIndex + 1;
            dropPath.Insert(indexT, t);
        }
        int indexB = indexOfPoint(dropPath, b);
        if (indexB < 0)
        {
            indexB = indexT + 1;
            dropPath.Insert(indexB, b);
        }
        var first = new List<Vector2>();
        for (int i = 0; i <= indexT; i++)
            first.Add(dropPath[i]);
        first.Add(t - new Vector2(0f, 0.9f));
        Vector2 reentry = b + new Vector2(0f, 0.9f);
        int queued = takeQueuePlace(reentry);
        var second = new List<Vector2> { reentry + new Vector2(0f, MathF.Min(0.2f * queued, 0.6f)) };
        for (int i = indexB; i < dropPath.Count; i++)
            second.Add(dropPath[i]);
        m_mapSegMovePaths[1] = first;
        m_mapSegMovePaths[2] = second;
    }

    /// <summary>Cuts the path at chain jumps between distant cells; the number of segments.</summary>
    public int parseDropPath(bool bNewFunc)
    {
        m_mapSegMovePaths.Clear();
        int s = 1;
        if (m_dropPath.Count < 2)
            return 1;
        TileMap? map = QuibUtil.m_tileMapInstance;
        int startX = map?.getSubBoardStartX() ?? 0;
        int startY = map?.getSubBoardStartY() ?? 0;
        int endX = map?.getSubBoardEndX() ?? QuibUtil.boardWidth();
        int endY = map?.getSubBoardEndY() ?? QuibUtil.boardHeight();
        int width = QuibUtil.boardWidth();
        for (int i = 0; i + 1 < m_dropPath.Count; i++)
        {
            Vector2 p = m_dropPath[i];
            Vector2 q = m_dropPath[i + 1];
            if (i == 0)
                m_mapSegMovePaths[1] = new List<Vector2> { p };
            Vector2 cp = QuibUtil.TransformPositionToGridIndex(p);
            Vector2 cq = QuibUtil.TransformPositionToGridIndex(q);
            int rowP = (int)cp.Y, colP = (int)cp.X, rowQ = (int)cq.Y, colQ = (int)cq.X;
            if (rowP < startY || colP < startX || colQ >= endX || rowQ >= endY)
                continue;
            bool jump = QuibUtil.getDirIndex(rowQ, colQ) == QuibUtil.getDirIndex(rowP, colP) + 1
                && QuibUtil.getDirTagByGrid(rowQ, colQ) == QuibUtil.getDirTagByGrid(rowP, colP)
                && Math.Abs(rowQ - rowP) + Math.Abs(colQ - colP) > 1;
            if (jump)
            {
                int pre = QuibUtil.getPreDirKey(rowP, colP);
                int next = QuibUtil.getNextDirKey(rowQ, colQ);
                Vector2 exitCell = new(colP, rowP);
                Vector2 entryCell = new(colQ, rowQ);
                if (pre < 0 || next < 0)
                    Log.Error("--error!!-- (nStartPreKey<0 || nEndNextKey<0) --");
                // Without a chain cell on one side the jump leaves and re-enters straight along the jump itself.
                Vector2 jumpStep = Vector2.Normalize(entryCell - exitCell);
                jumpStep = new Vector2(MathF.Round(jumpStep.X), MathF.Round(jumpStep.Y));
                exitCell += pre >= 0 ? exitCell - new Vector2(pre % width, pre / width) : jumpStep;
                entryCell -= next >= 0 ? new Vector2(next % width, next / width) - entryCell : jumpStep;
                m_mapSegMovePaths[s].Add(QuibUtil.GetGridIndexPosInWorldSpace(exitCell));
                Vector2 entry = QuibUtil.GetGridIndexPosInWorldSpace(entryCell);
                int queued = takeQueuePlace(entry);
                s++;
                m_mapSegMovePaths[s] = new List<Vector2> { entry + new Vector2(0f, MathF.Min(0.25f * queued, 0.5f)) };
            }
            else if (i > 0)
            {
                m_mapSegMovePaths[s].Add(p);
            }
            if (i + 2 == m_dropPath.Count)
                m_mapSegMovePaths[s].Add(q);
        }
        return s;
    }

    /// <summary>How many pieces have re-entered at this point in the current drop pass, counting this one.</summary>
    private static int takeQueuePlace(Vector2 point)
    {
        int key = (int)(point.X + point.Y * QuibUtil.boardWidth());
        QuibUtil.m_mapBugPos.TryGetValue(key, out int count);
        QuibUtil.m_mapBugPos[key] = count + 1;
        return count;
    }

    /// <summary>Moves the piece along its current segment, then on to the next; the last one lands it.</summary>
    public void dropSegMovePath()
    {
        int total = m_mapSegMovePaths.Count;
        if (!m_mapSegMovePaths.TryGetValue(m_nCurDropPathIndex, out List<Vector2>? segment) || segment.Count == 0)
        {
            setDropPathComplete(GameObject);
            return;
        }
        if (m_nCurDropPathIndex > 1)
        {
            Transform.Position = new Vector3(segment[0], MovingDepth);
            if (segment.Count > 1 && segment[0].Y > segment[1].Y + 1.05f && QuibUtil.m_tileMapInstance != null)
            {
                GameObject.SetActive(false);
                QuibUtil.m_tileMapInstance.m_listPortalElems.Add(new PortalElem(segment[1].Y + 1.05f, this));
            }
        }
        if (segment.Count < 2)
        {
            // A segment cut down to one point (its pairs lay outside the window) has nothing to move along.
            segmentDone(GameObject);
            return;
        }
        m_gravityMove = GravityTweens.movePath(GameObject, toMovingPoints(segment), getDropTime(segment), true, segmentDone);
    }

    private void segmentDone(GameObject obj)
    {
        if (m_nCurDropPathIndex >= m_mapSegMovePaths.Count)
        {
            setDropPathComplete(obj);
            return;
        }
        m_nCurDropPathIndex++;
        dropSegMovePath();
    }

    /// <summary>Landing: the piece is stable, placed exactly on its last point, plays the landing sound once a frame and rebounds.</summary>
    public void setDropPathComplete(object obj)
    {
        Tile? tile = (obj as GameObject)?.GetComponent<Tile>() ?? obj as Tile;
        if (tile == null)
            return;
        tile.m_bStableFlag = true;
        if (tile.m_dropPath.Count == 0)
            return;
        TileMap? map = QuibUtil.m_tileMapInstance;
        bool inWindow = map == null
            || (tile.m_nCol >= map.getSubBoardStartX() && tile.m_nCol < map.getSubBoardEndX()
                && tile.m_nRow >= map.getSubBoardStartY() && tile.m_nRow < map.getSubBoardEndY());
        Vector2 last = tile.m_dropPath[^1];
        tile.m_dropPath.Clear();
        tile.m_mapSegMovePaths.Clear();
        // A landed piece takes part in the cascade scan again, whatever its stable flag was.
        BoardVersion.Bump();
        tile.Transform.Position = new Vector3(last, 0f);
        // A piece hidden for a jump is never left hidden once it has landed.
        if (!tile.GameObject.ActiveSelf)
            tile.GameObject.SetActive(true);
        if (inWindow && map != null && !map.m_bPlayLandedSound)
        {
            map.m_bPlayLandedSound = true;
            AudioManager.instance.PlayLandedSound();
        }
        tile.bounce();
    }

    /// <summary>The rebound against the direction of travel: out and back in 0.2 s.</summary>
    public void bounce()
    {
        if (!m_bEnableBounceFlag)
            return;
        Vector2 offset = QuibUtil.getGridDropDir(m_nRow, m_nCol) switch
        {
            enumDropDir.DropDir_TB => new Vector2(0f, 0.105f),
            enumDropDir.DropDir_BT => new Vector2(0f, -0.05f),
            enumDropDir.DropDir_LR => new Vector2(-0.05f, 0f),
            enumDropDir.DropDir_RL => new Vector2(0.05f, 0f),
            _ => Vector2.Zero,
        };
        Vector3 p = Transform.Position;
        var points = new List<Vector3>
        {
            new(p.X, p.Y, MovingDepth),
            new(p.X + offset.X, p.Y + offset.Y, MovingDepth),
            new(p.X, p.Y, MovingDepth),
        };
        m_gravityMove = GravityTweens.movePath(GameObject, points, 0.2f, false, null);
    }

    private static List<Vector3> toMovingPoints(List<Vector2> points)
    {
        var list = new List<Vector3>(points.Count);
        foreach (Vector2 p in points)
            list.Add(new Vector3(p, MovingDepth));
        return list;
    }

    private static int indexOfPoint(List<Vector2> points, Vector2 point)
    {
        for (int i = 0; i < points.Count; i++)
        {
            if (Vector2.DistanceSquared(points[i], point) < 1e-6f)
                return i;
        }
        return -1;
    }
}
