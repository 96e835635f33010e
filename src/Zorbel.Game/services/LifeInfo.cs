namespace Zorbel.Game.Services;

/// <summary>Hearts as read from the saved game.</summary>
public struct LifeInfo
{
    /// <summary>Hearts available now, 0 to <see cref="maxLifeCount"/>.</summary>
    public int lifeCount;

    /// <summary>Seconds already run in the current refill step (0 when the hearts are full).</summary>
    public int recoverSec;

    /// <summary>Most hearts the clock can hold.</summary>
    public int maxLifeCount;
}
