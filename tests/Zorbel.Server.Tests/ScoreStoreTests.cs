/*
 * Checks what the score stores must do alike on SQLite and Postgres, by way of the server's
 * routes: keep ids intact, keep the best of each level under simultaneous uploads, and recover
 * from database errors. Expected scores are worked out in the test and compared with the whole
 * reply text, order included. For failures and older data the tests change the tables directly
 * through the StoreSpace, beside the server.
 */
using System.Net;
using System.Text.Json;

namespace Zorbel.Server.Tests;

/// <summary>The two stores behind the same routes: what goes in comes out, at once and under load, and a failing database answers 500.</summary>
public sealed class ScoreStoreTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Any_id_the_server_accepts_comes_back_as_it_was_sent(Store store)
    {
        // Each id strains a different layer: text outside ASCII, a character of two UTF-16 halves,
        // the longest length, JSON escapes, SQL syntax, and control characters.
        string[] ids = { "ünï", "\ud83d\ude00 two halves", new('x', Payloads.MaxIdLength), "quote\" back\\slash", "x'); DROP TABLE scores;--", "tab\tline\n" };
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        // Each id gets a score of its own, so two ids taken for one another would show up as a
        // wrong number.
        for (int i = 0; i < ids.Length; i++)
            await s.Upload("{\"fbid\":" + JsonSerializer.Serialize(ids[i]) + ",\"scores\":[" + (i + 1) + "]}");

        string json = "{\"friends\":" + JsonSerializer.Serialize(ids) + "}";
        HttpResponseMessage reply = await s.PostData("/vantrell/update?friend=1", ServerFixture.Encipher(json));
        using JsonDocument scores = JsonDocument.Parse(ServerFixture.Decipher(await reply.Content.ReadAsStringAsync()));
        // Compares pairs in sequence, so the reply must also keep the order in which the ids were
        // asked.
        Assert.Equal(ids.Select((id, i) => (id, i + 1)), scores.RootElement.EnumerateObject().Select(p => (p.Name, p.Value[0].GetInt32())));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Uploads_sent_all_at_once_each_keep_the_best_of_every_level(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        var random = new Random(25);
        var best = new Dictionary<string, int[]>();
        var uploads = new List<string>();
        // 400 uploads over 20 players make about 20 for each, enough for many to meet on the same
        // rows.
        for (int n = 0; n < 400; n++)
        {
            string id = "p" + random.Next(20);
            int[] scores = Enumerable.Range(0, random.Next(1, 6)).Select(_ => random.Next(1000)).ToArray();
            uploads.Add("{\"fbid\":\"" + id + "\",\"scores\":[" + string.Join(",", scores) + "]}");
            // Works out the expected best: [5,9] kept and [7] sent give [7,9], a missing level
            // counting as 0.
            int[] kept = best.GetValueOrDefault(id) ?? Array.Empty<int>();
            best[id] = Enumerable.Range(0, Math.Max(kept.Length, scores.Length))
                .Select(i => Math.Max(i < kept.Length ? kept[i] : 0, i < scores.Length ? scores[i] : 0)).ToArray();
        }

        // All are started before any is awaited, so their order is unknown. The expectation still
        // holds, because a maximum does not depend on order.
        await Task.WhenAll(uploads.Select(s.Upload));

        string[] asked = best.Keys.Order(StringComparer.Ordinal).ToArray();
        string expected = "{" + string.Join(",", asked.Select(id => "\"" + id + "\":[" + string.Join(",", best[id]) + "]")) + "}";
        Assert.Equal(expected, await s.FetchScores(asked));
    }

    [Theory, OnPostgres]
    public async Task Two_servers_started_together_on_one_postgres_database_keep_the_best_of_what_either_was_sent(Store store)
    {
        await using StoreSpace space = await StoreSpace.MakeAsync(store);
        // A function rather than a value, so each server gets options of its own.
        GameServerOptions Options() => space.Options(new GameServerOptions
        {
            Port = 0, CipherKey = ServerFixture.Key, Seed = new[] { new SeedPlayer("demo", new[] { 5 }) },
        });
        // Both find an empty database and race to make the tables and seed them; neither start may
        // fail because the other was first.
        GameServer[] servers = await Task.WhenAll(GameServer.StartAsync(Options()), GameServer.StartAsync(Options()));
        try
        {
            string[] hosts = servers.Select(server => $"http://127.0.0.1:{server.Port}").ToArray();
            // Both raise the same players' levels at once: level 1 climbs and level 2 falls over the uploads.
            await Task.WhenAll(Enumerable.Range(0, 200).Select(async n =>
            {
                // The host goes by n % 2 and the player by n % 5, so each player is raised through
                // both servers.
                HttpResponseMessage reply = await ServerFixture.PostData(hosts[n % 2], "/vantrell/update",
                    ServerFixture.Encipher($"{{\"fbid\":\"p{n % 5}\",\"scores\":[{n},{200 - n}]}}"));
                Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            }));

            string[] asked = { "demo", "p0", "p1", "p2", "p3", "p4" };
            // Player p3 gets n = 3, 8, up to 198: level 1 is best at the last, 195 + 3, and level
            // 2 at the first, 200 - 3. No single upload holds both, so the levels must be merged.
            string expected = "{\"demo\":[5]," + string.Join(",", Enumerable.Range(0, 5).Select(p => $"\"p{p}\":[{195 + p},{200 - p}]")) + "}";
            // Each server is asked, so one answering only from what it was itself sent would be
            // caught.
            Assert.Equal(expected, await ServerFixture.FetchScores(hosts[0], asked));
            Assert.Equal(expected, await ServerFixture.FetchScores(hosts[1], asked));
        }
        finally
        {
            foreach (GameServer server in servers)
                await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_score_file_of_the_earlier_layout_is_read_and_written_as_before()
    {
        await using StoreSpace space = await StoreSpace.MakeAsync(Store.Sqlite);
        // As servers before wrote it: the rows in a table of their own beside the key's, and a rollback journal.
        await space.ExecuteAsync("CREATE TABLE scores (fbid TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (fbid, level)); "
            + "CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL); INSERT INTO meta VALUES ('seeded', '1'); "
            + "INSERT INTO scores VALUES ('old', 1, 50), ('old', 3, 70)");
        // The seed is asked for, but the seeded row in meta says it was done before.
        await using ServerFixture s = await ServerFixture.StartAsync(Store.Sqlite, o => o with { Seed = new[] { new SeedPlayer("demo", new[] { 1 }) } }, space);

        // Level 1 rises from 50 to 60, level 2 had no row and gets one, and level 3 keeps its 70.
        await s.Upload("{\"fbid\":\"old\",\"scores\":[60,10]}");

        // Had the seed been applied again, demo would be in the reply.
        Assert.Equal("{\"old\":[60,10,70]}", await s.FetchScores("old", "demo"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_failing_database_answers_500_with_a_log_line_and_the_server_answers_on(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        await s.Upload("{\"fbid\":\"me\",\"scores\":[1]}");
        // Dropped under the running server, so the failure comes at a request and not at the
        // start.
        await s.Space.ExecuteAsync("DROP TABLE scores");

        HttpResponseMessage upload = await s.PostData("/vantrell/update", ServerFixture.Encipher("{\"fbid\":\"me\",\"scores\":[2]}"));
        HttpResponseMessage friends = await s.PostData("/vantrell/update?friend=1", ServerFixture.Encipher("{\"friends\":[\"me\"]}"));

        Assert.Equal(HttpStatusCode.InternalServerError, upload.StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, friends.StatusCode);
        Assert.Contains(s.Log, line => line.StartsWith("Game server: the score database failed", StringComparison.Ordinal));
        // The date needs no scores, so it must still be answered while the table is gone.
        Assert.Equal(HttpStatusCode.OK, (await s.Get("/vantrell/netTime")).StatusCode);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_upload_whose_commit_failed_is_stored_when_it_is_sent_again(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        await s.Upload("{\"fbid\":\"me\",\"scores\":[5,5]}");
        // Renaming makes the write fail but keeps the rows, so they can be put back afterwards.
        await s.Space.ExecuteAsync("ALTER TABLE scores RENAME TO away");
        HttpResponseMessage failed = await s.PostData("/vantrell/update", ServerFixture.Encipher("{\"fbid\":\"me\",\"scores\":[7,5]}"));
        Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        await s.Space.ExecuteAsync("ALTER TABLE away RENAME TO scores");

        // The same upload again must be written in full. A server that had noted 7 as stored
        // before the commit succeeded would see no gain here and leave the 5.
        await s.Upload("{\"fbid\":\"me\",\"scores\":[7,5]}");

        Assert.Equal("{\"me\":[7,5]}", await s.FetchScores("me"));
    }
}
