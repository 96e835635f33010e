using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The mask of what shows a level's boards without lying under one: the liquid body, which reaches far below
/// the board (and over the in-level screen's lower half while targets fly and it goes under the board), the pieces'
/// overlays and the effects over the boards. Without a board shown it clips nothing.</summary>
/// <remarks>
/// Every board shown counts, each through its own window: while one board slides out and the next slides in, the
/// overlays and effects of the leaving board go with it. The shape is worked out once a frame.
/// </remarks>
public sealed class BoardWindows : Component, ISpriteMask
{
    /// <summary>Whether the boards' cells limit what shows (the liquid, the pieces' overlays), or only their windows (effects).</summary>
    public bool m_bCells = true;
    /// <summary>Whether only the board in play counts (the liquid, which stands on it alone).</summary>
    public bool m_bCurrentOnly;

    private readonly List<RectangleF> m_parts = new();
    private readonly List<TileMap> m_boards = new();
    private LevelDataMapUtil? m_boardsOf;
    private RectangleF m_rect;
    private int m_madeAt = -1;
    private LevelDataMapUtil? m_madeFor;

    public RectangleF MaskRect
    {
        get
        {
            refresh();
            return m_rect;
        }
    }

    public ReadOnlySpan<RectangleF> MaskParts
    {
        get
        {
            refresh();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_parts);
        }
    }

    public bool Clips
    {
        get
        {
            refresh();
            return m_parts.Count > 0;
        }
    }

    private void refresh()
    {
        // A level destroyed with its scene counts as none.
        LevelDataMapUtil? level = LevelDataMapUtil.instance == null ? null : LevelDataMapUtil.instance;
        if (m_madeAt == Time.FrameCount && ReferenceEquals(m_madeFor, level))
            return;
        m_madeAt = Time.FrameCount;
        m_madeFor = level;
        m_parts.Clear();
        if (level is null)
            return;
        if (!ReferenceEquals(m_boardsOf, level))
        {
            m_boardsOf = level;
            m_boards.Clear();
            foreach (TileMap board in level.GameObject.GetComponentsInChildren<TileMap>(includeInactive: true))
                m_boards.Add(board);
        }
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (TileMap board in m_boards)
        {
            if (board == null || !board.GameObject.ActiveInHierarchy || (m_bCurrentOnly && board != level.m_curTileMap))
                continue;
            RectangleF window = board.getVisibleWindowRect();
            ReadOnlySpan<RectangleF> cells = m_bCells ? board.MaskParts : default;
            if (cells.IsEmpty)
            {
                m_parts.Add(window);
            }
            else
            {
                foreach (RectangleF cell in cells)
                {
                    RectangleF shown = cell.Intersect(window);
                    if (shown.Width > 0f && shown.Height > 0f)
                        m_parts.Add(shown);
                }
            }
            left = MathF.Min(left, window.X);
            bottom = MathF.Min(bottom, window.Y);
            right = MathF.Max(right, window.X + window.Width);
            top = MathF.Max(top, window.Y + window.Height);
        }
        m_rect = m_parts.Count == 0 ? default : new RectangleF(left, bottom, right - left, top - bottom);
    }
}
