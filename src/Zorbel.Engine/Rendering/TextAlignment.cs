namespace Zorbel.Engine;

/// <summary>Which point of a text lies on its object's position, across the line.</summary>
public enum TextAlignment { Left, Center, Right }
