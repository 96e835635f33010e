namespace Zorbel.Game;

/// <summary>A level file of several boards whose probability tiles spawn special pieces with the given chances.</summary>
public sealed class LevelDataMultiLevelCustomProb
{
    public int nVersion;
    public int nLevelID;
    /// <summary>Tag of a probability tile to its spawn chance in whole percent.</summary>
    public Dictionary<string, int> mapCustomProb = new();
    public List<SubLevelData> listSubLevelData = new();
}
