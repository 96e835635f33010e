namespace Zorbel.Engine.UI;

/// <summary>Fades a whole subtree of the interface: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
