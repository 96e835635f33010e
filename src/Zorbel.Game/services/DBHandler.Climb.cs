namespace Zorbel.Game.Services;

/// <remarks>An event runs for three days from its start date; its state is the entry of that date in "climbLevels".</remarks>
public sealed partial class DBHandler
{
    /// <summary>The start date of the event running today ("" when none): today, yesterday or the day before.</summary>
    public string getClimbCurTimeStr()
    {
        OrderedDictionary<string, object?> climb = GetObject("climbLevels");
        for (int daysBack = 0; daysBack < 3; daysBack++)
        {
            string date = LocalDate(daysBack);
            if (climb.ContainsKey(date))
                return date;
        }
        return "";
    }

    /// <summary>Climb levels still to play; 100 when no event runs.</summary>
    public int nClimbLevelLeft
    {
        get => CurrentClimbEntry() is { } entry && entry.TryGetValue("leftLevels", out object? v) && v is int n ? n : 100;
        set => SetClimbValue("leftLevels", value);
    }

    public bool bClimbIngameFlag
    {
        get => GetClimbFlag("ingameFlag");
        set => SetClimbValue("ingameFlag", value);
    }

    public bool bClimbRewardFlag
    {
        get => GetClimbFlag("rewardFlag");
        set => SetClimbValue("rewardFlag", value);
    }

    /// <summary>Closes the running event; nothing when none runs.</summary>
    public void closeCurClimb() => SetClimbValue("ClosedFlag", true);

    /// <summary>Whether the climb event is offered: never in this game, so the map keeps its button hidden.</summary>
    public bool isClimbEnable() => false;

    private OrderedDictionary<string, object?>? CurrentClimbEntry()
    {
        string date = getClimbCurTimeStr();
        if (date.Length == 0)
            return null;
        return GetObject("climbLevels").TryGetValue(date, out object? v) ? v as OrderedDictionary<string, object?> : null;
    }

    private bool GetClimbFlag(string name)
        => CurrentClimbEntry() is { } entry && entry.TryGetValue(name, out object? v) && v is bool b && b;

    private void SetClimbValue(string name, object value)
    {
        OrderedDictionary<string, object?>? entry = CurrentClimbEntry();
        if (entry is null)
            return;
        entry[name] = value;
        PersistentData();
    }
}
