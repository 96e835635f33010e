namespace Zorbel.Game.Presentation;

public sealed partial class AudioManager
{
    /// <summary>The landing sound of falling pieces ("landed"), played at most once a frame by the board.</summary>
    public void PlayLandedSound() { }
}
