namespace Zorbel.Game;

/// <summary>One board of a level file.</summary>
public sealed class SubLevelData
{
    public string strMapName = "";
    public int nMapSizex;
    public int nMapSizey;
    public List<LayerData> listLayerData = new();
}
