/*
 * Checks the climb, a run of five steps in which a failure or an abandoned level sends the player
 * back to the first. Each test sets the steps left, the in-level flag and the way of entry, then
 * builds the scene; its first frame acts on them by showing a panel, paying the reward or
 * resetting the run. Logged analytics events are collected so that their names and values can be
 * compared. The steps passed follow from five minus the steps left.
 */
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class ClimbEventTests : PanelFixture
{
    private readonly List<(string name, IReadOnlyDictionary<string, string> parameters)> m_events = new();
    /// <summary>
    /// Kept in a field because the event is static: the same delegate has to be removed again, or
    /// later tests would go on reporting into this one.
    /// </summary>
    private readonly Action<string, IReadOnlyDictionary<string, string>> m_sink;

    public ClimbEventTests()
    {
        m_sink = (name, parameters) => m_events.Add((name, parameters));
        AnalyticsSdk.Logged += m_sink;
    }

    /// <summary>
    /// Detaches the sink before the fixture is torn down, so events logged from then on are not
    /// recorded here.
    /// </summary>
    public override void Dispose()
    {
        AnalyticsSdk.Logged -= m_sink;
        base.Dispose();
    }

    /// <summary>The climb scene, started as it is after a load.</summary>
    private ClimbSceneScript Enter(EnterSelectLevel entry, int levelsLeft, bool inProgress = false)
    {
        // The state is set before the scene is built, since the scene evaluates it in its first
        // frame, which the step below runs.
        Db.nClimbLevelLeft = levelsLeft;
        Db.bClimbIngameFlag = inProgress;
        RamData.enterSelectLevel = entry;
        ClimbScene.Build();
        World.Step(Time.FixedStep);
        return World.FindFirst<ClimbSceneScript>()!;
    }

    /// <summary>
    /// Counts from 0, so index 0 is step 1.
    /// </summary>
    private static Button Step(ClimbSceneScript scene, int k) => scene.mLevelsContainer!.Transform.GetChild(k).GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Each step owns five level numbers in a row: step k starts at 901 + 5 * (k - 1), which gives
    /// 911 for step 3 and 921 for step 5.
    /// </summary>
    [Theory]
    [InlineData(1, 901, 905)]
    [InlineData(3, 911, 915)]
    [InlineData(5, 921, 925)]
    public void A_step_draws_one_of_its_five_levels_and_the_same_one_twice_in_one_second(int step, int first, int last)
    {
        int level = StartClimbLevelScript.drawLevel(step);
        Assert.InRange(level, first, last);
        // A second draw within the same second has to agree with the first, so reopening the panel
        // at once does not offer another level.
        Assert.Equal(level, StartClimbLevelScript.drawLevel(step));
    }

    [Fact]
    public void A_failed_fourth_step_shows_three_steps_passed_the_fourth_lost_and_reports_the_levels_left()
    {
        // Two steps left means 5 - 2 = 3 were passed, so indexes 0 to 2 show a pass and index 3,
        // the fourth step, shows the failure.
        ClimbSceneScript scene = Enter(EnterSelectLevel.ClimbFailed, 2);
        var failed = (ClimbFailedScript)PopPanel.popPanels.Single();
        Assert.Equal(new[] { true, true, true, false, false }, failed.m_rctTrLevelInfos.Select(m => m.Transform.Find("pass")!.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false }, failed.m_rctTrLevelInfos.Select(m => m.Transform.Find("fail")!.GameObject.ActiveSelf));
        (string name, IReadOnlyDictionary<string, string> parameters) = m_events.Single();
        Assert.Equal("Climb_fail 2016-12-06", name);
        Assert.Equal("2", parameters["climbLeftLevels"]);
        // The entry reason is used up, so the same failure is not handled twice.
        Assert.Equal(EnterSelectLevel.None, RamData.enterSelectLevel);
        // The scene shows step 1 as the one to play.
        Assert.True(Step(scene, 0).Interactable);
        Assert.False(Step(scene, 3).Interactable);

        SetHearts(0);
        // Trying again puts the run back to five steps even without a heart; the refill panel then
        // stands in the way of the first one.
        failed.OnTryAgainClicked();
        Assert.Equal(5, Db.nClimbLevelLeft);
        Assert.IsType<RefillHeartScript>(PopPanel.popPanels[^1]);
    }

    [Fact]
    public void The_fifth_win_pays_the_reward_once_and_a_later_win_entry_pays_nothing()
    {
        SetGems(0);
        SetHearts(5);
        // A win with 0 steps left is the fifth win and pays gems, unlimited hearts and four of
        // each item.
        Enter(EnterSelectLevel.PassNewLevel, 0);
        Assert.Equal(20, Db.GetGemCount());
        Assert.True(Db.CheckUnlimitedLife());
        Assert.All(Config.GAMEITEM_KEY, key => Assert.Equal(4, Db.GetGameItemCount(key)));
        Assert.True(Db.bClimbRewardFlag);
        Assert.IsType<ClimbBonusRewardScript>(PopPanel.popPanels.Single());
        Assert.False(RamData.m_bClimbFlag);
        Assert.Equal("Climb_win 2016-12-06", m_events.Single().name);

        // Clears the panels, the remembered panel name and the old canvas, so that what the second
        // entry finds comes from the second scene alone. The save data stays, and with it the flag
        // that the reward was paid.
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        GameObject.DestroyImmediate(World.Find("Canvas"));
        Enter(EnterSelectLevel.PassNewLevel, 0);
        Assert.Equal(20, Db.GetGemCount());
        Assert.Empty(PopPanel.popPanels);
    }

    [Fact]
    public void Coming_back_after_leaving_a_step_level_midway_starts_the_run_over_at_step_one()
    {
        // The flag still set on entry means that a step level was left unfinished. The two steps
        // already won are lost and the flag is cleared.
        ClimbSceneScript scene = Enter(EnterSelectLevel.None, 3, inProgress: true);
        Assert.Equal(5, Db.nClimbLevelLeft);
        Assert.False(Db.bClimbIngameFlag);
        Assert.True(Step(scene, 0).Interactable);
        Assert.All(Enumerable.Range(1, 4), k => Assert.False(Step(scene, k).Interactable));
        Assert.Equal(SpriteMaterial.Grey, Step(scene, 2).GetComponent<Image>()!.Material);
    }

    [Fact]
    public void Only_the_first_step_needs_a_heart_and_starting_it_spends_one()
    {
        SetHearts(0);
        ClimbSceneScript scene = Enter(EnterSelectLevel.None, 5);
        // The first step costs a heart, so with none left its press leads to the refill panel.
        Step(scene, 0).OnPointerClick(null!);
        Assert.IsType<RefillHeartScript>(PopPanel.popPanels.Single());

        PopPanel.popPanels[0].HideAndDestroy();
        SetHearts(3);
        Step(scene, 0).OnPointerClick(null!);
        // The newest panel is last in the list.
        var start = (StartClimbLevelScript)PopPanel.popPanels[^1];
        Assert.InRange(start.mLevel, 901, 905);
        Assert.True(RamData.m_bClimbFlag);
        Assert.Equal("5 Levels Left", start.levelTitle!.Content);
        start.OnStartClicked();
        // The heart goes when the level starts, not when the panel opens: three become two.
        Assert.Equal(2, Db.GetLifeInfo().lifeCount);
        Assert.Equal(start.mLevel, RamData.level);
        Assert.Empty(PopPanel.popPanels);
    }
}
