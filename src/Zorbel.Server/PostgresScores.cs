using Npgsql;
using NpgsqlTypes;

namespace Zorbel.Server;

/// <summary>The scores in PostgreSQL, which several servers behind a load balancer share.</summary>
/// <remarks>
/// The table is the SQLite file's: one row per player and level, a score that only rises. Each server's one writer sends
/// a whole batch as one statement; its rows come sorted by player, so two servers' batches lock shared rows in the same
/// order and never deadlock. Reads take connections of their own from the pool.
/// </remarks>
internal sealed class PostgresScores : IScoreDatabase
{
    /// <summary>Held while a server makes the tables and seeds them, so servers starting together do it once.</summary>
    private const long SchemaLock = 0x5A6F7262656C;

    private const string UpsertSql = "INSERT INTO scores (fbid, level, score) SELECT * FROM unnest($1, $2, $3) "
        + "ON CONFLICT (fbid, level) DO UPDATE SET score = excluded.score WHERE excluded.score > scores.score";

    private readonly NpgsqlDataSource m_source;
    private readonly NpgsqlDataSource m_writer;

    private PostgresScores(string connection)
    {
        m_source = NpgsqlDataSource.Create(connection);
        // The writer's connection is its own: a read load that takes the whole pool never holds up an upload.
        m_writer = NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder(connection) { MaxPoolSize = 1 });
    }

    /// <summary>Connects, makes the tables when missing and writes the seed scores once; throws when the database cannot be reached or written.</summary>
    public static async Task<PostgresScores> OpenAsync(string connection, IReadOnlyList<PlayerScores> seed)
    {
        var store = new PostgresScores(connection);
        try
        {
            await using NpgsqlConnection db = await store.m_writer.OpenConnectionAsync().ConfigureAwait(false);
            await using NpgsqlTransaction tx = await db.BeginTransactionAsync().ConfigureAwait(false);
            await Execute(db, "SELECT pg_advisory_xact_lock(" + SchemaLock + ")").ConfigureAwait(false);
            await Execute(db, "CREATE TABLE IF NOT EXISTS scores (fbid TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (fbid, level))").ConfigureAwait(false);
            await Execute(db, "CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)").ConfigureAwait(false);
            if (await Execute(db, "INSERT INTO meta (key, value) VALUES ('seeded', '1') ON CONFLICT DO NOTHING").ConfigureAwait(false) > 0)
                await Upsert(db, seed).ConfigureAwait(false);
            await tx.CommitAsync().ConfigureAwait(false);
            return store;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async Task WriteAsync(IReadOnlyList<PlayerScores> players)
    {
        await using NpgsqlConnection db = await m_writer.OpenConnectionAsync().ConfigureAwait(false);
        await Upsert(db, players).ConfigureAwait(false);
    }

    public async Task<List<PlayerScores>> FetchAsync(IReadOnlyList<string> ids)
    {
        var rows = new StoredLevels();
        await using NpgsqlCommand select = m_source.CreateCommand("SELECT fbid, array_agg(level ORDER BY level), array_agg(score ORDER BY level) "
            + "FROM scores WHERE fbid = ANY($1) AND level >= 1 GROUP BY fbid");
        select.Parameters.Add(new NpgsqlParameter<string[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text, TypedValue = ids.ToArray() });
        await using NpgsqlDataReader reader = await select.ExecuteReaderAsync().ConfigureAwait(false);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            rows.Begin();
            int[] levels = reader.GetFieldValue<int[]>(1), scores = reader.GetFieldValue<int[]>(2);
            for (int i = 0; i < levels.Length; i++)
                rows.Add(levels[i], scores[i]);
            rows.End(reader.GetString(0));
        }
        return rows.InOrder(ids);
    }

    public async ValueTask DisposeAsync()
    {
        await m_writer.DisposeAsync().ConfigureAwait(false);
        await m_source.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>One statement for all the rows: it commits (or fails) as a whole.</summary>
    private static async Task Upsert(NpgsqlConnection db, IReadOnlyList<PlayerScores> players)
    {
        int count = players.Sum(p => p.Scores.Count(s => s != PlayerScores.Kept));
        if (count == 0)
            return;
        string[] ids = new string[count];
        int[] levels = new int[count], scores = new int[count];
        int row = 0;
        foreach ((string id, int[] list) in players)
        {
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] == PlayerScores.Kept)
                    continue;
                ids[row] = id;
                levels[row] = i + 1;
                scores[row++] = list[i];
            }
        }
        await using var upsert = new NpgsqlCommand(UpsertSql, db);
        upsert.Parameters.Add(new NpgsqlParameter<string[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text, TypedValue = ids });
        upsert.Parameters.Add(new NpgsqlParameter<int[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Integer, TypedValue = levels });
        upsert.Parameters.Add(new NpgsqlParameter<int[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Integer, TypedValue = scores });
        await upsert.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    private static async Task<int> Execute(NpgsqlConnection db, string sql)
    {
        await using var command = new NpgsqlCommand(sql, db);
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}
