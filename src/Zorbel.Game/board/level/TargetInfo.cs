namespace Zorbel.Game;

/// <summary>One target of a level: its key, icon, how many must be collected and how many have been.</summary>
public sealed class TargetInfo
{
    public string key = "";
    public string targetImagePath = "";
    public int targetCount;
    public int collectCount;
}
