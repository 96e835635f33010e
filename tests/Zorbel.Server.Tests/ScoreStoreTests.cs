using System.Net;
using System.Text.Json;

namespace Zorbel.Server.Tests;

/// <summary>The two stores behind the same routes: what goes in comes out, at once and under load, and a failing database answers 500.</summary>
public sealed class ScoreStoreTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Any_id_the_server_accepts_comes_back_as_it_was_sent(Store store)
    {
        string[] ids = { "ünï", "\ud83d\ude00 two halves", new('x', Payloads.MaxIdLength), "quote\" back\\slash", "x'); DROP TABLE scores;--", "tab\tline\n" };
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        for (int i = 0; i < ids.Length; i++)
            await s.Upload("{\"fbid\":" + JsonSerializer.Serialize(ids[i]) + ",\"scores\":[" + (i + 1) + "]}");

        string json = "{\"friends\":" + JsonSerializer.Serialize(ids) + "}";
        HttpResponseMessage reply = await s.PostData("/vantrell/update?friend=1", ServerFixture.Encipher(json));
        using JsonDocument scores = JsonDocument.Parse(ServerFixture.Decipher(await reply.Content.ReadAsStringAsync()));
        Assert.Equal(ids.Select((id, i) => (id, i + 1)), scores.RootElement.EnumerateObject().Select(p => (p.Name, p.Value[0].GetInt32())));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Uploads_sent_all_at_once_each_keep_the_best_of_every_level(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        var random = new Random(25);
        var best = new Dictionary<string, int[]>();
        var uploads = new List<string>();
        for (int n = 0; n < 400; n++)
        {
            string id = "p" + random.Next(20);
            int[] scores = Enumerable.Range(0, random.Next(1, 6)).Select(_ => random.Next(1000)).ToArray();
            uploads.Add("{\"fbid\":\"" + id + "\",\"scores\":[" + string.Join(",", scores) + "]}");
            int[] kept = best.GetValueOrDefault(id) ?? Array.Empty<int>();
            best[id] = Enumerable.Range(0, Math.Max(kept.Length, scores.Length))
                .Select(i => Math.Max(i < kept.Length ? kept[i] : 0, i < scores.Length ? scores[i] : 0)).ToArray();
        }

        await Task.WhenAll(uploads.Select(s.Upload));

        string[] asked = best.Keys.Order(StringComparer.Ordinal).ToArray();
        string expected = "{" + string.Join(",", asked.Select(id => "\"" + id + "\":[" + string.Join(",", best[id]) + "]")) + "}";
        Assert.Equal(expected, await s.FetchScores(asked));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_failing_database_answers_500_with_a_log_line_and_the_server_answers_on(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        await s.Upload("{\"fbid\":\"me\",\"scores\":[1]}");
        await s.Space.ExecuteAsync("DROP TABLE scores");

        HttpResponseMessage upload = await s.PostData("/vantrell/update", ServerFixture.Encipher("{\"fbid\":\"me\",\"scores\":[2]}"));
        HttpResponseMessage friends = await s.PostData("/vantrell/update?friend=1", ServerFixture.Encipher("{\"friends\":[\"me\"]}"));

        Assert.Equal(HttpStatusCode.InternalServerError, upload.StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, friends.StatusCode);
        Assert.Contains(s.Log, line => line.StartsWith("Game server: the score database failed", StringComparison.Ordinal));
        Assert.Equal(HttpStatusCode.OK, (await s.Get("/vantrell/netTime")).StatusCode);
    }
}
