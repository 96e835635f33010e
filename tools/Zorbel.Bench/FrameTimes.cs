using System.Diagnostics;
using Zorbel.Demo;
using Zorbel.Engine;
using Zorbel.Engine.Raylib;

namespace Zorbel.Bench;

/// <summary>Mean time of a frame of the demo scene: the whole loop (input, step, tweens, drawing list, present).</summary>
internal static class FrameTimes
{
    private const int Warmup = 120;

    /// <summary>Headless: the engine's own cost, nothing drawn.</summary>
    public static double? Headless() => Measure(new HeadlessPlatform(540, 960), frames: 3000);

    /// <summary>In a window as fast as it can draw (software GL under Xvfb); null with no display.</summary>
    public static double? Window()
    {
        if (!DisplayProbe.IsAvailable(out string reason))
        {
            Console.Error.WriteLine($"frame_ms_window skipped: {reason}");
            return null;
        }
        return Measure(new RaylibPlatform(540, 960, "Zorbel bench", targetFps: 0), frames: 600);
    }

    private static double Measure(IPlatform platform, int frames)
    {
        using (platform)
        {
            World.Reset();
            Rng.Seed(1L);
            var loop = new GameLoop(platform);
            DemoScene.Register();
            SceneManager.LoadSceneNow(DemoScene.Name);
            loop.Run(Warmup);
            var clock = Stopwatch.StartNew();
            loop.Run(frames);
            return clock.Elapsed.TotalMilliseconds / frames;
        }
    }
}
