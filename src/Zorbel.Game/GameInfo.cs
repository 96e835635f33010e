namespace Zorbel.Game;

/// <summary>The game's title as the window and the log show it.</summary>
public static class GameInfo
{
    public const string Title = "Zorbel";
}
