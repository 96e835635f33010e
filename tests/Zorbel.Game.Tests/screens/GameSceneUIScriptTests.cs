/*
 * Exercises the in-level screen: target icons, score progress, board marks, boosters, the dimming
 * cover, the win path and the loading cover. Cases get the screen from MakeScreen, drive it
 * through public calls or button clicks, and read the outcome back from the object tree, so child
 * order and object names are part of what is checked. Cases that need passed levels or booster
 * stock write them to the fixture's Db before the screen is made.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game.Tests.Screens;

public sealed class GameSceneUIScriptTests : ScreenFixture
{
    private static GameSceneUIScript MakeScreen()
    {
        // Registration must come first, because Instantiate finds the screen by its template path.
        ScreenTemplates.EnsureRegistered();
        return Templates.Instantiate(GameSceneUIScript.TemplatePath)!.GetComponent<GameSceneUIScript>()!;
    }

    /// <summary>
    /// Keys follow position (k0, k1 and so on), which is how the cases find an icon again through
    /// getTargetGO.
    /// </summary>
    private static List<TargetInfo> Targets(params int[] counts)
        => counts.Select((c, i) => new TargetInfo { key = "k" + i, targetImagePath = "ui/icon/ice_target", targetCount = c }).ToList();

    /// <summary>
    /// The expected x is (i - (n - 1) / 2) * 70, so three icons give -70, 0 and 70, and a single
    /// one stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -70f, 0f, 70f })]
    public void Target_icons_sit_70_apart_centred_on_0_and_show_their_counts(int n, float[] xs)
    {
        GameSceneUIScript screen = MakeScreen();
        List<TargetInfo> targets = Targets(Enumerable.Repeat(12, n).ToArray());
        screen.initTargetInfo(ref targets);
        for (int i = 0; i < n; i++)
        {
            GameObject icon = screen.getTargetGO("k" + i)!;
            Assert.Equal(new Vector2(xs[i], 5f), icon.GetComponent<RectTransform>()!.AnchoredPosition);
            Assert.Equal("12", TextOf(icon.Transform.GameObject.GetComponent<Image>()!, "TargetCount"));
        }
    }

    [Fact]
    public void A_score_that_jumps_past_two_thresholds_lights_both_marks_and_a_later_lower_call_lights_nothing()
    {
        GameSceneUIScript screen = MakeScreen();
        Transform stars = ScreenKit.FindDeep(screen.Transform, "StarsContainer")!;
        bool Lit(int i) => stars.GetChild(i).GameObject.GetComponent<Animator>()!.GetBool("isShow");
        // The midpoint lies past the second threshold and short of the third, whatever scores the
        // level table holds. The check below rules out equal thresholds, with which the midpoint
        // would separate nothing.
        float between = (screen.starsPercent[1] + screen.starsPercent[2]) / 2f;
        Assert.True(screen.starsPercent[0] > 0f && screen.starsPercent[1] < screen.starsPercent[2]);

        screen.SetProgress(between);
        Assert.True(Lit(0) && Lit(1));
        Assert.False(Lit(2));
        screen.SetProgress(screen.starsPercent[0] / 2f);
        Assert.False(Lit(2));
        // A progress above 1 still lights the last mark, but the shown value is held at 1.
        screen.SetProgress(1.7f);
        Assert.True(Lit(2));
        Assert.Equal(1f, screen.shownProgress);
    }

    [Fact]
    public void A_three_board_level_shows_two_board_marks_and_lights_the_first_at_its_running_total()
    {
        GameSceneUIScript screen = MakeScreen();
        List<TargetInfo> targets = Targets(30);
        screen.initTargetInfo(ref targets);
        // The list holds running totals, not amounts per board: the boards need 10, 8 and 12. The
        // last total is the end of the ring, so it gets no mark and the third child stays hidden.
        screen.InitTargetDividePosition(new List<int> { 10, 18, 30 });
        Transform marks = ScreenKit.FindDeep(screen.Transform, "DivideContainer")!;
        float g = GameSceneUIScript.CIRCLE_PROGRESS_GAP;
        Assert.True(marks.GetChild(0).GameObject.ActiveSelf && marks.GetChild(1).GameObject.ActiveSelf);
        Assert.False(marks.GetChild(2).GameObject.ActiveSelf);
        // The ring keeps a gap g free at both ends, so a fraction f sits at g + f * (1 - 2g) of a
        // turn. For the first mark f is 10 / 30, and the turn is counted in negative degrees.
        Assert.Equal(-360f * (g + 10f / 30f * (1 - 2 * g)), marks.GetChild(0).LocalRotation, 3);

        // One short of the first total: the mark's inner child stays off, and the icon shows what
        // is left, 30 - 9 = 21.
        screen.SetCollectedCount("k0", 9, 30);
        Assert.False(marks.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("21", TextOf(screen.getTargetGO("k0")!.GetComponent<Image>()!, "TargetCount"));
        screen.SetCollectedCount("k0", 10, 30);
        Assert.True(marks.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        Assert.False(marks.GetChild(1).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(g + 10f * (1 - 2 * g) / 30f, screen.shownTargetProgress, 5);
    }

    [Fact]
    public void A_target_total_of_0_shows_the_ring_full_and_the_icon_done()
    {
        GameSceneUIScript screen = MakeScreen();
        List<TargetInfo> targets = Targets(0);
        screen.initTargetInfo(ref targets);
        screen.InitTargetDividePosition(new List<int> { 0, 0 });
        // Zero of zero has no ratio, so the ring is expected at its full end, 1 - g, and the icon
        // counts as done.
        screen.SetCollectedCount("k0", 0, 0);
        // No icon has this key. Had the call moved the ring, 3 of 5 would put it at g + 0.6 * (1 -
        // 2g), so the full ring below shows that it was ignored.
        screen.SetCollectedCount("unknown", 3, 5);
        Assert.Equal(1f - GameSceneUIScript.CIRCLE_PROGRESS_GAP, screen.shownTargetProgress, 5);
        Assert.True(screen.getTargetGO("k0")!.GetComponent<Animator>()!.GetBool("Done"));
    }

    [Fact]
    public void Locked_boosters_are_hidden_and_a_booster_without_stock_opens_the_purchase_panel_leaving_the_armed_one_armed()
    {
        for (int level = 1; level <= 12; level++)
            Db.SaveLevelScore(level, 100);
        // addGameItem adds a difference, so subtracting the present stock sets an exact count:
        // with 5 in stock it adds -3 and leaves 2. The next line empties item2 the same way.
        Db.addGameItem("item1", 2 - Db.GetGameItemCount("item1"));
        Db.addGameItem("item2", -Db.GetGameItemCount("item2"));
        GameSceneUIScript screen = MakeScreen();
        Assert.True(screen.gameItemContainer!.GetChild(1).GameObject.ActiveSelf);
        Assert.False(screen.gameItemContainer.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal("2", TextOf(screen.gameItemContainer.GetChild(0).GameObject.GetComponent<Button>()!, "CountText"));
        Assert.Equal("+", TextOf(screen.gameItemContainer.GetChild(1).GameObject.GetComponent<Button>()!, "CountText"));

        Click(screen, "Item1");
        Assert.Equal("item1", screen.getCurGameItemKey());
        Assert.True(screen.useItemGrayImage!.GameObject.ActiveSelf);
        // With no stock, the click opens a purchase panel for item2 instead of arming it, and
        // item1 stays the current key.
        Click(screen, "Item2");
        Assert.Equal("item1", screen.getCurGameItemKey());
        Assert.False(screen.gameItemContainer.GetChild(0).Find("Particle")!.GameObject.ActiveSelf);
        PurchaseItemScript panel = Assert.IsType<PurchaseItemScript>(PopPanel.topPanel);
        Assert.Equal("item2", panel.mItemKey);

        // Using the booster is what spends it: stock goes from 2 to 1, the label follows, and the
        // key and the cover are cleared.
        screen.useGameItem();
        Assert.Equal(1, Db.GetGameItemCount("item1"));
        Assert.Equal("1", TextOf(screen.gameItemContainer.GetChild(0).GameObject.GetComponent<Button>()!, "CountText"));
        Assert.Equal("", screen.getCurGameItemKey());
        Assert.False(screen.useItemGrayImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_armed_booster_dims_the_counters_and_the_bottom_band_but_leaves_the_board_and_the_boosters_lit()
    {
        for (int level = 1; level <= 12; level++)
            Db.SaveLevelScore(level, 100);
        Db.addGameItem("item1", 2 - Db.GetGameItemCount("item1"));
        GameSceneUIScript screen = MakeScreen();
        Canvas canvas = screen.GetComponent<Canvas>()!;
        // The canvas is placed before any position is read, so that the looked-up points and the
        // drawn rectangles share one camera and screen size.
        canvas.PlaceInWorld(Camera.Current, Zorbel.Engine.Screen.Size);
        Vector2 onScreen(string name) => Camera.Current.WorldToScreen(ScreenKit.WorldPosition(ScreenKit.FindDeep(screen.Transform, name)!), Zorbel.Engine.Screen.Size);
        Click(screen, "Item1");

        var list = new DrawList();
        canvas.Draw(list, Zorbel.Engine.Screen.Size);
        Transform cover = screen.useItemGrayImage!.Transform;
        // The cover is made of several strips, recognised in the draw list by their fill colours.
        // Another rectangle with the same fill would be taken for a strip too.
        var strips = cover.Children.Select(c => c.GameObject.GetComponent<Image>()!.Color).ToHashSet();
        List<DrawItem> items = list.Items;
        int firstStrip = items.FindIndex(i => i is RectDraw r && strips.Contains(r.Fill));
        Assert.True(firstStrip > 0);
        // A point is dimmed when it lies within half a strip's width and height of that strip's
        // centre, edges included.
        bool dimmed(Vector2 p) => items.OfType<RectDraw>().Any(r => strips.Contains(r.Fill)
            && MathF.Abs(p.X - r.Center.X) <= r.Size.X / 2f && MathF.Abs(p.Y - r.Center.Y) <= r.Size.Y / 2f);

        Assert.All(new[] { "LevelTitle", "MoveCount", "TargetArea", "ScoreBox", "Button_setting" }, n => Assert.True(dimmed(onScreen(n)), n + " is not dimmed"));
        // The middle of the 540 by 960 screen stands for the board.
        Assert.False(dimmed(new Vector2(270f, 480f)), "the board is dimmed");
        Assert.All(new[] { "Item1", "Item2", "Item3" }, n => Assert.False(dimmed(onScreen(n)), n + " is dimmed"));
        // It takes no press: the boosters and the board under it answer.
        Assert.All(cover.Children.Append(cover), c => Assert.False(c.GameObject.GetComponent<Image>()!.RaycastTarget));
    }

    [Fact]
    public void A_win_gives_a_heart_back_even_under_unlimited_hearts_and_opens_the_level_complete_panel()
    {
        Clock.Set(Clock.Now.AddHours(2));
        Db.ReduceOneLife();
        Db.SetUnlimitedLife(1);
        // Read after the loss and the unlimited grant, so the difference of one below comes from
        // ShowLevelComplete alone.
        int hearts = Db.GetLifeInfo().lifeCount;
        GameSceneUIScript screen = MakeScreen();
        screen.ShowLevelComplete(2, 12345);
        Assert.Equal(hearts + 1, Db.GetLifeInfo().lifeCount);
        LevelCompleteScript panel = Assert.IsType<LevelCompleteScript>(PopPanel.topPanel);
        Assert.Equal("12345", panel.scoreText!.Content);
        // The level number is not passed in; it matches RamData.level, which the fixture sets to
        // 1.
        Assert.Equal("Level 1", panel.levelTitle!.Content);
    }

    [Fact]
    public void The_loading_cover_goes_three_seconds_after_the_scene_loads_and_the_move_counter_follows_the_board()
    {
        GameSceneUIScript screen = MakeScreen();
        screen.moveCount = 17;
        Assert.Equal("17", TextOf(screen, "MoveCount"));
        Assert.True(screen.loadingUI!.ActiveSelf);
        // The two runs bracket the limit: the cover is still up at 2.9 seconds and gone at 3.1.
        Run(2.9f);
        Assert.True(screen.loadingUI.ActiveSelf);
        Run(0.2f);
        Assert.False(screen.loadingUI.ActiveSelf);
    }
}
