namespace Zorbel.Engine.Particles;

/// <summary>A number of particles emitted at once, a time after each start of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
