namespace Zorbel.Engine.UI;

/// <summary>Lets a canvas take pointer presses; while it is disabled (or absent) nothing on its canvas is hit.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
