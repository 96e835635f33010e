namespace Zorbel.Game;

/// <summary>The fixed messages of the notice dialog.</summary>
public enum NoticeType
{
    FbNeedLogin = 0,
    HeartFull = 1,
    MaxLevel = 2,
    QuitGame = 3,
    /// <summary>The saved game cannot be written; the message names why.</summary>
    SaveFailed = 4,
}
