namespace Zorbel.Engine.Animation;

/// <summary>A component on an animated object that a clip's events call (a guide's example telling which effects to show).</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when the playing state passes an event: the event's function name and its text parameter.</summary>
    void OnAnimationEvent(string function, string parameter);
}
