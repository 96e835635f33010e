namespace Zorbel.Game;

/// <summary>The layers the rules reach most, each with a fixed slot in its board's <see cref="TileLayerTable"/>.</summary>
public enum LayerSlot
{
    elem,
    dir,
    meta,
    quib,
    portal,
    probability,
    nutInfo,
    ice,
    coc,
    cookie,
    trans,
    net,
    netTerrain,
    bear,
    elemBear,
    bubble,
    jam,
    honeycomb,
    wheel,
    conveyor,
}
