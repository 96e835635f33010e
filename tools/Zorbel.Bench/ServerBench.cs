using Npgsql;

namespace Zorbel.Bench;

/// <summary>
/// The game server under load from loopback clients: requests a second and the median and 99th percentile latency of
/// the score upload and the friends' scores, for 1, 16, 256 and 1,000 clients, beside a bare constant endpoint run
/// the same way, on the SQLite file and (when ZORBEL_POSTGRES names a server) on PostgreSQL.
/// </summary>
internal static class ServerBench
{
    private static readonly int[] s_clients = { 1, 16, 256, 1000 };

    /// <summary>The clients of the mixed run: half upload, half ask friends' scores.</summary>
    private const int MixedClients = 1000;

    /// <summary>The clients of the ratio: the upload and the bare endpoint at 256 clients each.</summary>
    private const int RatioClients = 256;

    /// <summary>The ratio's runs of each side, taking turns, so that both see the machine alike.</summary>
    private const int RatioRounds = 3;

    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(1), s_measured = TimeSpan.FromSeconds(3), s_serverWarmUp = TimeSpan.FromSeconds(4),
        s_ratioRun = TimeSpan.FromSeconds(2);

    /// <summary>Bounds a client's loop besides the deadline.</summary>
    private const int MaxPerClient = 2_000_000;

    private static readonly string s_folder = Path.Combine(Path.GetTempPath(), "zorbel-server-bench-" + Environment.ProcessId);
    private static readonly string? s_postgres = Environment.GetEnvironmentVariable("ZORBEL_POSTGRES") is { Length: > 0 } c ? c : null;
    private static readonly string s_schema = "bench" + Environment.ProcessId;
    private static readonly Dictionary<string, Lazy<Measured?>> s_runs = new();
    private static readonly Dictionary<string, Lazy<BenchServer?>> s_servers = new()
    {
        ["bare"] = new(() => WarmedUp(BenchServer.Bare(), _ => new GameRequests.Bare())),
        ["sqlite"] = new(() => Seeded(BenchServer.Game(Folder(), "--db", Path.Combine(Folder(), "server.db")))),
        ["pg"] = new(() => Seeded(BenchServer.Game(Folder(), "--postgres", PostgresSchema()))),
    };

    private static int s_round;

    public static IEnumerable<(string Name, string Unit, Func<double?> Measure)> Figures()
    {
        foreach (int clients in s_clients)
        {
            foreach (var figure in Route("server.bare", "bare", "bare", clients))
                yield return figure;
        }
        foreach ((string prefix, string store) in new[] { ("server.", "sqlite"), ("server.pg_", "pg") })
        {
            foreach (string route in new[] { "upload", "friends" })
            {
                foreach (int clients in s_clients)
                {
                    foreach (var figure in Route(prefix + route, store, route, clients))
                        yield return figure;
                }
            }
            string mixed = $"{prefix}mixed_c{MixedClients}";
            yield return (mixed + "_per_s", "/s", () => Run(store, "mixed", MixedClients)?.Kinds[2].PerSecond);
            yield return (mixed + "_p50_ms", "ms", () => Run(store, "mixed", MixedClients)?.Kinds[2].P50Ms);
            yield return (mixed + "_p99_ms", "ms", () => Run(store, "mixed", MixedClients)?.Kinds[2].P99Ms);
            yield return (mixed + "_upload_p99_ms", "ms", () => Run(store, "mixed", MixedClients)?.Kinds[0].P99Ms);
            yield return (mixed + "_friends_p99_ms", "ms", () => Run(store, "mixed", MixedClients)?.Kinds[1].P99Ms);
            yield return (mixed + "_cpu_us", "us", () => Run(store, "mixed", MixedClients)?.CpuUs);
            yield return (prefix + "upload_ratio", "x", () => Ratio(store));
        }
    }

    /// <summary>Stops the servers and removes what they stored.</summary>
    public static void Stop()
    {
        foreach (Lazy<BenchServer?> server in s_servers.Values)
        {
            if (server.IsValueCreated)
                server.Value?.Dispose();
        }
        if (s_servers["pg"].IsValueCreated)
        {
            try
            {
                Postgres($"DROP SCHEMA IF EXISTS {s_schema} CASCADE");
            }
            catch (NpgsqlException e)
            {
                Console.Error.WriteLine($"the bench's PostgreSQL schema {s_schema} is left behind: {e.Message}");
            }
        }
        if (Directory.Exists(s_folder))
            Directory.Delete(s_folder, recursive: true);
    }

    private static IEnumerable<(string, string, Func<double?>)> Route(string name, string store, string route, int clients)
    {
        yield return ($"{name}_c{clients}_per_s", "/s", () => Run(store, route, clients)?.Kinds[0].PerSecond);
        yield return ($"{name}_c{clients}_p50_ms", "ms", () => Run(store, route, clients)?.Kinds[0].P50Ms);
        yield return ($"{name}_c{clients}_p99_ms", "ms", () => Run(store, route, clients)?.Kinds[0].P99Ms);
        // With few clients the server's idle threads spin between requests, which says nothing of a request's cost.
        if (clients == RatioClients)
            yield return ($"{name}_c{clients}_cpu_us", "us", () => Run(store, route, clients)?.CpuUs);
    }

    /// <summary>A run's figures per kind of request and then all together, and the server's processor microseconds a request.</summary>
    private sealed record Measured(LoadFigures[] Kinds, double? CpuUs);

    /// <summary>The figures of one run (per kind of request, then all together), measured once.</summary>
    private static Measured? Run(string store, string route, int clients)
    {
        string key = $"{store} {route} {clients}";
        if (!s_runs.TryGetValue(key, out Lazy<Measured?>? run))
            s_runs[key] = run = new Lazy<Measured?>(() => Measure(store, route, clients, s_measured));
        return run.Value;
    }

    /// <summary>Uploads a second over the bare endpoint's, medians of rounds in which the two take turns.</summary>
    private static double? Ratio(string store)
    {
        var upload = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < RatioRounds; round++)
        {
            if (Measure("bare", "bare", RatioClients, s_ratioRun)?.Kinds[0].PerSecond is not double b
                || Measure(store, "upload", RatioClients, s_ratioRun)?.Kinds[0].PerSecond is not double u)
                return null;
            bare.Add(b);
            upload.Add(u);
        }
        return upload.Order().ElementAt(RatioRounds / 2) / bare.Order().ElementAt(RatioRounds / 2);
    }

    private static Measured? Measure(string store, string route, int clients, TimeSpan measured)
    {
        if (store == "pg" && s_postgres is null)
        {
            Console.Error.WriteLine("server.pg_ figures skipped: ZORBEL_POSTGRES names no PostgreSQL server (./bench.sh starts one when PostgreSQL is installed)");
            return null;
        }
        if (s_servers[store].Value is not { } server)
            return null;
        int round = ++s_round;
        Func<int, IRequestSource> source = route switch
        {
            "bare" => _ => new GameRequests.Bare(),
            "upload" => i => new GameRequests.Upload(i, clients, round),
            "friends" => i => new GameRequests.FriendScores(i, clients),
            _ => i => i % 2 == 0 ? new GameRequests.Upload(i / 2, clients / 2, round) : new GameRequests.FriendScores(i / 2, clients / 2),
        };
        int kinds = route == "mixed" ? 2 : 1;
        double? before = server.CpuSeconds();
        LoadFigures[]? figures = LoadClient.RunAsync(server.EndPoint, clients, source, i => i % kinds, kinds, s_warmUp, measured, MaxPerClient)
            .GetAwaiter().GetResult();
        // The server's processor time over the whole run, warm-up included, spread over the requests of the whole run
        // at the measured rate: a figure that moves less than the rates with what else the machine runs.
        double? used = server.CpuSeconds() - before;
        return figures is null ? null : new Measured(figures, used * 1e6 / (figures[^1].PerSecond * (s_warmUp + measured).TotalSeconds));
    }

    /// <summary>Writes every player's scores once, so that reads find them and uploads raise what is there, then warms the server up.</summary>
    private static BenchServer? Seeded(BenchServer? server)
    {
        if (server is null)
            return null;
        const int clients = 64;
        LoadFigures[]? seeded = LoadClient.RunAsync(server.EndPoint, clients, i => new GameRequests.Upload(i, clients, 0), _ => 0, 1,
            TimeSpan.Zero, TimeSpan.FromMinutes(2), (GameRequests.Players + clients - 1) / clients).GetAwaiter().GetResult();
        if (seeded is not null)
            return WarmedUp(server, i => i % 2 == 0 ? new GameRequests.Upload(i / 2, clients / 2, ++s_round) : new GameRequests.FriendScores(i / 2, clients / 2));
        server.Dispose();
        return null;
    }

    /// <summary>A few seconds of load before any is measured, so every run measures code the runtime has finished optimising.</summary>
    private static BenchServer? WarmedUp(BenchServer? server, Func<int, IRequestSource> source)
    {
        if (server is null)
            return null;
        if (LoadClient.RunAsync(server.EndPoint, 64, source, _ => 0, 1, s_serverWarmUp, TimeSpan.FromSeconds(0.5), MaxPerClient).GetAwaiter().GetResult() is not null)
            return server;
        server.Dispose();
        return null;
    }

    private static string Folder() => Directory.CreateDirectory(s_folder).FullName;

    private static string PostgresSchema()
    {
        Postgres($"DROP SCHEMA IF EXISTS {s_schema} CASCADE; CREATE SCHEMA {s_schema}");
        return new NpgsqlConnectionStringBuilder(s_postgres) { SearchPath = s_schema }.ToString();
    }

    private static void Postgres(string sql)
    {
        using var db = new NpgsqlConnection(s_postgres);
        db.Open();
        using var command = new NpgsqlCommand(sql, db);
        command.ExecuteNonQuery();
    }
}
