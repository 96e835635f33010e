using Zorbel.Engine;
using Zorbel.Engine.Net;

namespace Zorbel.Game.Services;

/// <remarks>
/// Friends' scores are fetched after each social login and merged: the player's own list into the saved game,
/// the others into <see cref="friendScores"/>. Scores are uploaded only once a fetch has succeeded in this login.
/// </remarks>
public sealed partial class SynDataHandler
{
    /// <summary>Friends' best scores by user id; element 0 is level 1.</summary>
    public readonly OrderedDictionary<string, List<int>> mFriendScores = new(StringComparer.Ordinal);

    public OrderedDictionary<string, List<int>> friendScores => mFriendScores;

    public bool fetchScoresSuccess => mFetchScoresSuccess;

    /// <summary>Asks the server for the best scores of these users (the player first, then the friends).</summary>
    public void FetchScores(List<string> ids) => FetchScoresRequest(ids);

    /// <summary>Forgets the friends' scores and that they were fetched (every social login and logout).</summary>
    public void Clear()
    {
        mFriendScores.Clear();
        mFetchScoresSuccess = false;
    }

    private void FetchScoresRequest(IReadOnlyList<string> ids)
    {
        Engine.Log.Info("before FetchScoresRequest result:" + (ids.Count > 0 ? ids[0] : ""));
        string json = SaveJson.Serialize(new OrderedDictionary<string, object?> { ["friends"] = ids });
        string? data = Rc4Helper.EncodeRC4(json);
        if (!hasServer || data is null)
        {
            if (data is null)
                Engine.Log.Error("No \"cipherKey\" setting: friends' scores are not asked");
            // Screens wait for the end of this request to move on; it ends at once, as with a network error.
            TimedSteps.After(this, 0f, () => Post("OnSynScoreSuccessNotifictation"));
            return;
        }
        WebRequests.PostForm(SERVER_URL + "update?friend=1", new[] { KeyValuePair.Create("data", data) }, response =>
        {
            if (this == null)
                return;
            if (response.IsSuccess)
                StoreScores(response.Text);
            Post("OnSynScoreSuccessNotifictation");
        });
    }

    private void StoreScores(string reply)
    {
        string? json = Rc4Helper.DecodeRC4(reply.Trim());
        Engine.Log.Info("FetchScoresRequest result:" + ReplyText.ForLog(json ?? ""));
        OrderedDictionary<string, List<int>>? scores = ReadScores(json);
        if (scores is null)
        {
            Engine.Log.Error("Friends' scores reply is not an object of whole-number lists; nothing is stored");
            return;
        }
        string me = FBHandler.instance != null ? FBHandler.instance.user.userId : "";
        foreach ((string id, List<int> list) in scores)
        {
            if (me.Length > 0 && id == me)
                MergeOwnScores(list);
            else
                mFriendScores[id] = list;
        }
        mFetchScoresSuccess = true;
        SynScoreToCloud();
    }

    private static void MergeOwnScores(List<int> list)
    {
        // More levels than the map has would open levels that do not exist.
        if (list.Count > Config.MAX_LEVEL_COUNT)
        {
            Engine.Log.Error("Server scores: " + list.Count + " levels, more than the map's " + Config.MAX_LEVEL_COUNT + "; not merged");
            return;
        }
        SavedGame()?.SynScores(list.ConvertAll(score => (object?)score));
    }

    /// <summary>The reply as user id → scores, or null unless it is an object whose every member is a list of 32-bit whole numbers.</summary>
    private static OrderedDictionary<string, List<int>>? ReadScores(string? json)
    {
        if (SaveJson.ParseObject(json) is not { } reply)
            return null;
        var scores = new OrderedDictionary<string, List<int>>(StringComparer.Ordinal);
        foreach ((string id, object? value) in reply)
        {
            if (value is not List<object?> items || !items.TrueForAll(item => item is int))
                return null;
            scores[id] = items.ConvertAll(item => (int)item!);
        }
        return scores;
    }

    /// <summary>Uploads the best scores when the friends' scores were fetched while logged in; otherwise does nothing.</summary>
    /// <remarks>A logged-in player's next start fetches the friends' scores again, and so uploads again.</remarks>
    public void SynScoreToCloud()
    {
        if (mFetchScoresSuccess && FBHandler.IsLoggedIn)
            SynScoreToCloudRequest();
    }

    private void SynScoreToCloudRequest()
    {
        DBHandler? db = SavedGame();
        if (!hasServer || db is null || FBHandler.instance == null)
            return;
        string json = SaveJson.Serialize(new OrderedDictionary<string, object?>
        {
            ["fbid"] = FBHandler.instance.user.userId,
            ["scores"] = db.GetScores(),
        });
        if (Rc4Helper.EncodeRC4(json) is not { } data)
            return;
        // The reply is not read, but a lost upload is told: the scores go up whole with the next one.
        WebRequests.PostForm(SERVER_URL + "update", new[] { KeyValuePair.Create("data", data) }, response =>
        {
            if (!response.IsSuccess)
                Engine.Log.Error("Game server: the score upload failed (" + response.Error + "); every best score goes up with the next upload, after the next won level or login");
        });
    }
}
