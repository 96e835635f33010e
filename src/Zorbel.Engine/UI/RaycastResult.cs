namespace Zorbel.Engine.UI;

/// <summary>One element under a screen point: its object, the graphic that was hit and its canvas.</summary>
public sealed record RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas);
