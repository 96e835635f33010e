using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Zorbel.Bench;

/// <summary>A server the benchmark loads, in a process of its own so that the load generator's work is not counted in it.</summary>
/// <remarks>
/// It runs under coreutils' timeout, so a bench that dies cannot leave it behind for long. The game server is the
/// standalone one as an operator runs it; the bare endpoint runs under the game server's own runtime settings (its
/// collector, its framework), so the two differ in their routes only.
/// </remarks>
internal sealed partial class BenchServer : IDisposable
{
    /// <summary>The argument that makes the bench serve the bare endpoint instead.</summary>
    public const string BareArgument = "--bare-endpoint";

    private static readonly TimeSpan s_lifetime = TimeSpan.FromMinutes(20);

    private readonly Process m_process;

    private BenchServer(Process process, int port)
    {
        m_process = process;
        EndPoint = new IPEndPoint(IPAddress.Loopback, port);
    }

    public IPEndPoint EndPoint { get; }

    /// <summary>The standalone game server on a free loopback port, with the bench's key and the store the arguments name.</summary>
    public static BenchServer? Game(string folder, params string[] store)
    {
        string settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, "{\"cipherKey\":\"" + GameRequests.Key + "\"}");
        return Start(new[] { Path.Combine(AppContext.BaseDirectory, "Zorbel.Server.dll"), "--port", "0", "--settings", settings }.Concat(store));
    }

    /// <summary>The bare endpoint: Kestrel set up as the game server's, answering every GET of "/" with a constant text.</summary>
    public static BenchServer? Bare()
        => Start(new[] { "exec", "--runtimeconfig", Path.Combine(AppContext.BaseDirectory, "Zorbel.Server.runtimeconfig.json"),
            typeof(BenchServer).Assembly.Location, BareArgument });

    /// <summary>Runs in the bare endpoint's process: serves until its standard input closes (the bench ended).</summary>
    public static int ServeBare()
    {
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, 0);
        });
        WebApplication app = builder.Build();
        app.MapGet("/", () => Results.Text("ok", "text/plain"));
        app.StartAsync().GetAwaiter().GetResult();
        Console.WriteLine("listening on " + app.Urls.First() + "/");
        Console.In.ReadToEnd();
        app.StopAsync().Wait(TimeSpan.FromSeconds(2));
        return 0;
    }

    /// <summary>Processor seconds the server has used so far (user and system), or null where /proc cannot tell.</summary>
    public double? CpuSeconds()
    {
        try
        {
            string children = File.ReadAllText($"/proc/{m_process.Id}/task/{m_process.Id}/children").Trim();
            string[] stat = File.ReadAllText($"/proc/{children.Split(' ')[0]}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return (long.Parse(stat[11]) + long.Parse(stat[12])) / 100.0;
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(entireProcessTree: true);
            m_process.WaitForExit();
        }
        m_process.Dispose();
    }

    private static BenchServer? Start(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("timeout") { RedirectStandardOutput = true, RedirectStandardInput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "--kill-after=5s", (int)s_lifetime.TotalSeconds + "s", Environment.ProcessPath ?? "dotnet" }.Concat(arguments))
            start.ArgumentList.Add(argument);
        Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(60)) && line.Result is { } text && Listening().Match(text) is { Success: true } m)
            return new BenchServer(process, int.Parse(m.Groups[1].Value));
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Console.Error.WriteLine("a bench server did not start: " + (line.IsCompleted ? line.Result : "") + " " + errors.Result.Trim());
        return null;
    }

    [GeneratedRegex(@"listening on http://[^ ]+:(\d+)/")]
    private static partial Regex Listening();
}
