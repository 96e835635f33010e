/*
 * Answers the game's HTTP requests from the score store, the options and a folder of pictures. Map
 * binds the routes before the server starts, and their handlers share the store, cipher and
 * options it was given. A post to update goes through ReadDataField, the cipher and then Payloads;
 * each gives null for what it cannot read, so Update refuses the request before the store is
 * touched. Only the friends' scores go back enciphered; the settings, date and pictures are sent
 * as they are.
 */
using System.Buffers;
using System.Data.Common;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorbel.Protocol;

namespace Zorbel.Server;

/// <summary>The routes the game asks: settings, the date, friends' scores, the score upload, and profile pictures.</summary>
/// <remarks>A request the server cannot read gets 400; only a failing database gives 500. Neither ends the server.</remarks>
internal static partial class GameRoutes
{
    public const string BasePath = "/vantrell/";

    public static void Map(WebApplication app, ScoreStore store, PayloadCipher cipher, GameServerOptions options)
    {
        // GameServer.StartAsync has already normalised this text, so it is sent without parsing it
        // per request.
        string settings = options.ClientSettingsJson;
        app.MapGet(BasePath + "android.html", () => Results.Text(settings, "application/json", Encoding.UTF8));
        // The invariant culture keeps the calendar, digits and separators of the date the same on
        // every machine.
        app.MapGet(BasePath + "netTime", () =>
            Results.Text(options.Clock.GetLocalNow().ToString(NetTime.Format, CultureInfo.InvariantCulture), "text/plain", Encoding.UTF8));
        app.MapPost(BasePath + "update", (HttpRequest request) => Update(request, store, cipher, options));
        app.MapGet("/{id}/picture", (string id) => Picture(id, options.PicturesFolder));
    }

    private static async Task<IResult> Update(HttpRequest request, ScoreStore store, PayloadCipher cipher, GameServerOptions options)
    {
        string? data = await ReadDataField(request);
        string? json = cipher.Decode(data);
        if (json is null)
            return Refuse(options, "a request without a readable \"data\" field");
        // The query alone picks the request's kind: "update?friend=1" asks for scores, and without
        // that value the body is read as an upload.
        bool friends = request.Query["friend"] == "1";
        try
        {
            if (friends)
            {
                if (Payloads.ReadFriends(json) is not { } ids)
                    return Refuse(options, "a friends' score request of the wrong shape");
                return Results.Bytes(cipher.Encode(ScoresReply(await store.FetchAsync(ids))), "text/plain; charset=utf-8");
            }
            if (Payloads.ReadUpload(json) is not { } upload)
                return Refuse(options, "a score upload of the wrong shape");
            // Answered once the commit that holds it has ended: an acknowledged upload is stored.
            await store.UploadAsync(upload.Id, upload.Scores);
            return Results.Ok();
        }
        catch (DbException e)
        {
            // The cause goes to the log only; the game sees a bare 500.
            options.Log?.Invoke("Game server: the score database failed (" + e.Message + ")");
            return Results.StatusCode(StatusCodes.Status500InternalServerError);
        }
    }

    private static async Task<string?> ReadDataField(HttpRequest request)
    {
        // ReadFormAsync throws InvalidOperationException for another content type, which the catch
        // below does not take.
        if (!request.HasFormContentType)
            return null;
        try
        {
            IFormCollection form = await request.ReadFormAsync();
            // Exactly one value counts: a missing field has 0 and "data=A&data=B" has 2, and both
            // give null.
            return form["data"] is { Count: 1 } values ? values[0] : null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>{"id":[scores], …} in the order asked.</summary>
    private static byte[] ScoresReply(List<PlayerScores> scores)
    {
        // Only a starting size, 64 + 2 * 256 = 576 bytes for two players; the buffer grows when
        // the lists need more.
        var buffer = new ArrayBufferWriter<byte>(64 + scores.Count * 256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach ((string id, int[] list) in scores)
            {
                writer.WriteStartArray(id);
                foreach (int score in list)
                    writer.WriteNumberValue(score);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        // Read after the using block, because disposing the writer flushes its last bytes into the
        // buffer.
        return buffer.WrittenSpan.ToArray();
    }

    private static IResult Picture(string id, string? folder)
    {
        // The id names a file: only plain names, never a path.
        if (folder is null || !PictureId().IsMatch(id))
            return Results.NotFound();
        string file = Path.Combine(folder, id + ".png");
        return File.Exists(file) ? Results.Bytes(File.ReadAllBytes(file), "image/png") : Results.NotFound();
    }

    private static IResult Refuse(GameServerOptions options, string what)
    {
        options.Log?.Invoke("Game server: refused " + what);
        return Results.BadRequest();
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PictureId();
}
