namespace Zorbel.Server;

/// <summary>One player's scores, level 1 first.</summary>
public readonly record struct PlayerScores(string Id, int[] Scores)
{
    /// <summary>In scores to write: leave this level as it is stored.</summary>
    public const int Kept = -1;
}

/// <summary>The database behind <see cref="ScoreStore"/>: a SQLite file on one machine, or PostgreSQL shared by several servers.</summary>
/// <remarks>Failures come out as <see cref="System.Data.Common.DbException"/>.</remarks>
internal interface IScoreDatabase : IAsyncDisposable
{
    /// <summary>
    /// Keeps the higher of the stored and the given score of every level (but those given as <see cref="PlayerScores.Kept"/>),
    /// all players in one transaction, durable once the task ends. Each player comes once; players come in ordinal
    /// order of their ids, so writers on one database always take their row locks in the same order. Only one write
    /// runs at a time.
    /// </summary>
    Task WriteAsync(IReadOnlyList<PlayerScores> players);

    /// <summary>The stored scores of the asked players (distinct ids) that have any, in the order asked; each list runs from level 1 to the last stored level, 0 where none is stored.</summary>
    Task<List<PlayerScores>> FetchAsync(IReadOnlyList<string> ids);
}
