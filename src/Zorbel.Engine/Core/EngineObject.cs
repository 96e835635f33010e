using System.Runtime.CompilerServices;

namespace Zorbel.Engine;

/// <summary>Base of every scene object and component: once destroyed it compares equal to null.</summary>
/// <remarks>
/// Game code holds references to objects that other code may destroy at any time; comparing with null is
/// how it asks whether the object is still there, so equality treats a destroyed object as null.
/// </remarks>
public abstract class EngineObject
{
    internal bool m_destroyed;

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed => m_destroyed;

    // Small enough to inline: most comparisons are with null, which then come down to one flag.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        // One object is equal to itself, destroyed or not; two others are equal only when both are gone.
        if (ReferenceEquals(a, b))
            return true;
        return (a is null || a.m_destroyed) && (b is null || b.m_destroyed);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && m_destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>True when the reference names a live object.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.m_destroyed;
}
