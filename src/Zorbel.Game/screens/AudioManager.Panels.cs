namespace Zorbel.Game.Presentation;

public sealed partial class AudioManager
{
    /// <summary>The press of an interface button.</summary>
    public void PlayButtonSound() { }

    /// <summary>The hearts-full chime.</summary>
    public void PlayHeartFullSound() { }
}
