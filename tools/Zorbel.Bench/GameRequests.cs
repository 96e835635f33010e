using System.Buffers.Text;
using System.Text;
using Zorbel.Protocol;

namespace Zorbel.Bench;

/// <summary>
/// The requests of the server benchmark, written without allocating: score uploads and friends' score requests as the
/// game sends them (the JSON enciphered under the key, in the form field "data"), and the bare endpoint's GET.
/// </summary>
/// <remarks>
/// The players are <see cref="Players"/> ids with <see cref="Levels"/> levels each. An upload carries a player's whole
/// list, as the game sends it, with one level higher than before (the one just played better); a friends' request
/// names a player and <see cref="Friends"/> friends.
/// </remarks>
internal static class GameRequests
{
    public const int Players = 10_000, Levels = 30, Friends = 20;

    public const string Key = "bench_key";

    private static readonly byte[] s_keystream = new RC4(Key).make(new byte[8 * 1024]);

    /// <summary>The GET of the bare endpoint.</summary>
    public sealed class Bare : IRequestSource
    {
        private static readonly byte[] s_request = "GET / HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"u8.ToArray();

        public int Write(byte[] buffer)
        {
            s_request.CopyTo(buffer, 0);
            return s_request.Length;
        }
    }

    /// <summary>Uploads of the players <paramref name="first"/>, first + step, … in turn, each time raising one level.</summary>
    public sealed class Upload(int first, int step, int round) : IRequestSource
    {
        private readonly byte[] m_json = new byte[1024];
        private int m_player = first, m_count;

        public int Write(byte[] buffer)
        {
            int raised = m_count % Levels;
            int bump = round * 1_000_000 + m_count / Levels + 1;
            var json = new Writer(m_json);
            json.Text("{\"fbid\":\"");
            json.Player(m_player);
            json.Text("\",\"scores\":[");
            for (int level = 0; level < Levels; level++)
            {
                if (level > 0)
                    json.Text(",");
                json.Number(SeedScore(m_player, level) + (level == raised ? bump : 0));
            }
            json.Text("]}");
            m_count++;
            m_player = (m_player + step) % Players;
            return Post(buffer, "/vantrell/update", json);
        }
    }

    /// <summary>Friends' score requests of the players <paramref name="first"/>, first + step, … in turn.</summary>
    public sealed class FriendScores(int first, int step) : IRequestSource
    {
        private readonly byte[] m_json = new byte[1024];
        private int m_player = first;

        public int Write(byte[] buffer)
        {
            var json = new Writer(m_json);
            json.Text("{\"friends\":[");
            for (int i = 0; i <= Friends; i++)
            {
                json.Text(i == 0 ? "\"" : ",\"");
                json.Player((m_player + i * 37) % Players);
                json.Text("\"");
            }
            json.Text("]}");
            m_player = (m_player + step) % Players;
            return Post(buffer, "/vantrell/update?friend=1", json);
        }
    }

    /// <summary>The score of a level before the benchmark raises any.</summary>
    public static int SeedScore(int player, int level) => 1000 + (player * 31 + level * 7) % 5000;

    /// <summary>A form post of the JSON enciphered and written as uppercase hexadecimal in the field "data".</summary>
    private static int Post(byte[] buffer, string path, Writer json)
    {
        int body = 5 + json.Length * 2;
        var request = new Writer(buffer);
        request.Text("POST ");
        request.Text(path);
        request.Text(" HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: ");
        request.Number(body);
        request.Text("\r\n\r\ndata=");
        const string hex = "0123456789ABCDEF";
        for (int i = 0; i < json.Length; i++)
        {
            int b = json.Bytes[i] ^ s_keystream[i];
            buffer[request.Length++] = (byte)hex[b >> 4];
            buffer[request.Length++] = (byte)hex[b & 15];
        }
        return request.Length;
    }

    /// <summary>Appends ASCII into a buffer.</summary>
    private ref struct Writer(byte[] bytes)
    {
        public readonly byte[] Bytes = bytes;
        public int Length;

        public void Text(string ascii) => Length += Encoding.ASCII.GetBytes(ascii, Bytes.AsSpan(Length));

        public void Number(int value)
        {
            Utf8Formatter.TryFormat(value, Bytes.AsSpan(Length), out int written);
            Length += written;
        }

        /// <summary>A player's id: "p" and five digits.</summary>
        public void Player(int player)
        {
            Bytes[Length++] = (byte)'p';
            Utf8Formatter.TryFormat(player, Bytes.AsSpan(Length), out int written, new System.Buffers.StandardFormat('D', 5));
            Length += written;
        }
    }
}
