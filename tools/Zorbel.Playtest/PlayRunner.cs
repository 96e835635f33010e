/*
 * Spreads plays over child processes of this same program and gathers their results. Each thread
 * owns one child and trades lines with it in lockstep, a job written to its input and a result
 * read from its output. The threads share a queue of jobs and bags for results, warnings and
 * failures, which are read only after every thread is joined.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zorbel.Playtest;

/// <summary>Runs many plays on worker processes, one play at a time each, as many workers as asked.</summary>
public static class PlayRunner
{
    public static List<PlayResult> Run(IReadOnlyList<PlayJob> jobs, int workers, string repoRoot, Action<int, int>? progress = null)
    {
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var results = new ConcurrentBag<PlayResult>();
        int done = 0;
        string self = typeof(PlayRunner).Assembly.Location;
        var threads = new List<Thread>();
        var failures = new ConcurrentBag<string>();
        var warnings = new ConcurrentBag<string>();
        // Eight workers for three jobs become three; no jobs still start one, which finds the
        // queue empty.
        for (int w = 0; w < Math.Max(1, Math.Min(workers, jobs.Count)); w++)
        {
            var thread = new Thread(() =>
            {
                var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                // Under the dotnet host the assembly must come first among the arguments; the
                // program's own executable needs no such path.
                if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
                    start.ArgumentList.Add(self);
                start.ArgumentList.Add(Worker.Command);
                start.ArgumentList.Add(repoRoot);
                using Process process = Process.Start(start)!;
                process.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is { Length: > 0 })
                        warnings.Add(e.Data);
                };
                // Drained in the background, since a full error pipe would block the child while
                // this thread waits for its result line.
                process.BeginErrorReadLine();
                while (queue.TryDequeue(out PlayJob job))
                {
                    process.StandardInput.WriteLine(job.ToLine());
                    process.StandardInput.Flush();
                    string? line = process.StandardOutput.ReadLine();
                    if (line is null)
                    {
                        // The lost job is not queued again; other threads play on, and the run
                        // throws once all are joined.
                        failures.Add($"a worker stopped during level {job.Level}, seed {job.Seed}, the {job.Player} player's play");
                        break;
                    }
                    results.Add(PlayResult.FromLine(line));
                    // Runs on the worker's thread, so calls can overlap.
                    progress?.Invoke(Interlocked.Increment(ref done), jobs.Count);
                }
                process.StandardInput.Close();
                process.WaitForExit();
            }) { IsBackground = true };
            threads.Add(thread);
            thread.Start();
        }
        foreach (Thread thread in threads)
            thread.Join();
        foreach (string warning in warnings.Distinct().Take(10))
            Console.Error.WriteLine("worker: " + warning);
        if (!failures.IsEmpty)
            throw new InvalidOperationException("play-test workers failed: " + string.Join(" | ", failures.Take(5)));
        // Plays finish in varying order; sorting makes the list repeatable.
        return results.OrderBy(r => r.Level).ThenBy(r => r.Player, StringComparer.Ordinal).ThenBy(r => r.Seed).ToList();
    }
}
