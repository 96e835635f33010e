using System.Globalization;

namespace Zorbel.Engine;

/// <summary>What the program was started with: the game reads its data folder, seed and level here.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: Zorbel [--data-dir DIR] [--seed N] [--level N] [--frames N] [--screenshot FILE] [--headless] [--input FILE] [--scene NAME] [--debug-keys] [--verbose]";

    /// <summary>The options of this run (the defaults until the program sets them).</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>Folder of the saved data.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Seed of the random generator, or null for a seed from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The level the game scene plays, or null for the game's own choice.</summary>
    public int? Level { get; init; }

    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file to save the last frame into before exiting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>No window: the headless backend with its fixed step.</summary>
    public bool Headless { get; init; }

    /// <summary>Input script replayed instead of the devices.</summary>
    public string? InputFile { get; init; }

    /// <summary>The keys that change a game for testing answer in this run (a debug build has them anyway).</summary>
    public bool DebugKeys { get; init; }

    /// <summary>The terminal shows the whole log, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The scene to start with instead of the first one, or null.</summary>
    public string? Scene { get; init; }

    /// <summary>"$XDG_DATA_HOME/zorbel", else "~/.local/share/zorbel".</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "zorbel");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", "share", "zorbel");
    }

    /// <summary>Reads the command line; on a bad one, <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (name == "--debug-keys")
            {
                options = options with { DebugKeys = true };
                continue;
            }
            if (name == "--verbose")
            {
                options = options with { Verbose = true };
                continue;
            }
            if (name is not ("--data-dir" or "--seed" or "--level" or "--frames" or "--screenshot" or "--input" or "--scene"))
            {
                error = $"unknown option \"{name}\"";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    if (value.Length == 0)
                        return Fail("--data-dir needs a folder", out error);
                    options = options with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number, not \"{value}\"", out error);
                    options = options with { Seed = seed };
                    break;
                case "--level":
                    if (!TryParsePositive(value, out int level))
                        return Fail($"--level needs a level number from 1, not \"{value}\"", out error);
                    options = options with { Level = level };
                    break;
                case "--frames":
                    if (!TryParsePositive(value, out int frames))
                        return Fail($"--frames needs a number of frames from 1, not \"{value}\"", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (value.Length == 0 || value.EndsWith('/'))
                        return Fail("--screenshot needs a file name", out error);
                    options = options with { Screenshot = Path.GetFullPath(value) };
                    break;
                case "--input":
                    if (!File.Exists(value))
                        return Fail($"--input: no such file \"{value}\"", out error);
                    options = options with { InputFile = Path.GetFullPath(value) };
                    break;
                case "--scene":
                    if (value.Length == 0)
                        return Fail("--scene needs a scene name", out error);
                    options = options with { Scene = value };
                    break;
            }
        }
        error = "";
        return true;
    }

    private static bool TryParsePositive(string value, out int number)
        => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1;

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
