using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The liquid body shows only through the window of the board in play: its body reaches far below the board,
/// and while targets fly the in-level screen goes under the board, where the liquid would cover its lower half.</summary>
public sealed class LiquidWindow : Component, ISpriteMask
{
    public RectangleF MaskRect
    {
        get
        {
            LevelDataMapUtil? level = LevelDataMapUtil.instance;
            TileMap? board = level == null ? null : level.m_curTileMap;
            return board == null ? default : board.getVisibleWindowRect();
        }
    }
}
