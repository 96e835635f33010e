using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The saved game: one record of every persistent value, written through on every change.</summary>
public sealed partial class DBHandler : Behaviour
{
    /// <summary>The saved game of the run.</summary>
    public static DBHandler instance = null!;

    /// <summary>The highest passed level: the number of levels with a stored best score.</summary>
    public int GetMaxPassedLevel() => 0;
}
