using System.Diagnostics;
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Bench;

/// <summary>The simple player plays levels 1 to 12 to their end, headless at the fixed step, on one core (<see cref="OnOneCore"/>).</summary>
internal static partial class PlayBench
{
    private const int FirstLevel = 1;
    private const int LastLevel = 12;
    private const int FrameBound = 60 * 600;
    // A board left without a possible move waits for a shuffle; the player gives the level up after this long.
    private const int StuckBound = 60 * 10;

    private static Pass? s_cold, s_warm;
    private static Settled? s_settled;

    /// <summary>Simulated game seconds per wall second over the twelve levels, once the first pass has warmed the code.</summary>
    public static double? Speedup() => Warm() is Pass p ? p.SimulatedSeconds / p.WallSeconds : null;

    /// <summary>The same for the first pass in the process.</summary>
    public static double? SpeedupCold() => Cold() is Pass p ? p.SimulatedSeconds / p.WallSeconds : null;

    /// <summary>Player moves per wall second over the twelve levels, warm.</summary>
    public static double? MovesPerSecond() => Warm() is Pass p ? p.Moves / p.WallSeconds : null;

    /// <summary>Bytes allocated per player move over the twelve levels, warm (everything the play allocates, divided by its moves).</summary>
    public static double? BytesPerMove() => Warm() is Pass p && p.Moves > 0 ? (double)p.Bytes / p.Moves : null;

    /// <summary>One whole frame of the game scene on the settled 9 × 9 board of level 5 (white chocolate), with its draw list built, in microseconds.</summary>
    public static double? SettledFrame() => Settle()?.DrawnMicroseconds;

    /// <summary>The same frame headless, where nothing asks for the draw list.</summary>
    public static double? SettledFrameHeadless() => Settle()?.HeadlessMicroseconds;

    /// <summary>Bytes allocated by one headless settled frame.</summary>
    public static double? SettledFrameBytes() => Settle()?.HeadlessBytes;

    private sealed record Pass(double SimulatedSeconds, double WallSeconds, int Moves, long Bytes);

    private sealed record Settled(double DrawnMicroseconds, double HeadlessMicroseconds, double HeadlessBytes);

    private static Pass? Cold() => s_cold ??= Play();

    private static Pass? Warm()
    {
        Cold();
        return s_warm ??= Play();
    }

    private static Settled? Settle()
    {
        if (s_settled is not null)
            return s_settled;
        using var platform = new HeadlessPlatform(540, 960);
        GameLoop loop = StartLevel(platform, 5);
        if (!SettleBoard(loop))
        {
            Console.Error.WriteLine("play.settled_frame skipped: level 5 never settled");
            return null;
        }
        const int frames = 3000;
        // Drawn and headless frames take turns in rounds, so both see the machine alike; the first round warms up.
        double drawn = 0, headless = 0;
        long bytes = 0;
        var clock = new Stopwatch();
        for (int round = 0; round < 4; round++)
        {
            clock.Restart();
            for (int i = 0; i < frames; i++)
            {
                loop.RunFrame();
                _ = loop.LastFrame.Items;
            }
            double drawnRound = clock.Elapsed.TotalMicroseconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < frames; i++)
                loop.RunFrame();
            double headlessRound = clock.Elapsed.TotalMicroseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 0)
                continue;
            drawn += drawnRound;
            headless += headlessRound;
            bytes += allocated;
        }
        const int measured = 3 * frames;
        s_settled = new Settled(drawn / measured, headless / measured, (double)bytes / measured);
        return s_settled;
    }

    /// <summary>Runs the level's frames past its guide until its board has stood still for a second; false when it never does.</summary>
    private static bool SettleBoard(GameLoop loop)
    {
        for (int i = 0; i < 60 * 20; i++)
        {
            loop.RunFrame();
            TileMap? map = LevelDataMapUtil.instance != null ? TileMap.GetInstance() : null;
            if (map != null && map.m_bGuidTime)
                World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            if (map != null && map.isMoveOperateEnable() && map.m_fStableTime > 1f)
                return true;
        }
        return false;
    }

    /// <summary>Measures a play figure on one core, as the play figures are defined, then gives the process back the
    /// cores it had: what runs later (the window's software drawing, the processes it starts) inherits the main
    /// thread's cores. Where the system refuses, the figure is measured as the process stands.</summary>
    public static double? OnOneCore(Func<double?> measure)
    {
        IntPtr? cores = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            try
            {
                Process self = Process.GetCurrentProcess();
                cores = self.ProcessorAffinity;
                self.ProcessorAffinity = 1;
            }
            catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("play: could not keep the run on one core: " + e.Message);
            }
        }
        try
        {
            return measure();
        }
        finally
        {
            if (cores is IntPtr all && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
                Process.GetCurrentProcess().ProcessorAffinity = all;
        }
    }

    private static GameLoop StartLevel(IPlatform platform, int level)
    {
        World.Reset();
        Rng.Seed((ulong)(1000 + level));
        RamData.Reset();
        RamData.level = level;
        var loop = new GameLoop(platform);
        GameScene.Register();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        return loop;
    }

    /// <summary>One pass of the simple player over the twelve levels.</summary>
    private static Pass? Play()
    {
        double simulated = 0, wall = 0;
        int moves = 0;
        long bytes = 0;
        using var platform = new HeadlessPlatform(540, 960);
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            GameLoop loop = StartLevel(platform, level);
            var player = new SimplePlayer();
            int frame = 0;
            for (; frame < FrameBound; frame++)
            {
                loop.RunFrame();
                if (LevelDataMapUtil.instance == null || LevelDataMapUtil.instance.m_curTileMap == null)
                    continue;
                TileMap map = TileMap.GetInstance();
                if (map.m_bShowGameOverUI)
                    break;
                if (player.StuckFrames > StuckBound)
                {
                    Console.Error.WriteLine($"play: level {level} has no possible move left; given up after {player.Moves} moves");
                    break;
                }
                player.Play();
            }
            wall += clock.Elapsed.TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            simulated += frame * Time.FixedStep;
            moves += player.Moves;
            if (frame >= FrameBound)
                Console.Error.WriteLine($"play: level {level} did not end within {FrameBound} frames");
            if (Environment.GetEnvironmentVariable("ZORBEL_PLAY_VERBOSE") is not null)
            {
                LevelDataMapUtil controller = LevelDataMapUtil.instance!;
                TileMap map = controller.m_curTileMap!;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play: level {level}: {(map.m_bWin ? "won" : "lost")} after {player.Moves} moves, {frame * Time.FixedStep:0.0} s, "
                    + $"score {controller.m_nTotalScore}, moves left {controller.m_nCurMoves}, status {map.m_enumGameStatus}, "
                    + $"stable {map.m_bGridStableFlag}, operate {map.m_bOperateFlag}, stuck frames {player.StuckFrames}"));
            }
        }
        return new Pass(simulated, wall, moves, bytes);
    }
}
