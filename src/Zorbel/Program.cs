using Zorbel.Demo;
using Zorbel.Engine.Audio;
using Zorbel.Engine;
using Zorbel.Engine.Raylib;
using Zorbel.Game;
using Zorbel.Gallery;
using Zorbel.Game.Services;

namespace Zorbel;

internal static class Program
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private static int Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (!LaunchOptions.TryParse(args, out LaunchOptions options, out string error))
            return Refuse(error);
        InputScript? script = null;
        if (options.InputFile is string inputFile && !TryReadScript(inputFile, out script, out error))
            return Refuse($"--input {inputFile}: {error}");
        if (options.Headless && options.Screenshot is not null)
            return Refuse("--screenshot needs the window: it cannot go with --headless");
        string firstScene = RegisterScenes();
        // A level asked for on the command line opens straight on the game scene.
        string scene = options.Scene ?? (options.Level is not null ? GameScene.SceneName : firstScene);
        if (!SceneManager.IsRegistered(scene))
            return Refuse($"--scene: there is no scene \"{scene}\"");
        if (!options.Headless && !DisplayProbe.IsAvailable(out string reason))
        {
            Console.Error.WriteLine($"zorbel: {reason}. Run it under Xvfb (./run.sh does), or with --headless.");
            return 1;
        }

        // The whole log goes to a file, so a player who started the game from a desktop menu has it for a bug report;
        // the terminal shows its warnings and errors, and every line with --verbose.
        Log.TerminalLevel = options.Verbose ? Log.Level.Info : Log.Level.Warning;
        using LogFile? logFile = LogFile.Start(LogFile.DefaultFolder(), Clock.Now);
        LaunchOptions.Current = options;
        // Saves are written off the main thread: a run ended by a signal or a crash still puts its last one on the disk.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Preferences.WaitForSaves();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Preferences.WaitForSaves();
        // With no "serverHost" set, the game serves itself; the social network is the local account of the data folder.
        EmbeddedGameServer.Install();
        SocialSdk.Current = LocalAccount.Open(DataFolder.Path);
        AdSdk.Current.Presenter = AdCardScript.Show;
        if (!options.Headless)
            PhoneLinks.Opener = DesktopLinks.Open;
        if (options.Seed is int seed)
            Rng.Seed(seed);

        IPlatform platform;
        try
        {
            platform = options.Headless
                ? new HeadlessPlatform(WindowWidth, WindowHeight)
                : new RaylibPlatform(WindowWidth, WindowHeight, GameInfo.Title);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"zorbel: {e.Message}");
            return 1;
        }
        finally
        {
            DisplayProbe.Release();
        }
        if (!options.Headless)
            WindowIcon.Set(GameInfo.Icon);
        if (script is not null)
            platform = new ScriptedInputPlatform(platform, script);
        using (platform)
        {
            if (!options.Headless)
                AudioSystem.UseDevice(new RaylibAudioDevice());
            var loop = new GameLoop(platform);
            // The login scene makes the persistent root; a run that opens elsewhere makes it first.
            if (scene != LoginScene.SceneName)
                LoginScene.CreatePersistentRoot();
            SceneManager.LoadSceneNow(scene);
            loop.Run(options.Frames ?? -1);
            Log.Info($"stopped after {loop.Frames} frames");
            Preferences.WaitForSaves();
            EmbeddedServer.Stop();
            if (options.Screenshot is string screenshot && !platform.SaveScreenshot(screenshot))
                return 1;
        }
        return 0;
    }

    /// <summary>Registers every scene and names the first one.</summary>
    private static string RegisterScenes()
    {
        // The game opens on its login scene; the demos stay reachable by --scene.
        LoginScene.Register();
        SelectLevelScene.Register();
        GameScene.Register();
        ClimbScene.Register();
        BoardDemoScene.Register();
        DemoScene.Register();
        GalleryScene.Register();
        return LoginScene.SceneName;
    }

    private static bool TryReadScript(string file, out InputScript? script, out string error)
    {
        script = null;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        bool parsed = InputScript.TryParse(text, out InputScript read, out error);
        script = read;
        return parsed;
    }

    private static int Refuse(string error)
    {
        Console.Error.WriteLine($"zorbel: {error}");
        Console.Error.WriteLine(LaunchOptions.Usage);
        return 2;
    }
}
