using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The persistent root "DontDestroy": survives every scene load and carries the long-lived managers.</summary>
/// <remarks>
/// The managers are added in a fixed order so that each finds the ones before it ready: the saved game is loaded
/// before anything that reads it, and the server client starts only once the root has started. A root found in a
/// scene loaded later (the first scene loaded again) destroys itself.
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
            GameObject.AddComponent<DBHandler>();
            GameObject.AddComponent<NotificationCenter>();
            GameObject.AddComponent<I18N>();
        }
        else if (instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (instance == this)
            GameObject.AddComponent<SynDataHandler>();
    }
}
