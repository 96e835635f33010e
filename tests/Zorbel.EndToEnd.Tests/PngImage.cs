/*
 * Decodes a PNG screenshot into RGBA bytes, top row first, so that tests can read pixels, count
 * colours and compare regions. Load walks the chunks, joins the compressed IDAT data, inflates it
 * and hands the scanlines to Unfilter, which undoes each row's prediction and widens RGB to RGBA.
 * The constructor is private, so instances come from Load, and m_rgba then holds Width * Height *
 * 4 bytes, the layout that the indexer and DistinctColours depend on.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zorbel.EndToEnd.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to check the game's screenshots.</summary>
internal sealed class PngImage
{
    private static readonly byte[] s_signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private readonly byte[] m_rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        m_rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // x must stay below Width: in a 540-pixel image, x = 540 on row 0 would read the first
            // pixel of row 1.
            int i = (y * Width + x) * 4;
            return (m_rgba[i], m_rgba[i + 1], m_rgba[i + 2], m_rgba[i + 3]);
        }
    }

    /// <summary>Number of different colours in the image.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // The four bytes of a pixel form one int, so colours that differ only in alpha count
        // separately.
        for (int i = 0; i < m_rgba.Length; i += 4)
            seen.Add(BinaryPrimitives.ReadInt32LittleEndian(m_rgba.AsSpan(i)));
        return seen.Count;
    }

    /// <summary>Pixels of a region (x0 ≤ x &lt; x1, y0 ≤ y &lt; y1) whose colour differs from the other image's by more than
    /// <paramref name="tolerance"/> summed over the three channels.</summary>
    public int Differences(PngImage other, int x0, int y0, int x1, int y1, int tolerance = 30)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                var (r2, g2, b2, _) = other[x, y];
                // The sum is compared, so changes of 10, 10 and 10 stay within the default
                // tolerance of 30, while 31 in one channel counts; alpha is ignored.
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > tolerance)
                    count++;
            }
        }
        return count;
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(s_signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // PNG may split one zlib stream over several IDAT chunks, so the pieces are joined in file
        // order before inflating.
        var packed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = new ReadOnlySpan<byte>(file, at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colourType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}");
                channels = colourType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                packed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 bytes are the length, type and checksum fields; a 13-byte IHDR at 8 leads on
            // to 33.
            at += 12 + length;
        }
        if (channels == 0)
            throw new InvalidDataException("no IHDR chunk");

        int stride = width * channels;
        // Each row carries one filter byte in front of its pixel bytes.
        var raw = new byte[height * (stride + 1)];
        // Writing left the position at the end, where the decompressor would find nothing to read.
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
            z.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left neighbours are taken from bytes already rebuilt,
                // hence the row and column order; outside the image they count as 0. Stepping back
                // by channels compares red with red.
                int a = i >= channels ? pixels[dst + i - channels] : 0;
                int b = y > 0 ? pixels[dst - stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[dst - stride + i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The cast wraps modulo 256, as PNG filtering requires: 250 + 10 gives 4.
                pixels[dst + i] = (byte)(raw[src + i] + predictor);
            }
        }
        if (channels == 4)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3];
            rgba[p * 4 + 1] = pixels[p * 3 + 1];
            rgba[p * 4 + 2] = pixels[p * 3 + 2];
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
