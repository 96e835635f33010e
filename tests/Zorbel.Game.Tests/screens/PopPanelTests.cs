/*
 * Checks the shared panel stack: opening, closing, the back key, the template cache and the reset.
 * PopPanel keeps the open panels and the name of the one being opened in static state, so a panel
 * left behind by one case would be seen by the next; the fixture clears both on Dispose.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Screens;

public sealed class PopPanelTests : ScreenFixture
{
    [Fact]
    public void Two_requests_for_the_same_panel_in_one_frame_open_one_panel()
    {
        QuitPanelScript? first = QuitPanelScript.CreateAndShow(Root, true);
        // m_strCurPopPanelName still holds "QuitPanel" from the first call, so the second is
        // refused and returns null.
        QuitPanelScript? second = QuitPanelScript.CreateAndShow(Root, true);
        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Single(PopPanel.popPanels);
        Assert.Equal(PopPanel.PanelParentName, first!.Transform.Parent!.GameObject.Name);
        Assert.Equal("QuitPanel", PopPanel.m_strCurPopPanelName);
    }

    [Fact]
    public void A_panel_pressed_closed_twice_pops_once_and_is_destroyed_once_after_0_6_seconds()
    {
        QuitPanelScript? under = QuitPanelScript.CreateAndShow(Root, true);
        PurchaseItemScript? top = PurchaseItemScript.CreateAndShow(Root, "item1");
        Assert.Equal(2, PopPanel.popPanels.Count);
        Click(top!, "Button_close");
        // The closed panel lives on for a while and its button can be pressed again; a second pop
        // would wrongly take the panel under it.
        Click(top!, "Button_close");
        Assert.Same(under, Assert.Single(PopPanel.popPanels));
        // The guard is free again although a panel is still open under the closed one.
        Assert.Equal("", PopPanel.m_strCurPopPanelName);
        // The checks fall at 0.55 and 0.65 seconds, on both sides of the delayed destruction.
        Run(0.55f);
        Assert.True(EngineObject.IsAlive(top));
        Run(0.1f);
        Assert.False(EngineObject.IsAlive(top));
        Assert.True(EngineObject.IsAlive(under));
    }

    [Fact]
    public void The_gem_shop_over_the_out_of_moves_panel_takes_the_back_key_first()
    {
        // Eight gems are one short of the price of nine, so the buy button opens the shop and
        // spends nothing.
        Db.AddGem(8 - Db.GetGemCount());
        var targets = new List<TargetInfo> { new() { key = "coc", targetCount = 10, collectCount = 3 } };
        OutMoveScript? outMove = OutMoveScript.CreateAndShow(Root, ref targets, false);
        Click(outMove!, "Button_buy");
        Assert.IsType<ShopScript>(PopPanel.topPanel);
        Assert.Equal(8, Db.GetGemCount());

        PopPanel.topPanel!.Back();
        Assert.Same(outMove, PopPanel.topPanel);
        // Going back from the out-of-moves panel counts as declining, which leads on to the failed
        // panel.
        PopPanel.topPanel!.Back();
        Assert.IsType<FailedPanelScript>(PopPanel.topPanel);
    }

    [Fact]
    public void The_cache_keeps_the_templates_it_knows_and_answers_none_for_others()
    {
        PopPanelCache.ResetCache();
        // A null argument still fills the cache and sets its flag.
        PopPanelCache.createPopPanelCache(null);
        Assert.True(PopPanelCache.m_bInitedFlag);
        Assert.Equal("prefabs/Panel/QuitPanel", PopPanelCache.getCachePopPanelGO("QuitPanel"));
        Assert.Null(PopPanelCache.getCachePopPanelGO(""));
        Assert.Null(PopPanelCache.getCachePopPanelGO("ClimbInfoPanel"));
    }

    [Fact]
    public void A_world_reset_empties_the_stack_and_the_guard()
    {
        QuitPanelScript.CreateAndShow(Root, true);
        World.Reset();
        Assert.Empty(PopPanel.popPanels);
        Assert.Equal("", PopPanel.m_strCurPopPanelName);
    }
}
