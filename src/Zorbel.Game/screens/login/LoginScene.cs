using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The first scene of the game: the persistent root "DontDestroy", the audio service, and the login screen that leads to the map.</summary>
public static class LoginScene
{
    public const string SceneName = "LoginScene";

    /// <summary>Registers the scene with the engine under <see cref="SceneName"/>.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the scene: the long-lived objects first, then the screen.</summary>
    public static void Build()
    {
        CreatePersistentRoot();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = ScreenKit.Night;
        BuildScreen();
    }

    /// <summary>
    /// Makes the persistent root and the audio service, which live for the whole run, and watches the saved game's
    /// writes; a program that opens on another scene (a level straight from the command line) calls this first.
    /// </summary>
    /// <remarks>A second call makes a root that destroys itself, and leaves the audio service as it is.</remarks>
    public static void CreatePersistentRoot()
    {
        SaveFailedNotice.Watch();
        new GameObject("DontDestroy").AddComponent<DontDestoryScript>();
        if (World.FindFirst<AudioManager>(true) is null)
            new GameObject("AudioManager").AddComponent<AudioManager>();
    }

    /// <summary>The login screen: title, guest and social buttons, and the loading cover over them.</summary>
    private static void BuildScreen()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        canvas.RectTransform.SizeDelta = ScreenKit.CanvasSize();
        Transform root = canvas.Transform;
        var login = new LoginSceneScript();

        // The meadow the map starts in, with the game's sprite waiting on it.
        RectTransform back = UIFactory.Stretched("Background", root);
        Image backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = MapLandscape.GroundSprite(0);
        backImage.RaycastTarget = false;
        Image shade = UIFactory.Stretched("Shade", root).GameObject.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.04f, 0.18f, 0.3f);
        shade.RaycastTarget = false;
        ScreenKit.Label("TitleShadow", root, new Vector2(4f, 234f), new Vector2(560f, 140f), GameInfo.Title, 110f, new Color(0.3f, 0.06f, 0.2f, 0.85f));
        ScreenKit.Label("Title", root, new Vector2(0f, 240f), new Vector2(560f, 140f), GameInfo.Title, 110f, ScreenKit.Orange);
        ScreenKit.Label("Subtitle", root, new Vector2(0f, 140f), new Vector2(560f, 50f), "A sweet match-three journey", 30f, ScreenKit.Cream);
        UIFactory.Image("Sprite", root, new Vector2(0f, 50f), new Vector2(120f, 120f), MapTemplates.GuestPicture).RaycastTarget = false;

        ScreenKit.LabelledButton("GuestButton", root, new Vector2(0f, -80f), new Vector2(360f, 100f), "Play as guest", ScreenKit.Green,
            login.OnGuestBtnClicked, 36f);
        Button fb = ScreenKit.LabelledButton("FbLoginButton", root, new Vector2(0f, -220f), new Vector2(360f, 100f), "Log in", ScreenKit.Blue,
            login.OnFbBtnClicked, 36f);
        login.fbLoginButton = fb.GameObject;

        RectTransform cover = UIFactory.Stretched("LoadingCover", root);
        cover.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.7f);
        ScreenKit.Label("LoadingText", cover.Transform, Vector2.Zero, new Vector2(500f, 60f), "Logging in...", 40f, ScreenKit.Cream);
        cover.GameObject.SetActive(false);
        login.loadingCover = cover.GameObject;

        canvas.GameObject.AddComponent(login);
    }
}
