namespace Zorbel.Game.Presentation;

/// <summary>The sounds of the board, one operation each; they play once the audio clips are loaded.</summary>
public sealed partial class AudioManager
{
    public void PlayBeeGlueSound() { }
    public void PlayBeeSwimSound() { }
    public void PlayBombSound() { }
    public void PlayBubbleSound() { }
    public void PlayCakeBreakSound() { }
    public void PlayChocolateBreakSound() { }
    /// <summary>"chocolate_grow": chocolate spreading at the end of a turn.</summary>
    public void PlayChocolateGrowSound() { }
    public void PlayColorBombSound() { }
    public void PlayCookieLoopBreakSound() { }
    public void PlayCreateItemSound() { }
    public void PlayCrossLineBlastSound() { }
    public void PlayElectricSound() { }
    /// <summary>"ice_removed_1" for type 1, "ice_removed_2" otherwise.</summary>
    public void PlayIceBreakSound(int type) { }
    public void PlayLineBlastSound() { }
    public void PlayMergeItemSound() { }
    public void PlayNetBreakSound() { }
    public void PlayRabbit1Sound() { }
    public void PlayRabbit2Sound() { }
    public void PlaySwapSound() { }
    public void PlaySwapWrongSound() { }
    public void PlayTobeWinSound() { }
    public void PlayGreatSound() { }
    public void PlayTargetCollectedSound() { }
    public void PlayPerfectSound() { }
    public void PlaySuperSound() { }
    public void PlayOhohSound() { }
    public void PlayShuffleSound() { }
    public void PlayRestMoveToPropSound() { }
    /// <summary>"item_pinwheel-onecolor": the wheels turning, once per turn.</summary>
    public void PlayRotateWheelSound() { }
    public void PlaytwoUFOBlastSound() { }
    public void PlayUseBoostSound() { }
}
