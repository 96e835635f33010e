/*
 * Checks how tweens move, fade, loop, wait and finish, and when their completions run. The static
 * world is reset before and after a test, and Frames advances it in fixed steps of 1/60 s.
 * Durations are therefore read as frame counts, and many tests stop just before or just after the
 * frame in which a tween ends. End values are often compared exactly, since a finished tween must
 * sit on its end value and not merely near it.
 */
using System.Numerics;

namespace Zorbel.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    public TweenTests() => World.Reset();

    public void Dispose() => World.Reset();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            World.Step(Time.FixedStep);
    }

    [Fact]
    public void A_completion_gets_the_tweened_object_or_the_given_value()
    {
        var go = new GameObject("piece");
        object? got = null, value = null;
        // The tween is made from a Transform, but with no value given its completion receives the
        // GameObject. The moves take 15 and 6 frames, so 20 frames finish both.
        Tweens.Move(go.Transform, new Vector3(1, 2, 0), 0.25f).OnComplete(o => got = o);
        Tweens.Scale(go.Transform, 2f, 0.1f).OnComplete(o => value = o, "tag");
        Frames(20);
        Assert.Same(go, got);
        Assert.Equal("tag", value);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.Position);
        Assert.False(Tweens.IsTweening(go));
    }

    [Fact]
    public void A_destroyed_objects_tween_stops_without_its_completion()
    {
        var go = new GameObject("piece");
        bool completed = false;
        Tweens.Move(go.Transform, Vector3.One, 0.2f).OnComplete(_ => completed = true);
        // 3 of the 12 frames: the tween is still under way when its object goes.
        Frames(3);
        Assert.True(Tweens.IsTweening(go));
        GameObject.Destroy(go);
        Frames(30);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_bezier_move_ends_exactly_at_its_end_point()
    {
        var go = new GameObject("target");
        go.Transform.Position = new Vector3(-3.1f, 4.7f, 0);
        var end = new Vector3(2.3f, -5.9f, 0);
        var mid = new Vector3(7.7f, 1.3f, 0);
        // 0.37 s is 22.2 frames, so the last frame oversteps the duration. The exact comparison
        // below needs the tween to land on the end point itself.
        Tweens.MoveBezier(go.Transform, new[] { go.Transform.Position, mid, mid, end }, 0.37f)!.SetEase(Ease.InQuad);
        Frames(40);
        Assert.Equal(end, go.Transform.Position);
    }

    [Fact]
    public void A_polyline_move_covers_equal_lengths_in_equal_times()
    {
        var go = new GameObject("piece");
        // 1 unit up, then 3 units right: a quarter of the time takes it to the corner.
        var path = new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(3, 1, 0) };
        Tweens.MovePath(go.Transform, path, 1f, faceAlongPath: true);
        Frames(15);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Assert.Equal(1f, go.Transform.Position.Y, 3);
        // 45 of 60 frames cover 3 of the 4 units: 1 up and 2 to the right.
        Frames(30);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        Frames(16);
        Assert.Equal(new Vector3(3, 1, 0), go.Transform.Position);
        // The last leg runs along +x, and facing that way is a rotation of 0.
        Assert.Equal(0f, go.Transform.Rotation, 3);
    }

    [Fact]
    public void Killing_with_completion_runs_the_completion_once_and_sets_the_end_value()
    {
        var go = new GameObject("piece");
        var sprite = go.AddComponent<SpriteRenderer>();
        int calls = 0;
        Tween tween = Tweens.Fade(sprite, 0f, 0.35f).SetLoops(4, LoopType.PingPong).OnComplete(_ => calls++);
        Frames(5);
        Assert.Equal(1, Tweens.Kill(go, complete: true));
        // The tween has already finished, so this second kill must not run the completion again.
        tween.Kill(complete: true);
        Frames(60);
        Assert.Equal(1, calls);
        // Four ping-pong rounds take alpha 1 → 0 → 1 → 0 → 1, so the end value is 1 and not the
        // fade's target of 0.
        Assert.Equal(1f, sprite.Alpha);

        Tween silent = Tweens.Scale(go.Transform, 3f, 0.2f).OnComplete(_ => calls++);
        silent.Kill();
        Frames(30);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(2, LoopType.PingPong, 0f)]
    [InlineData(3, LoopType.PingPong, 1f)]
    [InlineData(2, LoopType.Restart, 1f)]
    public void Loops_end_where_their_last_round_ends(int loops, LoopType type, float endX)
    {
        var go = new GameObject("piece");
        bool done = false;
        Tweens.Move(go.Transform, new Vector3(1, 0, 0), 0.15f).SetLoops(loops, type).OnComplete(_ => done = true);
        // A round of 0.15 s is 9 frames: this stops one frame short of the end, and the next two
        // go one past it.
        Frames(9 * loops - 1);
        Assert.False(done);
        Frames(2);
        Assert.True(done);
        Assert.Equal(endX, go.Transform.Position.X, 5);
    }

    [Fact]
    public void A_delay_postpones_the_start_value_until_the_tween_starts()
    {
        var go = new GameObject("piece");
        Tweens.Move(go.Transform, new Vector3(10, 0, 0), 0.1f).SetDelay(0.2f);
        Frames(6);
        go.Transform.Position = new Vector3(5, 0, 0);
        // Frame 9 is still inside the 12-frame delay, so the position set by hand stands at 5.
        // Delay and move together take 18 frames, which the ten frames below pass.
        Frames(3);
        Assert.InRange(go.Transform.Position.X, 5f, 10f);
        Frames(10);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f));
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 5);
    }

    [Fact]
    public void A_delayed_call_survives_a_scene_load_and_runs_once()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        int calls = 0;
        Tweens.DelayedCall(0.1f, () => calls++);
        // The load is requested while the call is still waiting. The call has no owner object, so
        // the change of scene must not drop it.
        SceneManager.LoadScene("A");
        Frames(20);
        Assert.Equal(1, calls);
    }
}
