namespace Zorbel.Engine;

/// <summary>The wall clock (local time) that hearts and the game's time base read; tests can stop it and move it.</summary>
public static class Clock
{
    private static DateTime? s_frozen;
    private static TimeSpan s_offset;

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => s_frozen ?? DateTime.Now + s_offset;

    /// <summary>Now in universal time.</summary>
    public static DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Stops the clock at a local time; it moves only through <see cref="Advance"/> from then on.</summary>
    public static void Set(DateTime localNow) => s_frozen = DateTime.SpecifyKind(localNow, DateTimeKind.Local);

    /// <summary>Moves the clock forward (or back, with a negative span): time spent away in a test.</summary>
    public static void Advance(TimeSpan span)
    {
        if (s_frozen is DateTime frozen)
            s_frozen = frozen + span;
        else
            s_offset += span;
    }

    /// <summary>Back to the system clock.</summary>
    public static void UseSystemClock()
    {
        s_frozen = null;
        s_offset = TimeSpan.Zero;
    }
}
