/*
 * Drives Animator components by stepping the static World directly, without a game loop.
 * AnimatorTests covers parameters, transitions, exit times and triggers, and AnimationEventTests
 * covers the events that clips call. World is shared, so both classes reset it before and after
 * each test. The expected numbers rest on one rule: the step that enters a state shows its clip at
 * time 0, and later steps move it on.
 */
using System.Numerics;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    public AnimatorTests() => World.Reset();

    public void Dispose() => World.Reset();

    /// <summary>
    /// Advances the world by n fixed steps; the expected values below work out with a step of 1/60
    /// s.
    /// </summary>
    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            World.Step(Time.FixedStep);
    }

    /// <summary>A pop-up panel: hidden until "isShow", then fading and growing in over 0.3 s; fading out when cleared.</summary>
    private static AnimatorController PanelController() => new AnimatorController("Panel")
        .Bool("isShow")
        .State("Hidden", new AnimationClip("hidden").Alpha("", (0f, 0f)))
        .State("Show", new AnimationClip("show").Alpha("", (0f, 0f), (0.3f, 1f)).Scale("Frame", (0f, new Vector3(0.5f)), (0.3f, Vector3.One)))
        .State("Hide", new AnimationClip("hide").Alpha("", (0f, 1f), (0.2f, 0f)))
        .Transition("Hidden", "Show", AnimatorCondition.If("isShow"))
        .Transition("Show", "Hide", AnimatorCondition.IfNot("isShow"))
        .Transition("Hide", "Show", AnimatorCondition.If("isShow"));

    [Fact]
    public void A_boolean_parameter_moves_the_panel_between_its_states_in_the_frame_it_is_set()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform panel = UIFactory.Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        RectTransform frame = UIFactory.Element("Frame", panel.Transform, Vector2.Zero, new Vector2(300f, 300f));
        Animator animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = PanelController();
        // The parameter is set by hash here and read by name further down, so both must reach the
        // same value.
        int isShow = Animator.StringToHash("isShow");

        Frames(2);
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(0f, group.Alpha);
        animator.SetBool(isShow, true);
        // This step takes the transition and shows Show at time 0, so the scale is still that of
        // the first key, 0.5.
        Frames(1);
        Assert.Equal("Show", animator.CurrentStateName);
        Assert.Equal(0.5f, frame.Transform.LocalScale.X, 3);
        // Nine steps make 0.15 s, half of the 0.3 s fade, hence an alpha of 0.5.
        Frames(9);
        Assert.Equal(0.5f, group.Alpha, 2);
        // Now 39 steps in, well past 0.3 s: a clip that does not loop holds its last key.
        Frames(30);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, frame.Transform.LocalScale);
        Assert.True(animator.GetBool("isShow"));

        animator.SetBool("isShow", false);
        // One step enters Hide and twelve more play its 0.2 s to the end; it stays there because
        // its one way out needs isShow.
        Frames(13);
        Assert.True(animator.IsInState("Hide"));
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void An_integer_parameter_picks_the_clip_and_the_state_returns_when_it_goes_back_to_zero()
    {
        var go = new GameObject("Gingerman");
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Gingerman")
            .Int("nPlayMode")
            .State("Breath", new AnimationClip("breath", loop: true).SpriteFrames("", 10f, "breath0", "breath1", "breath2"))
            .State("Blink", new AnimationClip("blink", length: 0.2f).Sprites("", (0f, "blink0")))
            .State("Jump", new AnimationClip("jump").Position("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 1f, 0f))))
            .Transition(AnimatorController.AnyState, "Breath", AnimatorCondition.IntEquals("nPlayMode", 0))
            .Transition(AnimatorController.AnyState, "Blink", AnimatorCondition.IntEquals("nPlayMode", 1))
            .Transition(AnimatorController.AnyState, "Jump", AnimatorCondition.IntEquals("nPlayMode", 2));

        var seen = new List<string?>();
        // Steps of 0.05 s put seen[i] at i * 0.05 s into the clip, so seen[2] is at 0.1 s, the
        // second picture at ten a second.
        for (int i = 0; i < 24; i++)
        {
            World.Step(0.05f);
            seen.Add(sprite.Sprite);
        }
        // Ten frames a second over three frames loops every 0.3 s.
        Assert.Equal(new[] { "breath0", "breath1", "breath2", "breath0" }, new[] { seen[0], seen[2], seen[4], seen[6] });

        animator.SetInteger("nPlayMode", 1);
        World.Step(0.05f);
        Assert.Equal(("Blink", "blink0"), (animator.CurrentStateName, sprite.Sprite));
        animator.SetInteger("nPlayMode", 2);
        // The condition for Jump holds during all 60 steps. Entering the state again each time
        // would keep it at time 0, so reaching the end shows that a transition from any state does
        // not restart the current one.
        Frames(60);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 3);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 1f);
        animator.SetInteger("nPlayMode", 0);
        World.Step(0.05f);
        Assert.True(animator.IsInState("Breath"));
    }

    [Fact]
    public void A_transition_with_an_exit_time_waits_for_the_clip_and_a_trigger_is_used_up()
    {
        var go = new GameObject("Wheel");
        Animator animator = go.AddComponent<Animator>();
        // Two transitions lead from Default to Rotate, so either parameter is enough; only the
        // trigger is set in this test.
        animator.Controller = new AnimatorController("Wheel")
            .Bool("bWheelRotate")
            .Trigger("spin")
            .State("Default", null)
            .State("Rotate", new AnimationClip("rotate").Rotation("", (0f, 0f), (0.5f, -90f)))
            .Transition("Default", "Rotate", AnimatorCondition.If("bWheelRotate"))
            .Transition("Default", "Rotate", AnimatorCondition.Triggered("spin"))
            .TransitionAfter("Rotate", "Default", 1f);

        animator.SetTrigger("spin");
        Frames(1);
        Assert.True(animator.IsInState("Rotate"));
        // Fifteen steps are 0.25 s, half of the 0.5 s turn, so the angle is -45.
        Frames(15);
        Assert.Equal(-45f, go.Transform.LocalRotation, 1);
        // The exit time of 1 is a fraction of the clip, not seconds: 35 steps are about 0.58 s,
        // past the clip's 0.5 s but short of one second.
        Frames(20);
        Assert.True(animator.IsInState("Default"));
        // Default has no clip to write a rotation, so the object keeps the angle that Rotate left.
        Assert.Equal(-90f, go.Transform.LocalRotation, 3);
        // A trigger that was still set would send Default straight back to Rotate.
        Frames(5);
        Assert.True(animator.IsInState("Default"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_an_unknown_parameter_changes_nothing()
    {
        var go = new GameObject("Panel");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = PanelController();
        // Disabled before the first step, the animator still reports Hidden, the first state
        // added, and keeps the value of isShow for later.
        animator.Enabled = false;
        animator.SetBool("isShow", true);
        Frames(3);
        Assert.True(animator.IsInState("Hidden"));
        animator.Enabled = true;
        // Parameter names are case-sensitive: "IsShow" is unknown, so setting it has no effect and
        // reading it gives false, while the earlier isShow still opens the panel in the next step.
        animator.SetBool("IsShow", true);
        Assert.False(animator.GetBool("IsShow"));
        Frames(1);
        Assert.True(animator.IsInState("Show"));
    }
}

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Notes the frame number with each call, so the test checks when an event comes as well as
    /// which one. It sits on the same GameObject as the Animator.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> Calls = new();

        public void OnAnimationEvent(string function, string parameter) => Calls.Add($"{Time.FrameCount}:{function}({parameter})");
    }

    public AnimationEventTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Fact]
    public void A_clip_calls_its_events_once_each_time_playing_passes_them_and_again_on_every_turn_of_a_loop()
    {
        var go = new GameObject("guide_jam");
        Receiver receiver = go.AddComponent<Receiver>();
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Guide")
            .State("Play", new AnimationClip("example", loop: true, length: 1f)
                .Event(0f, "resetGuideWater")
                .Event(0.5f, "runAnimationEvent", "jam_grow:0,1"));

        // Steps of 1/64 s add up exactly: frame 1 enters the state (time 0), frame 33 reaches 0.5 s, frame 65 the next turn.
        for (int i = 0; i < 100; i++)
            World.Step(1f / 64f);
        // Frame 97 is 96/64 = 1.5 s, the middle of the second turn. The 100 steps end at 99/64 s,
        // before a third turn could add a call.
        Assert.Equal(new[]
        {
            "1:resetGuideWater()", "33:runAnimationEvent(jam_grow:0,1)", "65:resetGuideWater()", "97:runAnimationEvent(jam_grow:0,1)",
        }, receiver.Calls);
    }
}
