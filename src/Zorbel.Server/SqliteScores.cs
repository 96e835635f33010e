using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zorbel.Server;

/// <summary>The scores in one SQLite file: one writer connection, and read connections of their own.</summary>
/// <remarks>
/// The file is in write-ahead-log mode, so reads never wait for the writer nor it for them; the writer syncs the log at
/// every commit (<c>synchronous = FULL</c>), so an acknowledged upload survives the machine losing power, not only the
/// process being killed. Each connection is set up once, when it opens, and kept for the life of the store.
/// </remarks>
internal sealed class SqliteScores : IScoreDatabase
{
    /// <summary>How long a connection waits for a lock held by another process on the file (another copy of the server).</summary>
    private const int BusyTimeoutMs = 5000;

    private const string UpsertSql = "INSERT INTO scores (fbid, level, score) VALUES ($fbid, $level, $score) "
        + "ON CONFLICT (fbid, level) DO UPDATE SET score = excluded.score WHERE excluded.score > scores.score";

    private readonly string m_connection;
    private readonly SqliteConnection m_writer;
    private readonly SqliteCommand m_upsert;
    private readonly ConcurrentBag<Reader> m_readers = new();

    private SqliteScores(string connection, SqliteConnection writer)
    {
        m_connection = connection;
        m_writer = writer;
        m_upsert = writer.CreateCommand();
        m_upsert.CommandText = UpsertSql;
        m_upsert.Parameters.Add("$fbid", SqliteType.Text);
        m_upsert.Parameters.Add("$level", SqliteType.Integer);
        m_upsert.Parameters.Add("$score", SqliteType.Integer);
    }

    /// <summary>Opens (or makes) the file and writes the seed scores when it is new; throws when it cannot be opened or written.</summary>
    public static SqliteScores Open(string path, IReadOnlyList<PlayerScores> seed)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The store keeps its connections open itself; a pooled connection would outlive the store's disposal.
        string connection = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        SqliteConnection writer = Connect(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");
        var store = new SqliteScores(connection, writer);
        try
        {
            using SqliteTransaction tx = writer.BeginTransaction();
            Execute(writer, tx, "CREATE TABLE IF NOT EXISTS scores (fbid TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (fbid, level))");
            Execute(writer, tx, "CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            // Writing the mark proves the file writable at start, not at the first upload.
            if (Execute(writer, tx, "INSERT OR IGNORE INTO meta (key, value) VALUES ('seeded', '1')") > 0)
                store.Upsert(tx, seed);
            tx.Commit();
            return store;
        }
        catch
        {
            store.Close();
            throw;
        }
    }

    public Task WriteAsync(IReadOnlyList<PlayerScores> players)
    {
        using SqliteTransaction tx = m_writer.BeginTransaction();
        Upsert(tx, players);
        tx.Commit();
        return Task.CompletedTask;
    }

    public Task<List<PlayerScores>> FetchAsync(IReadOnlyList<string> ids)
    {
        Reader reader = m_readers.TryTake(out Reader? idle) ? idle : new Reader(Connect(m_connection, null));
        try
        {
            return Task.FromResult(reader.Fetch(ids));
        }
        finally
        {
            m_readers.Add(reader);
        }
    }

    public ValueTask DisposeAsync()
    {
        Close();
        return ValueTask.CompletedTask;
    }

    private void Close()
    {
        while (m_readers.TryTake(out Reader? reader))
            reader.Dispose();
        m_upsert.Dispose();
        m_writer.Dispose();
    }

    private void Upsert(SqliteTransaction tx, IReadOnlyList<PlayerScores> players)
    {
        m_upsert.Transaction = tx;
        SqliteParameterCollection p = m_upsert.Parameters;
        foreach ((string id, int[] scores) in players)
        {
            p[0].Value = id;
            for (int i = 0; i < scores.Length; i++)
            {
                p[1].Value = i + 1;
                p[2].Value = scores[i];
                m_upsert.ExecuteNonQuery();
            }
        }
    }

    private static SqliteConnection Connect(string connection, string? setUp)
    {
        var db = new SqliteConnection(connection);
        try
        {
            db.Open();
            using SqliteCommand command = db.CreateCommand();
            command.CommandText = "PRAGMA busy_timeout = " + BusyTimeoutMs + (setUp is null ? "" : "; " + setUp);
            command.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static int Execute(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using SqliteCommand command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    /// <summary>A read connection with its query prepared; one request uses it at a time.</summary>
    private sealed class Reader : IDisposable
    {
        private readonly SqliteConnection m_db;
        private readonly SqliteCommand m_select;

        public Reader(SqliteConnection db)
        {
            m_db = db;
            m_select = db.CreateCommand();
            m_select.CommandText = "SELECT level, score FROM scores WHERE fbid = $fbid AND level >= 1 ORDER BY level";
            m_select.Parameters.Add("$fbid", SqliteType.Text);
        }

        public List<PlayerScores> Fetch(IReadOnlyList<string> ids)
        {
            var rows = new StoredLevels();
            foreach (string id in ids)
            {
                m_select.Parameters[0].Value = id;
                using SqliteDataReader reader = m_select.ExecuteReader();
                while (reader.Read())
                    rows.Add(id, reader.GetInt32(0), reader.GetInt32(1));
            }
            return rows.InOrder(ids);
        }

        public void Dispose()
        {
            m_select.Dispose();
            m_db.Dispose();
        }
    }
}
