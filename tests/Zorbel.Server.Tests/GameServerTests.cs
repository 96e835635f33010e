/*
 * Runs the game server over HTTP and checks its routes: settings and date, score uploads and
 * friends' scores, and pictures. Most tests start a ServerFixture of their own, send enciphered
 * JSON in a form field named data, and decipher the reply. Refusals are judged by three things
 * together: the status, the log line, and a later read showing that the stored scores did not
 * change. The store tests run on both SQLite and Postgres.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Zorbel.Server.Tests;

public sealed class GameServerTests
{
    /// <summary>
    /// A clock that stands still lets the date be compared to the second, and its UTC zone keeps
    /// the machine's own zone out of the result.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public async Task Settings_and_the_date_come_back_as_plain_text_from_the_servers_own_settings_and_clock()
    {
        await using ServerFixture s = await ServerFixture.StartAsync(o => o with
        {
            ClientSettingsJson = "{ \"adStartLevel\": 3, \"dailyBonus\": [5, 6] }",
            Clock = new FixedClock(new DateTimeOffset(2031, 2, 3, 4, 5, 6, TimeSpan.Zero)),
        });

        // The spaces of the configured text are gone, so the settings are parsed and written anew,
        // not passed on as typed.
        Assert.Equal("{\"adStartLevel\":3,\"dailyBonus\":[5,6]}", await (await s.Get("/vantrell/android.html")).Content.ReadAsStringAsync());
        Assert.Equal("2031-02-03 04:05:06", await (await s.Get("/vantrell/netTime")).Content.ReadAsStringAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Uploaded_scores_come_back_best_first_kept_in_the_order_asked_with_unknown_players_left_out(Store store)
    {
        await using ServerFixture s = await ServerFixture.StartAsync(store);
        await s.Upload("{\"fbid\":\"me\",\"scores\":[100,0,300]}");
        // Merged level by level: 50 loses to 100, 200 beats 0, and the third level, absent here,
        // keeps its 300.
        await s.Upload("{\"fbid\":\"me\",\"scores\":[50,200]}");
        await s.Upload("{\"fbid\":\"ann\",\"scores\":[7]}");

        // A later, lower upload never lowers a best score; a level never played reads 0.
        Assert.Equal("{\"ann\":[7],\"me\":[100,200,300]}", await s.FetchScores("ann", "nobody", "me"));
        // An empty list of friends is a valid question with an empty answer, not a bad request.
        Assert.Equal("{}", await s.FetchScores());
        // A level passed with 0 is still passed, the last one too.
        await s.Upload("{\"fbid\":\"zed\",\"scores\":[3,0]}");
        Assert.Equal("{\"zed\":[3,0]}", await s.FetchScores("zed"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Seed_scores_go_into_a_new_database_only_so_a_restart_keeps_what_was_played(Store store)
    {
        await using StoreSpace space = await StoreSpace.MakeAsync(store);
        // Both starts ask for the same seed, so it is the database's state that decides whether it
        // is applied.
        GameServerOptions Seeded(GameServerOptions o) => o with { Seed = new[] { new SeedPlayer("demo", new[] { 10, 20 }) } };
        // The inner block shuts the first server down before the second opens the database; the
        // space is made outside it to outlast both.
        await using (ServerFixture first = await ServerFixture.StartAsync(store, Seeded, space))
        {
            await first.Upload("{\"fbid\":\"demo\",\"scores\":[99]}");
        }
        // Port 0 lets the system pick a free port, which is then read back from the server.
        await using GameServer again = await GameServer.StartAsync(Seeded(space.Options(new GameServerOptions { Port = 0, CipherKey = ServerFixture.Key })));
        // A second seeding that overwrote the scores would bring the 10 back in place of 99.
        Assert.Equal("{\"demo\":[99,20]}", await ServerFixture.FetchScores($"http://127.0.0.1:{again.Port}", "demo"));
    }

    private const string Friends = "/vantrell/update?friend=1", Upload = "/vantrell/update";

    /// <summary>
    /// The last column is the payload; the test decides from its first characters how to send it.
    /// The two UTF-8 cases are built from bytes, because encoding a C# string could not produce
    /// them: 0xFF occurs nowhere in UTF-8, and 0xC0 0xAF is a two-byte spelling of the slash, which
    /// needs only one.
    /// </summary>
    public static TheoryData<string, string, string?> BadRequests => new()
    {
        { "no form at all", Upload, null },
        { "not hexadecimal", Upload, "ZZ" },
        { "odd length", Friends, "ABC" },
        { "not JSON under the key", Friends, "00112233" },
        { "friends not a list", Friends, "{\"friends\":\"me\"}" },
        { "an id not a text", Friends, "{\"friends\":[1]}" },
        { "too many ids", Friends, "{\"friends\":[" + string.Join(",", Enumerable.Range(0, 102).Select(i => "\"" + i + "\"")) + "]}" },
        { "an upload without a player", Upload, "{\"scores\":[1]}" },
        { "a negative score", Upload, "{\"fbid\":\"me\",\"scores\":[-1]}" },
        { "a score with a point", Upload, "{\"fbid\":\"me\",\"scores\":[1.5]}" },
        { "an empty id", Upload, "{\"fbid\":\"\",\"scores\":[1]}" },
        { "half a surrogate pair as the player", Upload, "{\"fbid\":\"\\ud800\",\"scores\":[1]}" },
        { "half a surrogate pair among the friends", Friends, "{\"friends\":[\"me\",\"x\\udc00\"]}" },
        { "a NUL in an id", Upload, "{\"fbid\":\"m\\u0000e\",\"scores\":[1]}" },
        { "two data fields", Upload, "data=" + ServerFixture.Encipher("{\"fbid\":\"me\",\"scores\":[1]}") + "&data=" + ServerFixture.Encipher("{\"fbid\":\"me\",\"scores\":[2]}") },
        { "a byte that is no UTF-8 in the player's id", Upload, ServerFixture.Encipher([.. "{\"fbid\":\"m"u8, 0xFF, .. "e\",\"scores\":[1]}"u8]) },
        { "an overlong UTF-8 character among the friends", Friends, ServerFixture.Encipher([.. "{\"friends\":[\"me\",\""u8, 0xC0, 0xAF, .. "\"]}"u8]) },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_payload_it_cannot_read_is_refused_with_400_and_the_server_answers_on(string what, string path, string? payload)
    {
        await using ServerFixture s = await ServerFixture.StartAsync();
        // Null sends a body that is not a form, text starting with data= goes out as the whole
        // form, text starting with a brace is enciphered first, and anything else is the field's
        // raw value.
        HttpResponseMessage reply = payload is null
            ? await new HttpClient().PostAsync(s.Base + path, new StringContent("data=AB", Encoding.UTF8, "text/plain"))
            : payload.StartsWith("data=", StringComparison.Ordinal) ? await s.PostForm(path, payload)
            : await s.PostData(path, payload.StartsWith('{') ? ServerFixture.Encipher(payload) : payload);

        Assert.True(reply.StatusCode == HttpStatusCode.BadRequest, what + ": " + reply.StatusCode);
        Assert.Contains(s.Log, line => line.StartsWith("Game server: refused", StringComparison.Ordinal));
        // No case may leave a score for me, not even the one with two data fields that are each
        // valid alone. The reply also shows the server still works.
        Assert.Equal("{}", await s.FetchScores("me"));
    }

    [Theory]
    [InlineData("ids", 0)]
    [InlineData("ids", 1)]
    [InlineData("player's id", 0)]
    [InlineData("player's id", 1)]
    [InlineData("friend's id", 0)]
    [InlineData("friend's id", 1)]
    [InlineData("levels", 0)]
    [InlineData("levels", 1)]
    [InlineData("data field", 0)]
    [InlineData("data field", 1)] // one byte more: two more hexadecimal digits
    [InlineData("request body", 0)]
    [InlineData("request body", 1)]
    public async Task A_request_at_each_cap_is_answered_and_one_past_it_is_refused(string cap, int past)
    {
        await using ServerFixture s = await ServerFixture.StartAsync();
        // Stored first, so that a refused upload can be told from a taken one by the 1 still being
        // there.
        await s.Upload("{\"fbid\":\"me\",\"scores\":[1]}");
        static string Ids(IEnumerable<string> ids) => "{\"friends\":[" + string.Join(",", ids.Select(id => "\"" + id + "\"")) + "]}";
        // Only the tested cap is stretched and all else stays small, so a refusal can come from
        // that cap alone.
        string player = cap == "player's id" ? new string('p', Payloads.MaxIdLength + past) : "me";
        // The closing brace is left off so that the data field case can put spaces before it.
        // Spaces change the size but not the meaning, and each byte becomes two hexadecimal
        // digits, so the JSON must be MaxHexLength / 2 bytes long, plus one when past is 1. The
        // ids case counts the me in front as one of MaxIds.
        string upload = "{\"fbid\":\"" + player + "\",\"scores\":[" + string.Join(",", Enumerable.Repeat(7, cap == "levels" ? Payloads.MaxLevels + past : 2)) + "]";
        (string path, string json) = cap switch
        {
            "ids" => (Friends, Ids(Enumerable.Range(0, Payloads.MaxIds - 1 + past).Select(i => "f" + i).Prepend("me"))),
            "friend's id" => (Friends, Ids(["me", new string('f', Payloads.MaxIdLength + past)])),
            "data field" => (Upload, upload + new string(' ', PayloadCipher.MaxHexLength / 2 + past - upload.Length - 1) + "}"),
            _ => (Upload, upload + "}"),
        };
        string body = "data=" + ServerFixture.Encipher(json);
        // The 5 is the length of &pad= itself, so the body comes to exactly MaxRequestBytes, or
        // one byte more.
        if (cap == "request body")
            body += "&pad=" + new string('x', (int)GameServer.MaxRequestBytes + past - body.Length - 5);

        HttpResponseMessage reply = await s.PostForm(path, body);

        Assert.Equal(past == 0 ? HttpStatusCode.OK : HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(past == 0 ? 0 : 1, s.Log.Count(line => line.StartsWith("Game server: refused", StringComparison.Ordinal)));
        // The filler ids have no scores and are left out, so just me comes back.
        if (path == Friends && past == 0)
            Assert.Equal("{\"me\":[1]}", ServerFixture.Decipher(await reply.Content.ReadAsStringAsync()));
        // A player id past the cap could not be asked for either, so that case ends with the
        // status and the log.
        if (path == Upload && player.Length <= Payloads.MaxIdLength)
        {
            // The player's first level: the upload's 7 when it was taken, what was there before when not.
            using JsonDocument stored = JsonDocument.Parse(await s.FetchScores(player));
            int first = stored.RootElement.TryGetProperty(player, out JsonElement levels) ? levels[0].GetInt32() : 0;
            Assert.Equal(past == 0 ? 7 : 1, first);
        }
    }

    [Fact]
    public async Task Payloads_broken_at_random_are_answered_200_or_400_never_500()
    {
        await using ServerFixture s = await ServerFixture.StartAsync();
        string[] templates = { "{\"fbid\":\"me\",\"scores\":[1,2,3]}", "{\"friends\":[\"me\",\"ann\"]}" };
        string[] pieces = { "\\ud800", "\\udfff", "\\u0000", "\\\"", "\"", "\\", "{", "}", "[", "]", ",", ":", "-", "1e9", "99999999999", "null", "\ud800", "é", "\\x" };
        // A fixed seed repeats the same 400 payloads on each run, so a failure can be reproduced.
        var random = new Random(4);
        for (int n = 0; n < 400; n++)
        {
            bool friends = random.Next(2) == 0;
            var text = new System.Text.StringBuilder(templates[friends ? 1 : 0]);
            // One to three changes per payload keep many of them close to valid, so they get past
            // the first check.
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                int at = random.Next(text.Length + 1);
                switch (random.Next(3))
                {
                    case 0: text.Insert(at, pieces[random.Next(pieces.Length)]); break;
                    // The position may be just past the end, so it is pulled back to the last
                    // character. A text of one character falls through to the cut instead.
                    case 1 when text.Length > 1: text.Remove(Math.Min(at, text.Length - 1), 1); break;
                    // Cuts the text at the position but leaves at least one character.
                    default: text.Length = Math.Max(1, at); break;
                }
            }
            // Lone surrogates among the characters themselves become replacement characters in UTF-8; raw bytes may not be UTF-8 at all.
            string data = random.Next(8) == 0 ? ServerFixture.Encipher(text.ToString())[..^2] + "FF" : ServerFixture.Encipher(text.ToString());
            HttpResponseMessage reply = await s.PostData(friends ? Friends : Upload, data);
            // The broken text is part of the message, as it is what one needs to replay the
            // failure.
            Assert.True(reply.StatusCode is HttpStatusCode.OK or HttpStatusCode.BadRequest, text + ": " + reply.StatusCode);
        }
    }

    [Fact]
    public async Task Pictures_are_served_by_plain_id_and_nothing_outside_the_folder_is()
    {
        await using ServerFixture s = await ServerFixture.StartAsync();
        byte[] png = { 0x89, (byte)'P', (byte)'N', (byte)'G' };
        File.WriteAllBytes(Path.Combine(s.Folder, "demo-ann.png"), png);

        HttpResponseMessage found = await s.Get("/demo-ann/picture?width=128&height=128");
        // The asked width and height do not alter the picture: the file's bytes come back as they
        // are.
        Assert.Equal(png, await found.Content.ReadAsByteArrayAsync());
        Assert.Equal("image/png", found.Content.Headers.ContentType?.MediaType);
        // The first has no file, the second hides a slash that would lead out of the folder, and
        // the third has a dot, which a plain id may not.
        foreach (string id in new[] { "nobody", "..%2Fserver", "server.db" })
            Assert.Equal(HttpStatusCode.NotFound, (await s.Get("/" + id + "/picture")).StatusCode);
    }

    [Fact]
    public async Task A_database_that_cannot_be_made_stops_the_start_with_an_error()
    {
        string folder = Directory.CreateTempSubdirectory("zorbel-server-").FullName;
        try
        {
            // A folder where the file should be: SQLite cannot open it, whoever runs the test.
            string db = Path.Combine(folder, "server.db");
            Directory.CreateDirectory(db);
            // The kind of exception depends on the database library, so any will do; what counts
            // is that no server is returned.
            await Assert.ThrowsAnyAsync<Exception>(() => GameServer.StartAsync(new GameServerOptions { Port = 0, DatabasePath = db, CipherKey = ServerFixture.Key }));
        }
        finally
        {
            // Runs when the assertion fails too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
