using System.Buffers.Text;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zorbel.Bench;

/// <summary>Writes one HTTP/1.1 request into a buffer; each connection has its own, called from that connection only.</summary>
internal interface IRequestSource
{
    /// <summary>Writes the next request and returns its length in bytes.</summary>
    int Write(byte[] buffer);
}

/// <summary>What a load run measured on one kind of request: the answers that ended inside the measured window.</summary>
internal sealed record LoadFigures(double PerSecond, double P50Ms, double P99Ms);

/// <summary>
/// A load generator of its own on loopback: each client is one kept-alive connection that sends a request, reads the
/// whole answer and sends the next, with no think time. It allocates nothing per request, so its own collections do
/// not show up in the latencies. Every run ends by itself: at its deadline, at a request cap, or at its first error.
/// </summary>
internal static class LoadClient
{
    /// <summary>Longest a single answer may take before the run is given up.</summary>
    private static readonly TimeSpan s_answerTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Runs <paramref name="clients"/> connections for <paramref name="warmUp"/> (not measured) then <paramref name="measured"/>,
    /// each connection stopping after <paramref name="maxPerClient"/> requests at most. The figures are those of each
    /// kind of client (<paramref name="kindOf"/>), then of all clients together. Null, with the reason on standard
    /// error, when a request failed.
    /// </summary>
    public static async Task<LoadFigures[]?> RunAsync(IPEndPoint server, int clients, Func<int, IRequestSource> source, Func<int, int> kindOf,
        int kinds, TimeSpan warmUp, TimeSpan measured, int maxPerClient)
    {
        var sockets = new Socket[clients];
        try
        {
            for (int i = 0; i < clients; i++)
            {
                sockets[i] = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                await sockets[i].ConnectAsync(server).ConfigureAwait(false);
            }
            long start = Stopwatch.GetTimestamp();
            long from = start + (long)(warmUp.TotalSeconds * Stopwatch.Frequency);
            long to = from + (long)(measured.TotalSeconds * Stopwatch.Frequency);
            using var stop = new CancellationTokenSource(warmUp + measured + s_answerTimeout);
            var runs = new Task<List<long>>[clients];
            for (int i = 0; i < clients; i++)
            {
                Socket socket = sockets[i];
                IRequestSource requests = source(i);
                runs[i] = Task.Run(() => Client(socket, requests, from, to, maxPerClient, stop.Token));
            }
            List<long>[] times = await Task.WhenAll(runs).ConfigureAwait(false);
            double seconds = measured.TotalSeconds;
            var figures = new LoadFigures[kinds + 1];
            for (int kind = 0; kind <= kinds; kind++)
            {
                long[] all = Enumerable.Range(0, clients).Where(i => kind == kinds || kindOf(i) == kind).SelectMany(i => times[i]).ToArray();
                if (all.Length == 0)
                    return Fail("no answer ended inside the measured window");
                Array.Sort(all);
                figures[kind] = new LoadFigures(all.Length / seconds, Ms(all[all.Length / 2]), Ms(all[(int)(all.Length * 0.99)]));
            }
            return figures;
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException or InvalidDataException)
        {
            return Fail(e.Message);
        }
        finally
        {
            foreach (Socket? socket in sockets)
                socket?.Dispose();
        }
    }

    private static LoadFigures[]? Fail(string why)
    {
        Console.Error.WriteLine("server load run failed: " + why);
        return null;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>One connection's loop; the latencies (in stopwatch ticks) of the answers that ended in [from, to).</summary>
    private static async Task<List<long>> Client(Socket socket, IRequestSource requests, long from, long to, int maxRequests, CancellationToken stop)
    {
        var times = new List<long>(4096);
        byte[] request = new byte[64 * 1024];
        byte[] answer = new byte[64 * 1024];
        for (int n = 0; n < maxRequests; n++)
        {
            int length = requests.Write(request);
            long sent = Stopwatch.GetTimestamp();
            if (sent >= to)
                break;
            for (int offset = 0; offset < length;)
                offset += await socket.SendAsync(request.AsMemory(offset, length - offset), SocketFlags.None, stop).ConfigureAwait(false);
            answer = await ReadAnswer(socket, answer, stop).ConfigureAwait(false);
            long ended = Stopwatch.GetTimestamp();
            if (ended >= from && ended < to)
                times.Add(ended - sent);
        }
        return times;
    }

    /// <summary>Reads one whole answer (headers and a body of its Content-Length); throws unless it is 200 OK.</summary>
    private static async Task<byte[]> ReadAnswer(Socket socket, byte[] buffer, CancellationToken stop)
    {
        int filled = 0, bodyStart = -1, total = -1;
        while (total < 0 || filled < total)
        {
            if (filled == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
            int read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None, stop).ConfigureAwait(false);
            if (read == 0)
                throw new IOException("the server closed the connection");
            filled += read;
            if (bodyStart >= 0)
                continue;
            int end = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
            if (end < 0)
                continue;
            bodyStart = end + 4;
            ReadOnlySpan<byte> head = buffer.AsSpan(0, end);
            if (!head.StartsWith("HTTP/1.1 200 "u8))
                throw new InvalidDataException("the server answered " + System.Text.Encoding.ASCII.GetString(head[..Math.Min(head.Length, 12)]));
            int at = head.IndexOf("\r\ncontent-length: "u8);
            if (at < 0)
                at = head.IndexOf("\r\nContent-Length: "u8);
            if (at < 0 || !Utf8Parser.TryParse(head[(at + 18)..], out int bodyLength, out _))
                throw new InvalidDataException("an answer without a Content-Length");
            total = bodyStart + bodyLength;
        }
        return buffer;
    }
}
