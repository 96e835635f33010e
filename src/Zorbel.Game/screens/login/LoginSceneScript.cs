using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The login scene's two ways into the map: a guest goes at once, a social login once the friends' scores were asked for.</summary>
/// <remarks>A player still logged in from an earlier run reaches the map by itself when that request ends.</remarks>
public sealed class LoginSceneScript : Behaviour
{
    /// <summary>Covers the screen while a social login runs.</summary>
    public GameObject? loadingCover;

    /// <summary>The social login button, shown while the player is logged out.</summary>
    public GameObject? fbLoginButton;

    protected override void Start()
    {
        NotificationCenter.defaultCenter.AddObserver(this, "OnFBLoginNotifictation");
        NotificationCenter.defaultCenter.AddObserver(this, "OnSynScoreSuccessNotifictation");
        fbLoginButton?.SetActive(!FBHandler.IsLoggedIn);
    }

    /// <summary>Plays as a guest: the map opens at once, whatever the login state.</summary>
    public void OnGuestBtnClicked()
    {
        AudioManager.instance.PlayButtonSound();
        SceneManager.LoadScene(ScreenFlow.MapScene);
    }

    /// <summary>Starts the social login and covers the screen until it ends.</summary>
    public void OnFbBtnClicked()
    {
        AudioManager.instance.PlayButtonSound();
        FBHandler.instance.Login();
        if (loadingCover != null)
        {
            loadingCover.Transform.SetAsLastSibling();
            loadingCover.SetActive(true);
        }
    }

    /// <summary>A login that ended logged out (refused, cancelled, failed) uncovers the screen; a success keeps waiting for the scores.</summary>
    public void OnFBLoginNotifictation()
    {
        if (!FBHandler.IsLoggedIn)
            loadingCover?.SetActive(false);
    }

    /// <summary>The friends' score request ended, well or not: on to the map.</summary>
    public void OnSynScoreSuccessNotifictation()
    {
        SceneManager.LoadScene(ScreenFlow.MapScene);
        loadingCover?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Log.Info("LoginSceneScript destroyed");
        if (EngineObject.IsAlive(NotificationCenter.defaultCenter))
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }
}
