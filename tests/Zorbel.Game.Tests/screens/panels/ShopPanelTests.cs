/*
 * Buys gem packs in the shop panel and checks the payout, the loading cover and the layout of the
 * list. A buy button raises the cover and starts a purchase that ends only after frames have run,
 * so the tests call Run before reading the result. The outcome shows in Db, in Posted and in the
 * rows of listContent, which lose the banner after the first purchase.
 */
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class ShopPanelTests : PanelFixture
{
    [Fact]
    public void A_pack_bought_under_the_loading_cover_pays_its_gems_and_the_first_one_drops_the_first_purchase_banner()
    {
        SetGems(0);
        Listen("OnPurchaseDoneNotifycation");
        ShopScript shop = ShopScript.CreateAndShow(Screen)!;
        Transform list = shop.listContent!.Transform;
        Assert.Equal(4, list.ChildCount);
        Assert.Equal("Firstreward", list.GetChild(0).GameObject.Name);
        // Rows are 106 apart and the list adds 10: four rows give 4 * 106 + 10 = 434, and three
        // give 328 once the banner is gone.
        Assert.Equal(-106f, list.GetChild(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal(new System.Numerics.Vector2(530f, 434f), shop.listContent.SizeDelta);
        Assert.Equal("$1.99", list.GetChild(2).Find("buybutton/Text")!.GameObject.GetComponent<Text>()!.Content);

        // The banner takes index 0, so child 2 is the second pack. It pays 120 gems, plus 10 for
        // the first purchase.
        list.GetChild(2).Find("buybutton")!.GameObject.GetComponent<Button>()!.OnPointerClick(null!);
        Assert.True(shop.loading!.GameObject.ActiveSelf);
        Run(StorePurchaseService.PurchaseSeconds + 0.1f);
        Assert.Equal(10 + 120, Db.GetGemCount());
        Assert.True(Db.iap);
        Assert.Equal(new[] { "OnPurchaseDoneNotifycation" }, Posted);
        Assert.False(shop.loading.GameObject.ActiveSelf);
        Assert.Equal(3, list.ChildCount);
        Assert.Equal(new System.Numerics.Vector2(530f, 328f), shop.listContent.SizeDelta);
        Assert.Equal("50", list.GetChild(0).Find("Text")!.GameObject.GetComponent<Text>()!.Content);

        // With the banner gone the 50-gem pack has moved up to index 0. This purchase adds 50
        // alone, because the extra 10 is paid once.
        list.GetChild(0).Find("buybutton")!.GameObject.GetComponent<Button>()!.OnPointerClick(null!);
        Run(StorePurchaseService.PurchaseSeconds + 0.1f);
        Assert.Equal(10 + 120 + 50, Db.GetGemCount());
    }

    [Fact]
    public void A_failed_purchase_only_lifts_the_loading_cover()
    {
        SetGems(7);
        ShopScript shop = ShopScript.CreateAndShow(Screen)!;
        // The purchase below goes straight to the service and not through a buy button, so the
        // test has to raise the cover itself.
        shop.loading!.GameObject.SetActive(true);
        StorePurchaseService.instance.Purchase(9);
        Run(0.1f);
        Assert.False(shop.loading.GameObject.ActiveSelf);
        Assert.Equal(7, Db.GetGemCount());
        Assert.Equal(4, shop.listContent!.Transform.ChildCount);
    }
}
