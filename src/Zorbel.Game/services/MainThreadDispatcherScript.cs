using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The root's main-thread dispatcher: work handed in from other threads runs on the main thread after the next frame step, in order.</summary>
/// <remarks>The queue itself is the engine's, locked and drained by the frame loop; this component is where the game's services reach it.</remarks>
public sealed class MainThreadDispatcherScript : Behaviour
{
    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Enqueue(Action action) => MainThreadDispatcher.Enqueue(action);
}
