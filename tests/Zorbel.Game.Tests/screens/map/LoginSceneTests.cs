/*
 * Covers the ways from the login screen to the map, for a guest and after a social login, and the
 * persistent root that the login scene makes. Login builds a bare screen by hand with just the
 * objects the script needs, and SceneAfterFrame runs one more frame so that a requested scene
 * change takes effect.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Map;

public sealed class LoginSceneTests : MapFixture
{
    private LoginSceneScript Login()
    {
        var screen = new GameObject("Login");
        LoginSceneScript login = screen.AddComponent<LoginSceneScript>();
        // The fields are filled before the first step, so the script's first frame already finds
        // its cover and button.
        login.loadingCover = new GameObject("Cover", screen.Transform);
        login.loadingCover.SetActive(false);
        login.fbLoginButton = new GameObject("FbButton", screen.Transform);
        World.Step(Time.FixedStep);
        return login;
    }

    [Fact]
    public void A_guest_goes_to_the_map_at_once()
    {
        Login().OnGuestBtnClicked();
        Assert.Equal(ScreenFlow.MapScene, SceneAfterFrame());
    }

    [Fact]
    public void A_failed_social_login_uncovers_the_screen_and_the_end_of_the_score_request_opens_the_map()
    {
        LoginSceneScript login = Login();
        Assert.True(login.fbLoginButton!.ActiveSelf);
        login.OnFbBtnClicked();
        Assert.True(login.loadingCover!.ActiveSelf);
        // Notifications are matched by name, so these strings must keep their exact spelling.
        NotificationCenter.defaultCenter.PostNotification(null, "OnFBLoginNotifictation");
        Assert.False(login.loadingCover.ActiveSelf);
        NotificationCenter.defaultCenter.PostNotification(null, "OnSynScoreSuccessNotifictation");
        Assert.Equal(ScreenFlow.MapScene, SceneAfterFrame());
    }

    [Fact]
    public void The_scene_makes_one_persistent_root_that_outlives_the_next_scene()
    {
        SceneManager.Register(LoginScene.SceneName, LoginScene.Build);
        SceneManager.LoadSceneNow(LoginScene.SceneName);
        World.Step(Time.FixedStep);
        SceneManager.LoadSceneNow(ScreenFlow.MapScene);
        // Asks for the root again while the first is still alive; exactly one live root with the
        // script may remain.
        LoginScene.CreatePersistentRoot();
        World.Step(Time.FixedStep);
        Assert.Single(World.Roots, r => r.Name == "DontDestroy" && !r.IsDestroyed && r.GetComponent<DontDestoryScript>() != null);
    }
}
