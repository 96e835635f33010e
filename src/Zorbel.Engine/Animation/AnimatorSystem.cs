namespace Zorbel.Engine.Animation;

/// <summary>Runs every enabled animator once per frame, after the behaviours.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private static readonly AnimatorSystem s_instance = new();

    public static void EnsureRegistered() => World.AddSystem(s_instance);

    public void Tick(float deltaTime) => Animator.TickAll(deltaTime);

    public void Reset() => Animator.ResetAll();
}
