namespace Zorbel.Game;

/// <summary>A level file of one or more boards played in order, or of one big board.</summary>
public sealed class LevelDataMultiLevel
{
    public int nVersion;
    public int nLevelID;
    public List<SubLevelData> listSubLevelData = new();
}
