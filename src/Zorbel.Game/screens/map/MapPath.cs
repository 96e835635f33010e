namespace Zorbel.Game;

/// <summary>
/// The path the map's levels stand on: it swings from side to side once every few levels, so the ground pictures
/// that carry it repeat with it. The sprite tool paints the path into the ground from this same file.
/// </summary>
/// <remarks>Heights are in interface units above the map's bottom edge, x from the map's centre line.</remarks>
public static class MapPath
{
    /// <summary>Width of the map.</summary>
    public const float Width = 640f;

    /// <summary>Height from one level to the next.</summary>
    public const float LevelSpacing = 150f;

    /// <summary>Height of the map below level 1.</summary>
    public const float BottomMargin = 190f;

    /// <summary>How far the path swings out from the centre line.</summary>
    public const float Swing = 160f;

    /// <summary>Levels in one full swing of the path.</summary>
    public const int LevelsPerSwing = 8;

    /// <summary>Height of one swing: the height of one ground picture.</summary>
    public const float SwingHeight = LevelSpacing * LevelsPerSwing;

    /// <summary>Where the path runs at a height.</summary>
    public static float X(float y) => Swing * MathF.Sin(2f * MathF.PI * (y - BottomMargin) / SwingHeight);

    /// <summary>Height of map position <paramref name="index"/> (level index + 1).</summary>
    public static float LevelY(int index) => BottomMargin + index * LevelSpacing;
}
