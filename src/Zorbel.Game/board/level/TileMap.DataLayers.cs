/*
 * Walks the board once, column by column, and turns layer tiles that carry level data into what
 * the player sees. Each lookup goes through ownTileAt, which gives null for a missing layer, so a
 * level needs none of these layers. Hiding only deactivates a tile's object; the tile stays in its
 * layer, and lookups such as isMetaGrid still find it. Exits and spawners are placed from the
 * board's current world position, so the board must already stand where they are to appear.
 */
using System.Numerics;

namespace Zorbel.Game;

/// <summary>The set-up of the layers a level file carries as data: markers hidden, gaps turned, exits, portals and spawners placed.</summary>
public sealed partial class TileMap
{
    /// <summary>
    /// Layers hidden whatever the tile's tag; "meta" and "portal" are handled apart because their
    /// tags decide what happens.
    /// </summary>
    private static readonly string[] s_hiddenLayers = { "dir", "quib", "noInit", "boardNum", "gingerPos" };

    /// <summary>Hides the data-only markers and places the visible ones, cell by cell.</summary>
    public void hideMetaAndDirLayer()
    {
        for (int col = 0; col < (int)MapSize.X; col++)
        {
            for (int row = 0; row < (int)MapSize.Y; row++)
            {
                Tile? meta = ownTileAt("meta", col, row);
                if (meta != null)
                {
                    if (meta.m_strTag == "meta")
                    {
                        meta.GameObject.SetActive(false);
                    }
                    else
                    {
                        // A gap lies across the way pieces pass through it.
                        enumDropDir dir = QuibUtil.getGridDropDir(row, col);
                        // Only sideways flow turns the gap; for other directions it keeps its
                        // rotation.
                        if (dir == enumDropDir.DropDir_LR || dir == enumDropDir.DropDir_RL)
                            meta.Transform.LocalRotation = 90f;
                    }
                }
                foreach (string layer in s_hiddenLayers)
                {
                    Tile? marker = ownTileAt(layer, col, row);
                    if (marker != null)
                        marker.GameObject.SetActive(false);
                }
                Tile? nutInfo = ownTileAt("nutInfo", col, row);
                // The offset is in world units, not scaled by TileSize.
                if (nutInfo != null && nutInfo.m_strTag == "nutOut")
                    nutInfo.Transform.Position = new Vector3(cellCentreWorld(col, row) + new Vector2(0f, m_bQuibLevel ? -0.25f : 0.75f), 0f);
                Tile? portal = ownTileAt("portal", col, row);
                if (portal != null)
                {
                    portal.GameObject.SetActive(false);
                    // The effect stands at the hidden tile's own position, not at a computed cell
                    // centre.
                    var position = new Vector2(portal.Transform.Position.X, portal.Transform.Position.Y);
                    ParticleEffectObj.CreateAndShow(position, portal.m_strTag == "portalOut"
                        ? enumParticleEffectType.EnumPSEffectType_PORTALOUT
                        : enumParticleEffectType.EnumPSEffectType_PORTALIN);
                }
                Tile? prob = ownTileAt("probability", col, row);
                if (prob != null)
                {
                    prob.Transform.Position = new Vector3(cellCentreWorld(col, row) + new Vector2(0f, 1f), 0f);
                    prob.playProbTileEffectIdle();
                }
            }
        }
    }
}
