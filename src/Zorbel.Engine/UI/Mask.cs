namespace Zorbel.Engine.UI;

/// <summary>Clips the drawing and the hits of its element's children to the element's rectangle.</summary>
public sealed class Mask : Component
{
    public bool Enabled { get; set; } = true;
}
