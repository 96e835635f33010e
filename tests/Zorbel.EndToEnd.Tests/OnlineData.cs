using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Zorbel.Game.Services;

namespace Zorbel.EndToEnd.Tests;

/// <summary>A data folder for runs that go online: its own server port, and readers of what the runs left there.</summary>
internal sealed class OnlineData : IDisposable
{
    public OnlineData(string? serverHost = null)
    {
        Folder = Directory.CreateTempSubdirectory("zorbel-e2e-online-").FullName;
        Port = FreePort();
        var settings = new Dictionary<string, string> { ["serverPort"] = Port.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (serverHost is not null)
            settings["serverHost"] = serverHost;
        File.WriteAllText(System.IO.Path.Combine(Folder, "settings.json"), JsonSerializer.Serialize(settings));
    }

    public string Folder { get; }

    /// <summary>A port nobody else's run uses, so the game's own server never meets another test's.</summary>
    public int Port { get; }

    public string Path(string name) => System.IO.Path.Combine(Folder, name);

    public void Write(string name, string text) => File.WriteAllText(Path(name), text);

    /// <summary>The saved game's record, deciphered.</summary>
    public JsonElement SavedGame()
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path("prefs.json")));
        string json = Rc4Helper.DecodeRC4(prefs.RootElement.GetProperty("db").GetString())!;
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>The player id of the local account.</summary>
    public string AccountId()
    {
        using JsonDocument account = JsonDocument.Parse(File.ReadAllText(Path("account.json")));
        return account.RootElement.GetProperty("id").GetString()!;
    }

    /// <summary>The scores the game's server holds for a player, by level.</summary>
    public Dictionary<int, int> ServerScores(string fbid)
    {
        using var db = new SqliteConnection("Data Source=" + Path("server.db") + ";Pooling=False");
        db.Open();
        using SqliteCommand select = db.CreateCommand();
        select.CommandText = "SELECT level, score FROM scores WHERE fbid = $fbid";
        select.Parameters.AddWithValue("$fbid", fbid);
        var scores = new Dictionary<int, int>();
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
            scores[reader.GetInt32(0)] = reader.GetInt32(1);
        return scores;
    }

    /// <summary>Stores scores on the server for a player (as an upload from another device would).</summary>
    public void PutServerScores(string fbid, IEnumerable<int> scores)
    {
        using var db = new SqliteConnection("Data Source=" + Path("server.db") + ";Pooling=False");
        db.Open();
        int level = 1;
        foreach (int score in scores)
        {
            using SqliteCommand insert = db.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO scores (fbid, level, score) VALUES ($fbid, $level, $score)";
            insert.Parameters.AddWithValue("$fbid", fbid);
            insert.Parameters.AddWithValue("$level", level++);
            insert.Parameters.AddWithValue("$score", score);
            insert.ExecuteNonQuery();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
