using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The in-level screen's boosters: arming one from its button and spending it once the board has applied it.</summary>
public sealed partial class GameSceneUIScript
{
    /// <summary>The booster button of index <paramref name="nIndex"/> in <see cref="Config.GAMEITEM_KEY"/> was clicked: arms it when one is left.</summary>
    /// <remarks>Without stock the booster purchase panel opens for the key; until that panel exists the click only disarms the others.</remarks>
    public void OnGameItemClicked(int nIndex)
    {
        if (nIndex < 0 || nIndex >= Config.GAMEITEM_KEY.Length)
            return;
        string key = Config.GAMEITEM_KEY[nIndex];
        DBHandler? db = DBHandler.instance;
        if (db == null || db.GetGameItemCount(key) <= 0)
        {
            Log.Info("no booster " + key + " left: the purchase panel would open");
            return;
        }
        m_strCurGameItemKey = key;
    }

    /// <summary>Spends one of the armed booster from the saved game, tells the screens, and disarms.</summary>
    public void useGameItem()
    {
        if (m_strCurGameItemKey.Length > 0 && DBHandler.instance != null)
            DBHandler.instance.useGameItem(m_strCurGameItemKey);
        NotificationCenter.defaultCenter?.PostNotification(this, "OnGameItemChangedNotification");
        CancelUseGameItem();
    }
}
