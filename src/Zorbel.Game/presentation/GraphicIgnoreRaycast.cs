using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>Lets every touch pass through its interface element to what lies below.</summary>
public sealed class GraphicIgnoreRaycast : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
}
