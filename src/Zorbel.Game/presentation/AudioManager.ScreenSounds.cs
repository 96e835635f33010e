namespace Zorbel.Game.Presentation;

/// <summary>The interface sounds, one operation each.</summary>
public sealed partial class AudioManager
{
    public void PlayButtonSound() => playEffect("button");

    /// <summary>"popup" after <paramref name="delay"/> seconds; every call waits on its own.</summary>
    public void PlayPopWindowSoundWithDelay(float delay) => PlayPopWindowSound(delay);

    /// <summary>Waits <paramref name="delay"/> seconds on the service's own object, then plays "popup".</summary>
    public void PlayPopWindowSound(float delay) => Zorbel.Engine.TimedSteps.After(this, delay, () => playEffect("popup"));

    public void PlayIntroSound() => playEffect("level_intro");

    /// <summary>The score bar reaching star mark <paramref name="star"/> (1 to 3).</summary>
    public void PlayInGameStar(int star) => playEffect(withStar("ui_ingame_level_star_{0}", star));

    /// <summary>The level-complete panel showing star <paramref name="star"/>.</summary>
    public void PlayLevelCompleteStar(int star) => playEffect(withStar("ui_level_complete_popup_star_{0}", star));

    /// <summary>A map button's star, a little lower for the first two: pitch 0.9, 0.95, 1.0.</summary>
    public void PlaySelectMapStar(int star) => playEffect("selectMap_star", 1f - 0.05f * (3 - star));

    public void PlayLevelUnlock() => playEffect("unlock");

    public void PlayTobeWinSound() => playEffect("tobe_win");

    public void PlayTobeFailSound() => playEffect("tobe_fail");

    public void PlayWinSound() => playEffect("win");

    public void PlayFailSound() => playEffect("fail");

    public void PlayHeartFullSound() => playEffect("life_fill");

    /// <summary>The purchase sound ("purchase_money"), played when gems are added.</summary>
    public void PlayIapSound() => playEffect("purchase_money");
}
