using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>
/// Scores one valid swap by what it does at once for the level's target: the cells its runs clear and the covers
/// those clear or hit around them, the special item it makes, the blasts of the special items it sets off or swaps
/// together, nuts it lets down and bottles it uses. Cascades that follow are not looked at.
/// </summary>
internal sealed class SwapEvaluator
{
    // What one thing is worth: a target hit weighs most, then special items, covers, and plain pieces least.
    private const double TargetHit = 10, OtherCover = 1.5, PlainPiece = 1, LowRowBonus = 0.6;
    private const double Rocket = 5, Plane = 5, Bomb = 7, ColourBomb = 12, Combination = 8;

    private readonly List<Tile> m_horizontal = new(), m_vertical = new();
    private List<Tile> m_square = new(), m_sorted = new();
    private readonly HashSet<int> m_matched = new(), m_blasted = new();
    private BoardView m_board = null!;

    /// <summary>The worth of swapping <paramref name="src"/> with its neighbour <paramref name="des"/> on the board of <paramref name="board"/>.</summary>
    public double Score(BoardView board, Tile src, Tile des)
    {
        m_board = board;
        m_matched.Clear();
        m_blasted.Clear();
        double value = 0;
        bool srcSpecial = SwapCookieUtil.isSpecialTag(src.m_strTag), desSpecial = SwapCookieUtil.isSpecialTag(des.m_strTag);
        if (srcSpecial && desSpecial)
        {
            value += Combination + CombineBlast(src, des);
        }
        else if (src.m_strTag == "elem_5" || des.m_strTag == "elem_5")
        {
            Tile other = src.m_strTag == "elem_5" ? des : src;
            value += Combination + ColourBombOn(other);
        }
        else
        {
            value += SwappedRuns(src, des);
        }
        foreach (int key in m_matched)
            value += Cleared(key, match: true);
        foreach (int key in m_blasted)
        {
            if (!m_matched.Contains(key))
                value += Blasted(key);
        }
        return value + NutsLetDown(src, des);
    }

    /// <summary>The runs both moved pieces make once swapped; their cells go to the matched set, special items made or set off are valued.</summary>
    private double SwappedRuns(Tile src, Tile des)
    {
        Tile x = src, y = des;
        QuibUtil.swapTileInMemory(ref x, ref y);
        double value = 0;
        try
        {
            value += Shape(x) + Shape(y);
        }
        finally
        {
            QuibUtil.swapTileInMemory(ref x, ref y);
        }
        foreach (int key in m_matched.ToList())
        {
            if (m_board.Piece(key) is Tile piece && piece != src && piece != des && piece.m_enumPropType != enumPROPTYPE.PropType_NULL)
                value += FireSpecial(piece);
        }
        return value;
    }

    private double Shape(Tile moved)
    {
        int h = SwapCookieUtil.getHorizontalChain(moved, m_horizontal);
        int v = SwapCookieUtil.getVerticalChain(moved, m_vertical);
        Tile? t = moved;
        bool square = SwapCookieUtil.getSquareChain(ref t, ref m_square, ref m_sorted);
        if (h >= 3)
            AddCells(m_horizontal);
        if (v >= 3)
            AddCells(m_vertical);
        if (square)
            AddCells(m_square);
        if (h >= 5 || v >= 5)
            return ColourBomb;
        if (h >= 3 && v >= 3)
            return Bomb;
        if (h == 4 || v == 4)
            return Rocket;
        return square && h < 3 && v < 3 ? Plane : 0;
    }

    private void AddCells(List<Tile> pieces)
    {
        foreach (Tile piece in pieces)
            m_matched.Add(m_board.Key(piece.m_nCol, piece.m_nRow));
    }

    /// <summary>Two special items swapped together: the cells their combination reaches, roughly.</summary>
    private double CombineBlast(Tile a, Tile b)
    {
        enumPROPTYPE pa = a.m_enumPropType, pb = b.m_enumPropType;
        bool bombA = pa == enumPROPTYPE.PropType_T, bombB = pb == enumPROPTYPE.PropType_T;
        bool planeA = pa == enumPROPTYPE.PropType_FISH, planeB = pb == enumPROPTYPE.PropType_FISH;
        bool rocketA = pa is enumPROPTYPE.PropType_4H or enumPROPTYPE.PropType_4V, rocketB = pb is enumPROPTYPE.PropType_4H or enumPROPTYPE.PropType_4V;
        if (a.m_strTag == "elem_5" || b.m_strTag == "elem_5")
        {
            // A colour bomb turns a colour into the other item, or clears the window with a second colour bomb.
            Tile other = a.m_strTag == "elem_5" ? b : a;
            if (other.m_strTag == "elem_5")
                Area(a.m_nCol, a.m_nRow, 20);
            else
                ColourBombOn(other);
            return ColourBomb * 2;
        }
        if (bombA && bombB)
            Area(b.m_nCol, b.m_nRow, 3);
        else if ((bombA && rocketB) || (bombB && rocketA))
        {
            for (int d = -1; d <= 1; d++)
            {
                Line(b.m_nCol + d, b.m_nRow, vertical: true);
                Line(b.m_nCol, b.m_nRow + d, vertical: false);
            }
        }
        else if (rocketA && rocketB)
        {
            Line(b.m_nCol, b.m_nRow, vertical: true);
            Line(b.m_nCol, b.m_nRow, vertical: false);
        }
        else if (planeA || planeB)
        {
            Area(b.m_nCol, b.m_nRow, 1);
            return Plane * 2;
        }
        return Combination;
    }

    /// <summary>A colour bomb swapped with <paramref name="other"/>: every piece of its colour in the window is cleared.</summary>
    private double ColourBombOn(Tile other)
    {
        string colour = other.m_strSamekindSubTag;
        if (colour.Length == 0)
            return 0;
        for (int col = m_board.StartX; col < m_board.EndX; col++)
        {
            for (int row = m_board.StartY; row < m_board.EndY; row++)
            {
                int key = m_board.Key(col, row);
                if (m_board.Piece(key) is Tile piece && piece.m_strSamekindSubTag == colour
                    && !BoardView.Has(m_board.Cookie, key) && !BoardView.Has(m_board.Coc, key) && !BoardView.Has(m_board.Trans, key))
                    m_matched.Add(key);
            }
        }
        return SwapCookieUtil.isSpecialTag(other.m_strTag) ? ColourBomb : 0;
    }

    /// <summary>A special item cleared by a run fires: the cells its blast reaches.</summary>
    private double FireSpecial(Tile piece)
    {
        switch (piece.m_enumPropType)
        {
            case enumPROPTYPE.PropType_4H:
                Line(piece.m_nCol, piece.m_nRow, vertical: false);
                return Rocket;
            case enumPROPTYPE.PropType_4V:
                Line(piece.m_nCol, piece.m_nRow, vertical: true);
                return Rocket;
            case enumPROPTYPE.PropType_T:
                Area(piece.m_nCol, piece.m_nRow, 1);
                return Bomb;
            case enumPROPTYPE.PropType_FISH:
                Area(piece.m_nCol, piece.m_nRow, 0);
                return Plane + TargetHit * 0.5;
            default:
                return ColourBomb;
        }
    }

    private void Line(int col, int row, bool vertical)
    {
        if (vertical && col >= m_board.StartX && col < m_board.EndX)
        {
            for (int r = m_board.StartY; r < m_board.EndY; r++)
                m_blasted.Add(m_board.Key(col, r));
        }
        else if (!vertical && row >= m_board.StartY && row < m_board.EndY)
        {
            for (int c = m_board.StartX; c < m_board.EndX; c++)
                m_blasted.Add(m_board.Key(c, row));
        }
    }

    private void Area(int col, int row, int radius)
    {
        for (int c = col - radius; c <= col + radius; c++)
        {
            for (int r = row - radius; r <= row + radius; r++)
            {
                if (m_board.Inside(c, r))
                    m_blasted.Add(m_board.Key(c, r));
            }
        }
        if (radius == 0)
        {
            foreach ((int dc, int dr) in s_sides)
            {
                if (m_board.Inside(col + dc, row + dr))
                    m_blasted.Add(m_board.Key(col + dc, row + dr));
            }
        }
    }

    private static readonly (int dc, int dr)[] s_sides = { (-1, 0), (1, 0), (0, -1), (0, 1) };

    /// <summary>A piece cleared by a run: its own cell, and the covers and blockers of its four neighbours that the run hits.</summary>
    private double Cleared(int key, bool match)
    {
        BoardView b = m_board;
        int col = key % b.Width, row = key / b.Width;
        double value = PlainPiece + LowRowBonus * (b.EndY - row) / Math.Max(1, b.EndY - b.StartY);
        Tile? piece = b.Piece(key);
        if (BoardView.Has(b.Net, key) || BoardView.Has(b.NetTerrain, key))
            return value + Cover(key, "net");
        if (BoardView.At(b.Ice, key) is not null)
            value += Cover(key, "ice");
        if (BoardView.Has(b.Bubble, key))
            value += OtherCover;
        if (piece is not null)
            value += PieceWorth(piece);
        value += JamSpread(key);
        bool canMove = piece is null || !(BoardView.Has(b.Trans, key) || BoardView.Has(b.Cookie, key));
        foreach ((int dc, int dr) in s_sides)
        {
            int c = col + dc, r = row + dr;
            if (!b.Inside(c, r))
                continue;
            int n = b.Key(c, r);
            if (m_matched.Contains(n))
                continue;
            bool netted = BoardView.Has(b.Net, n) || BoardView.Has(b.NetTerrain, n);
            if (BoardView.At(b.Coc, n) is not null || BoardView.At(b.Trans, n) is not null || (match && BoardView.At(b.Cookie, n) is not null))
                value += netted ? Cover(n, "net") : Cover(n, CoverKind(n));
            else if (match && canMove && b.Piece(n) is Tile next && (next.m_strTag == "balloon" || next.m_strTag == "pretzel") && !BoardView.Has(b.Trans, n))
                value += netted ? Cover(n, "net") : OtherCover;
            if (match && canMove)
                value += CakeColour(n, piece);
        }
        return value;
    }

    /// <summary>A blast on one cell: only its topmost cover takes the hit; an uncovered piece is cleared and hits the chocolate and boxes beside it.</summary>
    private double Blasted(int key)
    {
        BoardView b = m_board;
        Tile? piece = b.Piece(key);
        if (piece is not null && piece.m_strTag.Contains("rainbowcake", StringComparison.Ordinal))
            return 0;
        if (BoardView.Has(b.Net, key) || BoardView.Has(b.NetTerrain, key))
            return Cover(key, "net");
        if (BoardView.Has(b.Trans, key) || BoardView.Has(b.Cookie, key) || BoardView.Has(b.Coc, key))
            return Cover(key, CoverKind(key));
        if (piece is not null && piece.m_strTag == "pretzel")
            return OtherCover;
        return Cleared(key, match: false) * 0.8;
    }

    private string CoverKind(int key)
    {
        BoardView b = m_board;
        if (BoardView.At(b.Coc, key) is Tile coc)
            return coc.m_strTag == "blackcoc" ? "blackcoc" : "coc";
        if (BoardView.Has(b.Trans, key))
            return "trans";
        if (BoardView.Has(b.Cookie, key))
            return "cookie";
        return "ice";
    }

    /// <summary>One layer of a cover taken off a cell, by what it does for the target.</summary>
    private double Cover(int key, string kind)
    {
        BoardView b = m_board;
        double value = OtherCover;
        switch (b.Target)
        {
            case "coc" when kind == "coc":
            case "blackcoc" when kind == "blackcoc":
                value = TargetHit;
                break;
            case "bear" when b.BearCells.Contains(key) && kind != "net":
                value = TargetHit;
                break;
            case "elemBear" when kind == "trans" && BoardView.Has(b.ElemBear, key):
                value = TargetHit;
                break;
            case "jam" when BoardView.Has(b.Jam, key):
                value = TargetHit * 0.4;
                break;
        }
        if (b.HoneyCells.Contains(key))
            value += 3;
        // White chocolate left alone grows each turn, so hitting it helps on any level.
        if (kind == "coc" && b.Target != "coc")
            value += 2;
        return value;
    }

    private double PieceWorth(Tile piece)
    {
        string tag = piece.m_strTag;
        if (tag.Contains("_bottle", StringComparison.Ordinal))
            return m_board.Target == "bottle" ? TargetHit * 1.2 : 0;
        if (piece.isGingerman())
            return TargetHit * (1 + (double)piece.m_nRow / Math.Max(1, m_board.Height));
        return 0;
    }

    /// <summary>On a jam level, a run that touches jam spreads it to every cell of the run.</summary>
    private double JamSpread(int key)
    {
        BoardView b = m_board;
        if (b.Target != "jam" || b.Jam is null || BoardView.Has(b.Jam, key))
            return 0;
        foreach (int other in m_matched)
        {
            if (BoardView.Has(b.Jam, other) || b.Piece(other) is { m_bNeedGrowJam: true })
                return TargetHit * 0.8;
        }
        return 0;
    }

    /// <summary>A cleared piece next to a rainbow cake shows it a colour; a colour it has not seen yet brings it nearer to breaking.</summary>
    private double CakeColour(int neighbour, Tile? cleared)
    {
        if (cleared is null || cleared.m_strSamekindSubTag.Length == 0 || m_board.Piece(neighbour) is not { } cake || !cake.isRainbowCake())
            return 0;
        foreach (RAINBOWCAKE record in QuibRainbowCakeUtil.m_listRainBowCakes)
        {
            if (record.m_tile == cake)
                return record.m_listBaseElemTags.Contains(cleared.m_strSamekindSubTag) ? 0 : 4;
        }
        return 0;
    }

    /// <summary>On a nut level, cells cleared below a nut let it come down; a nut swapped one cell down comes down at once.</summary>
    private double NutsLetDown(Tile src, Tile des)
    {
        BoardView b = m_board;
        if (b.Target != "nut1")
            return 0;
        double value = 0;
        foreach (Tile moved in new[] { src, des })
        {
            Tile other = moved == src ? des : src;
            if (moved.m_strTag.Contains("nut", StringComparison.Ordinal) && other.m_nRow < moved.m_nRow)
                value += TargetHit;
        }
        for (int col = b.StartX; col < b.EndX; col++)
        {
            for (int row = b.EndY - 1; row >= b.StartY; row--)
            {
                if (b.Piece(b.Key(col, row)) is not { } nut || !nut.m_strTag.Contains("nut", StringComparison.Ordinal))
                    continue;
                for (int r = row - 1; r >= b.StartY; r--)
                {
                    if (m_matched.Contains(b.Key(col, r)) || m_blasted.Contains(b.Key(col, r)))
                        value += TargetHit * 0.6;
                }
            }
        }
        return value;
    }
}
