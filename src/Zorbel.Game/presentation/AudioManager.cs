using Zorbel.Engine;

namespace Zorbel.Game.Presentation;

/// <summary>The one audio service: callers ask for a sound by its operation and never hold a source.</summary>
public sealed partial class AudioManager : Behaviour
{
    private static AudioManager? s_instance;

    /// <summary>The audio service of the run.</summary>
    /// <remarks>
    /// The first scene brings it up on a persistent object; a scene started on its own (a test, a level run
    /// straight from the command line) gets one made on first use, so a sound request never meets none.
    /// </remarks>
    public static AudioManager instance
    {
        get
        {
            if (s_instance == null)
            {
                var holder = new GameObject("AudioManager");
                World.DontDestroyOnLoad(holder);
                s_instance = holder.AddComponent<AudioManager>();
            }
            return s_instance!;
        }
    }

    protected override void Awake()
    {
        if (s_instance == null)
            s_instance = this;
    }

    /// <summary>The purchase sound ("purchase_money"), played when gems are added.</summary>
    public void PlayIapSound() { }
}
