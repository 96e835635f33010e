using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>One named layer of a board: a tile slot per cell key and the display settings its tiles share.</summary>
public sealed class TileLayer : Component
{
    /// <summary>The layer's tile at each cell key (column + row × board width); an empty slot holds nothing.</summary>
    public TileSlots Tiles = Array.Empty<Tile?>();
    /// <summary>Engine layer mask; nothing reads it.</summary>
    public int Layer = 0;
    public int _alpha = 255;
    public string _sortingLayer = SortingLayers.Default;
    public int _physcisLayer = 0;

    /// <summary>Opacity of the layer's tiles, 0 to 255.</summary>
    public int Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0, 255);
            foreach (SpriteRenderer renderer in tileRenderers())
                renderer.Color = renderer.Color.WithAlpha(_alpha / 255f);
        }
    }

    /// <summary>Sorting layer the tiles are drawn in.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            foreach (SpriteRenderer renderer in tileRenderers())
                renderer.SortingLayerName = value;
        }
    }

    /// <summary>Physics layer of the layer and its tiles, 0 to 31.</summary>
    /// <remarks>Pointer picks go through the board geometry, not through physics, so only the value is kept.</remarks>
    public int PhysicsLayer
    {
        get => _physcisLayer;
        set => _physcisLayer = Math.Clamp(value, 0, 31);
    }

    /// <summary>Depth of the layer object's world position.</summary>
    public float Z
    {
        get => Transform.Position.Z;
        set
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, value);
        }
    }

    private IEnumerable<SpriteRenderer> tileRenderers()
    {
        foreach (Tile? tile in Tiles)
        {
            if (tile == null)
                continue;
            SpriteRenderer? renderer = tile.GetComponent<SpriteRenderer>();
            if (renderer != null)
                yield return renderer;
        }
    }
}
