using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>
/// The board's cells as the shape its pieces show through: a piece coming in over a cut-away corner, through a hole or
/// a gap, and the liquid over a hole stay unseen, as they would beyond the board's edge.
/// </summary>
/// <remarks>
/// The cells without a "meta" tile are merged into rectangles (runs of a row, stacked while the runs below are the
/// same), made once for the board's holes and moved with the board; the window's rectangle cuts them to what is shown.
/// </remarks>
public sealed partial class TileMap
{
    // The cells' rectangles around the board's own position, and where they were last moved to.
    private readonly List<RectangleF> m_cellRects = new();
    private RectangleF[] m_worldCellRects = Array.Empty<RectangleF>();
    private (int Changes, int Writes, Vector2 Size, Vector2 Tile, float OffsetX, float OffsetY) m_cellRectsFrom = (-1, -1, default, default, 0f, 0f);
    private Vector3 m_worldCellRectsAt = new(float.NaN);

    /// <summary>The board's cells, in the world; empty for a board without holes, which shows through its whole window.</summary>
    public ReadOnlySpan<RectangleF> MaskParts
    {
        get
        {
            refreshCellRects();
            if (m_cellRects.Count == 0)
                return default;
            Vector3 at = Transform.Position;
            if (at != m_worldCellRectsAt)
            {
                for (int i = 0; i < m_cellRects.Count; i++)
                {
                    RectangleF r = m_cellRects[i];
                    m_worldCellRects[i] = r with { X = r.X + at.X, Y = r.Y + at.Y };
                }
                m_worldCellRectsAt = at;
            }
            return m_worldCellRects.AsSpan(0, m_cellRects.Count);
        }
    }

    /// <summary>Builds the cells' rectangles again when the holes, the board's size or its cell size changed.</summary>
    private void refreshCellRects()
    {
        TileLayer? meta = m_dictTileLayers[LayerSlot.meta];
        int writes = meta is null || meta.IsDestroyed ? -1 : meta.Tiles.Writes;
        Vector2 ts = TileSize == Vector2.Zero ? Vector2.One : TileSize;
        var from = (m_dictTileLayers.Changes, writes, MapSize, ts, QuibUtil.m_fFixedOffsetX, QuibUtil.m_fFixedOffsetY);
        if (from == m_cellRectsFrom)
            return;
        m_cellRectsFrom = from;
        m_worldCellRectsAt = new Vector3(float.NaN);
        m_cellRects.Clear();
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        bool holes = false;
        for (int col = 0; col < width && !holes; col++)
        {
            for (int row = 0; row < height && !holes; row++)
                holes = isMetaGrid(col, row, true);
        }
        if (!holes)
            return;
        float left = -(MapSize.X * 0.5f + QuibUtil.m_fFixedOffsetX), bottom = -(MapSize.Y * 0.5f + QuibUtil.m_fFixedOffsetY);
        // The rectangles still open at the row below, by their first column and width.
        var open = new List<(int Index, int Col, int Width)>();
        var next = new List<(int Index, int Col, int Width)>();
        for (int row = 0; row < height; row++)
        {
            next.Clear();
            for (int col = 0; col < width;)
            {
                if (isMetaGrid(col, row, true))
                {
                    col++;
                    continue;
                }
                int start = col;
                while (col < width && !isMetaGrid(col, row, true))
                    col++;
                int run = col - start;
                int below = open.FindIndex(o => o.Col == start && o.Width == run);
                if (below >= 0)
                {
                    int index = open[below].Index;
                    RectangleF r = m_cellRects[index];
                    m_cellRects[index] = r with { Height = r.Height + ts.Y };
                    next.Add(open[below]);
                }
                else
                {
                    next.Add((m_cellRects.Count, start, run));
                    m_cellRects.Add(new RectangleF(left + start * ts.X, bottom + row * ts.Y, run * ts.X, ts.Y));
                }
            }
            (open, next) = (next, open);
        }
        if (m_worldCellRects.Length < m_cellRects.Count)
            m_worldCellRects = new RectangleF[m_cellRects.Count];
    }
}
