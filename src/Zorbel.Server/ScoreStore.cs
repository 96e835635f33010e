using Microsoft.Data.Sqlite;

namespace Zorbel.Server;

/// <summary>The best scores of every player, by social id and level, in one SQLite file.</summary>
/// <remarks>
/// A score only ever rises: an upload keeps the higher of the stored and the sent score of each level, so a player
/// who plays on two devices, or an upload that arrives late, never loses a better result. Every value from a request
/// goes in as a parameter.
/// </remarks>
public sealed class ScoreStore
{
    private readonly string m_connection;

    private ScoreStore(string connection) => m_connection = connection;

    /// <summary>Opens (or makes) the database and writes the seed scores when it is new; throws when the file cannot be opened or written.</summary>
    public static ScoreStore Open(string path, IReadOnlyList<SeedPlayer> seed)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var store = new ScoreStore(new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        using SqliteConnection db = store.Connect();
        using SqliteTransaction tx = db.BeginTransaction();
        Execute(db, tx, "CREATE TABLE IF NOT EXISTS scores (fbid TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (fbid, level))");
        Execute(db, tx, "CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
        // Writing the mark proves the file writable at start, not at the first upload.
        int marked = Execute(db, tx, "INSERT OR IGNORE INTO meta (key, value) VALUES ('seeded', '1')");
        if (marked > 0)
        {
            foreach (SeedPlayer player in seed)
                Upsert(db, tx, player.Id, player.Scores);
        }
        tx.Commit();
        return store;
    }

    /// <summary>Keeps the higher of the stored and the given score of each level (level 1 first).</summary>
    public void Upload(string fbid, IReadOnlyList<int> scores)
    {
        using SqliteConnection db = Connect();
        using SqliteTransaction tx = db.BeginTransaction();
        Upsert(db, tx, fbid, scores);
        tx.Commit();
    }

    /// <summary>The stored scores of the asked players that have any, in the order asked; each list runs from level 1 to the last stored level, 0 where none is stored.</summary>
    public List<KeyValuePair<string, int[]>> Fetch(IReadOnlyList<string> ids)
    {
        var result = new List<KeyValuePair<string, int[]>>();
        using SqliteConnection db = Connect();
        using SqliteCommand select = db.CreateCommand();
        select.CommandText = "SELECT level, score FROM scores WHERE fbid = $fbid AND level >= 1 ORDER BY level";
        SqliteParameter fbid = select.Parameters.Add("$fbid", SqliteType.Text);
        foreach (string id in ids.Distinct(StringComparer.Ordinal))
        {
            fbid.Value = id;
            var levels = new List<(int Level, int Score)>();
            using (SqliteDataReader reader = select.ExecuteReader())
            {
                while (reader.Read())
                    levels.Add((reader.GetInt32(0), reader.GetInt32(1)));
            }
            if (levels.Count == 0)
                continue;
            int[] scores = new int[levels[^1].Level];
            foreach ((int level, int score) in levels)
                scores[level - 1] = score;
            result.Add(KeyValuePair.Create(id, scores));
        }
        return result;
    }

    private SqliteConnection Connect()
    {
        var db = new SqliteConnection(m_connection);
        db.Open();
        using SqliteCommand wait = db.CreateCommand();
        // Several requests may write at once; one waits for the other instead of failing.
        wait.CommandText = "PRAGMA busy_timeout = 5000";
        wait.ExecuteNonQuery();
        return db;
    }

    private static void Upsert(SqliteConnection db, SqliteTransaction tx, string fbid, IReadOnlyList<int> scores)
    {
        using SqliteCommand upsert = db.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO scores (fbid, level, score) VALUES ($fbid, $level, $score) "
            + "ON CONFLICT (fbid, level) DO UPDATE SET score = max(score, excluded.score)";
        upsert.Parameters.AddWithValue("$fbid", fbid);
        SqliteParameter level = upsert.Parameters.Add("$level", SqliteType.Integer);
        SqliteParameter score = upsert.Parameters.Add("$score", SqliteType.Integer);
        for (int i = 0; i < scores.Count; i++)
        {
            level.Value = i + 1;
            score.Value = scores[i];
            upsert.ExecuteNonQuery();
        }
    }

    private static int Execute(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using SqliteCommand command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }
}
