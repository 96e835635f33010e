using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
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

    /// <summary>
    /// A whole commit's rows in one statement, from the JSON text [[id, [score, …]], …]: SQLite walks the rows itself,
    /// which costs a fraction of a statement run per row. A level sent as kept, or whose score would not rise, is not written.
    /// </summary>
    private const string UpsertSql = "INSERT INTO scores (fbid, level, score) "
        + "SELECT player.value ->> 0, level.key + 1, level.value FROM json_each($players) AS player, json_each(player.value -> 1) AS level WHERE level.value >= 0 "
        + "ON CONFLICT (fbid, level) DO UPDATE SET score = excluded.score WHERE excluded.score > scores.score";

    /// <summary>A player a row, its levels as "level:score,…" in any order: a row read costs several calls into SQLite, a level read from the text none.</summary>
    private const string SelectSql = "SELECT fbid, group_concat(level || ':' || score) FROM scores "
        + "WHERE fbid IN (SELECT value FROM json_each($ids)) AND level >= 1 GROUP BY fbid";

    private readonly string m_connection;
    private readonly SqliteConnection m_writer;
    private readonly SqliteCommand m_upsert;
    private readonly ConcurrentBag<Reader> m_readers = new();

    static SqliteScores()
    {
        // SQLite counts every allocation under one lock shared by all connections by default, which readers on many
        // threads then queue for. The call only works before SQLite's first use in the process; later it changes nothing.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    private SqliteScores(string connection, SqliteConnection writer)
    {
        m_connection = connection;
        m_writer = writer;
        m_upsert = writer.CreateCommand();
        m_upsert.CommandText = UpsertSql;
        m_upsert.Parameters.Add("$players", SqliteType.Text);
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
            // A new file keeps the rows in the key's own tree, so a lookup walks one tree, not the key's and then the
            // rows'; a file made before keeps its layout, which the same statements read and write.
            Execute(writer, tx, "CREATE TABLE IF NOT EXISTS scores (fbid TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, "
                + "PRIMARY KEY (fbid, level)) WITHOUT ROWID");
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
        if (players.Count == 0)
            return;
        var json = new ArrayBufferWriter<byte>(players.Count * 256);
        using (var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartArray();
            foreach ((string id, int[] scores) in players)
            {
                writer.WriteStartArray();
                writer.WriteStringValue(id);
                writer.WriteStartArray();
                foreach (int score in scores)
                    writer.WriteNumberValue(score);
                writer.WriteEndArray();
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        m_upsert.Transaction = tx;
        m_upsert.Parameters[0].Value = Encoding.UTF8.GetString(json.WrittenSpan);
        m_upsert.ExecuteNonQuery();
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

    private static readonly JsonSerializerOptions s_ids = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A read connection with its query prepared; one request uses it at a time.</summary>
    private sealed class Reader : IDisposable
    {
        private readonly SqliteConnection m_db;
        private readonly SqliteCommand m_select;

        public Reader(SqliteConnection db)
        {
            m_db = db;
            m_select = db.CreateCommand();
            m_select.CommandText = SelectSql;
            m_select.Parameters.Add("$ids", SqliteType.Text);
        }

        public List<PlayerScores> Fetch(IReadOnlyList<string> ids)
        {
            var rows = new StoredLevels();
            m_select.Parameters[0].Value = JsonSerializer.Serialize(ids, s_ids);
            using SqliteDataReader reader = m_select.ExecuteReader();
            while (reader.Read())
            {
                rows.Begin();
                AddLevels(rows, reader.GetString(1));
                rows.End(reader.GetString(0));
            }
            return rows.InOrder(ids);
        }

        /// <summary>Reads "level:score,…", whole numbers as SQLite writes them.</summary>
        private static void AddLevels(StoredLevels rows, string pairs)
        {
            int level = 0, value = 0, sign = 1;
            foreach (char c in pairs)
            {
                switch (c)
                {
                    case ':':
                        level = value;
                        (value, sign) = (0, 1);
                        break;
                    case ',':
                        rows.Add(level, sign * value);
                        (value, sign) = (0, 1);
                        break;
                    case '-':
                        sign = -1;
                        break;
                    default:
                        value = value * 10 + (c - '0');
                        break;
                }
            }
            rows.Add(level, sign * value);
        }

        public void Dispose()
        {
            m_select.Dispose();
            m_db.Dispose();
        }
    }
}
