using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The gem shop: the store's gem packs, each bought through the store's purchase service under a loading cover.</summary>
public sealed class ShopScript : PopPanel
{
    public const string Key = "Shop";
    public const string TemplateName = "ShopPanel";

    /// <summary>The banner above the packs until a first purchase.</summary>
    public const string FirstRewardTemplate = "prefabs/UI/Firstreward";

    /// <summary>Height of a pack row and of the banner.</summary>
    public const float RowHeight = 106f;

    /// <summary>Holds one hidden template row per gem pack, in pack order.</summary>
    public RectTransform? tempContainer;
    /// <summary>The content of the scrolling list.</summary>
    public RectTransform? listContent;
    /// <summary>The loading cover shown while a purchase runs.</summary>
    public RectTransform? loading;
    /// <summary>The gem balance.</summary>
    public Text? gemCountText;

    private StorePurchaseService? m_store;

    /// <summary>Opens the gem shop under a parent.</summary>
    public static ShopScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        ShopScript? panel = OpenTemplate<ShopScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    public override void InitAndShow()
    {
        base.InitAndShow();
        NotificationCenter.defaultCenter?.AddObserver(this, "OnPurchaseDoneNotifycation");
        NotificationCenter.defaultCenter?.AddObserver(this, "OnPurchaseFailedNotifycation");
        tempContainer?.GameObject.SetActive(false);
        m_store = StorePurchaseService.instance;
        ResetInterface();
    }

    /// <summary>Builds the list: the first-purchase banner until a purchase was made, then one row per pack with its gems and price.</summary>
    public void ResetInterface()
    {
        showGems();
        if (listContent == null || tempContainer == null || m_store == null)
            return;
        foreach (Transform child in listContent.Transform.Children.ToArray())
            GameObject.DestroyImmediate(child.GameObject);
        float y = 0f;
        if (!DBHandler.instance.iap && Templates.Instantiate(FirstRewardTemplate, listContent.Transform) is GameObject banner)
        {
            place(banner, y);
            y -= RowHeight;
        }
        List<StorePurchaseService.GemPack> packs = m_store.packs;
        for (int i = 0; i < packs.Count && i < tempContainer.Transform.ChildCount; i++)
        {
            GameObject row = Templates.Instantiate(ShopTemplates.PackRowTemplate, listContent.Transform)!;
            place(row, y);
            y -= RowHeight;
            setText(row, "Text", packs[i].gems.ToString(CultureInfo.InvariantCulture));
            setText(row, "buybutton/Text", packs[i].price);
            if (row.Transform.Find("buybutton")?.GameObject.GetComponent<Button>() is Button button)
                button.OnClick.AddListener(() => OnPurshase(button));
        }
        listContent.SizeDelta = new Vector2(530f, 10f - y);
    }

    /// <summary>A pack's button: its place among the list's buttons is the pack handed to the store, under the loading cover.</summary>
    public void OnPurshase(Button button)
    {
        AudioManager.instance.PlayButtonSound();
        if (listContent == null || m_store == null)
            return;
        int index = listContent.GameObject.GetComponentsInChildren<Button>(true).ToList().IndexOf(button);
        loading?.GameObject.SetActive(true);
        m_store.Purchase(index);
    }

    /// <summary>The gems changed (a purchase, or any other gem change): the list is rebuilt and the cover lifted.</summary>
    public void OnPurchaseDoneNotifycation()
    {
        ResetInterface();
        loading?.GameObject.SetActive(false);
    }

    public void OnPurchaseFailedNotifycation() => loading?.GameObject.SetActive(false);

    /// <summary>Close: the shop closes and stops listening.</summary>
    public void OnHideClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        NotificationCenter.defaultCenter?.RemoveObserver(this);
    }

    protected override void OnDestroy()
    {
        Log.Info("ShopPanel destroyed");
        NotificationCenter.defaultCenter?.RemoveObserver(this);
    }

    private void showGems()
    {
        if (gemCountText != null)
            gemCountText.Content = (EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance.GetGemCount() : 0).ToString(CultureInfo.InvariantCulture);
    }

    private static void place(GameObject item, float y)
    {
        RectTransform rect = item.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    private static void setText(GameObject row, string path, string content)
    {
        if (row.Transform.Find(path)?.GameObject.GetComponent<Text>() is Text text)
            text.Content = content;
    }
}
