namespace Zorbel.Engine;

/// <summary>How a sprite is shaded: normally, or greyed out.</summary>
public enum SpriteMaterial { Normal, Grey }

/// <summary>Draws one sprite (a resource path) at its object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Resource path of the sprite image ("ui/icon/ice_target"), or null for none.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Named sorting layer; layers draw in the order of <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>Order within the sorting layer, lower first.</summary>
    public int SortingOrder { get; set; }

    public SpriteMaterial Material { get; set; } = SpriteMaterial.Normal;

    public bool Enabled { get; set; } = true;

    /// <summary>Size in world units of the sprite at scale 1 (a board cell is 1 × 1).</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;
}
