/*
 * Plays the panels that end a level, and the banner that shows its targets, headless, and checks
 * their texts, the screen that follows and the cost in gems or hearts. A test creates a panel,
 * presses its buttons by name through Click and moves time on with Run, so nothing that waits on
 * time happens until frames are run. Results are read back from shared static state: the PopPanel
 * stack, RamData and the active scene. The two tests with a BoardScenario make their own DBHandler
 * and canvas and do not use the fixture's Db and Root.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Board;

namespace Zorbel.Game.Tests.Screens;

public sealed class ResultPanelTests : ScreenFixture
{
    /// <summary>
    /// Keys follow the position in the argument list, so Targets((20, 18), (5, 5)) gives k0, two
    /// short of its count, and k1, already complete.
    /// </summary>
    private static List<TargetInfo> Targets(params (int target, int collected)[] t)
        => t.Select((p, i) => new TargetInfo { key = "k" + i, targetImagePath = "ui/icon/ice_target", targetCount = p.target, collectCount = p.collected })
            .ToList();

    [Fact]
    public void One_star_pops_alone_at_0_3_seconds_and_next_leaves_for_the_map_with_the_stack_empty()
    {
        LevelCompleteScript panel = LevelCompleteScript.CreateAndShow(Root, 1, 12345)!;
        Transform stars = panel.starsContainer!;
        // A star's being active and its having popped are separate: star 0 is active from the
        // start, while its animator flag turns true only later.
        bool Popped(int i) => stars.GetChild(i).GameObject.GetComponent<Animator>()!.GetBool("isShow");
        Assert.True(stars.GetChild(0).GameObject.ActiveSelf);
        Assert.False(stars.GetChild(1).GameObject.ActiveSelf || stars.GetChild(2).GameObject.ActiveSelf);
        // Brackets the 0.3 second mark: 15 frames reach 0.25 s with no pop, and 6 more reach 0.35
        // s, by when it has come.
        Run(0.25f);
        Assert.False(Popped(0));
        Run(0.1f);
        Assert.True(Popped(0));

        Click(panel, "Button_next");
        // The map loads after a delay, not on the press: 27 frames (0.45 s) are still too early,
        // and 33 frames (0.55 s) are enough.
        Run(0.45f);
        Assert.NotEqual(ScreenFlow.MapScene, SceneManager.ActiveSceneName);
        Run(0.1f);
        Assert.Equal(ScreenFlow.MapScene, SceneManager.ActiveSceneName);
        Assert.Empty(PopPanel.popPanels);
    }

    /// <summary>
    /// Shares of 85, 90 and 95 percent count as close and 50 percent as bad luck, so the limit lies
    /// somewhere between 50 and 85. A target of zero has no share to work out and must still give
    /// the close text.
    /// </summary>
    [Theory]
    [InlineData(20, 18, FailedPanelScript.CloseText)]
    [InlineData(20, 10, FailedPanelScript.BadLuckText)]
    [InlineData(20, 19, FailedPanelScript.CloseText)]
    [InlineData(100, 85, FailedPanelScript.CloseText)]
    [InlineData(0, 0, FailedPanelScript.CloseText)]
    public void The_failed_panel_tells_how_close_the_first_target_came(int target, int collected, string line)
        => Assert.Equal(line, FailedPanelScript.DescriptionFor(Targets((target, collected))));

    [Fact]
    public void Declining_the_extra_moves_opens_the_failed_panel_whose_retry_asks_the_map_for_the_level_again()
    {
        List<TargetInfo> targets = Targets((20, 18), (5, 5));
        OutMoveScript outMove = OutMoveScript.CreateAndShow(Root, ref targets, false)!;
        Transform widgets = outMove.targetContainer!;
        Assert.Equal(2, widgets.ChildCount);
        // Two widgets stand 80 units apart around x = 0, which puts them at -40 and 40.
        Assert.Equal(new Vector2(-40f, 14f), widgets.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(40f, 14f), widgets.GetChild(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        SingleTargetScript open = widgets.GetChild(0).GameObject.GetComponent<SingleTargetScript>()!;
        SingleTargetScript done = widgets.GetChild(1).GameObject.GetComponent<SingleTargetScript>()!;
        // The text is what is still missing, 20 - 18 = 2, not the count asked for.
        Assert.Equal("2", open.tagetCountText!.Content);
        Assert.True(open.crossImage!.ActiveSelf && !open.checkImage!.ActiveSelf);
        Assert.True(done.checkImage!.ActiveSelf && !done.crossImage!.ActiveSelf);
        Assert.Equal("Go on with 9", outMove.continueText!.Content);

        // Refusing the offer puts the failed panel on top. It is judged by the first target, 18 of
        // 20, so it shows the close text even though the second target is complete.
        Click(outMove, "Button_close");
        FailedPanelScript failed = Assert.IsType<FailedPanelScript>(PopPanel.topPanel);
        Assert.Equal(FailedPanelScript.CloseText, failed.failedDescriptionText!.Content);
        Click(failed, "Button_retry");
        // The retry request is set by the press itself, before the scene changes, so that the map
        // can find it when it opens.
        Assert.Equal(EnterSelectLevel.Retry, RamData.enterSelectLevel);
        Run(0.6f);
        Assert.Equal(ScreenFlow.MapScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_runaway_shows_no_targets_and_buying_keeps_more_than_four_moves_and_spends_nine_gems()
    {
        // Seven moves are left on purpose: buying must leave a count above four as it is, which
        // the check for 7 after the purchase proves.
        BoardScenario s = BoardScenario.Build("1 2 3", moves: 7);
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        // Adding the difference makes the balance exactly 20, whatever a new save starts with.
        db.AddGem(20 - db.GetGemCount());
        Transform root = UIFactory.Canvas("Screen").Transform;
        List<TargetInfo> targets = Targets((10, 2));
        OutMoveScript panel = OutMoveScript.CreateAndShow(root, ref targets, true)!;
        // The true passed above marks a runaway, which hides the targets although this one stands
        // at 2 of 10.
        Assert.Equal(0, panel.targetContainer!.ChildCount);
        Assert.Equal("20", panel.gemCountText!.Content);

        Click(panel, "Button_buy");
        Assert.Equal(11, db.GetGemCount());
        Assert.Equal(7, s.Level.m_nCurMoves);
        Assert.Empty(PopPanel.popPanels);
    }

    [Fact]
    public void A_board_no_new_colours_can_help_ends_on_the_failed_panel_without_an_offer_of_moves_or_a_gem_spent()
    {
        // Two pieces alone: no shuffle and no colouring can ever line up three.
        BoardScenario s = BoardScenario.Build("""
            1 . 2
            . . .
            """);
        DBHandler db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        db.AddGem(20 - db.GetGemCount());
        Transform root = UIFactory.Canvas("Screen").Transform;
        UIFactory.Stretched(PopPanel.PanelParentName, root);
        s.Level.m_GameSceneUI = root.GameObject.AddComponent<GameSceneUIScript>();
        // With 2 of 10 collected the failed panel has to choose the bad luck text checked below.
        s.Level.m_targetInfoList.Add(new TargetInfo { key = "coc", targetImagePath = "ui/icon/ice_target", targetCount = 10, collectCount = 2 });
        // The capture has to be open before the frames run, or the line that reports the loss
        // would be missed.
        using var log = new Gravity.LogCapture();
        // The limit of 30 played seconds turns a board that never ends into a failed check instead
        // of an endless loop.
        while (!s.Map.m_bShowGameOverUI && s.Seconds < 30f)
            s.Frame();
        s.RunSeconds(2f);

        Assert.Equal(3, s.Map.m_nShuffleNum);
        FailedPanelScript failed = Assert.IsType<FailedPanelScript>(PopPanel.topPanel);
        Assert.Equal(FailedPanelScript.BadLuckText, failed.failedDescriptionText!.Content);
        Assert.DoesNotContain(PopPanel.popPanels, p => p is OutMoveScript);
        Assert.Equal(20, db.GetGemCount());
        // The moves are untouched, so the level was lost because of the board and not because the
        // moves ran out.
        Assert.Equal(20, s.Level.m_nCurMoves);
        // Single demands exactly one line with any of these wordings. The expected line holds both
        // "lost" and "no move" but counts once; a second report of the loss would fail here.
        string lost = Assert.Single(log.Lines, l => l.Contains("lost", StringComparison.Ordinal) || l.Contains("no move", StringComparison.Ordinal)
            || l.Contains("out of moves", StringComparison.Ordinal));
        Assert.Contains("level 5 lost: the board can offer no move", lost);
    }

    [Fact]
    public void Quitting_before_any_swap_gives_the_heart_back_and_opens_the_map_with_nothing_to_do()
    {
        Clock.Set(Clock.Now.AddHours(2));
        Db.ReduceOneLife();
        // Counted after the heart has been taken, so hearts + 1 below means that this same heart
        // came back.
        int hearts = Db.GetLifeInfo().lifeCount;
        QuitPanelScript.CreateAndShow(Root, true);
        Click(PopPanel.topPanel!, "Button_quit");
        Assert.Equal(hearts + 1, Db.GetLifeInfo().lifeCount);
        Assert.Equal(EnterSelectLevel.None, RamData.enterSelectLevel);
        Assert.Empty(PopPanel.popPanels);
        Run(0.1f);
        Assert.Equal(ScreenFlow.MapScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Quitting_after_a_swap_says_so_on_the_failed_panel_and_returns_no_heart()
    {
        int hearts = Db.GetLifeInfo().lifeCount;
        // The false stands for a swap already made. The same button then leads to the failed
        // panel, and the heart count stays as it was.
        QuitPanelScript.CreateAndShow(Root, false);
        Click(PopPanel.topPanel!, "Button_quit");
        FailedPanelScript failed = Assert.IsType<FailedPanelScript>(PopPanel.topPanel);
        Assert.Equal(FailedPanelScript.QuitText, failed.failedDescriptionText!.Content);
        Assert.Equal(hearts, Db.GetLifeInfo().lifeCount);
    }

    [Fact]
    public void The_banner_centres_its_widgets_and_a_second_show_replaces_the_first()
    {
        ScreenTemplates.EnsureRegistered();
        GameSceneUIScript screen = Templates.Instantiate(GameSceneUIScript.TemplatePath)!.GetComponent<GameSceneUIScript>()!;
        TargetPreviewScript banner = screen.targetPreview!.GetComponent<TargetPreviewScript>()!;
        banner.Show(Targets((4, 0), (6, 0)));
        // The same targets are shown again: widgets left over from the first call would make four
        // children instead of two.
        banner.Show(Targets((4, 0), (6, 0)));
        Run(Step);
        Transform widgets = banner.targetContainer!;
        Assert.Equal(2, widgets.ChildCount);
        Assert.Equal(new Vector2(-50f, 8f), widgets.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("6", widgets.GetChild(1).GameObject.GetComponent<SingleTargetScript>()!.tagetCountText!.Content);
        // Nothing is collected yet, but the banner shows no cross, unlike the out of moves panel
        // with an open target.
        Assert.False(widgets.GetChild(1).GameObject.GetComponent<SingleTargetScript>()!.crossImage!.ActiveSelf);
        Assert.True(screen.targetPreview.GetComponent<Animator>()!.GetBool("IsShow"));
    }
}
