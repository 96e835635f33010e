/*
 * Runs the built sprite tool as a separate process and holds its output against the pictures
 * committed under resources. One test has it draw everything into a temporary directory and
 * compares the files byte for byte; the other has it assemble a contact sheet from the committed
 * pictures. Both go through RunTool, which fails the test when the tool is not built or exits with
 * an error.
 */
using System.Diagnostics;

namespace Zorbel.Content.Tests;

public sealed class ShippedPicturesTests : IDisposable
{
    private readonly string m_output = Directory.CreateTempSubdirectory("zorbel-sprites-").FullName;

    public void Dispose() => Directory.Delete(m_output, recursive: true);

    [Fact]
    public async Task The_committed_pictures_and_palette_are_exactly_what_the_sprite_tool_draws()
    {
        string root = RepoRoot.Find(AppContext.BaseDirectory);
        string written = await RunTool(root, m_output);

        string[] files = Directory.GetFiles(m_output, "*", SearchOption.AllDirectories);
        // Without this, a tool that drew nothing would pass, since the loop below would have no
        // file to compare.
        Assert.True(files.Length > 100, written);
        // Starting from the drawn files leaves anything else that resources holds out of the
        // comparison.
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(m_output, file);
            string committed = Path.Combine(root, "resources", relative);
            // Existence is tested first, so a missing picture fails with the message below instead
            // of an exception from reading it.
            Assert.True(File.Exists(committed) && File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)),
                relative + " differs from what the sprite tool draws: run dotnet run --project tools/Zorbel.Sprites -- resources");
        }
    }

    [Fact]
    public async Task The_contact_sheet_finds_every_picture_it_shows_among_the_committed_ones()
    {
        string root = RepoRoot.Find(AppContext.BaseDirectory);
        string sheet = Path.Combine(m_output, "sheet.png");
        await RunTool(root, "--sheet", sheet, Path.Combine(root, "resources"));
        byte[] png = File.ReadAllBytes(sheet);
        // The length is tested first, which keeps the indexes in range; bytes 1 to 3 of a PNG file
        // spell its name.
        Assert.True(png.Length > 100_000 && png[1] == (byte)'P' && png[2] == (byte)'N' && png[3] == (byte)'G', "the sheet is no picture");
    }

    /// <summary>Runs the sprite tool with the arguments and answers what it printed; fails the test when the tool fails.</summary>
    private static async Task<string> RunTool(string root, params string[] args)
    {
        // The tests run from tests/Zorbel.Content.Tests/bin/CONFIG/TFM/; the tool was built in the same configuration.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The last two directories of the test's own path give the configuration and framework, so
        // a Release test run looks for the Release tool.
        string tool = Path.Combine(root, "tools", "Zorbel.Sprites", "bin", here.Parent!.Name, here.Name, "linux-x64", "Zorbel.Sprites");
        Assert.True(File.Exists(tool), "the sprite tool is not built: " + tool);

        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Reading errors starts before output is awaited: a tool that filled an unread error pipe
        // would block and never close its output.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string written = await process.StandardOutput.ReadToEndAsync();
        // The two minutes count from the end of the output and cover the wait for the exit;
        // running over them throws.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, await errors);
        return written;
    }
}
