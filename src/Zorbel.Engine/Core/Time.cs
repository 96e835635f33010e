namespace Zorbel.Engine;

/// <summary>The frame clock: play time and the clamped frame delta, advanced once per frame by the loop.</summary>
public static class Time
{
    /// <summary>Longest step a single frame may take, so a stall does not fling tweens and falls.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>The step used headless and in tests.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Seconds of the current frame, at most <see cref="MaxDeltaTime"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of play since the start, the sum of the frame deltas.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Frames run since the start.</summary>
    public static int FrameCount { get; private set; }

    internal static void Advance(float rawDelta)
    {
        DeltaTime = Math.Clamp(rawDelta, 0f, MaxDeltaTime);
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = 0f;
        TimeSinceStart = 0f;
        FrameCount = 0;
    }
}
