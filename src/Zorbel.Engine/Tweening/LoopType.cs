namespace Zorbel.Engine;

/// <summary>How a repeated tween runs its later rounds.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Rounds alternate: out to the end value, then back to the start value.</summary>
    PingPong,
}
