/*
 * Starts a real server process, streams uploads at it from many clients at once, kills it
 * mid-stream and repeats this on the same storage. Clients note what they are about to send before
 * each request and what was acknowledged after each reply. A last server then reads everything
 * back, and the two records give the exact value, or the range, each player must hold.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;

namespace Zorbel.Server.Tests;

/// <summary>A server killed outright in the middle of uploads keeps every upload it acknowledged.</summary>
public sealed class CrashTests
{
    private const int Rounds = 3, Clients = 32, AcksBeforeTheKill = 300;

    [Theory, OnSqlite, OnPostgres]
    public async Task Every_upload_answered_before_a_kill_9_is_there_with_its_value_after_a_restart(Store store)
    {
        // One space serves all rounds, so each later server must start on what the last kill left
        // behind.
        await using StoreSpace space = await StoreSpace.MakeAsync(store);
        // Each upload is a player of its own, so what is stored is exactly what was sent; each client also raises one
        // shared player's score on every upload, so that player must hold at least its highest acknowledged score.
        var acknowledged = new ConcurrentDictionary<string, int>();
        // Sent is the upper bound: an upload in flight at the kill may be stored although its
        // reply never came.
        var raised = new ConcurrentDictionary<string, (int Acknowledged, int Sent)>();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        for (int round = 0; round < Rounds; round++)
        {
            using ServerProcess server = await ServerProcess.StartAsync(space.Folder, space.Arguments);
            Assert.Equal("127.0.0.1", server.Address);
            int acks = 0;
            var killed = new TaskCompletionSource();
            async Task Stream(int client)
            {
                for (int n = 0; n < 100_000 && !killed.Task.IsCompleted; n++)
                {
                    string id = $"r{round}c{client}n{n}";
                    // In round 1, n = 4 gives 1000005. As n stays below 100000, a client's scores
                    // rise through all rounds, and none is 0, the value a missing player reads as
                    // below.
                    int score = round * 1_000_000 + n + 1;
                    // Uploads alternate: even n makes a new player, odd n raises the client's
                    // shared one.
                    bool shared = n % 2 == 1;
                    string player = shared ? "shared" + client : id;
                    // Noted before the request goes out; noted afterwards, a stored but unanswered
                    // score would look too high.
                    raised.AddOrUpdate(player, (0, score), (_, v) => (v.Acknowledged, Math.Max(v.Sent, score)));
                    HttpResponseMessage reply;
                    try
                    {
                        reply = await ServerFixture.PostData(server.Base, "/vantrell/update", ServerFixture.Encipher($"{{\"fbid\":\"{player}\",\"scores\":[{score}]}}"));
                    }
                    catch (HttpRequestException)
                    {
                        // The connection broke, so this upload stays unacknowledged and the client
                        // is done for the round.
                        return;
                    }
                    Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
                    if (shared)
                        raised.AddOrUpdate(player, (score, score), (_, v) => (Math.Max(v.Acknowledged, score), v.Sent));
                    else
                        acknowledged[id] = score;
                    // Interlocked hands the count of 300 to one client alone, so the kill happens
                    // once while the others are still sending.
                    if (Interlocked.Increment(ref acks) == AcksBeforeTheKill)
                    {
                        server.Kill();
                        killed.TrySetResult();
                    }
                }
            }
            await Task.WhenAll(Enumerable.Range(0, Clients).Select(Stream));
            // Clients also stop on a broken connection, so this tells the intended kill from a
            // server that died by itself.
            Assert.True(killed.Task.IsCompleted, "the server was killed during the stream");
        }

        using ServerProcess restarted = await ServerProcess.StartAsync(space.Folder, space.Arguments);
        var stored = new Dictionary<string, int>();
        // Players with an upload of their own are in both collections; reading them twice just
        // writes the same value again.
        foreach (string[] chunk in acknowledged.Keys.Concat(raised.Keys).Chunk(Payloads.MaxIds))
        {
            using JsonDocument reply = JsonDocument.Parse(await ServerFixture.FetchScores(restarted.Base, chunk));
            foreach (JsonProperty player in reply.RootElement.EnumerateObject())
                stored[player.Name] = player.Value[0].GetInt32();
        }
        Assert.All(acknowledged, upload => Assert.Equal(upload.Value, stored.GetValueOrDefault(upload.Key)));
        // Own players stay at 0 acknowledged here and are filtered out, having been checked
        // exactly above. A shared player acknowledged at 10 and sent 12 may hold 10 to 12.
        Assert.All(raised.Where(r => r.Value.Acknowledged > 0), r => Assert.InRange(stored.GetValueOrDefault(r.Key), r.Value.Acknowledged, r.Value.Sent));
    }
}
