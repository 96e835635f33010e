namespace Zorbel.Game;

/// <summary>One named layer of a board in a level file.</summary>
public sealed class LayerData
{
    public string strLayerName = "";
    public List<TileParam> listTileParam = new();
}
