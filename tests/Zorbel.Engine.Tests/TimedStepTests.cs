/*
 * Checks when a step started with TimedSteps.After runs, which changes to its owner stop it, and
 * where it falls within a frame. The engine's world is static, so the constructor and Dispose
 * reset it before and after a test. Time moves on only through Frames, one fixed step of 1/60 s
 * per round, and the callbacks write to a counter or log that the test then reads. Waits therefore
 * count in frames: 0.1 s is six of them.
 */
namespace Zorbel.Engine.Tests;

public sealed class TimedStepTests : IDisposable
{
    public TimedStepTests() => World.Reset();

    public void Dispose() => World.Reset();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            World.Step(Time.FixedStep);
    }

    [Fact]
    public void A_step_runs_once_after_its_wait_and_a_zero_wait_runs_in_the_next_frame()
    {
        var owner = new GameObject("o");
        int half = 0, now = 0;
        TimedSteps.After(owner, 0.5f, () => half++);
        TimedSteps.After(owner, 0f, () => now++);
        Assert.Equal(0, now);
        Frames(1);
        Assert.Equal(1, now);
        // 1 + 28 frames make 29/60 s, just short of the 0.5 s wait; the next frame is the
        // thirtieth and runs the step.
        Frames(28);
        Assert.Equal(0, half);
        Frames(1);
        Assert.Equal(1, half);
        Frames(60);
        Assert.Equal(1, half);
        Assert.Equal(1, now);
    }

    [Fact]
    public void A_step_owned_by_a_destroyed_object_or_component_never_runs()
    {
        var obj = new GameObject("o");
        var other = new GameObject("p");
        var part = other.AddComponent<Camera>();
        bool ran = false;
        TimedSteps.After(obj, 0.1f, () => ran = true);
        TimedSteps.After(part, 0.1f, () => ran = true);
        GameObject.Destroy(obj);
        // Only the Camera component is destroyed here, so its step must stop although the object
        // that held it stays active.
        GameObject.Destroy(part);
        Frames(30);
        Assert.False(ran);
        Assert.True(other.ActiveInHierarchy);
    }

    [Fact]
    public void A_step_whose_owner_goes_inactive_never_runs_even_when_reactivated_in_the_same_frame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        bool ran = false;
        TimedSteps.After(child, 0.1f, () => ran = true);
        parent.SetActive(false);
        // No frame passes between the two calls, so a check made once a frame would miss the
        // change: the child's short inactivity through its parent must be enough to stop the step.
        parent.SetActive(true);
        Frames(30);
        Assert.False(ran);

        // Started on an inactive object: never runs.
        Log.Quiet = true;
        parent.SetActive(false);
        TimedSteps.After(child, 0f, () => ran = true);
        parent.SetActive(true);
        Log.Quiet = false;
        Frames(5);
        Assert.False(ran);
    }

    [Fact]
    public void Cancelling_an_owner_stops_its_steps_and_a_chained_step_waits_its_own_time()
    {
        var owner = new GameObject("o");
        var log = new List<string>();
        TimedSteps.After(owner, 0.1f, () => log.Add("cancelled"));
        Assert.Equal(1, TimedSteps.CancelAll(owner));
        TimedSteps.After(owner, 0.1f, () =>
        {
            log.Add("first");
            TimedSteps.After(owner, 0f, () => log.Add("second"));
        });
        // The 0.1 s wait ends in frame 6. The chained step starts during that frame, so its zero
        // wait ends in frame 7.
        Frames(6);
        Assert.Equal(new[] { "first" }, log);
        Frames(1);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    private sealed class EveryFrame : Behaviour
    {
        public Action? Act;
        protected internal override void Update() => Act?.Invoke();
    }

    [Fact]
    public void A_zero_wait_started_during_a_frame_runs_in_the_next_frame_not_in_its_own()
    {
        var owner = new GameObject("o");
        EveryFrame starter = owner.AddComponent<EveryFrame>();
        Frames(1);
        var ran = new List<int>();
        int startedIn = -1;
        starter.Act = () =>
        {
            startedIn = Time.FrameCount;
            TimedSteps.After(owner, 0f, () => ran.Add(Time.FrameCount));
            // Clears itself so that later frames start no further step; the list must end with a
            // single entry.
            starter.Act = null;
        };
        Frames(1);
        Assert.Empty(ran);
        Frames(3);
        Assert.Equal(new[] { startedIn + 1 }, ran);
    }

    [Fact]
    public void Steps_due_in_one_frame_run_in_the_order_started_and_before_that_frames_tweens()
    {
        var owner = new GameObject("o");
        var log = new List<string>();
        // 0.1 s and 0.09 s both fall due in the sixth frame of 1/60 s; the later due one was started first.
        TimedSteps.After(owner, 0.1f, () => log.Add("first " + Time.FrameCount));
        // Started between the two steps yet logged last, because the steps due in a frame run
        // before its tweens.
        Tweens.DelayedCall(0.09f, () => log.Add("tween " + Time.FrameCount));
        TimedSteps.After(owner, 0.09f, () => log.Add("second " + Time.FrameCount));
        Frames(10);
        Assert.Equal(new[] { "first 6", "second 6", "tween 6" }, log);
    }
}
