using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The board's side of blocker growth: placing the new net terrain and chocolate tiles and showing them.</summary>
public sealed partial class TileMap
{
    /// <summary>Seconds before a new net terrain tile shows.</summary>
    private const float NetTerrainShowDelay = 0.25f;
    /// <summary>Seconds before a new chocolate tile shows.</summary>
    private const float CocShowDelay = 0.39f;

    /// <summary>Places a hidden net terrain tile over the piece of the cell and counts it on the screen when it is a target.</summary>
    public void handleGrowNetTerrain(int nMaxJointKey)
    {
        TileLayer? layer = QuibUtil.getLayer(LayerSlot.netTerrain);
        if (layer == null)
            return;
        Tile? tile = QuibUtil.getTileByTag("netTerrain");
        if (tile == null)
        {
            // The target total was raised for a tile that never came.
            LevelDataMapUtil.instance.addCollectTargetNum("netTerrain", 0, -1);
            return;
        }
        delNetTerrainEffect(nMaxJointKey);
        if (LevelDataMapUtil.instance.isTargetType("netTerrain"))
            LevelDataMapUtil.instance.m_targetParams.addNetTerrain(-1);
        placeGrownTile(layer, tile, nMaxJointKey);
        tile.GameObject.SetActive(false);
    }

    /// <summary>
    /// Places a chocolate tile: "coc2" replaces the cell's "coc1" and shows at once; "coc1" and "blackcoc" destroy the
    /// cell's piece (no score, no count), show after a delay and raise the on-screen total when they are a target.
    /// </summary>
    public void handleGrowCOC(int nMaxJointKey, string strTag)
    {
        TileLayer? coc = QuibUtil.getLayer(LayerSlot.coc);
        if (coc == null || nMaxJointKey < 0 || nMaxJointKey >= coc.Tiles.Length)
            return;
        AudioManager.instance.PlayChocolateGrowSound();
        delGrowEffect(nMaxJointKey);
        if (strTag == "coc2")
        {
            // The thin layer stays when the palette has no thick one.
            Tile? thick = QuibUtil.getTileByTag(strTag);
            if (thick == null)
            {
                CookieLog.Log("delGrowEffect --- error!");
                return;
            }
            Tile? thin = coc.Tiles[nMaxJointKey];
            if (thin != null)
                GameObject.Destroy(thin.GameObject);
            coc.Tiles[nMaxJointKey] = null;
            placeGrownTile(coc, thick, nMaxJointKey);
            return;
        }
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        Tile? piece = elem?.Tiles[nMaxJointKey];
        if (piece != null)
            GameObject.Destroy(piece.GameObject);
        if (elem != null)
            elem.Tiles[nMaxJointKey] = null;
        Tile? tile = QuibUtil.getTileByTag(strTag);
        if (tile == null)
        {
            CookieLog.Log("delGrowEffect --- error!");
            // The target total was raised for a cell that stays without chocolate.
            LevelDataMapUtil.instance.addCollectTargetNum(strTag, 0, -1);
            return;
        }
        placeGrownTile(coc, tile, nMaxJointKey);
        tile.GameObject.SetActive(false);
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (!level.isTargetType(strTag))
            return;
        if (strTag == "coc1")
            level.m_targetParams.addCocWhite(-1);
        else if (strTag == "blackcoc")
            level.m_targetParams.addCocBlack(-1);
    }

    /// <summary>Shows the new net terrain tile of the cell after 0.25 s, if the cell still has one.</summary>
    public void delNetTerrainEffect(int nMaxJointKey) => showAfter("netTerrain", nMaxJointKey, NetTerrainShowDelay);

    /// <summary>Shows the new chocolate tile of the cell after 0.39 s, if the cell still has one.</summary>
    public void delGrowEffect(int nMaxJointKey) => showAfter("coc", nMaxJointKey, CocShowDelay);

    private void showAfter(string layerName, int key, float seconds)
        => TimedSteps.After(this, seconds, () =>
        {
            TileLayer? layer = m_dictTileLayers.TryGetValue(layerName, out TileLayer? l) ? l : null;
            Tile? tile = layer != null && key >= 0 && key < layer.Tiles.Length ? layer.Tiles[key] : null;
            if (tile != null)
                tile.GameObject.SetActive(true);
        });

    private void placeGrownTile(TileLayer layer, Tile tile, int key)
    {
        int width = (int)MapSize.X;
        int row = key / width, col = key - row * width;
        tile.m_nRow = row;
        tile.m_nCol = col;
        tile.m_dirTag = "";
        tile.GameObject.Name = QuibUtil.getTileName(col, row);
        tile.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
        layer.Tiles[key] = tile;
    }
}
