using System.Numerics;

namespace Zorbel.Game;

/// <summary>Where a plane of a plane-and-special swap lands, and whether it carries jam.</summary>
public sealed class FISHTARGETINFO
{
    public Vector3 pos = Vector3.Zero;
    public bool bJamFish = false;
}
