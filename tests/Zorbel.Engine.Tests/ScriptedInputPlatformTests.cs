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

    private sealed class PauseWatcher : Behaviour
    {
        public List<(int frame, bool paused)> Events { get; } = new();

        protected internal override void OnApplicationPause(bool pauseStatus) => Events.Add((Time.FrameCount, pauseStatus));
    }

    [Fact]
    public void Scripted_pause_and_resume_send_the_pause_event_once_per_change_before_the_frames_update()
    {
        Assert.True(InputScript.TryParse("2f pause\n2f pause\n5f resume\n", out InputScript script, out string error), error);
        var watcher = new GameObject("watcher").AddComponent<PauseWatcher>();
        var disabled = new GameObject("off").AddComponent<PauseWatcher>();
        disabled.Enabled = false;
        var loop = new GameLoop(new ScriptedInputPlatform(new HeadlessPlatform(), script));

        loop.Run(8);

        // A second pause in a row changes nothing (it only takes its own frame); the numbers are the frames about to run.
        Assert.Equal([(2, true), (5, false)], watcher.Events);
        Assert.Empty(disabled.Events);
        Assert.False(Application.IsInBackground);
        Assert.False(InputScript.TryParse("1 pause now\n", out _, out error));
        Assert.Contains("takes no arguments", error);
    }

    private sealed class SlowTransport : Zorbel.Engine.Net.IWebTransport
    {
        public async Task<Zorbel.Engine.Net.WebResponse> SendAsync(Zorbel.Engine.Net.WebRequestData request, CancellationToken cancellation)
        {
            await Task.Delay(300, cancellation);
            return Zorbel.Engine.Net.WebResponse.FromReply(200, "late"u8.ToArray());
        }
    }

    [Fact]
    public void A_waitnet_line_holds_the_frame_until_the_replies_sent_so_far_are_in()
    {
        Zorbel.Engine.Net.IWebTransport before = Zorbel.Engine.Net.WebRequests.Transport;
        Zorbel.Engine.Net.WebRequests.Transport = new SlowTransport();
        try
        {
            Assert.True(InputScript.TryParse("1f waitnet\n", out InputScript script, out string error), error);
            var loop = new GameLoop(new ScriptedInputPlatform(new HeadlessPlatform(), script));
            int doneAtFrame = -1;
            loop.RunFrame();
            Zorbel.Engine.Net.WebRequests.Get("http://late.test/", _ => doneAtFrame = loop.Frames);

            loop.Run(3);

            // Headless frames take no real time: without the wait the reply would come many frames later.
            Assert.Equal(1, doneAtFrame);
        }
        finally
        {
            Zorbel.Engine.Net.WebRequests.Transport = before;
        }
    }
}
