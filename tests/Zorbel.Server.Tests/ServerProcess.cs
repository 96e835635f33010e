using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zorbel.Server.Tests;

/// <summary>The standalone server as its own process, on a free port, as an operator runs it.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process m_process;

    private ServerProcess(Process process, string address, int port)
    {
        m_process = process;
        Address = address;
        Port = port;
    }

    /// <summary>The address it says it listens on.</summary>
    public string Address { get; }

    public int Port { get; }

    public string Base => $"http://127.0.0.1:{Port}";

    /// <summary>Starts the server with the test key and the arguments given, and waits for it to listen.</summary>
    public static async Task<ServerProcess> StartAsync(string folder, params string[] arguments)
    {
        string settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, "{\"cipherKey\":\"" + ServerFixture.Key + "\"}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { Path.Combine(AppContext.BaseDirectory, "Zorbel.Server.dll"), "--port", "0", "--settings", settings }.Concat(arguments))
            start.ArgumentList.Add(argument);
        Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(wait.Token) is { } line)
            {
                if (Listening().Match(line) is { Success: true } m)
                    return new ServerProcess(process, m.Groups[1].Value, int.Parse(m.Groups[2].Value));
            }
        }
        catch (OperationCanceledException)
        {
            process.Kill();
        }
        await process.WaitForExitAsync();
        throw new InvalidOperationException("the server did not start: " + await errors);
    }

    /// <summary>Kills the process at once (SIGKILL): nothing of it runs after.</summary>
    public void Kill()
    {
        m_process.Kill();
        m_process.WaitForExit();
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
            Kill();
        m_process.Dispose();
    }

    [GeneratedRegex(@"listening on http://([^ ]+):(\d+)/")]
    private static partial Regex Listening();
}
