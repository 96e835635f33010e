using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The mask of what shows the board in play without lying under it: the liquid body, which reaches far below the
/// board (and covers the in-level screen's lower half while targets fly and it goes under the board), the pieces'
/// overlays and the effects over the board. Without a board in play it clips nothing.</summary>
public sealed class CurrentBoardWindow : Component, ISpriteMask
{
    /// <summary>Whether the board's cells limit what shows (the liquid, the pieces' overlays), or only its window (effects).</summary>
    public bool m_bCells = true;

    public RectangleF MaskRect => currentBoard() is TileMap board ? board.getVisibleWindowRect() : default;

    public ReadOnlySpan<RectangleF> MaskParts => m_bCells && currentBoard() is TileMap board ? board.MaskParts : default;

    public bool Clips => currentBoard() is not null;

    private static TileMap? currentBoard()
    {
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level == null)
            return null;
        TileMap? board = level.m_curTileMap;
        return board == null ? null : board;
    }
}
