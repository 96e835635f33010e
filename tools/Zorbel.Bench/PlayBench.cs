using System.Diagnostics;
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Bench;

/// <summary>The simple player plays levels 1 to 12 to their end, headless at the fixed step, on one core.</summary>
internal static class PlayBench
{
    private const int FirstLevel = 1;
    private const int LastLevel = 12;
    private const int FrameBound = 60 * 600;
    // A board left without a possible move waits for a shuffle; the player gives the level up after this long.
    private const int StuckBound = 60 * 10;

    private static (double simulatedSeconds, double wallSeconds, int moves)? s_run;

    /// <summary>Simulated game seconds per wall second over the twelve levels.</summary>
    public static double? Speedup() => Run() is var (simulated, wall, _) ? simulated / wall : null;

    /// <summary>Player moves per wall second over the twelve levels.</summary>
    public static double? MovesPerSecond() => Run() is var (_, wall, moves) ? moves / wall : null;

    /// <summary>One whole frame of the game scene on the settled 9 × 9 board of level 5 (white chocolate), in microseconds.</summary>
    public static double? SettledFrame()
    {
        using var platform = new HeadlessPlatform(540, 960);
        GameLoop loop = StartLevel(platform, 5);
        TileMap? map = null;
        for (int i = 0; i < 60 * 20; i++)
        {
            loop.RunFrame();
            map = LevelDataMapUtil.instance != null ? TileMap.GetInstance() : null;
            if (map != null && map.m_bGuidTime)
                World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            if (map != null && map.isMoveOperateEnable() && map.m_fStableTime > 1f)
                break;
        }
        if (map == null || !map.isMoveOperateEnable())
        {
            Console.Error.WriteLine("play.settled_frame_us skipped: level 5 never settled");
            return null;
        }
        for (int i = 0; i < 120; i++)
            loop.RunFrame();
        const int frames = 3000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            loop.RunFrame();
        return clock.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }

    /// <summary>Keeps the process on one core, as the figures are defined; where the system refuses, the run goes on as it is.</summary>
    private static void OneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
            return;
        try
        {
            Process.GetCurrentProcess().ProcessorAffinity = 1;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("play: could not keep the run on one core: " + e.Message);
        }
    }

    private static GameLoop StartLevel(IPlatform platform, int level)
    {
        OneCore();
        World.Reset();
        Rng.Seed((ulong)(1000 + level));
        RamData.Reset();
        RamData.level = level;
        var loop = new GameLoop(platform);
        GameScene.Register();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        return loop;
    }

    private static (double simulatedSeconds, double wallSeconds, int moves)? Run()
    {
        if (s_run is not null)
            return s_run;
        double simulated = 0, wall = 0;
        int moves = 0;
        using var platform = new HeadlessPlatform(540, 960);
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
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
        s_run = (simulated, wall, moves);
        return s_run;
    }
}
