namespace Zorbel.Engine;

/// <summary>A component whose world rectangle, or the parts of it it names, the masked renderers under its object show through (a board and its window).</summary>
public interface ISpriteMask
{
    /// <summary>World rectangle, lower-left corner first (y up), through which the masked renderers below show.</summary>
    RectangleF MaskRect { get; }

    /// <summary>World rectangles, lower-left corners first and not overlapping, that limit the masked renderers below to the
    /// parts of <see cref="MaskRect"/> they cover (the cells of a board with holes); empty for the whole rectangle.</summary>
    /// <remarks>Renderers of <see cref="SpriteMaterial.MaskedRect"/> and renderers with a padding keep to the rectangle.</remarks>
    ReadOnlySpan<RectangleF> MaskParts => default;

    /// <summary>Whether the mask clips now; while it does not, the masked renderers below it draw unclipped.</summary>
    bool Clips => true;
}
