namespace Zorbel.Game;

/// <summary>The game's title as the window and the log show it, and the window's icon.</summary>
public static class GameInfo
{
    public const string Title = "Zorbel";

    /// <summary>The icon's picture (drawn by the sprite tool).</summary>
    public const string Icon = "icon/zorbel";
}
