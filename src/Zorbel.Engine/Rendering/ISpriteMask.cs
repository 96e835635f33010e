namespace Zorbel.Engine;

/// <summary>A component whose world rectangle the masked sprites under its object show through (a board and its window).</summary>
public interface ISpriteMask
{
    /// <summary>World rectangle, lower-left corner first (y up), through which the masked sprites below show.</summary>
    RectangleF MaskRect { get; }
}
