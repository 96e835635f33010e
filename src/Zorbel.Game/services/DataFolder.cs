using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>Where the game keeps its files: the --data-dir option of the run unless set here.</summary>
public static class DataFolder
{
    private static string? s_path;

    /// <summary>The folder; set it (tests) before the saved game loads, or leave it to the launch options.</summary>
    public static string Path
    {
        get => s_path ?? LaunchOptions.Current.DataDir;
        set => s_path = value;
    }
}
