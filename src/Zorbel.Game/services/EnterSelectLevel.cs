namespace Zorbel.Game.Services;

/// <summary>The action the map scene or the climb scene takes when it opens.</summary>
public enum EnterSelectLevel
{
    None = 0,
    ClimbFailed = 1,
    Retry = 2,
    PassNewLevel = 3,
    MoreStars = 4,
}
