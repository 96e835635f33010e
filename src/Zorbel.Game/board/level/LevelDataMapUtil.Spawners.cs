namespace Zorbel.Game;

/// <summary>The level's spawner chances.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Chance in whole percent of each spawner tag, from the level file; empty when the file has none.</summary>
    public Dictionary<string, int> m_mapCustomProb = new();
}
