using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The persistent root "DontDestroy": survives every scene load and carries the long-lived managers.</summary>
/// <remarks>
/// The managers are added in a fixed order so that each finds the ones before it ready: the dispatcher first, for
/// the advertising callbacks; the saved game before anything that reads it; the event bus before the services that
/// post on it. The server client, the frame-rate component and the analytics services start only once the root has
/// started. A root found in a scene loaded later (the first scene loaded again) destroys itself.
/// </remarks>
public sealed class DontDestoryScript : Behaviour
{
    /// <summary>The first root of the run.</summary>
    public static DontDestoryScript instance = null!;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            World.DontDestroyOnLoad(GameObject);
            GameObject.AddComponent<MainThreadDispatcherScript>();
            GameObject.AddComponent<DBHandler>();
            GameObject.AddComponent<NotificationCenter>();
            GameObject.AddComponent<FBHandler>();
            GameObject.AddComponent<MultiScreenScript>();
            GameObject.AddComponent<AdManager>();
            GameObject.AddComponent<EffectCache>();
            GameObject.AddComponent<PopPanelCache>();
            GameObject.AddComponent<I18N>();
        }
        else if (instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        GameObject.AddComponent<SynDataHandler>();
        GameObject.AddComponent<HUDFPS>();
        AnalyticsSdk.SetLogEnabled(false);
        AnalyticsSdk.StartSession(GameSettings.Get("analyticsApiKey") ?? "");
        AttributionSdk.Init(GameSettings.Get("attributionDevKey") ?? "");
        AttributionSdk.SetAppId(GameSettings.Get("storePackageId") ?? "");
    }
}
