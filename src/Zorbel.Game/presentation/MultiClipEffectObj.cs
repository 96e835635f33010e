using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>An animated overlay made for a tile's tag; it keeps the tile and follows it.</summary>
public sealed partial class MultiClipEffectObj : Behaviour
{
    /// <summary>The tile the overlay was made for.</summary>
    public Tile? m_tile;
    /// <summary>The clip last asked for.</summary>
    public enumMultiClipEffectType m_enumEffectType = enumMultiClipEffectType.EnumGingermanEffectType_NULL;

    /// <summary>Makes the overlay at the tile's position (0.5 lower for a spawner tile).</summary>
    public static MultiClipEffectObj CreateAndShow(Tile effectTile)
    {
        var go = new GameObject("multiClip_" + effectTile.m_strTag);
        go.Transform.Position = effectTile.Transform.Position + (effectTile.m_strTag.Contains("Prob") ? new System.Numerics.Vector3(0f, -0.5f, 0f) : System.Numerics.Vector3.Zero);
        MultiClipEffectObj overlay = go.AddComponent<MultiClipEffectObj>();
        overlay.m_tile = effectTile;
        return overlay;
    }

    /// <summary>The overlay's scene object.</summary>
    public GameObject getEffectGO() => GameObject;

    /// <summary>Makes a clip current unless it already is.</summary>
    public void playMultiClipEffect(enumMultiClipEffectType effectType) => m_enumEffectType = effectType;
}
