/*
 * Checks the guides that explain new game pieces, together with the board they hold back. The
 * level number in RamData picks a guide, whose looping example moves pictures, raises a liquid and
 * bursts effects while the world is stepped. A guide keeps the board waiting through a flag on the
 * tile map, and closing it clears that flag. Most tests step a thirtieth of a second at a time, so
 * the frame counts say how far into the loop a check falls.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class GuidePanelTests : IDisposable
{
    private readonly TileMap m_board;

    /// <summary>
    /// Builds the least a guide needs: a level object set as the shared instance, and a board
    /// assigned to it. The board starts out waiting for a guide, so a test can see it released.
    /// </summary>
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

    /// <summary>
    /// World and RamData are shared by all tests, so both are emptied for the next one.
    /// </summary>
    public void Dispose()
    {
        World.Reset();
        RamData.Reset();
    }

    /// <summary>
    /// The level has to be set before the guide is created, because it decides which text and
    /// example are shown.
    /// </summary>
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
        // The guide is not part of the panel stack, so code that works through open panels does
        // not meet it.
        Assert.Empty(PopPanel.popPanels);

        // Time alone must not release the board; only the button does.
        World.Step(1f);
        Assert.True(m_board.m_bGuidTime);
        guide.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "StartButton").OnPointerClick(null!);
        Assert.False(m_board.m_bGuidTime);
        // The button frees the board at once, but the guide's object goes away only with the next
        // step.
        World.Step(0.02f);
        Assert.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void The_bottle_guide_raises_its_liquid_when_the_bottle_bursts_and_drops_it_when_the_example_loops()
    {
        GuidInfoPanelScript guide = Open(1);
        Assert.True(guide.m_goQuib1!.ActiveSelf);
        Assert.Equal(30f, guide.guideWaterTop);
        // Sixty steps make 2 seconds, by which time the bottle has burst and the liquid's target
        // height has gone from 30 to 95.
        for (int i = 0; i < 60; i++)
            World.Step(1f / 30f);
        Assert.True(guide.m_goQuib1.ActiveSelf);
        Assert.Equal(95f, guide.guideWaterTop);
        // The springs carry the surface up towards its new height.
        Water2DScript surface = guide.m_goQuib1.GetComponent<Water2DScript>()!;
        // The springs may still swing around 95, so the average height of the surface only has to
        // lie in a wide band.
        Assert.InRange(surface.mNodePosList.Average(p => p.Y), 40f, 120f);
        // Thirty more steps bring the time to 3 seconds. The example has looped by then, so the
        // liquid is hidden and its height is back at 30.
        for (int i = 0; i < 30; i++)
            World.Step(1f / 30f);
        Assert.False(guide.m_goQuib1.ActiveSelf);
        Assert.Equal(30f, guide.guideWaterTop);
    }

    [Fact]
    public void The_bear_guide_shows_its_liquid_at_the_bear_s_rest_height_and_keeps_it_there()
    {
        GuidInfoPanelScript guide = Open(7);
        // Four seconds is longer than a loop, so this also shows that the restart leaves the
        // bear's liquid alone.
        for (int i = 0; i < 120; i++)
            World.Step(1f / 30f);
        Assert.True(guide.m_goQuib1!.ActiveSelf);
        Assert.Equal(225f, guide.guideWaterTop);
        // Each point of the surface stays within 10 units of its rest height of 225.
        Assert.All(guide.m_goQuib1.GetComponent<Water2DScript>()!.mNodePosList, p => Assert.InRange(p.Y, 215f, 235f));
    }

    /// <summary>The guided levels, what each guide's example must show halfway through its turn, and what must be gone by then.</summary>
    public static TheoryData<int, string, string[], string[]> Examples => new()
    {
        { 1, "guide_bottle", new[] { "away" }, new[] { "a", "into", "bottle" } },
        { 4, "guide_jam", new[] { "jam", "jam0", "jam1" }, new[] { "a", "b", "into" } },
        { 6, "guide_booster1", new[] { "c0", "c4" }, new[] { "target", "booster" } },
        { 7, "guide_bear", new[] { "away", "c0" }, new[] { "a", "b", "into", "bear" } },
        { 10, "guide_rabbit", new[] { "ice0", "ice1" }, new[] { "ice2", "ice3", "ice4", "rabbit" } },
        { 12, "guide_booster2", Array.Empty<string>(), new[] { "centre", "near0", "near3", "far1", "booster" } },
        { 15, "guide_booster3", new[] { "c1", "c3" }, new[] { "c0", "c2", "c4" } },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void Every_guide_example_plays_its_move_with_whole_pictures_and_sets_itself_up_again_when_it_loops(int level, string name, string[] shown, string[] gone)
    {
        GuidInfoPanelScript guide = Open(level);
        Transform example = guide.Transform.Find("guideEffects/" + name)!;
        // Children whose names start with "Guide_" are effects added while the example plays, so
        // they are kept apart from the pictures of the example itself.
        var pictures = example.Children.Where(c => !c.GameObject.Name.StartsWith("Guide_", StringComparison.Ordinal)).ToList();
        bool whole(Transform p) => p.LocalScale.X > 0.99f && p.GameObject.GetComponent<Image>()!.Color.A > 0.99f;
        // A picture counts as gone when it is shrunk to nothing or fully transparent, as either
        // leaves nothing to see.
        bool hidden(Transform p) => p.LocalScale.X < 0.01f || p.GameObject.GetComponent<Image>()!.Color.A < 0.01f;
        (Vector2, bool) state(Transform p) => (p.GameObject.GetComponent<RectTransform>()!.AnchoredPosition, whole(p));
        World.Step(1f / 30f);
        // Position and visibility after the first frame, kept by name to compare with after the
        // loop.
        var start = pictures.ToDictionary(p => p.GameObject.Name, state);

        // With the first frame this makes 72 steps, or 2.4 seconds.
        for (int i = 1; i < 72; i++)
            World.Step(1f / 30f);
        // Halfway through its turn a picture is whole or gone, never a shrunken dot.
        Assert.All(pictures, p => Assert.True(whole(p) || hidden(p), $"{name}: {p.GameObject.Name} is drawn at scale {p.LocalScale.X}"));
        Assert.All(shown, n => Assert.True(whole(example.Find(n)!), $"{name}: {n} should show"));
        Assert.All(gone, n => Assert.True(hidden(example.Find(n)!), $"{name}: {n} should be gone"));
        // Its effects burst in the board's own effect pictures.
        Image[] effects = example.Children.Where(c => c.GameObject.Name.StartsWith("Guide_", StringComparison.Ordinal))
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Image>()).ToArray();
        // Without this check the next one would pass on an empty list.
        Assert.NotEmpty(effects);
        Assert.All(effects, image => Assert.NotNull(image.Sprite));

        // Reaches 102 steps, 3.4 seconds, where the example has started again and each picture
        // must be back at its first position and visibility.
        for (int i = 0; i < 30; i++)
            World.Step(1f / 30f);
        Assert.All(pictures, p => Assert.True(start[p.GameObject.Name] == state(p), $"{name}: {p.GameObject.Name} is not set up again when the example loops"));
    }

    /// <summary>
    /// Parts are split by semicolons, each an effect name, a colon and marker numbers. The first
    /// row plays two crushes and one hit. In the second the last part lacks its colon, so not even
    /// the valid crushes play. In the third, empty parts and numbers are skipped and marker 7 is
    /// not set, which leaves one crush.
    /// </summary>
    [Theory]
    [InlineData("Guide_elem_crush:0,1;Guide_booster_hit:2", 2, 1)]
    [InlineData("Guide_elem_crush:0,1;Guide_booster_hit", 0, 0)]
    [InlineData(";Guide_elem_crush:0,,7;", 1, 0)]
    public void An_event_string_plays_each_named_effect_at_its_set_markers_or_nothing_when_a_part_is_malformed(string events, int crushes, int hits)
    {
        GuidInfoPanelScript guide = Open(4);
        GuidEffectScript example = guide.Transform.Find("guideEffects/guide_jam")!.GameObject.GetComponent<GuidEffectScript>()!;
        // New effects are added after the existing children, so skipping the earlier count leaves
        // just those this event made.
        int before = example.Transform.ChildCount;
        example.runAnimationEvent(events);
        var made = example.Transform.Children.Skip(before).Select(t => t.GameObject.Name).ToList();
        Assert.Equal(crushes, made.Count(n => n == "Guide_elem_crush"));
        Assert.Equal(hits, made.Count(n => n == "Guide_booster_hit"));
        // The total shows that no effect of another name was made.
        Assert.Equal(crushes + hits, made.Count);
    }

    [Fact]
    public void Without_a_current_board_the_button_still_closes_the_guide()
    {
        // With no board there is no flag to clear, and the button still has to close the guide.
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
        // The other kind of guide has its own flag, so the one set up in the constructor is
        // cleared to keep the two apart.
        m_board.m_bGuidTime = false;
        QuibUtil.InitTileMapInstance(m_board);
        // The open guide is tracked statically, so one left over from an earlier test is closed
        // before a new one is made.
        GuidInfo2PanelScript.CloseGuide2Panel();
        GuidInfo2PanelScript hand = GuidInfo2PanelScript.CreateAndShow(new GameObject("Canvas"), 1)!;
        Assert.True(m_board.m_bGuid2Time);
        // The index passed on creation is handed to the board, which uses it to tell the cell
        // being pointed at.
        Assert.Equal(1, m_board.m_nCurGuid2Index);
        // Closing goes through the static call, without a reference to the panel; the flag drops
        // at once and the object follows on the next step.
        GuidInfo2PanelScript.CloseGuide2Panel();
        Assert.False(m_board.m_bGuid2Time);
        World.Step(0.02f);
        Assert.False(EngineObject.IsAlive(hand));
    }
}
