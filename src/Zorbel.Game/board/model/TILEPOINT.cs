using System.Numerics;

namespace Zorbel.Game;

/// <summary>A world position handed to a tween's completion so that it knows where the move ended.</summary>
public sealed class TILEPOINT
{
    public Vector3 pos = Vector3.Zero;
}
