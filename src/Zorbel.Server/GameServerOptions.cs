namespace Zorbel.Server;

/// <summary>One player's best scores, level 1 first, written into a new database.</summary>
public sealed record SeedPlayer(string Id, IReadOnlyList<int> Scores);

/// <summary>How a game server runs: where it listens, where it keeps its scores, the cipher key and what it serves.</summary>
public sealed record GameServerOptions
{
    /// <summary>The address to listen on: loopback unless another is asked for.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>The port; 0 takes a free one (tests).</summary>
    public int Port { get; init; } = 4000;

    /// <summary>The SQLite file of the scores; made when missing. Not read when <see cref="PostgresConnection"/> is set.</summary>
    public string DatabasePath { get; init; } = "";

    /// <summary>The connection string of a PostgreSQL database to keep the scores in instead of the file, or null.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The key of the payload cipher, the same setting the game uses.</summary>
    public string CipherKey { get; init; } = "";

    /// <summary>The JSON object of settings the game mirrors into its saved game.</summary>
    public string ClientSettingsJson { get; init; } = ClientSettings.Default;

    /// <summary>Folder of profile pictures served as "ID.png", or null to serve none.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>Scores written once, when the database is made.</summary>
    public IReadOnlyList<SeedPlayer> Seed { get; init; } = Array.Empty<SeedPlayer>();

    /// <summary>The clock the date reply reads.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the server reports faults (a database that cannot be written, a refused payload); null writes nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Ctrl+C and SIGTERM stop the server (a server of its own); inside the game they stay the game's.</summary>
    public bool OwnsConsole { get; init; }
}
