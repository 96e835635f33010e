using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The three booster buttons: arming, disarming, spending and their counts.</summary>
public sealed partial class GameSceneUIScript
{
    /// <summary>Key of the armed booster; null when none is armed.</summary>
    public string? mCurrentGameItemKey;

    private void initGameItemButtons(DBHandler? db)
    {
        if (gameItemContainer == null)
            return;
        for (int i = 0; i < Config.GAMEITEM_KEY.Length && i < gameItemContainer.ChildCount; i++)
        {
            Transform child = gameItemContainer.GetChild(i);
            Button? button = child.GameObject.GetComponent<Button>();
            button?.OnClick.AddListener(() => OnGameItemClicked(button));
            showGameItemCount(child, db?.GetGameItemCount(Config.GAMEITEM_KEY[i]) ?? 0);
        }
    }

    /// <summary>Hides the buttons of boosters not yet unlocked; they are always the last ones.</summary>
    private void hideLockedGameItems()
    {
        if (gameItemContainer == null)
            return;
        int index = 0;
        foreach (Transform child in gameItemContainer.Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            index++;
            if (!Util.isBoosterUnlocked(index))
                child.GameObject.SetActive(false);
        }
    }

    private static void showGameItemCount(Transform button, int count)
    {
        Text? text = ScreenKit.FindDeep<Text>(button, "CountText");
        if (text != null)
            text.Content = count < 1 ? "+" : count.ToString(CultureInfo.InvariantCulture);
    }

    private static void showGlow(Transform button, bool show) => button.Find("Particle")?.GameObject.SetActive(show);

    private List<Transform> activeGameItemButtons()
        => gameItemContainer == null ? new List<Transform>() : gameItemContainer.Children.Where(c => c.GameObject.ActiveSelf).ToList();

    /// <summary>A booster button was pressed: arms its booster when one is left, else opens the booster purchase panel.</summary>
    public void OnGameItemClicked(Button? b)
    {
        List<Transform> buttons = activeGameItemButtons();
        int index = b == null ? -1 : buttons.IndexOf(b.Transform);
        if (index >= 0)
            OnGameItemClicked(index);
    }

    /// <summary>The booster button of index <paramref name="nIndex"/> in <see cref="Config.GAMEITEM_KEY"/> was pressed.</summary>
    /// <remarks>A screen without buttons arms all the same, so the board can be played without the screen's widgets.</remarks>
    public void OnGameItemClicked(int nIndex)
    {
        if (nIndex < 0 || nIndex >= Config.GAMEITEM_KEY.Length)
            return;
        List<Transform> buttons = activeGameItemButtons();
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i != nIndex)
                showGlow(buttons[i], false);
        }
        AudioManager.instance.PlayButtonSound();
        string key = Config.GAMEITEM_KEY[nIndex];
        int count = EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance.GetGameItemCount(key) : 0;
        Transform? pressed = nIndex < buttons.Count ? buttons[nIndex] : null;
        if (count <= 0)
        {
            if (pressed != null)
                showGlow(pressed, false);
            PurchaseItemScript.CreateAndShow(Transform, key);
            return;
        }
        if (pressed != null)
            showGlow(pressed, true);
        mCurrentGameItemKey = key;
        useItemGrayImage?.GameObject.SetActive(true);
    }

    /// <summary>Key of the armed booster, or the empty string when none is armed.</summary>
    public string getCurGameItemKey() => mCurrentGameItemKey ?? "";

    /// <summary>Disarms: hides the grey overlay and the armed button's glow, and forgets the key.</summary>
    public void CancelUseGameItem()
    {
        useItemGrayImage?.GameObject.SetActive(false);
        if (mCurrentGameItemKey == null)
            return;
        int index = Array.IndexOf(Config.GAMEITEM_KEY, mCurrentGameItemKey);
        if (gameItemContainer != null && index >= 0 && index < gameItemContainer.ChildCount)
            showGlow(gameItemContainer.GetChild(index), false);
        mCurrentGameItemKey = null;
    }

    /// <summary>Spends one of the armed booster, tells every counter, and disarms.</summary>
    public void useGameItem()
    {
        if (mCurrentGameItemKey != null && EngineObject.IsAlive(DBHandler.instance))
            DBHandler.instance.useGameItem(mCurrentGameItemKey);
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.PostNotification(this, "OnGameItemChangedNotification");
        CancelUseGameItem();
    }

    /// <summary>The booster stock changed: every button shows its count again.</summary>
    public void OnGameItemChangedNotification()
    {
        if (gameItemContainer == null)
            return;
        DBHandler? db = EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance : null;
        for (int i = 0; i < Config.GAMEITEM_KEY.Length && i < gameItemContainer.ChildCount; i++)
            showGameItemCount(gameItemContainer.GetChild(i), db?.GetGameItemCount(Config.GAMEITEM_KEY[i]) ?? 0);
    }
}
