using Zorbel.Engine;

namespace Zorbel.Game.Presentation;

/// <summary>The one audio service: callers ask for a sound by its operation and never hold a source.</summary>
public sealed partial class AudioManager : Behaviour
{
    /// <summary>The audio service of the run.</summary>
    public static AudioManager instance = null!;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    /// <summary>The purchase sound ("purchase_money"), played when gems are added.</summary>
    public void PlayIapSound() { }
}
