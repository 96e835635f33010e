using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The frame-rate component of the persistent root: the game runs at 60 frames a second, and its on-screen counter is off.</summary>
/// <remarks>The window's frame loop is opened with this target, so the component has nothing to set at run time.</remarks>
public sealed class HUDFPS : Behaviour
{
    /// <summary>Frames a second the game asks for.</summary>
    public const int TargetFrameRate = 60;
}
