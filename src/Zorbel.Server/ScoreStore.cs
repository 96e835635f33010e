namespace Zorbel.Server;

/// <summary>The best scores of every player, by social id and level: in a SQLite file, or in PostgreSQL for several servers.</summary>
/// <remarks>
/// A score only ever rises: an upload keeps the higher of the stored and the sent score of each level, so a player
/// who plays on two devices, or an upload that arrives late, never loses a better result. Uploads go through the one
/// writer (<see cref="ScoreWriter"/>); reads go straight to the database on connections of their own. Every value
/// from a request goes in as a parameter.
/// </remarks>
public sealed class ScoreStore : IAsyncDisposable
{
    private readonly IScoreDatabase m_database;
    private readonly ScoreWriter m_writer;

    private ScoreStore(IScoreDatabase database)
    {
        m_database = database;
        m_writer = new ScoreWriter(database);
    }

    /// <summary>Opens (or makes) the database the options name and writes the seed scores when it is new; throws when it cannot be opened or written.</summary>
    public static async Task<ScoreStore> OpenAsync(GameServerOptions options)
    {
        List<PlayerScores> seed = options.Seed.Select(p => new PlayerScores(p.Id, p.Scores.ToArray())).ToList();
        IScoreDatabase database = options.PostgresConnection is { } postgres
            ? await PostgresScores.OpenAsync(postgres, seed).ConfigureAwait(false)
            : SqliteScores.Open(options.DatabasePath, seed);
        return new ScoreStore(database);
    }

    /// <summary>Keeps the higher of the stored and the given score of each level (level 1 first); ends once committed.</summary>
    public Task UploadAsync(string fbid, IReadOnlyList<int> scores) => m_writer.WriteAsync(fbid, scores);

    /// <summary>The stored scores of the asked players that have any, in the order asked; each list runs from level 1 to the last stored level, 0 where none is stored.</summary>
    public Task<List<PlayerScores>> FetchAsync(IReadOnlyList<string> ids) => m_database.FetchAsync(ids.Distinct(StringComparer.Ordinal).ToList());

    /// <summary>Commits the uploads still queued, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await m_writer.DisposeAsync().ConfigureAwait(false);
        await m_database.DisposeAsync().ConfigureAwait(false);
    }
}
