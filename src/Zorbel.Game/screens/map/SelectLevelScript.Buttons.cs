using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public sealed partial class SelectLevelScript
{
    /// <summary>A level button: the level is the button's place among the level buttons, counted from 1.</summary>
    public void OnLevelClicked(Button button)
    {
        AudioManager.instance.PlayButtonSound();
        openLevel(button.Transform.SiblingIndex + 1);
    }

    /// <summary>The level start panel of a level when a heart is there (or unlimited hearts run), else the heart refill panel.</summary>
    private void openLevel(int level)
    {
        DBHandler db = DBHandler.instance;
        if (db.GetLifeInfo().lifeCount != 0 || db.CheckUnlimitedLife())
            StartPanelScript.CreateAndShow(Transform, LevelTargetInfoLoader.getInstance().getLevelTargetParams(level), level);
        else
            RefillHeartScript.CreateAndShow(Transform);
    }

    public void OnSettingClicked()
    {
        if (mSettingAnimator != null)
            mSettingAnimator.SetBool(mIsShowHash, !mSettingAnimator.GetBool(mIsShowHash));
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>Flips the sound switch; the button sound comes after, so it is heard only when sound was turned on.</summary>
    public void OnSoundClicked()
    {
        DBHandler db = DBHandler.instance;
        db.soundOn = !db.soundOn;
        showSwitch(mSoundButton, db.soundOn, soundOffSprite);
        AudioManager.instance.SetSoundMute(!db.soundOn);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnMusicClicked()
    {
        DBHandler db = DBHandler.instance;
        db.musicOn = !db.musicOn;
        showSwitch(mMusicButton, db.musicOn, musicOffSprite);
        AudioManager.instance.SetMusicMute(!db.musicOn);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnInfoClicked()
    {
        mSettingAnimator?.SetBool(mIsShowHash, false);
        InfoScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnAddGemClicked()
    {
        ShopScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnRefillHeartClicked()
    {
        RefillHeartScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnMessageClicked()
    {
        SendMessagesScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnAddHeartClicked() { }

    public void OnVideoClicked()
    {
        Log.Info("OnVideoClicked");
        AdManager.instance.ShowRewardVideo();
    }

    /// <summary>The rate panel at once, whatever the start panel's prompt rule says.</summary>
    public void OnFeedbackClicked() => RatePanelScript.CreateAndShow(Transform);

    public void OnClimbClicked()
    {
        RamData.enterSelectLevel = EnterSelectLevel.None;
        ClimbInfoScript.CreateAndShow(Transform);
    }

    /// <summary>Deletes every key of the preferences store, the saved game with it; nothing in the game calls it.</summary>
    public void ClearData() => Preferences.Store.DeleteAll();

    /// <summary>The heart counter, first at once and then once a second for the life of the scene.</summary>
    private void updateLifeInfo()
    {
        HeartDisplay.Show(mHeartCountText, mInfinityLogo, mHeartCountDownText);
        TimedSteps.After(this, 1f, updateLifeInfo);
    }

    /// <summary>The climb entry shows only while the climb switch is on, counting down to the event's end.</summary>
    private void startClimbButton()
    {
        if (m_trClimbButton == null)
            return;
        if (!DBHandler.instance.isClimbEnable())
        {
            m_trClimbButton.GameObject.SetActive(false);
            return;
        }
        string end = DBHandler.instance.getClimbCurTimeStr();
        if (!DateTime.TryParseExact(end, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime start))
        {
            m_trClimbButton.GameObject.SetActive(false);
            return;
        }
        m_curClimbEndTime = start.AddDays(3);
        m_trClimbButton.GameObject.SetActive(true);
        updateClimbCountDown();
    }

    private void updateClimbCountDown()
    {
        TimeSpan span = m_curClimbEndTime - DateTime.Now;
        if (span.Days < 0 || span.Hours < 0 || span.Minutes < 0 || span.Seconds < 0)
        {
            m_trClimbButton?.GameObject.SetActive(false);
            return;
        }
        if (m_ClimbCountDownText != null)
        {
            m_ClimbCountDownText.Content = span.Days switch
            {
                2 => "3 days left",
                1 => "2 days left",
                _ => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds),
            };
        }
        TimedSteps.After(this, 1f, updateClimbCountDown);
    }
}
