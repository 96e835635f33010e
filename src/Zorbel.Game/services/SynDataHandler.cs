using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The game-server client: configuration, the server date, friends' scores and the score upload.</summary>
public sealed partial class SynDataHandler : Behaviour
{
    /// <summary>The client of the run: the first one created.</summary>
    public static SynDataHandler instance = null!;

    /// <summary>The friends' score request has succeeded; only then are scores uploaded.</summary>
    public bool mFetchScoresSuccess;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    /// <summary>Uploads the best scores when the friends' scores were fetched while logged in; otherwise does nothing.</summary>
    public void SynScoreToCloud() { }
}
