namespace Zorbel.Engine;

/// <summary>A service the frame loop ticks once per frame after the behaviours (timed steps, tweens, particles, ...).</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime);

    /// <summary>Forgets all state (world reset).</summary>
    void Reset();
}
