namespace Zorbel.Game;

/// <summary>One entry of the tile palette: the sprite, drawing order, rotation and mirroring of every tile of its tag.</summary>
public sealed class TileData
{
    /// <summary>Resource path of the tile's image; an entry without one is dropped when the palette is loaded.</summary>
    public string? Sprite = null;
    /// <summary>Kept from the palette; nothing reads it.</summary>
    public string? PhysicsMaterial = null;
    /// <summary>Kept from the palette; nothing reads it.</summary>
    public bool IsTrigger = false;
    /// <summary>Degrees by which a new tile is rotated about the view axis.</summary>
    public float Rotation = 0f;
    /// <summary>A new tile is mirrored left to right.</summary>
    public bool FlipHorizontally = false;
    /// <summary>A new tile is mirrored top to bottom.</summary>
    public bool FlipVertically = false;
    /// <summary>Drawing order of the tile within its sorting layer.</summary>
    public int OrderInLayer = 0;
    /// <summary>The entry's key and the kind of every tile made from it.</summary>
    public string Tag = "Untagged";
    /// <summary>Kept from the palette; nothing reads it.</summary>
    public string m_strLayerName = "Tile Layer";
    /// <summary>Kept from the palette; only <see cref="TileSetManager.setTileDataProbValueByTag"/> writes it.</summary>
    public int m_nProbability = -1;
    public string? _texture = null;

    /// <summary>The image the tile is drawn from, taken from the sprite on first use; none without a sprite.</summary>
    public string? Texture
    {
        get
        {
            if (_texture == null && Sprite != null)
                _texture = Sprite;
            return _texture;
        }
    }

    /// <summary>A copy of the entry that can be changed without changing this one.</summary>
    public TileData Copy() => (TileData)MemberwiseClone();
}
