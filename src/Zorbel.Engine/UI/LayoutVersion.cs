namespace Zorbel.Engine.UI;

/// <summary>A count that moves on whenever something an interface layout reads may have changed.</summary>
/// <remarks>
/// Laying out keeps each element's rectangle in step with its parent's. That depends only on the rectangles'
/// anchors, pivots and sizes, on which element sits under which, on which are active and on the screen, so a
/// canvas that finds the count where its last layout left it, on the same screen, would change nothing by a new one.
/// </remarks>
internal static class LayoutVersion
{
    public static int Current { get; private set; }

    public static void Bump() => Current++;
}
