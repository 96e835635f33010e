namespace Zorbel.Game.Services;

/// <summary>One booster: its key, its shop name and description, and the gem cost of a pack of three.</summary>
public sealed class GameItem
{
    public string key = "";
    public string name = "";
    public string description = "";
    public int cost;

    public GameItem() { }

    public GameItem(string key, string name, string description, int cost)
    {
        this.key = key;
        this.name = name;
        this.description = description;
        this.cost = cost;
    }
}
