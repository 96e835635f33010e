using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The phone store's purchase service: its gem packs and the purchase of one by index, ending in a purchase-done or purchase-failed event.</summary>
/// <remarks>
/// This build has no phone store, so the service is a local sandbox store: a purchase of a listed pack completes a
/// moment later and pays its gems (the first one also the first-purchase reward), as a store's test purchase does;
/// a purchase of an index outside the list fails.
/// </remarks>
public sealed class StorePurchaseService : Behaviour
{
    /// <summary>One gem pack: its gems and its price as the store writes it.</summary>
    public sealed record GemPack(int gems, string price);

    /// <summary>Seconds the sandbox store takes to complete a purchase.</summary>
    public const float PurchaseSeconds = 0.5f;

    private static StorePurchaseService? s_instance;

    /// <summary>The packs on sale, in the store's order.</summary>
    public List<GemPack> packs = new()
    {
        new GemPack(50, "$0.99"),
        new GemPack(120, "$1.99"),
        new GemPack(350, "$4.99"),
    };

    /// <summary>The store's service, brought up on a persistent object on first use.</summary>
    public static StorePurchaseService instance
    {
        get
        {
            if (s_instance == null)
            {
                var holder = new GameObject("StorePurchaseService");
                World.DontDestroyOnLoad(holder);
                s_instance = holder.AddComponent<StorePurchaseService>();
            }
            return s_instance!;
        }
    }

    /// <summary>Buys pack <paramref name="index"/>; the end is told by "OnPurchaseDoneNotifycation" or "OnPurchaseFailedNotifycation".</summary>
    public void Purchase(int index)
    {
        if (index < 0 || index >= packs.Count)
        {
            Log.Warning("store: no gem pack " + index);
            TimedSteps.After(this, 0f, () => post("OnPurchaseFailedNotifycation"));
            return;
        }
        GemPack pack = packs[index];
        TimedSteps.After(this, PurchaseSeconds, () => complete(pack));
    }

    private void complete(GemPack pack)
    {
        DBHandler db = DBHandler.instance;
        if (!EngineObject.IsAlive(db))
        {
            post("OnPurchaseFailedNotifycation");
            return;
        }
        if (!db.iap)
            db.RewardFirstIap();
        db.AddGem(pack.gems);
        db.iap = true;
        post("OnPurchaseDoneNotifycation");
    }

    private void post(string name) => NotificationCenter.defaultCenter?.PostNotification(this, name);
}
