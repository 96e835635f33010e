using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The settings menu (music, sound, quit), the presses that close it or disarm a booster, and the back key.</summary>
public sealed partial class GameSceneUIScript
{
    /// <summary>Name of the settings menu's open state.</summary>
    public const string SettingShowState = "ShowInGameSetting";

    /// <summary>True while the settings menu is open (or opening).</summary>
    public bool isSettingShown => mSettingAnimator != null && mSettingAnimator.GetBool(mIsShowHash);

    protected override void Update()
    {
        bool settingOpen = mSettingAnimator != null && mSettingAnimator.IsInState(SettingShowState);
        if (Input.GetMouseButton(0) && (settingOpen || mCurrentGameItemKey != null))
            checkPointerHeld();
        if (AdCardScript.BackPressedForScene)
            PopPanel.topPanel?.Back();
    }

    /// <summary>A held pointer closes the settings menu unless it is on the menu or its button, and disarms a booster when it is on neither the board nor the booster bar.</summary>
    private void checkPointerHeld()
    {
        List<RaycastResult> hits = EventSystem.RaycastAll(Input.PointerPosition);
        bool onSetting = false, onGameItems = false;
        foreach (RaycastResult hit in hits)
        {
            Transform t = hit.GameObject.Transform;
            if (mSettingContainer != null && t != mSettingContainer.Transform && t.IsChildOf(mSettingContainer.Transform))
                onSetting = true;
            if (mSettingButton != null && t == mSettingButton.Transform)
                onSetting = true;
            if (gameItemContainer != null && t != gameItemContainer && t.IsChildOf(gameItemContainer))
                onGameItems = true;
        }
        if (!onSetting)
            mSettingAnimator?.SetBool(mIsShowHash, false);
        if (!onGameItems && mCurrentGameItemKey != null)
        {
            System.Numerics.Vector3 world = Input.PointerWorldPosition;
            if (QuibUtil.m_tileMapInstance == null || !QuibUtil.IsInTileMap(world))
                CancelUseGameItem();
        }
    }

    /// <summary>The settings button: opens or closes the menu.</summary>
    public void OnSettingClicked()
    {
        AudioManager.instance.PlayButtonSound();
        mSettingAnimator?.SetBool(mIsShowHash, !mSettingAnimator.GetBool(mIsShowHash));
    }

    /// <summary>The quit entry: closes the menu and asks whether to leave the level.</summary>
    public void OnQuitClicked()
    {
        AudioManager.instance.PlayButtonSound();
        mSettingAnimator?.SetBool(mIsShowHash, false);
        QuitPanelScript.CreateAndShow(Transform, m_bNoOperateFlag);
    }

    /// <summary>The sound switch: flips the saved switch, its picture and the effects' mute.</summary>
    public void OnSoundClicked()
    {
        bool on = flipSwitch(db => db.soundOn = !db.soundOn, db => db.soundOn);
        showSwitch(soundSwitch, mSoundOnSprite, soundOffSprite, on);
        AudioManager.instance.SetSoundMute(!on);
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>The music switch: flips the saved switch, its picture and the music's mute.</summary>
    public void OnMusicClicked()
    {
        bool on = flipSwitch(db => db.musicOn = !db.musicOn, db => db.musicOn);
        showSwitch(musicSwitch, mMusicOnSprite, musicOffSprite, on);
        AudioManager.instance.SetMusicMute(!on);
        AudioManager.instance.PlayButtonSound();
    }

    private static bool flipSwitch(Action<DBHandler> flip, Func<DBHandler, bool> read)
    {
        if (!EngineObject.IsAlive(DBHandler.instance))
            return true;
        flip(DBHandler.instance);
        return read(DBHandler.instance);
    }

    private static Image? switchImage(GameObject? sw) => sw?.GetComponent<Image>();

    private static void showSwitch(GameObject? sw, string? onSprite, string? offSprite, bool on)
    {
        Image? image = switchImage(sw);
        if (image != null)
            image.Sprite = on ? onSprite : offSprite;
    }
}
