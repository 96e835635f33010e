namespace Zorbel.Engine;

/// <summary>Anything with an opacity that an alpha tween can drive (sprites, texts, interface images).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
