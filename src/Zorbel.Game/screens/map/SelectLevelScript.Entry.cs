using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public sealed partial class SelectLevelScript
{
    /// <summary>Seconds a new star takes to grow in.</summary>
    public const float StarGrowTime = 0.4f;

    /// <summary>Seconds the avatar takes from the passed level to the next.</summary>
    public const float AvatarMoveTime = 0.6f;

    /// <summary>Plays out what the scene that loaded the map asked for; the action itself is left as it is.</summary>
    private void playEntryAction()
    {
        switch (RamData.enterSelectLevel)
        {
            case EnterSelectLevel.PassNewLevel:
                PlayPassLevelAnimation();
                break;
            case EnterSelectLevel.MoreStars:
                PlayButtonStarAnimation(bestStars(RamData.level));
                break;
            case EnterSelectLevel.Retry:
                openLevel(RamData.level);
                break;
        }
    }

    private static int bestStars(int level) => LevelDropParamLoader.getInstance().getStarByScore(level, DBHandler.instance.GetScore(level));

    /// <summary>
    /// A newly passed level: the map takes no touches, the avatar stands on the passed level while its stars come
    /// in, then walks on to the next level, which unlocks and opens its start panel.
    /// </summary>
    public void PlayPassLevelAnimation()
    {
        if (mGraphicRaycaster != null)
            mGraphicRaycaster.Enabled = false;
        int m = DBHandler.instance.GetMaxPassedLevel();
        if (m >= 1 && m - 1 < mLevelsPosition.Count)
        {
            if (selfAvatarRectTransform != null)
                selfAvatarRectTransform.AnchoredPosition = mLevelsPosition[m - 1] + kAvatarOffset;
            if (currentLevelEffect != null)
                currentLevelEffect.AnchoredPosition = mLevelsPosition[m - 1];
        }
        PlayButtonStarAnimation(bestStars(RamData.level));
    }

    /// <summary>Reveals the stars of <see cref="RamData.level"/>'s button below <paramref name="n"/> one after another, each with its sound.</summary>
    public void PlayButtonStarAnimation(int n)
    {
        Transform? container = levelButton(RamData.level)?.Find("StarsContainer");
        if (container != null)
        {
            container.GameObject.SetActive(true);
            for (int i = 0; i < n && i < container.ChildCount; i++)
            {
                GameObject star = container.GetChild(i).GameObject;
                if (i < RamData.lastBestStarCount)
                {
                    star.SetActive(true);
                    continue;
                }
                if (star.ActiveSelf)
                    continue;
                star.SetActive(true);
                star.Transform.LocalScale = Vector3.Zero;
                int number = i + 1;
                Tweens.Scale(star.Transform, Vector3.One, StarGrowTime).OnComplete(() =>
                {
                    AudioManager.instance.PlaySelectMapStar(number);
                    PlayButtonStarAnimation(n);
                });
                return;
            }
        }
        if (RamData.enterSelectLevel == EnterSelectLevel.PassNewLevel)
            PlayMoveAvatarAnimation();
    }

    private Transform? levelButton(int level)
        => levelsContainer != null && level >= 1 && level <= levelsContainer.ChildCount ? levelsContainer.GetChild(level - 1) : null;

    /// <summary>Walks the avatar from the passed level to the next, unlocks that level, and opens its start panel a little later.</summary>
    public void PlayMoveAvatarAnimation()
    {
        int m = DBHandler.instance.GetMaxPassedLevel();
        if (m < 1 || m >= mLevelsPosition.Count || selfAvatarRectTransform == null)
        {
            enableTouch();
            return;
        }
        Vector2 d = mLevelsPosition[m] - mLevelsPosition[m - 1];
        RectTransform avatar = selfAvatarRectTransform;
        TimedSteps.After(this, 0.1f, () =>
        {
            Vector2 from = avatar.AnchoredPosition;
            Tweens.Value(avatar.GameObject, 0f, 1f, AvatarMoveTime, t => avatar.AnchoredPosition = from + d * t)
                .OnComplete(() => onAvatarArrived(m));
        });
    }

    private void onAvatarArrived(int m)
    {
        Transform? button = levelButton(m + 1);
        if (button != null)
        {
            button.GameObject.GetComponent<Image>()!.Material = mNormalMaterial;
            button.GameObject.GetComponent<Button>()!.Interactable = true;
        }
        if (currentLevelEffect != null)
            currentLevelEffect.AnchoredPosition = mLevelsPosition[m];
        if (newLevelParticle != null)
            playUnlockBurst(newLevelParticle, mLevelsPosition[m]);
        AudioManager.instance.PlayLevelUnlock();
        TimedSteps.After(this, 0.75f, () => DelayShowStartAndEnableTouch(m + 1));
    }

    /// <summary>The unlock burst: a glow that swells over the new level and fades.</summary>
    private static void playUnlockBurst(GameObject burst, Vector2 at)
    {
        burst.SetActive(true);
        burst.GetComponent<RectTransform>()!.AnchoredPosition = at;
        burst.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        CanvasGroup? group = burst.GetComponent<CanvasGroup>();
        Tweens.Value(burst, 0f, 1f, 0.7f, t =>
        {
            burst.Transform.LocalScale = new Vector3(0.2f + 1.4f * t, 0.2f + 1.4f * t, 1f);
            if (group != null)
                group.Alpha = 1f - t;
        }).OnComplete(() => burst.SetActive(false));
    }

    /// <summary>Opens the start panel of the unlocked level and gives the map its touches back.</summary>
    private void DelayShowStartAndEnableTouch(int level)
    {
        StartPanelScript.CreateAndShow(Transform, LevelTargetInfoLoader.getInstance().getLevelTargetParams(level), level);
        enableTouch();
    }

    private void enableTouch()
    {
        if (mGraphicRaycaster != null)
            mGraphicRaycaster.Enabled = true;
    }
}
