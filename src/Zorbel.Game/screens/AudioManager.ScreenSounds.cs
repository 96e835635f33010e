namespace Zorbel.Game.Presentation;

/// <summary>The screens' sounds and the music, as the screens ask for them; silent until the audio service plays its clips.</summary>
public sealed partial class AudioManager
{
    public void PlayPopWindowSoundWithDelay(float delay) { }
    public void PlayIntroSound() { }
    public void PlayInGameStar(int star) { }
    public void PlayLevelCompleteStar(int star) { }
    public void PlaySelectMapStar(int star) { }
    public void PlayLevelUnlock() { }
    public void PlayTobeFailSound() { }
    public void PlayWinSound() { }
    public void PlayFailSound() { }
    public void PlayMapMusic() { }
    public void PlayInGameMusic() { }
    public void SetSoundMute(bool mute) { }
    public void SetMusicMute(bool mute) { }
}
