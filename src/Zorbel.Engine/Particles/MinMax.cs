namespace Zorbel.Engine.Particles;

/// <summary>A value drawn between two bounds (both included) for each particle; one number means a constant.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    /// <summary>A draw from the engine's generator (no draw for a constant).</summary>
    public float Draw() => Min == Max ? Min : Rng.Range(Min, Max);
}
