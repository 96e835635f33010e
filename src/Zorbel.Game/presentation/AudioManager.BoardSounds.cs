using Zorbel.Engine;

namespace Zorbel.Game.Presentation;

/// <summary>The sounds of the board, one operation each.</summary>
public sealed partial class AudioManager
{
    public void PlaySwapSound() => playEffect("swap", volume: 0.5f);
    public void PlaySwapWrongSound() => playEffect("swapwrong");

    /// <summary>A falling piece landing, at a random pitch from 0.7 to 1.0 and volume 0.3.</summary>
    public void PlayLandedSound() => playEffect("landed", Rng.Range(0.7f, 1f), 0.3f);

    public void PlayCreateItemSound() => playEffect("item_created", 0.95f);
    public void PlayMergeItemSound() => playEffect("item_merged", 1.1f);
    public void PlayLineBlastSound() => playEffect("line_blast", 1.2f);
    public void PlayBombSound() => playEffect("bomb_sound");
    public void PlayCrossLineBlastSound() => playEffect("crossLine", 1.1f);
    public void PlayElectricSound() => playEffect("colorbomb_idle");
    public void PlayColorBombSound() => playEffect("colorbomb_die", 1.2f);
    public void PlaytwoUFOBlastSound() => playEffect("ufo_ufo_final_explode");
    public void PlayBeeSwimSound() => playEffect("beeSwim");
    public void PlayUseBoostSound() => playEffect("booster_shine");

    /// <summary>"ice_removed_1" for type 1, "ice_removed_2" otherwise.</summary>
    public void PlayIceBreakSound(int type) => playEffect(type == 1 ? "ice_removed_1" : "ice_removed_2");

    public void PlayChocolateBreakSound() => playEffect("chocolate_removed");
    public void PlayNetBreakSound() => playEffect("netbreak");
    public void PlayCakeBreakSound() => playEffect("cakebreak");
    public void PlayBeeGlueSound() => playEffect("bee_glue");
    public void PlayChocolateGrowSound() => playEffect("chocolate_grow");
    public void PlayCookieLoopBreakSound() => playEffect("cookieLoopBreak");
    public void PlayBubbleSound() => playEffect("bubble");
    public void PlayRotateWheelSound() => playEffect("item_pinwheel-onecolor");
    public void PlayRabbit1Sound() => playEffect("getRabbit1");
    public void PlayRabbit2Sound() => playEffect("getRabbit2");

    /// <summary>A collected target arriving, at a random pitch from 0.8 to 1.1.</summary>
    public void PlayTargetCollectedSound() => playEffect("collected", Rng.Range(0.8f, 1.1f));

    /// <summary>A leftover move sent onto the board: "collected" lower and softer, both at random.</summary>
    public void PlayRestMoveToPropSound()
    {
        float pitch = Rng.Range(0.7f, 0.8f);
        playEffect("collected", pitch, Rng.Range(0.6f, 0.7f));
    }

    public void PlayGreatSound() => playEffect("great");
    public void PlayPerfectSound() => playEffect("perfect");
    public void PlaySuperSound() => playEffect("super");
    public void PlayOhohSound() => playEffect("ohoh");
    public void PlayShuffleSound() => playEffect("shuffle");
    public void PlaySuperBombSound() => playEffect("superBomb");
    public void PlayBoxBreakSound() => playEffect("boxbreak");
    public void PlayCookieBlastSound() => playEffect("cookie_blast");

    /// <summary>"line_bomb" now and again 0.2 s later.</summary>
    public void PlayLineAndBombSound()
    {
        Log.Info("PlayLineAndBombSound");
        playEffect("line_bomb");
        PlaySecondLineAndBombSound(0.2f, 1f);
    }

    /// <summary>Waits, then plays "line_bomb" at the given pitch on a source of its own.</summary>
    public void PlaySecondLineAndBombSound(float delay, float pitch) => TimedSteps.After(this, delay, () => playEffect("line_bomb", pitch));
}
