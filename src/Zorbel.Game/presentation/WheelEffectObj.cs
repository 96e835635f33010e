using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The animated overlay of a wheel tile.</summary>
public sealed partial class WheelEffectObj : Behaviour
{
    /// <summary>The wheel tile.</summary>
    public Tile? m_tile;
    /// <summary>The rotate animation is the current one.</summary>
    public bool m_bRotating;

    /// <summary>Makes the overlay at the tile's position + (0.5, −0.5), depth −5.</summary>
    public static WheelEffectObj CreateAndShow(Tile effectTile)
    {
        var go = new GameObject("wheel_anim");
        Vector3 p = effectTile.Transform.Position;
        go.Transform.Position = new Vector3(p.X + 0.5f, p.Y - 0.5f, -5f);
        WheelEffectObj overlay = go.AddComponent<WheelEffectObj>();
        overlay.m_tile = effectTile;
        return overlay;
    }

    /// <summary>Plays the rotate animation unless it is already current.</summary>
    public void playWheelRotateEffect() => m_bRotating = true;
}
