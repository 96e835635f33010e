namespace Zorbel.Engine.Tests;

public sealed class ScriptedInputPlatformTests : IDisposable
{
    public ScriptedInputPlatformTests() => World.Reset();

    public void Dispose() => World.Reset();

    private sealed class PressWatcher : Behaviour
    {
        public List<(int frame, float time)> Presses { get; } = new();

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0))
                Presses.Add((Time.FrameCount, Time.TimeSinceStart));
        }
    }

    [Fact]
    public void Script_times_are_play_time_at_the_start_of_a_frame_counted_with_the_clamped_frame_delta()
    {
        Assert.True(InputScript.TryParse("0.3 press 10 10\n0.35 release\n0.5 press 10 10\n0.5 quit\n", out InputScript script, out string error), error);
        // Frames of a quarter second are clamped to 0.1 s of play, as the frame clock counts them.
        var platform = new ScriptedInputPlatform(new HeadlessPlatform { Step = 0.25f }, script);
        var watcher = new GameObject("watcher").AddComponent<PressWatcher>();
        var loop = new GameLoop(platform);

        loop.Run(100);

        // Play time 0.3 is reached at the start of the fourth frame; the release waits a frame, the quit another.
        Assert.Equal([(4, 0.4f), (6, 0.6f)], watcher.Presses.Select(p => (p.frame, MathF.Round(p.time, 3))));
        Assert.True(platform.QuitRequested);
        Assert.Equal(7, loop.Frames);
    }
}
