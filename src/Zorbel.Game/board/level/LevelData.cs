namespace Zorbel.Game;

/// <summary>A level file of one board.</summary>
public sealed class LevelData
{
    public int nVersion;
    public int nLevelID;
    public int nMapSizex;
    public int nMapSizey;
    public List<LayerData> listLayerData = new();
}
