/*
 * Gives the web request tests a real socket to talk to, with replies that succeed, fail, stall or
 * break off on demand. The constructor starts listening and launches Accept, which passes each
 * connection to a Serve task of its own, so a stalled reply does not hold up the others. Serve
 * reads one request, counts it, answers by path and closes the connection. Dispose cancels the
 * shared token, which ends both the accept loop and any stalled reply.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorbel.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers by path: "/ok", "/echo" (the body back), "/missing" (404),
/// "/slow" (never in time), "/big", "/drop" (the connection closed with no reply); it counts the requests of each path.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();

    public LoopbackServer(int bigBytes)
    {
        // The listener has to start first, because the chosen port can be read from LocalEndpoint
        // only once it is bound.
        m_listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/";
        _ = Task.Run(() => Accept(bigBytes));
    }

    public string BaseUrl { get; }

    /// <summary>How many requests of each path arrived.</summary>
    public ConcurrentDictionary<string, int> Hits { get; } = new(StringComparer.Ordinal);

    private async Task Accept(int bigBytes)
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener surfaces here as an exception, and
                // that is the normal end of the loop.
                return;
            }
            _ = Task.Run(() => Serve(client, bigBytes));
        }
    }

    private async Task Serve(TcpClient client, int bigBytes)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            string requestLine = await reader.ReadLineAsync() ?? "";
            int length = 0;
            string? line;
            // An empty line ends the headers; null means the client closed the connection.
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
            {
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    length = int.Parse(line[15..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
            // Content-Length counts bytes, and ASCII decoding gives one char for each byte, so the
            // same number sizes the char array.
            char[] body = new char[length];
            int got = 0;
            while (got < length)
                got += await reader.ReadAsync(body, got, length - got);
            string path = requestLine.Split(' ')[1];
            // Counted before any reply or drop, so the number is already up to date when the
            // client sees the outcome.
            Hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (path == "/drop")
                return;
            (int status, string text) = path switch
            {
                "/ok" => (200, "hello"),
                "/echo" => (200, new string(body)),
                "/missing" => (404, "no such page"),
                "/big" => (200, new string('x', bigBytes)),
                _ => (0, ""),
            };
            if (path == "/slow")
            {
                // The empty continuation absorbs the cancellation from Dispose, so the task ends
                // without an exception.
                await Task.Delay(5000, m_stop.Token).ContinueWith(_ => { });
                return;
            }
            byte[] payload = Encoding.UTF8.GetBytes(text);
            string head = $"HTTP/1.1 {status} X\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
    }
}
