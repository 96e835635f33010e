/*
 * Feeds pointer and key snapshots to the in-level screen, one world step each, and checks what
 * they do to the armed booster, the settings menu and the top panel. Each test builds the screen
 * first, then sends a sequence in which frames with the pointer up or the key released separate
 * one press from the next. Panels and the ad card are reached through static members, not through
 * the screen.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;

namespace Zorbel.Game.Tests.Screens;

public sealed class InLevelPointerTests : ScreenFixture
{
    private static readonly Vector2 BoosterOne = new(198f, 855f);
    private static readonly Vector2 AboveTheBoard = new(270f, 250f);

    private GameSceneUIScript MakeScreen()
    {
        for (int level = 1; level <= 6; level++)
            Db.SaveLevelScore(level, 100);
        // Adds the difference to the present count, so the stock ends at two whatever it was: a
        // count of 5 gets -3.
        Db.addGameItem("item1", 2 - Db.GetGameItemCount("item1"));
        ScreenTemplates.EnsureRegistered();
        return Templates.Instantiate(GameSceneUIScript.TemplatePath)!.GetComponent<GameSceneUIScript>()!;
    }

    private static void Hold(Vector2 pixel, bool down, params Key[] keys)
    {
        // The snapshot must be fed before the step, which is when the screen reacts to it.
        Input.Feed(new InputSnapshot(pixel, down, false, new HashSet<Key>(keys)));
        World.Step(Step);
    }

    [Fact]
    public void A_held_pointer_on_the_booster_bar_keeps_the_booster_armed_and_one_off_the_board_disarms_it()
    {
        GameSceneUIScript screen = MakeScreen();
        Hold(BoosterOne, false);
        // Arms the booster by calling its handler directly; the held frames after it test only how
        // the pointer is treated.
        screen.OnGameItemClicked(0);
        Hold(BoosterOne, true);
        Hold(BoosterOne, true);
        Assert.Equal("item1", screen.getCurGameItemKey());
        Hold(BoosterOne, false);
        Hold(AboveTheBoard, true);
        Assert.Equal("", screen.getCurGameItemKey());
        Assert.False(screen.useItemGrayImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_outside_the_open_settings_menu_closes_it()
    {
        GameSceneUIScript screen = MakeScreen();
        screen.OnSettingClicked();
        // Two frames with the pointer up show that its position alone does not close the menu.
        Hold(AboveTheBoard, false);
        Hold(AboveTheBoard, false);
        Assert.True(screen.isSettingShown);
        Hold(AboveTheBoard, true);
        Assert.False(screen.isSettingShown);
    }

    [Fact]
    public void The_back_key_closes_the_top_panel_and_does_nothing_without_one()
    {
        GameSceneUIScript screen = MakeScreen();
        Hold(AboveTheBoard, false, Key.Escape);
        // Releases the key, so that the next Escape is a new press and not the same one still
        // held.
        Hold(AboveTheBoard, false);
        QuitPanelScript.CreateAndShow(screen.Transform, true);
        Hold(AboveTheBoard, false, Key.Escape);
        Assert.Empty(PopPanel.popPanels);
    }

    [Fact]
    public void While_an_interstitial_card_is_up_the_back_key_leaves_the_top_panel_open()
    {
        GameSceneUIScript screen = MakeScreen();
        QuitPanelScript.CreateAndShow(screen.Transform, true);
        AdCardScript.Show(new Zorbel.Game.Services.AdSdk.Showing(false, () => { }, () => { }, () => { }));
        // The card has to be up before Escape is sent, so the queued work is run here and not left
        // to a later frame.
        MainThreadDispatcher.Drain();
        Hold(AboveTheBoard, false, Key.Escape);
        Hold(AboveTheBoard, false);
        Assert.Single(PopPanel.popPanels);
        Assert.NotNull(AdCardScript.current);
        AdCardScript.current!.OnCloseClicked();
        Hold(AboveTheBoard, false);
    }
}
