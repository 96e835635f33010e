/*
 * Runs the built sprite tool into a temporary folder and compares each file it writes, byte for
 * byte, with the one at the same relative path under resources. The tool has to be built
 * beforehand in the configuration of the tests, since the test only looks for the program and does
 * not build it.
 */
using System.Diagnostics;

namespace Zorbel.Content.Tests;

public sealed class ShippedPicturesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a run starts with an empty
    /// folder, and Dispose removes it even when the test fails.
    /// </summary>
    private readonly string m_output = Directory.CreateTempSubdirectory("zorbel-sprites-").FullName;

    public void Dispose() => Directory.Delete(m_output, recursive: true);

    [Fact]
    public async Task The_committed_pictures_and_palette_are_exactly_what_the_sprite_tool_draws()
    {
        string root = RepoRoot.Find(AppContext.BaseDirectory);
        // The tests run from tests/Zorbel.Content.Tests/bin/CONFIG/TFM/; the tool was built in the same configuration.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tool = Path.Combine(root, "tools", "Zorbel.Sprites", "bin", here.Parent!.Name, here.Name, "linux-x64", "Zorbel.Sprites");
        Assert.True(File.Exists(tool), "the sprite tool is not built: " + tool);

        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(m_output);
        using Process process = Process.Start(start)!;
        // Reading of the error stream starts before the output is awaited. Read one after the
        // other, a full error pipe could block the tool while the test still waits for its output.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string written = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, await errors);

        string[] files = Directory.GetFiles(m_output, "*", SearchOption.AllDirectories);
        // The loop below checks only what was drawn, so a tool that wrote little or nothing would
        // pass without this count.
        Assert.True(files.Length > 100, written);
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(m_output, file);
            string committed = Path.Combine(root, "resources", relative);
            Assert.True(File.Exists(committed) && File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)),
                relative + " differs from what the sprite tool draws: run dotnet run --project tools/Zorbel.Sprites -- resources");
        }
    }
}
