using System.Numerics;

namespace Zorbel.Engine.Particles;

/// <summary>One live particle; positions are local to the emitter or in the world, as the emitter simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    public float AngularVelocity;

    /// <summary>Size at birth in world units; the size over life scales it.</summary>
    public float StartSize;

    public Color StartColor;

    public float StartLifetime;

    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float RemainingLifetime;

    /// <summary>Share of its life already lived, 0 to 1.</summary>
    public readonly float Age01 => StartLifetime <= 0f ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);
}
