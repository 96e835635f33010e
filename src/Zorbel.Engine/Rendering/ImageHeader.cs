using System.Buffers.Binary;

namespace Zorbel.Engine;

/// <summary>The kind and size a PNG or JPEG file declares, read from its header without decoding the picture.</summary>
/// <param name="Channels">Samples a pixel has once decoded (a palette's pixels count as four).</param>
/// <param name="BytesPerSample">Bytes of one decoded sample: 2 for a 16-bit PNG, else 1.</param>
/// <param name="DataBytes">The bytes a PNG's picture data inflates to (rows with their filter bytes); 0 for a JPEG.</param>
/// <param name="WorkBytes">What the decoder keeps besides the file and its pixels while it works: a PNG's inflated rows, a JPEG's planes.</param>
/// <param name="Interlaced">A PNG in seven passes, which its decoder takes apart into a second set of pixels.</param>
public readonly record struct ImageHeader(string FileType, int Width, int Height, int Channels, int BytesPerSample, long DataBytes, long WorkBytes, bool Interlaced)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The end of a PNG's header chunk's data: signature, chunk length and type, 13 bytes of header.</summary>
    private const int PngHeaderEnd = 29;

    /// <summary>
    /// The most memory decoding the file takes at once, from its header alone: the file and the decoder's work, then
    /// its pixels, 16-bit samples brought down to 8, and the four-channel copy a texture takes.
    /// </summary>
    public long PeakBytes(long fileBytes)
    {
        long pixels = (long)Width * Height * Channels * BytesPerSample;
        long pixels8 = (long)Width * Height * Channels;
        long rgba = (long)Width * Height * 4;
        long decoding = fileBytes + WorkBytes + pixels + (Interlaced ? pixels : 0);
        long narrowing = BytesPerSample > 1 ? pixels + pixels8 : 0;
        long widening = pixels8 + rgba;
        return fileBytes + Math.Max(decoding, Math.Max(narrowing, widening));
    }

    /// <summary>The header of a PNG or JPEG file that a decoder can read, or null for anything else (or a header cut short).</summary>
    public static ImageHeader? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length >= PngHeaderEnd && file[..8].SequenceEqual(PngSignature) && file.Slice(12, 4).SequenceEqual("IHDR"u8))
            return ReadPng(file);
        if (file.Length >= 4 && file[0] == 0xFF && file[1] == 0xD8)
            return ReadJpeg(file);
        return null;
    }

    private static ImageHeader? ReadPng(ReadOnlySpan<byte> file)
    {
        int width = BinaryPrimitives.ReadInt32BigEndian(file[16..]), height = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
        int depth = file[24], colourType = file[25];
        bool interlaced = file[28] == 1;
        // The colour types and their bit depths a PNG may have; compression and filter method are always 0.
        int channels = (colourType, depth) switch
        {
            (0, 1 or 2 or 4 or 8 or 16) => 1,
            (2, 8 or 16) => 3,
            (3, 1 or 2 or 4 or 8) => 1,
            (4, 8 or 16) => 2,
            (6, 8 or 16) => 4,
            _ => 0,
        };
        if (channels == 0 || file[26] != 0 || file[27] != 0 || file[28] > 1 || width <= 0 || height <= 0)
            return null;
        long data = interlaced ? InterlacedBytes(width, height, channels * depth) : RowsBytes(width, height, channels * depth);
        return new ImageHeader(".png", width, height, colourType == 3 ? 4 : channels, depth == 16 ? 2 : 1, data, data, interlaced);
    }

    /// <summary>Rows of <paramref name="width"/> pixels of <paramref name="bits"/> bits, each after its filter byte.</summary>
    private static long RowsBytes(long width, long height, int bits)
        => width == 0 || height == 0 ? 0 : height * (1 + (width * bits + 7) / 8);

    /// <summary>The seven passes of an interlaced PNG: each pass takes every so many pixels from a starting one.</summary>
    private static long InterlacedBytes(int width, int height, int bits)
    {
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], dx = [8, 8, 4, 4, 2, 2, 1], y0 = [0, 0, 4, 0, 2, 0, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int pass = 0; pass < 7; pass++)
            total += RowsBytes((width - x0[pass] + dx[pass] - 1) / dx[pass], (height - y0[pass] + dy[pass] - 1) / dy[pass], bits);
        return total;
    }

    /// <summary>Walks the JPEG's segments to its frame header, which holds the size and the components.</summary>
    private static ImageHeader? ReadJpeg(ReadOnlySpan<byte> file)
    {
        int at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF)
                return null;
            byte marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2)
                return null;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (at + 10 > file.Length)
                    return null;
                int height = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]), width = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 7)..]);
                int components = file[at + 9];
                if (width == 0 || height == 0 || components is not (1 or 3 or 4))
                    return null;
                // Each component is decoded into a plane padded to whole blocks; a progressive one also keeps every
                // block's coefficients (two bytes a sample) until the last scan.
                long plane = (long)(width + 16) * (height + 16);
                long work = components * plane * (marker == 0xC2 ? 3 : 1);
                return new ImageHeader(".jpg", width, height, components, 1, 0, work, false);
            }
            // The picture's data starts without a frame header before it: not a picture we can size.
            if (marker == 0xDA)
                return null;
            at += 2 + length;
        }
        return null;
    }
}
