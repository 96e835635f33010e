using System.Numerics;

namespace Zorbel.Game;

/// <summary>Cells and world positions on the current board (x the column, y the row; row 0 at the bottom).</summary>
public static partial class QuibUtil
{
    /// <summary>The world position of the centre of a cell.</summary>
    public static Vector2 GetGridIndexPosInWorldSpace(Vector2 gridIndex)
    {
        TileMap map = m_tileMapInstance;
        Vector3 board = map.Transform.Position;
        Vector2 ts = map.TileSize;
        float x = gridIndex.X * ts.X + ts.X * 0.5f + board.X - (map.MapSize.X * 0.5f + m_fFixedOffsetX);
        float y = gridIndex.Y * ts.Y + ts.Y * 0.5f + board.Y - (map.MapSize.Y * 0.5f + m_fFixedOffsetY);
        return new Vector2(x, y);
    }

    /// <summary>The cell under a world position, clamped into the board.</summary>
    public static Vector2 TransformPositionToGridIndex(Vector2 position)
    {
        TileMap map = m_tileMapInstance;
        Vector3 board = map.Transform.Position;
        Vector2 ts = map.TileSize;
        float col = (position.X - board.X + map.MapSize.X * 0.5f + m_fFixedOffsetX) / ts.X;
        float row = (position.Y - board.Y + map.MapSize.Y * 0.5f + m_fFixedOffsetY) / ts.Y;
        return ClampGridIndex(new Vector2(truncate(col), truncate(row)));
    }

    /// <summary>The cell under a world position, its depth ignored.</summary>
    public static Vector2 TransformPositionToGridIndex(Vector3 position) => TransformPositionToGridIndex(new Vector2(position.X, position.Y));

    /// <summary>The cell clamped into the board.</summary>
    public static Vector2 ClampGridIndex(Vector2 gridIndex)
    {
        TileMap map = m_tileMapInstance;
        float maxCol = Math.Max(0f, map.MapSize.X - 1f);
        float maxRow = Math.Max(0f, map.MapSize.Y - 1f);
        return new Vector2(Math.Clamp(gridIndex.X, 0f, maxCol), Math.Clamp(gridIndex.Y, 0f, maxRow));
    }

    /// <summary>Whether a world position lies on the board's area, bounds included; a big board's area is the fixed 9 × 9 window.</summary>
    public static bool IsInTileMap(Vector3 position)
    {
        TileMap map = m_tileMapInstance;
        Vector2 ts = map.TileSize;
        float left, bottom, width, height;
        if (map.m_bBigBoardFlag)
        {
            left = -(m_fFixedOffsetX + 4.5f);
            bottom = -(m_fFixedOffsetY + 4.5f);
            width = 9f * ts.X;
            height = 9f * ts.Y;
        }
        else
        {
            Vector3 board = map.Transform.Position;
            left = board.X - (map.MapSize.X * 0.5f + m_fFixedOffsetX);
            bottom = board.Y - (map.MapSize.Y * 0.5f + m_fFixedOffsetY);
            width = map.MapSize.X * ts.X;
            height = map.MapSize.Y * ts.Y;
        }
        return position.X >= left && position.X <= left + width && position.Y >= bottom && position.Y <= bottom + height;
    }

    /// <summary>Whether a world point lies on the board's area.</summary>
    public static bool IsInTileMap(Vector2 position) => IsInTileMap(new Vector3(position.X, position.Y, 0f));

    private static float truncate(float value) => float.IsFinite(value) ? MathF.Truncate(value) : 0f;
}
