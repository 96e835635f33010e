/*
 * Follows a collected target from its removal to the on-screen counter. Two counts are kept apart:
 * collectCount in the target list moves when delAllNeedRemoveElems takes the piece, while the
 * field in m_targetParams moves when setCollectTargetComplete reports the landing. Between the
 * two, playCollectTargetEffect sends an object to the counter, and getCollectEffectTargetObj
 * supplies that object for kinds with an effect of their own. The tests enter this chain at
 * different points, mostly on a board from WithScreen, since without an in-level screen a flight
 * lands as soon as it starts.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Tests.Gravity;

namespace Zorbel.Game.Tests.Board.Elements;

public class CollectFlightTests
{
    /// <summary>A scenario board of level 5 (white chocolate) with its in-level screen and canvas, the counter icons at the origin.</summary>
    private static BoardScenario WithScreen(string text, int chocolate = 1000)
    {
        // The same number serves as the level's chocolate target and, below, as the on-screen
        // maximum, so both counts share one goal. The default of 1000 keeps the kind from being
        // finished during a test.
        BoardScenario s = BoardScenario.Build(text, chocolate: chocolate);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The screen script sits on the canvas object itself, which is why the tests can reach the
        // canvas through m_GameSceneUI.
        s.Level.m_GameSceneUI = canvas.AddComponent<GameSceneUIScript>();
        s.Level.m_targetParams.nMaxCocWhite = chocolate;
        return s;
    }

    /// <summary>
    /// Counts the hit effects present in the world at this moment, so an earlier one that is still
    /// there adds to a later one.
    /// </summary>
    private static int HitEffects() => World.FindAll<ParticleEffectObj>().Count(e => e.m_enumPSEffectType == enumParticleEffectType.EnumPSEffectType_TARGETHITUI);

    [Fact]
    public void A_collected_cover_counts_for_the_win_at_once_and_on_the_screen_when_its_flight_lands()
    {
        BoardScenario s = WithScreen("elem:\n. . . .\ncoc:\n1 . . .");
        Canvas canvas = s.Level.m_GameSceneUI!.GetComponent<Canvas>()!;
        Vector2 from = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(0, 0));
        var start = new Vector3(from, 0f);
        var waypoint = new Vector3(0.4f * from.X, from.Y, 0f);
        // The path has two straight legs, from the cell to a waypoint at 0.4 of its x and the same
        // y, then on to the icon at the origin. The time grows with the length to the power 0.7: a
        // path of length 4 takes 0.16 * 4^0.7, about 0.42 seconds.
        float flight = (float)(0.16 * Math.Pow(Vector3.Distance(start, waypoint) + waypoint.Length(), 0.7));

        s.At(0, 0, "coc")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();

        // No frame has run yet. The win count has already moved, the screen's count has not, and
        // the canvas is held at sorting order -1000 until the landing.
        Assert.Equal(1, s.Level.m_targetInfoList[0].collectCount);
        Assert.Equal(0, s.Level.m_targetParams.nCocWhite);
        Assert.Equal(-1000, canvas.SortingOrder);
        // Stopping two steps short and then running three pins the landing to the computed time,
        // no more than one step late.
        s.RunSeconds(flight - 2 * BoardScenario.Step);
        Assert.Equal(0, s.Level.m_targetParams.nCocWhite);
        s.RunSeconds(3 * BoardScenario.Step);
        Assert.Equal(1, s.Level.m_targetParams.nCocWhite);
        Assert.Equal(0, canvas.SortingOrder);
        Assert.Equal(1, HitEffects());
    }

    [Fact]
    public void A_flying_target_pops_to_one_and_a_half_times_its_size_then_shrinks_to_four_fifths_before_it_lands()
    {
        BoardScenario s = WithScreen("elem:\n. . . .\ncoc:\n. . . 1");
        s.At(0, 3, "coc")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // The transform is taken while the effect is in flight, so its final scale can be read
        // later without searching for the effect again.
        Transform flying = World.FindAll<ParticleEffectObj>().Single(e => e.m_enumPSEffectType == enumParticleEffectType.EnumPSEffectType_COLLECTCOC).Transform;
        // The pop reaches its peak after 0.08 seconds; the extra step and the tolerance of 0.05
        // allow for the frame grid.
        s.RunSeconds(0.08f + BoardScenario.Step);
        Assert.Equal(1.5f, flying.LocalScale.X, 0.05f);
        s.RunSeconds(1.5f);
        Assert.Equal(new Vector3(0.8f), flying.LocalScale);
    }

    [Fact]
    public void An_outer_layer_peeled_flies_nothing_and_a_finished_kind_neither_counts_nor_flies()
    {
        // With a goal of 1, the coc2 in column 0 loses a layer and counts nothing, one coc1
        // completes the target, and the other coc1 is removed without a count or a flight.
        BoardScenario s = WithScreen("elem:\n. . .\ncoc:\n2 1 1", chocolate: 1);
        s.At(0, 0, "coc")!.m_bIsNeedRemove = true;
        s.At(0, 1, "coc")!.m_bIsNeedRemove = true;
        s.At(0, 2, "coc")!.m_bIsNeedRemove = true;
        s.Map.delAllNeedRemoveElems();
        // Three seconds leave time for any flight to land, so an on-screen count of 1 shows that
        // no second one was under way.
        s.RunSeconds(3f);
        Assert.Equal(1, s.Level.m_targetInfoList[0].collectCount);
        Assert.Equal(1, s.Level.m_targetParams.nCocWhite);
        Assert.Equal("coc1", s.At(0, 0, "coc")!.m_strTag);
    }

    [Fact]
    public void Arrivals_in_one_frame_play_one_sound_and_one_hit_effect_and_each_moves_the_counter()
    {
        BoardScenario s = WithScreen("elem:\n. .\ncoc:\n. .");
        s.Frame();
        // Two arrivals with no frame between them share one hit effect, yet both are counted.
        // After the next frame an arrival makes a new effect.
        s.Map.setCollectTargetComplete("coc1");
        s.Map.setCollectTargetComplete("coc1");
        Assert.Equal(2, s.Level.m_targetParams.nCocWhite);
        Assert.Equal(1, HitEffects());
        s.Frame();
        s.Map.setCollectTargetComplete("coc1");
        Assert.Equal(2, HitEffects());
    }

    [Fact]
    public void An_arrival_without_a_tag_logs_and_still_lets_the_level_end()
    {
        BoardScenario s = WithScreen("elem:\n.\ncoc:\n.");
        // The flag is raised by hand as if a flight were under way; if the failed arrival left it
        // up, the level would keep waiting.
        s.Level.m_bFlyTargetTimeFlag = true;
        using var log = new LogCapture();
        // The parameter is an object, so an int compiles but gives no tag to count.
        s.Map.setCollectTargetComplete(42);
        Assert.True(log.Has("---error!---- void setCollectTargetComplete(object obj)"));
        Assert.False(s.Level.m_bFlyTargetTimeFlag);
        Assert.Equal(0, s.Level.m_GameSceneUI!.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [InlineData("nut2")]
    [InlineData("elemBear")]
    public void A_kind_without_a_counter_on_the_screen_arrives_at_once(string tag)
    {
        BoardScenario s = WithScreen("elem:\n.\ncoc:\n.");
        s.Level.m_bFlyTargetTimeFlag = true;
        // No frame runs after this call, so the lowered flag shows that the arrival happened
        // inside it.
        s.Map.playCollectTargetEffect(tag, Vector3.Zero);
        Assert.False(s.Level.m_bFlyTargetTimeFlag);
        Assert.Equal(0, s.Level.m_GameSceneUI!.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [InlineData("ice1", enumParticleEffectType.EnumPSEffectType_COLLECTICE)]
    [InlineData("netTerrain", enumParticleEffectType.EnumPSEffectType_COLLECTNETTERRAIN)]
    [InlineData("blackcoc", enumParticleEffectType.EnumPSEffectType_COLLECTBLACKCOC)]
    [InlineData("coc1", enumParticleEffectType.EnumPSEffectType_COLLECTCOC)]
    [InlineData("elemBear", enumParticleEffectType.EnumPSEffectType_SAVEELEMBEAR)]
    [InlineData("bubble", enumParticleEffectType.EnumPSEffectType_COLLECTBUBBLE)]
    [InlineData("jam", enumParticleEffectType.EnumPSEffectType_COLLECTJAM)]
    [InlineData("elem2_bottle", enumParticleEffectType.EnumPSEffectType_SAVEELEMBOTTLE)]
    public void Covers_bubbles_jam_freed_bears_and_bottles_fly_as_their_own_effect(string tag, enumParticleEffectType type)
    {
        BoardScenario s = WithScreen("elem:\n.\ncoc:\n.");
        GameObject? flying = s.Map.getCollectEffectTargetObj(tag, Vector2.Zero, 1f);
        Assert.Equal(type, flying!.GetComponent<ParticleEffectObj>()!.m_enumPSEffectType);
        // Building the flying object also leaves a deletion effect at the piece, except for a
        // bottle.
        bool deleteEffect = World.FindAll<ParticleEffectObj>().Any(e => e.m_enumPSEffectType == enumParticleEffectType.EnumPSEffectType_DelElem);
        Assert.Equal(!tag.Contains("bottle"), deleteEffect);
    }

    /// <summary>
    /// A null result means that the kind has no flying effect of its own.
    /// </summary>
    [Theory]
    [InlineData("net")]
    [InlineData("cookie1")]
    [InlineData("balloon")]
    [InlineData("nut1")]
    public void Other_kinds_fly_as_a_copy_of_the_piece(string tag) => Assert.Null(WithScreen("elem:\n.\ncoc:\n.").Map.getCollectEffectTargetObj(tag, Vector2.Zero, 1f));

    /// <summary>
    /// Cells are counted, not layers: cookie1 and cookie5 make 2, and the trans1 beside them adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("coc", "coc", "coc1 coc2 coc3 blackcoc", 2)]
    [InlineData("ice", "ice", "ice1 ice2 ice3", 2)]
    [InlineData("bear", "bear", "bear2_1 bear6_3 bear", 2)]
    [InlineData("cookie", "cookie", "cookie1 cookie5 trans1", 2)]
    [InlineData("elem", "bottle", "elem1_bottle elem2_bottle elem1", 2)]
    [InlineData("elem", "balloon", "balloon balloon pretzel", 2)]
    [InlineData("net", "net", "net net net", 3)]
    public void The_level_start_counts_each_kind_once_a_cell_whatever_its_strength(string layer, string kind, string tags, int expected)
    {
        string[] row = tags.Split(' ');
        // A layer other than elem needs pieces above it in the text, so an elem row of empty cells
        // with the same width is written first.
        string text = layer == "elem" ? "elem:\n" + tags : "elem:\n" + string.Join(' ', row.Select(_ => ".")) + "\n" + layer + ":\n" + tags;
        BoardScenario s = BoardScenario.Build(text);
        Assert.Equal(expected, s.Map.getTargetNums(s.Layer(layer), kind));
    }

    /// <summary>The on-screen collected counts of the fifteen kinds, in the record's order.</summary>
    private static int[] Collected(TARGETPARAMS p) =>
    [
        p.nNet, p.nNetTerrain, p.nBear, p.nElemBear, p.nBottle, p.nCocBlack, p.nCocWhite, p.nIce,
        p.nCookie, p.nNut1, p.nNut2, p.nBalloon, p.nRainbowCake, p.nBubble, p.nJam,
    ];

    /// <summary>
    /// The number is the index in the array from Collected, and -1 means that no counter moves. All
    /// bear shapes share index 2; coc1 moves the white chocolate counter but coc2, which still has
    /// a layer to lose, does not.
    /// </summary>
    [Theory]
    [InlineData("net", 0)]
    [InlineData("netTerrain", 1)]
    [InlineData("bear2_1", 2)]
    [InlineData("bear3_6", 2)]
    [InlineData("elemBear", 3)]
    [InlineData("elem4_bottle", 4)]
    [InlineData("blackcoc", 5)]
    [InlineData("coc1", 6)]
    [InlineData("ice1", 7)]
    [InlineData("cookie1", 8)]
    [InlineData("nut1", 9)]
    [InlineData("nut2", 10)]
    [InlineData("balloon", 11)]
    [InlineData("rainbowcake", 12)]
    [InlineData("bubble", 13)]
    [InlineData("jam", 14)]
    [InlineData("elem3", -1)]
    [InlineData("coc2", -1)]
    public void An_arriving_copy_moves_the_on_screen_counter_of_its_own_kind_only(string tag, int kind)
    {
        BoardScenario s = WithScreen("elem:\n.\ncoc:\n.");
        s.Map.setCollectTargetComplete(tag);
        // The length must match Collected. Comparing the whole array also catches a counter of
        // another kind that moved by mistake.
        int[] expected = new int[15];
        if (kind >= 0)
            expected[kind] = 1;
        Assert.Equal(expected, Collected(s.Level.m_targetParams));
    }
}
