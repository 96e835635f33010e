using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class GuidePanelTests : IDisposable
{
    private readonly TileMap m_board;

    public GuidePanelTests()
    {
        World.Reset();
        RamData.Reset();
        var level = new GameObject("GameLevel").AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = level;
        m_board = new GameObject("Tile Map", level.Transform).AddComponent<TileMap>();
        level.m_curTileMap = m_board;
        m_board.m_bGuidTime = true;
    }

    public void Dispose()
    {
        World.Reset();
        RamData.Reset();
    }

    private static GuidInfoPanelScript Open(int level)
    {
        RamData.level = level;
        return GuidInfoPanelScript.CreateAndShow(new GameObject("Canvas"))!;
    }

    [Fact]
    public void The_jam_guide_shows_its_line_its_example_and_Start_and_its_button_releases_the_board()
    {
        GuidInfoPanelScript guide = Open(4);
        Assert.Equal("Match over the jam to spread it!", guide.m_strGuidInfoText!.Content);
        Assert.Equal("Start", guide.m_strGuidButtonText!.Content);
        Assert.Equal("guide_jam", guide.m_strGuidEffectName);
        Assert.True(guide.Transform.Find("guideEffects/guide_jam")!.GameObject.ActiveSelf);
        Assert.False(guide.Transform.Find("guideEffects/guide_bottle")!.GameObject.ActiveSelf);
        Assert.Empty(PopPanel.popPanels);

        World.Step(1f);
        Assert.True(m_board.m_bGuidTime);
        guide.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "StartButton").OnPointerClick(null!);
        Assert.False(m_board.m_bGuidTime);
        World.Step(0.02f);
        Assert.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void The_bottle_guide_raises_its_liquid_when_the_bottle_bursts_and_drops_it_when_the_example_loops()
    {
        GuidInfoPanelScript guide = Open(1);
        Assert.True(guide.m_goQuib1!.ActiveSelf);
        Assert.Equal(GuideTemplates.WaterRestTop, guide.guideWaterTop);
        for (int i = 0; i < 60; i++)
            World.Step(1f / 30f);
        Assert.True(guide.m_goQuib1.ActiveSelf);
        Assert.Equal(GuideTemplates.WaterRisenTop, guide.guideWaterTop);
        for (int i = 0; i < 30; i++)
            World.Step(1f / 30f);
        Assert.False(guide.m_goQuib1.ActiveSelf);
        Assert.Equal(GuideTemplates.WaterRestTop, guide.guideWaterTop);
    }

    [Theory]
    [InlineData("Guide_elem_crush:0,1;Guide_booster_hit:2", 2, 1)]
    [InlineData("Guide_elem_crush:0,1;Guide_booster_hit", 0, 0)]
    [InlineData(";Guide_elem_crush:0,,7;", 1, 0)]
    public void An_event_string_plays_each_named_effect_at_its_set_markers_or_nothing_when_a_part_is_malformed(string events, int crushes, int hits)
    {
        GuidInfoPanelScript guide = Open(4);
        GuidEffectScript example = guide.Transform.Find("guideEffects/guide_jam")!.GameObject.GetComponent<GuidEffectScript>()!;
        int before = example.Transform.ChildCount;
        example.runAnimationEvent(events);
        var made = example.Transform.Children.Skip(before).Select(t => t.GameObject.Name).ToList();
        Assert.Equal(crushes, made.Count(n => n == "Guide_elem_crush"));
        Assert.Equal(hits, made.Count(n => n == "Guide_booster_hit"));
        Assert.Equal(crushes + hits, made.Count);
    }

    [Fact]
    public void Without_a_current_board_the_button_still_closes_the_guide()
    {
        LevelDataMapUtil.instance.m_curTileMap = null!;
        GuidInfoPanelScript guide = Open(7);
        guide.OnStartClicked();
        World.Step(0.02f);
        Assert.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void The_pointing_guide_holds_the_board_to_its_cell_until_the_board_closes_it()
    {
        RamData.level = 1;
        m_board.m_bGuidTime = false;
        QuibUtil.InitTileMapInstance(m_board);
        GuidInfo2PanelScript.CloseGuide2Panel();
        GuidInfo2PanelScript hand = GuidInfo2PanelScript.CreateAndShow(new GameObject("Canvas"), 1)!;
        Assert.True(m_board.m_bGuid2Time);
        Assert.Equal(1, m_board.m_nCurGuid2Index);
        GuidInfo2PanelScript.CloseGuide2Panel();
        Assert.False(m_board.m_bGuid2Time);
        World.Step(0.02f);
        Assert.False(EngineObject.IsAlive(hand));
    }
}
