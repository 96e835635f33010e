using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>A headless player: whenever the board takes input, it makes a random valid swap, found by trying every swap.</summary>
/// <remarks>Its draws come from the engine's one generator, so a seeded run plays the same game every time.</remarks>
public sealed class SimplePlayer
{
    private readonly List<(Tile src, Tile des)> m_candidates = new();

    /// <summary>Moves made so far.</summary>
    public int Moves { get; private set; }

    /// <summary>Frames on which the board took input but no valid swap was left.</summary>
    public int StuckFrames { get; private set; }

    /// <summary>Plays one move on the current board when it takes input now; true when a move was made.</summary>
    public bool Play()
    {
        TileMap map = TileMap.GetInstance();
        if (map != null && map.m_bGuidTime)
        {
            // A guide on screen is read and dismissed, as a player would, before the first move.
            World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            return false;
        }
        if (map == null || !map.isMoveOperateEnable())
            return false;
        findValidSwaps(map);
        if (m_candidates.Count == 0)
        {
            StuckFrames++;
            return false;
        }
        (Tile src, Tile des) = m_candidates[Rng.Range(0, m_candidates.Count)];
        map.m_srcTile = src;
        map.m_desTile = des;
        map.swapOperate();
        Moves++;
        return true;
    }

    /// <summary>Every swap of two selectable neighbours in the window that the swap rule would accept.</summary>
    public IReadOnlyList<(Tile src, Tile des)> findValidSwaps(TileMap map)
    {
        m_candidates.Clear();
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return m_candidates;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                Tile? src = selectable(elem, col + row * width);
                if (src == null)
                    continue;
                if (col + 1 < endX && selectable(elem, col + 1 + row * width) is Tile right && isValidSwap(src, right))
                    m_candidates.Add((src, right));
                if (row + 1 < endY && selectable(elem, col + (row + 1) * width) is Tile up && isValidSwap(src, up))
                    m_candidates.Add((src, up));
            }
        }
        return m_candidates;
    }

    private static Tile? selectable(TileLayer elem, int key)
    {
        Tile? piece = SwapCookieUtil.pieceAt(elem, key);
        if (piece == null || piece.m_strTag == "rainbowcake" || QuibUtil.isNetTileKey(key))
            return null;
        return piece;
    }

    private static bool isColoured(Tile piece)
        => !piece.m_strTag.Contains("nut") && piece.m_strTag != "balloon" && piece.m_strTag != "rainbowcake" && piece.m_strTag != "pretzel";

    /// <summary>Whether the swap rule accepts the move: two special items, a colour bomb and a coloured piece, or an exchange that makes a run of three or a square.</summary>
    private static bool isValidSwap(Tile a, Tile b)
    {
        if (SwapCookieUtil.isSpecialTag(a.m_strTag) && SwapCookieUtil.isSpecialTag(b.m_strTag))
            return true;
        if ((a.m_strTag.Contains("_5") || b.m_strTag.Contains("_5")) && isColoured(a) && isColoured(b))
            return true;
        Tile x = a, y = b;
        QuibUtil.swapTileInMemory(ref x, ref y);
        bool valid = SwapCookieUtil.isCanMatch3(x) || SwapCookieUtil.isCanMatch3(y);
        QuibUtil.swapTileInMemory(ref x, ref y);
        return valid;
    }
}
