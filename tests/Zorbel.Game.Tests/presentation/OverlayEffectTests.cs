/*
 * Checks the overlay objects drawn on top of board pieces: animated clips, the wheel and the
 * booster marks. An overlay is created through its tile or a CreateAndShow call, then follows its
 * owner, returns to its idle state or removes itself as the world is stepped. Requests set
 * animator parameters at once, while state changes, movement and removal need frames. A last class
 * covers the blinking decorations of the level map, which need no board.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Tests.Board;

namespace Zorbel.Game.Tests.Presentation;

public sealed class OverlayEffectTests : IDisposable
{
    private readonly BoardFixture m_board = new(9, 9, "elem");

    public void Dispose() => m_board.Dispose();

    private static void Step() => World.Step(Zorbel.Engine.Time.FixedStep);

    private static void StepFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += Zorbel.Engine.Time.FixedStep)
            Step();
    }

    /// <summary>
    /// A plain piece such as elem1 has no overlay, and its path is null rather than empty.
    /// </summary>
    [Theory]
    [InlineData("elem1man", "prefabs/effects/mouse_animation_gre")]
    [InlineData("elem5man", "prefabs/effects/mouse_animation_purple")]
    [InlineData("elem6man", "prefabs/effects/mouse_animation_red")]
    [InlineData("nut1", "prefabs/effects/elembearBubble_breath")]
    [InlineData("fishProb", "prefabs/effects/ani_banshou")]
    [InlineData("elem1", null)]
    public void A_tag_picks_its_overlay_asset(string tag, string? path)
        => Assert.Equal(path, MultiClipEffectObj.assetPath(tag));

    [Fact]
    public void A_hidden_nut_is_drawn_by_its_overlay_which_follows_it_and_goes_with_it()
    {
        Tile nut = m_board.Put("elem", "nut1", 3, 3);
        nut.playBubbleBearIdle();
        MultiClipEffectObj overlay = nut.m_multiClipEffect!;
        Assert.NotNull(overlay);
        SpriteRenderer body = overlay.getEffectGO().Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("tiles/nut1", body.Sprite);
        // The overlay's Body now shows the nut's sprite, so the tile's own renderer must be off or
        // the nut would be drawn twice.
        Assert.False(nut.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(enumMultiClipEffectType.EnumElemBearBubbleEffectType_Idle, overlay.m_enumEffectType);

        // The overlay is a separate object that copies the position on a frame, not a child, so
        // one step is needed. Its depth stays at -5 whatever the tile's is.
        nut.Transform.Position += new Vector3(0f, -2f, 0f);
        Step();
        Vector3 p = nut.Transform.Position;
        Assert.Equal(new Vector3(p.X, p.Y, -5f), overlay.getEffectGO().Transform.Position);

        GameObject.Destroy(nut.GameObject);
        // One frame lets the tile's destruction take effect and the overlay notice it; the next
        // completes the overlay's own removal.
        Step();
        Step();
        Assert.True(overlay == null);
    }

    [Fact]
    public void A_clip_request_within_its_reset_is_ignored_and_plays_again_after_it()
    {
        Tile man = m_board.Put("elem", "elem2man", 4, 4);
        man.playGingermanBreath();
        MultiClipEffectObj overlay = man.m_multiClipEffect!;
        var animator = overlay.m_animator!;

        // Breath is already running, so asking for it again leaves nPlayMode at 0. Jump sets it to
        // 2.
        overlay.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Breath);
        Assert.Equal(0, animator.GetInteger("nPlayMode"));

        overlay.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Jump);
        Assert.Equal(2, animator.GetInteger("nPlayMode"));
        Step();
        Assert.Equal("jump", animator.CurrentStateName);
        StepFor(0.1f);
        // This request falls inside the running jump's reset time and must not prolong it: 0.3 s
        // later the overlay is back to breathing. Once that has happened, the same request is
        // accepted again.
        overlay.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Jump);
        StepFor(0.3f);
        Assert.Equal(enumMultiClipEffectType.EnumGingermanEffectType_Breath, overlay.m_enumEffectType);
        Assert.Equal(0, animator.GetInteger("nPlayMode"));
        overlay.playMultiClipEffect(enumMultiClipEffectType.EnumGingermanEffectType_Jump);
        Assert.Equal(2, animator.GetInteger("nPlayMode"));
    }

    [Fact]
    public void A_spawner_mark_sits_half_a_cell_below_and_idles_as_a_spawner_after_its_turn()
    {
        Tile spawner = m_board.Put("elem", "fishProb", 2, 0);
        spawner.playProbTileEffectIdle();
        MultiClipEffectObj overlay = spawner.m_multiClipEffect!;
        // Spawner marks hang half a cell under the tile's centre, unlike the nut overlay, which
        // shares its tile's position.
        Assert.Equal(spawner.Transform.Position.Y - 0.5f, overlay.getEffectGO().Transform.Position.Y, 4);
        spawner.playProbTileDropElemEffect();
        StepFor(0.4f);
        Assert.Equal(enumMultiClipEffectType.EnumProbTileType_Idle, overlay.m_enumEffectType);
    }

    [Fact]
    public void A_wheel_turns_once_per_request_window_and_leaves_with_its_piece()
    {
        Tile wheel = m_board.Put("elem", "elem1", 1, 1);
        WheelEffectObj overlay = WheelEffectObj.CreateAndShow(wheel)!;
        Vector3 p = wheel.Transform.Position;
        // The wheel's overlay is centred on the tile's lower right corner, half a cell off on both
        // axes.
        Assert.Equal(new Vector3(p.X + 0.5f, p.Y - 0.5f, -5f), overlay.GameObject.Transform.Position);

        overlay.playWheelRotateEffect();
        Assert.True(overlay.m_animator!.GetBool("bWheelRotate"));
        // A repeat inside the window must not extend it: after 0.25 s the type and the animator
        // flag are both back to their defaults.
        overlay.playWheelRotateEffect();
        StepFor(0.25f);
        Assert.Equal(enumWheelEffectType.enumWheelEffectType_Default, overlay.m_enumEffectType);
        Assert.False(overlay.m_animator.GetBool("bWheelRotate"));

        GameObject.Destroy(wheel.GameObject);
        Step();
        Step();
        Assert.True(overlay == null);
    }

    /// <summary>
    /// An unknown key falls back to the same mark as item1.
    /// </summary>
    [Theory]
    [InlineData("item3", "prefabs/effects/booster_two5")]
    [InlineData("item2", "prefabs/effects/booster_twoHV")]
    [InlineData("item1", "prefabs/effects/booster_one")]
    [InlineData("other", "prefabs/effects/booster_one")]
    public void A_booster_key_picks_its_mark(string key, string path) => Assert.Equal(path, BoosterEffectObj.assetPath(key));

    [Fact]
    public void A_used_booster_mark_goes_five_seconds_after_its_first_use_only()
    {
        BoosterEffectObj mark = BoosterEffectObj.CreateAndShow(new Vector3(1f, 2f, 0f), "item2")!;
        Assert.Equal(enumBoosterEffectType.enumBoosterEffectType_SEL, mark.m_enumEffectType);
        mark.useBoosterItemEffect();
        Assert.True(mark.m_animator!.GetBool("bUseBooster"));
        StepFor(3f);
        // The second use comes at 3 s and the check at about 5.2 s. If it restarted the
        // five-second wait, the mark would live until 8 s and the check would fail.
        mark.useBoosterItemEffect();
        StepFor(2.2f);
        Assert.True(mark == null);
    }
}

/// <summary>
/// Steps a single map decoration and watches m_nPlayMode, which is nonzero during a blink. The
/// effect name alone decides whether it may blink.
/// </summary>
public sealed class MapBlinkTests : IDisposable
{
    public MapBlinkTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Theory]
    [InlineData("sm_eye", true)]
    [InlineData("sm_blackeye", true)]
    [InlineData("sm_tree", false)]
    public void A_decoration_blinks_only_when_it_has_eyes(string name, bool blinks)
    {
        SelectLevelSceneEffectObj eyes = new GameObject("deco").AddComponent<SelectLevelSceneEffectObj>();
        eyes.m_strEffectName = name;
        bool blinked = false;
        // The moment of the first blink is not fixed, so the loop waits up to 3000 frames and
        // stops early once one is seen. A decoration without eyes has to get through all of them
        // with no blink.
        for (int i = 0; i < 3000 && !blinked; i++)
        {
            World.Step(Zorbel.Engine.Time.FixedStep);
            blinked = eyes.m_nPlayMode != 0;
        }
        Assert.Equal(blinks, blinked);
        if (!blinks)
            return;
        // A blink is short: eight frames after it was seen, the mode must be 0 again.
        for (int i = 0; i < 8; i++)
            World.Step(Zorbel.Engine.Time.FixedStep);
        Assert.Equal(0, eyes.m_nPlayMode);
    }
}
