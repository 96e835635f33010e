using System.Diagnostics;
using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>
/// The temporary file a new version of a file is written to before it is renamed over it, named after the writing
/// process: two copies of the game on one data folder never write into each other's temporary file.
/// </summary>
public static class ProcessTempFile
{
    /// <summary>The temporary file of <paramref name="file"/> for this process.</summary>
    public static string For(string file) => file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";

    /// <summary>Deletes the temporary files of <paramref name="file"/> that a process now gone left behind (it ended in the middle of a save).</summary>
    public static void RemoveStale(string file)
    {
        string? folder = Path.GetDirectoryName(file);
        if (folder is null || !Directory.Exists(folder))
            return;
        string prefix = Path.GetFileName(file) + ".";
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                string pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                if (int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && !IsRunning(id))
                    File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Left-over temporary files of " + file + " could not be removed: " + e.Message);
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
