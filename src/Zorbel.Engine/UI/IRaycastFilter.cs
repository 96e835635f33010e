using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>A component that decides whether a screen point may hit its element (and the elements below it in the tree).</summary>
public interface IRaycastFilter
{
    /// <summary>False lets the point pass through to whatever lies under the element.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
